namespace Glimtone.Results;

/// <summary>The ranking data manager's per-period song bests ("weekScore", "monthScore") as JSON text.</summary>
public interface IPeriodRecords
{
    /// <summary>Loads the record; <paramref name="onLoaded"/> may run later, on the main thread.</summary>
    void Load(string kind, Action<string> onLoaded);
    void SaveWeekOrMonthScore(string kind, string json);
}
