namespace Glimtone.Results;

/// <summary>The ranking data manager's per-period song bests ("weekScore", "monthScore") as JSON text.</summary>
public interface IPeriodRecords
{
    /// <summary>Loads the record; one of the callbacks runs later, on the main thread.</summary>
    void Load(string kind, Action<string> onLoaded, Action onFailed);
    void SaveWeekOrMonthScore(string kind, string json);
}
