namespace Glimtone.Rules;

/// <summary>
/// One tile of a run: the note it came from, where and when it meets the judgement line. A heavy note or a
/// double hold gives two tiles at the same moment in lanes two apart.
/// </summary>
public readonly record struct PlayNote(
    int Index,
    /// <summary>Music seconds at which the tile's anchor meets the line.</summary>
    double Time,
    int Lane,
    bool IsHold,
    /// <summary>A hold's length in music seconds (0 for a tap tile).</summary>
    double HoldSeconds,
    /// <summary>The note's time on the play clock (chart milliseconds plus the lead-in), as the field lays it out.</summary>
    float ChartTime,
    /// <summary>The first tile of a "SPheavy" changes the background colour.</summary>
    bool ChangesColour,
    /// <summary>Inside a "startHigh" .. "endHigh" stretch.</summary>
    bool Highlight);
