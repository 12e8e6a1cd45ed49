using Glimtone.Rules;

namespace Glimtone.Gameplay.Run;

/// <summary>What the play screen hands to the result screen through the scene load.</summary>
/// <param name="Recorded">False for a run the autoplay switch played: shown, never stored as the player's records.</param>
/// <param name="Rate">The music tempo the run played at; anything but 1 was practice and is never stored.</param>
/// <param name="Looped">The run played a practice section over and over: never stored.</param>
public sealed record FinishedRun(RunResult Result, string SongId, bool Recorded, double Rate = 1, bool Looped = false)
{
    /// <summary>The run's replay: the one just recorded, or the one watched.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The run was a replay played back (its results are never stored).</summary>
    public bool Watched { get; init; }

    /// <summary>The song's best run before this one (null when there was none, or when watching).</summary>
    public Replay? PreviousBest { get; init; }
}
