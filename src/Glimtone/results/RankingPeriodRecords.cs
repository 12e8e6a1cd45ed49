using Glimtone.Leaderboard;

namespace Glimtone.Results;

/// <summary>The result screen's per-period song bests, kept by the ranking data manager.</summary>
public sealed class RankingPeriodRecords(RankingDataManager manager) : IPeriodRecords
{
    public void Load(string kind, Action<string> onLoaded, Action onFailed) => manager.LoadScore(kind, onLoaded, onFailed);

    public void SaveWeekOrMonthScore(string kind, string json) => manager.SaveWeekOrMonthScore(kind, json);
}
