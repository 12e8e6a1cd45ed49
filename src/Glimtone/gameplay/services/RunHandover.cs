using Glimtone.Results;

namespace Glimtone.Gameplay;

/// <summary>The last run, kept across the scene change for the results screen.</summary>
public static class RunHandover
{
    public static RunResult? Last { get; private set; }
    public static string SongId { get; private set; } = "";
    /// <summary>Autoplay runs are shown but never stored as the player's records.</summary>
    public static bool Autoplay { get; private set; }

    public static void Set(RunResult result, string songId, bool autoplay)
    {
        Last = result;
        SongId = songId;
        Autoplay = autoplay;
    }
}
