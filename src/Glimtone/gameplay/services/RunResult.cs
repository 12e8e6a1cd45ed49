namespace Glimtone.Gameplay;

/// <summary>What a finished run hands to the results screen.</summary>
public sealed record RunResult(
    string songId,
    int point,
    int perfectCount,
    int greatCount,
    int missCount,
    int starcount,
    int coin,
    bool success,
    float level_time,
    bool autoplay)
{
    /// <summary>The last run's result, kept for the results screen across the scene change.</summary>
    public static RunResult? Last { get; set; }

    /// <summary>Autoplay runs are shown but never stored as the player's records.</summary>
    public bool Storable => !autoplay;
}
