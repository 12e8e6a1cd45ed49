/*
 * Answers the leaderboards' questions from live game objects, looked up again at each call, so an
 * answer can move from the base class to the game as start-up proceeds. Root passes only an
 * initialised game root, and Music further needs a loaded music centre. Player points, unlocks and
 * stars come from their own singletons and do not wait for Root. The class has no fields of its
 * own: a write goes to the game object if present, else to base.
 */
using System.Globalization;
using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Menus;

namespace Glimtone.Boot;

/// <summary>
/// The leaderboards inside the game: the game root's rank store and flags, the protected points, the
/// music centre's songs and covers, the language manager's texts. Anything not built yet falls back
/// to the stand-alone defaults.
/// </summary>
public sealed class GameRankingContext : RankingContext
{
    private static GameManager? Root => GameManager.HasInstance && GameManager.Instance is { IsInitialised: true } g ? g : null;

    /// <summary>
    /// Each read wraps the tool in a new bridge, so don't compare stores by reference.
    /// </summary>
    public override IRankStore? Store => Root?.tool is RankStore tool ? new RankStoreBridge(tool) : base.Store;

    public override bool DownloadStarted
    {
        get => Root?.downloadRankingList ?? base.DownloadStarted;
        set
        {
            // The value lands in one place only; one set before Root is ready stays in base.
            if (Root is { } g) g.downloadRankingList = value;
            else base.DownloadStarted = value;
        }
    }

    public override string UserCountry => Root?.userCountry is { Length: > 0 } c ? c : base.UserCountry;

    public override int ProtectedInt(string key, int defaultValue) => SecurePrefs.GetInt(key, defaultValue);

    /// <summary>
    /// Only a missing PlayerCenter falls back; a total of 0 is returned as 0.
    /// </summary>
    public override int TotalPoint => PlayerCenter.Instance?.TotalPoint ?? base.TotalPoint;
    public override int WeekTotalPoint => PlayerCenter.Instance?.WeekTotalPoint ?? base.WeekTotalPoint;
    public override int MonthTotalPoint => PlayerCenter.Instance?.MonthTotalPoint ?? base.MonthTotalPoint;

    private static MusicCenter? Music => Root?.musicCenter is { IsLoaded: true } m ? m : null;

    /// <summary>
    /// An empty list counts as no answer, just like null.
    /// </summary>
    public override IReadOnlyList<string> SongIds => Music?.GetMusicIds() is { Count: > 0 } ids ? ids : base.SongIds;

    // The song's own cover file keeps an avatar the same from one look to the next; the cover cache
    // answers for songs without one.
    public override void RequestCover(string songId, Action<Texture> onLoaded)
    {
        if (Music is not { } music || !music.musicById.TryGetValue(songId, out var song))
        {
            base.RequestCover(songId, onLoaded);
            return;
        }
        // An own picture reaches onLoaded before this method returns. Otherwise the cache answers,
        // and a null texture or a missing cover entry means no call, so callers must not wait for
        // one.
        if (song.coverFile.Length > 0 && Picture(song.coverFile) is { } own) onLoaded(own);
        else if (music.coverById.TryGetValue(songId, out var info)) music.coverCache.Request(info, t => { if (t != null) onLoaded(t); });
    }

    private static LanguageManager? Language => Root?.languageManager ?? LanguageManager.Instance;

    public override string GetText(string key) => Language?.GetText(key) ?? base.GetText(key);

    /// <summary>
    /// Without a language manager the listener is dropped, not queued.
    /// </summary>
    public override void AddLanguageListener(Action onChange) => Language?.RegisterListener(onChange);

    public override void RemoveLanguageListener(Action onChange) => Language?.UnregisterListener(onChange);

    /// <summary>
    /// Once the tables exist they decide alone: a key they lack gives false without asking base.
    /// </summary>
    public override bool HasText(string key) => AllTables.Instance is { } tables ? tables.GetLanguage(key) != null : base.HasText(key);

    public override CultureInfo Culture => Language?.Culture ?? base.Culture;

    public override int UnlockedMusicNum
    {
        get => PlayerCenter.Instance?.unlockedMusicNum ?? base.UnlockedMusicNum;
        set
        {
            if (PlayerCenter.Instance is { } p) p.unlockedMusicNum = value;
            else base.UnlockedMusicNum = value;
        }
    }

    public override int ConsumeMusicNum => PlayerCenter.Instance?.ConsumeMusicNum ?? base.ConsumeMusicNum;

    public override int StarCount => CoinStarManager.HasInstance ? CoinStarManager.Instance!.StarNum : base.StarCount;
}
