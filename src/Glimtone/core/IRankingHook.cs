using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>The calls the player state makes into the ranking data manager.</summary>
public interface IRankingHook
{
    /// <summary>Uploads the player's leaderboard record.</summary>
    void Upload();

    /// <summary>Resets one per-period score table ("weekScore", "monthScore") to the given values.</summary>
    void ClearDataPoint(string kind, Dictionary<string, object> table);
}

/// <summary>Until the leaderboards are wired: the calls land in the log.</summary>
public sealed class LoggingRankingHook : IRankingHook
{
    public void Upload() => Log.Debug("ranking: upload requested (no ranking manager wired)");

    public void ClearDataPoint(string kind, Dictionary<string, object> table) =>
        Log.Debug($"ranking: clear {kind} for {table.Count} songs (no ranking manager wired)");
}
