namespace Glimtone.Rules;

/// <summary>What a run was played with, beyond the chart and the input: enough to judge it again the same way.</summary>
public sealed record RunSettings
{
    /// <summary>The player's audio offset plus the song's own, seconds: input events are already judged-clock times.</summary>
    public double AudioOffset { get; init; }
    /// <summary>The visual offset, seconds: the field is drawn this far ahead, so tiles leave the screen that much earlier.</summary>
    public double VisualOffset { get; init; }
    public double PlayRate { get; init; } = 1;
    /// <summary>The song's length in seconds: a revive is offered from its half on.</summary>
    public double SongSeconds { get; init; }
    /// <summary>A revive may be offered in this run (not in a player's first three runs of a day).</summary>
    public bool ReviveAllowed { get; init; } = true;
    /// <summary>A new player: untouched tiles stop play to show the touch and never cost a life.</summary>
    public bool Tutorial { get; init; }

    /// <summary>How much earlier, on the judging clock, the tiles the player sees reach a place on the field.</summary>
    public double DrawShift => AudioOffset + VisualOffset;
}
