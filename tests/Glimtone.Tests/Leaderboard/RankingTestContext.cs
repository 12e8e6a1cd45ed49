using System.Globalization;
using Glimtone.Engine.Graphics;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Storage;

namespace Glimtone.Tests.Leaderboard;

/// <summary>A ranking context with points set by the test, a store over a given bucket and recorded analytics.</summary>
internal sealed class RankingTestContext(IRankBucket bucket) : RankingContext
{
    public readonly BucketRankStore RankStore = new(bucket);
    public readonly Dictionary<string, int> Points = [];
    public readonly List<string> Events = [];

    public override IRankStore? Store => RankStore;
    public override string UserCountry => "BR";
    public override int ProtectedInt(string key, int defaultValue) => Points.GetValueOrDefault(key, defaultValue);

    public override void DotEvent(string eventName, string field, string value) => Events.Add($"{eventName}/{field}/{value}");

    // What the screens show: a small catalogue, a few flags and translations, covers at once.
    public List<string> Songs = ["TR008", "EN076", "BR008"];
    public List<string> Flags = ["Aearth", "Argentina", "Austria", "Brazil", "Chile", "Vietnam"];
    public Dictionary<string, string> Texts = new()
    {
        ["Argentina"] = "Argentina", ["Austria"] = "Austria", ["Brazil"] = "Brasil", ["Chile"] = "Chile", ["Vietnam"] = "Việt Nam",
        ["Global Leaderboard"] = "Global Leaderboard", ["玩家-"] = "Player-",
    };
    private static readonly Texture Pixel = new("pixel", 2, 2, new byte[16]);

    public override IReadOnlyList<string> SongIds => Songs;
    public override CultureInfo Culture => CultureInfo.InvariantCulture;
    public override void RequestCover(string songId, Action<Texture> onLoaded) { if (Songs.Contains(songId)) onLoaded(new Texture("cover-" + songId, 2, 2, new byte[16])); }
    public override string GetText(string key) => Texts.GetValueOrDefault(key, key);
    public override bool HasText(string key) => Texts.ContainsKey(key);
    public override Texture? Picture(string path) => Flags.Any(f => path == "排行榜/国旗/" + f) || path.StartsWith("排行榜/前三/", StringComparison.Ordinal) ? new Texture(path, 2, 2, new byte[16]) : null;
    public override IReadOnlyList<string> PictureNames(string folder) => folder == "排行榜/国旗" ? Flags : [];
    public override int TotalPoint => Points.GetValueOrDefault("totalPoint");
    public override int WeekTotalPoint => Points.GetValueOrDefault("weekTotalPoint");
    public override int MonthTotalPoint => Points.GetValueOrDefault("monthTotalPoint");

    private readonly List<Action> _languageListeners = [];
    public override void AddLanguageListener(Action onChange) => _languageListeners.Add(onChange);
    public override void RemoveLanguageListener(Action onChange) => _languageListeners.Remove(onChange);

    /// <summary>Another language: the given texts replace the table's, and every listener hears of it.</summary>
    public void SwitchLanguage(Dictionary<string, string> texts)
    {
        foreach (var (k, v) in texts) Texts[k] = v;
        foreach (var listener in _languageListeners.ToList()) listener();
    }

    public int LanguageListenerCount => _languageListeners.Count;

    public void SetPoints(int total, int week, int month)
    {
        Points["totalPoint"] = total;
        Points["weekTotalPoint"] = week;
        Points["monthTotalPoint"] = month;
    }
}
