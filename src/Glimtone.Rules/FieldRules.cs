using Glimtone.Charts.Field;

namespace Glimtone.Rules;

/// <summary>
/// The field's distances turned into time once: tiles fall at a constant speed, so "one tile width from the
/// line" is a fixed number of seconds. Everything the judge decides is measured in these.
/// </summary>
public sealed class FieldRules
{
    /// <summary>A hold's touch area reaches this many canvas units beyond the tile at both ends.</summary>
    public const float HoldAreaPad = 150;
    /// <summary>The resume count-down: tiles that leave the screen while it runs cost nothing.</summary>
    public const double ResumeGraceSeconds = 1.2;

    public FieldLayout Layout { get; }
    /// <summary>Fall speed, canvas units per music second.</summary>
    public float Speed { get; }
    public float MinGapSeconds { get; }
    /// <summary>A touch is perfect while the tile's anchor is within this of the line; a tap tile covers the line as long.</summary>
    public double PerfectSeconds { get; }
    /// <summary>The hold head's share of a hold, which earns no ticks.</summary>
    public float HeadSeconds { get; }
    /// <summary>A finger on the line reaches a hold this long before its anchor arrives.</summary>
    public double HoldReachBefore { get; }
    /// <summary>An untouched tile is missed this long after its anchor met the line (it reached the bottom edge).</summary>
    public double MissAfter { get; }
    /// <summary>A new player's untouched tile stops play this long after the line (one tile width below it).</summary>
    public double TutorialStopAfter { get; }

    public FieldRules(FieldLayout layout, float minGapSeconds)
    {
        Layout = layout;
        MinGapSeconds = minGapSeconds;
        Speed = layout.SpeedFor(minGapSeconds);
        PerfectSeconds = layout.sliderWidth / (double)Speed;
        HeadSeconds = layout.sliderWidth / Speed;
        HoldReachBefore = (layout.sliderWidth + HoldAreaPad) / (double)Speed;
        MissAfter = layout.decisionLineHeight / (double)Speed;
        TutorialStopAfter = PerfectSeconds;
    }

    /// <summary>Canvas length of a hold tile of <paramref name="holdSeconds"/>.</summary>
    public float HoldLength(double holdSeconds) => (float)(Speed * holdSeconds);

    /// <summary>A finger on the line reaches a hold until this long after its anchor met the line.</summary>
    public double HoldReachAfter(double holdSeconds) => (HoldLength(holdSeconds) - Layout.sliderWidth + HoldAreaPad) / Speed;

    /// <summary>
    /// True when a finger at the line at <paramref name="fingerTime"/> (music seconds; a finger above the line is
    /// a later moment) lands on the tile: a tap tile's body or a hold's enlarged area.
    /// </summary>
    public bool Reaches(in PlayNote note, double fingerTime)
    {
        double d = fingerTime - note.Time;
        const double eps = 1e-9;
        return note.IsHold
            ? d >= -HoldReachBefore - eps && d <= HoldReachAfter(note.HoldSeconds) + eps
            : Math.Abs(d) <= PerfectSeconds + eps;
    }

    public bool IsPerfect(double offsetSeconds) => Math.Abs(offsetSeconds) <= PerfectSeconds + 1e-9;
}
