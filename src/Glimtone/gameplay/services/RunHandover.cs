using Glimtone.Results;

namespace Glimtone.Gameplay.Services;

/// <summary>The last run, kept across the scene change for the results screen.</summary>
public static class RunHandover
{
    public static RunResult? Last { get; private set; }
    public static string SongId { get; private set; } = "";
    /// <summary>False for a run the autoplay switch played: shown, never stored as the player's records.</summary>
    public static bool Recorded { get; private set; } = true;
    /// <summary>The music tempo the run played at; anything but 1 was practice and is never stored.</summary>
    public static double Rate { get; private set; } = 1;

    /// <summary>The run played a practice section over and over: never stored.</summary>
    public static bool Looped { get; private set; }

    public static void Set(RunResult result, string songId, bool recorded, double rate = 1, bool looped = false)
    {
        Looped = looped;
        Last = result;
        SongId = songId;
        Recorded = recorded;
        Rate = rate;
    }
}
