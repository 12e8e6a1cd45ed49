/*
 * In-memory doubles for the result code's storage, period records and next-song rule. Tests fill
 * the public collections beforehand and read them afterwards. Period loads stay open until a test
 * answers them, which lets it choose the moment and the order.
 */
using Glimtone.Catalogue;
using Glimtone.Results;

namespace Glimtone.Tests.Results;

internal sealed class FakeResultStore : IResultStore, IIntPrefs
{
    public readonly Dictionary<string, int> best = [];
    public readonly Dictionary<string, int> stars = [];
    public readonly Dictionary<string, int> ints = [];
    /// <summary>
    /// Holds score writes, flushes and clears in the order they came; the other setters leave no
    /// entry here.
    /// </summary>
    public readonly List<string> calls = [];

    public int SongsPerDay { get; set; }
    public string SelectedMusic { get; set; } = "EN076";
    public string NewPlayerMusic { get; set; } = "EN076";
    public bool IsNewPlayer { get; set; }
    public int FreeRevive { get; set; } = 1;
    public int TotalPoint { get; set; }
    public int WeekTotalPoint { get; set; }
    public int MonthTotalPoint { get; set; }
    public int WalletStars { get; set; }
    public int WalletCoins { get; set; } = 200;

    /// <summary>
    /// A stored 0 is returned as 0 and the fallback serves only for an absent key, so "offered" and
    /// "never offered" stay distinct.
    /// </summary>
    public int GetBestScore(string songId, int fallback) => best.TryGetValue(songId, out int v) ? v : fallback;
    public void SetBestScore(string songId, int score) { best[songId] = score; calls.Add($"best {songId}={score}"); }
    public void Flush() => calls.Add("flush");
    public void ClearPoint() => calls.Add("clear");
    public int GetSongStars(string songId) => stars.GetValueOrDefault(songId);
    public void SetSongStars(string songId, int value) => stars[songId] = value;
    public int GetInt(string key, int fallback) => ints.TryGetValue(key, out int v) ? v : fallback;
    public void SetInt(string key, int value) => ints[key] = value;
}

internal sealed class FakePeriods : IPeriodRecords
{
    public readonly Dictionary<string, string> stored = [];
    public readonly Dictionary<string, Action<string>> pending = [];
    public readonly Dictionary<string, Action> failing = [];

    /// <summary>
    /// Neither callback runs here. A second Load of the same kind replaces the first one's
    /// callbacks.
    /// </summary>
    public void Load(string kind, Action<string> onLoaded, Action onFailed) { pending[kind] = onLoaded; failing[kind] = onFailed; }
    public void SaveWeekOrMonthScore(string kind, string json) => stored[kind] = json;

    /// <summary>
    /// Throws if that kind was never loaded. The entry stays, so a kind can be answered more than
    /// once.
    /// </summary>
    public void Answer(string kind, string json) => pending[kind](json);
}

internal sealed class FixedNextSong(string song) : INextSongRule
{
    public readonly List<(string current, bool neverOffered)> asked = [];
    public string NextSong(string current, bool neverOffered) { asked.Add((current, neverOffered)); return song; }
}
