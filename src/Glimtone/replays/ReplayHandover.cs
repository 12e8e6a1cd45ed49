using Glimtone.Rules;

namespace Glimtone.Replays;

/// <summary>Replays across scene changes: the run just ended (for the result screen), and one asked to be watched.</summary>
public static class ReplayHandover
{
    /// <summary>The replay of the run the result screen shows.</summary>
    public static Replay? Last { get; set; }
    /// <summary>Set before the play screen opens: it plays this replay back instead of taking input.</summary>
    public static Replay? ToWatch { get; set; }
}
