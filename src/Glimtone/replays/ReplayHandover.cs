using Glimtone.Rules;

namespace Glimtone.Replays;

/// <summary>Replays across scene changes: the run just ended (for the result screen), and one asked to be watched.</summary>
public static class ReplayHandover
{
    /// <summary>The replay of the run the result screen shows.</summary>
    public static Replay? Last { get; set; }
    /// <summary>The song's best run before the one just ended (null when there was none).</summary>
    public static Replay? PreviousBest { get; set; }
    /// <summary>The replay the last play screen showed, when it was a watched one (its results are never stored).</summary>
    public static Replay? Watched { get; set; }
    /// <summary>Set before the play screen opens: it plays this replay back instead of taking input.</summary>
    public static Replay? ToWatch { get; set; }
    /// <summary>With <see cref="ToWatch"/>: where to start it (judging-clock seconds; NaN from the beginning), and how fast.</summary>
    public static double SeekTo { get; set; } = double.NaN;
    public static double SeekSpeed { get; set; } = 1;
}
