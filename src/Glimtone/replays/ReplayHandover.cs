using Glimtone.Engine.Core;
using Glimtone.Rules;

namespace Glimtone.Replays;

/// <summary>
/// Replays across scene changes: the run just ended (for the result screen), and one asked to be watched.
/// Each engine has its own, so two games (or two tests) never see each other's.
/// </summary>
public sealed class ReplayHandover
{
    public static ReplayHandover Of(GameEngine engine) => engine.Services.GetOrAdd(() => new ReplayHandover());

    /// <summary>The replay of the run the result screen shows.</summary>
    public Replay? Last { get; set; }
    /// <summary>The song's best run before the one just ended (null when there was none).</summary>
    public Replay? PreviousBest { get; set; }
    /// <summary>The replay the last play screen showed, when it was a watched one (its results are never stored).</summary>
    public Replay? Watched { get; set; }
    /// <summary>Set before the play screen opens: it plays this replay back instead of taking input.</summary>
    public Replay? ToWatch { get; set; }
    /// <summary>With <see cref="ToWatch"/>: where to start it (judging-clock seconds; NaN from the beginning), and how fast.</summary>
    public double SeekTo { get; set; } = double.NaN;
    public double SeekSpeed { get; set; } = 1;
}
