using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;

using Glimtone.Monetisation;

namespace Glimtone.Leaderboard;

/// <summary>
/// What the leaderboards need from the rest of the game: the rank store of the game root, the
/// player's points and flags, analytics. Each member has a default that works on its own (plain
/// preferences, the embedded folder bucket, log lines); the game root installs a context that
/// reads its own managers.
/// </summary>
public class RankingContext
{
    public const string BucketFolderName = "rank-bucket";

    private static readonly RankingContext Alone = new();
    private IRankStore? _store;

    /// <summary>
    /// The context composed for <paramref name="engine"/> (set as <c>engine.Services.Set&lt;RankingContext&gt;</c>);
    /// without one, a plain context made once for that engine (or one shared where no engine runs).
    /// </summary>
    public static RankingContext Of(GameEngine? engine) => engine == null ? Alone : engine.Services.GetOrAdd(() => new RankingContext());

    /// <summary>The rank store (the game root's); by default the rank store built from the game's own storage settings.</summary>
    public virtual IRankStore? Store => _store ??= DefaultStore();

    private static IRankStore? DefaultStore()
    {
        var s = Glimtone.Core.GameSettings.Current;
        var store = RankStore.Instance.Init(s.CloudAppId, s.CloudSecretId, s.CloudSecretKey, s);
        return RankStore.server != null ? new RankStoreBridge(store) : null;
    }

    /// <summary>Set when this run's board download started; each run downloads once.</summary>
    public virtual bool DownloadStarted { get; set; }

    /// <summary>The device's country code, the default country of the player's record.</summary>
    public virtual string UserCountry => DeviceInfo.CountryCode;

    /// <summary>A protected integer preference ("totalPoint", "weekTotalPoint", "monthTotalPoint").</summary>
    public virtual int ProtectedInt(string key, int defaultValue) => Preferences.Shared.GetInt(key, defaultValue);

    public virtual int TotalPoint => ProtectedInt("totalPoint", 0);
    public virtual int WeekTotalPoint => ProtectedInt("weekTotalPoint", 0);
    public virtual int MonthTotalPoint => ProtectedInt("monthTotalPoint", 0);

    /// <summary>The player's badge flag.</summary>
    public virtual bool IsVip => true;

    /// <summary>An analytics event through the game's ads manager (a log line where no engine runs, as in the tools).</summary>
    public virtual void DotEvent(string eventName, string field, string value)
    {
        if (GameEngine.Current != null && RLAdsManager.Instance is { } ads) ads.DotEvent(eventName, field, value);
        else Log.Info($"analytics: {eventName} {field} {value}");
    }

    // What the ranking screens and the personal page show.
    private StandaloneContent? _content;
    private StandaloneContent Content => _content ??= new StandaloneContent();

    /// <summary>Every song id of the catalogue, in catalogue order: the avatars on offer.</summary>
    public virtual IReadOnlyList<string> SongIds => Content.SongIds;

    /// <summary>Number of songs of the catalogue.</summary>
    public virtual int CatalogueSize => SongIds.Count;

    /// <summary>Asks for the cover of a song; <paramref name="onLoaded"/> runs when it is there and never when it cannot be loaded.</summary>
    public virtual void RequestCover(string songId, Action<Texture> onLoaded)
    {
        string? file = Content.CoverOf(songId);
        if (string.IsNullOrEmpty(file)) return;
        if (ResourceStore.Shared.LoadTexture(file) is { } texture) onLoaded(texture);
    }

    /// <summary>The language table's text for a key; the key itself when the table has none.</summary>
    public virtual string GetText(string key) => Content.GetText(key);

    /// <summary>Calls <paramref name="onChange"/> after every change of the game language (nothing changes it without a game).</summary>
    public virtual void AddLanguageListener(Action onChange) { }

    public virtual void RemoveLanguageListener(Action onChange) { }

    /// <summary>True when the language table has a row for the key (its text may equal the key, as English country names do).</summary>
    public virtual bool HasText(string key) => Content.HasText(key);

    /// <summary>The culture the screens format dates and numbers in.</summary>
    public virtual CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>The device's own culture (its locale, whatever the game language), for dates the player reads in their usual form.</summary>
    public virtual CultureInfo DeviceCulture
    {
        get
        {
            try { return CultureInfo.GetCultureInfo(DeviceInfo.SystemLanguage); }
            catch (CultureNotFoundException) { return CultureInfo.CurrentCulture; }
        }
    }

    /// <summary>A packaged picture ("排行榜/国旗/Brazil"), or null.</summary>
    public virtual Texture? Picture(string path) => ResourceStore.Shared.Exists(path) ? ResourceStore.Shared.LoadTexture(path) : null;

    /// <summary>The names of the pictures of a packaged folder, in stored order.</summary>
    public virtual IReadOnlyList<string> PictureNames(string folder) => ResourceStore.Shared.LoadAllTextures(folder).Select(t => t.Name).ToList();

    /// <summary>Songs unlocked, as the ranking screen counts them.</summary>
    public virtual int UnlockedMusicNum { get; set; }

    /// <summary>Different songs played.</summary>
    public virtual int ConsumeMusicNum => Preferences.Shared.GetInt("ConsumeMusicNum", 0);

    /// <summary>The player's stars.</summary>
    public virtual int StarCount => 0;
}
