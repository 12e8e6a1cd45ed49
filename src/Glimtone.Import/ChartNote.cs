namespace Glimtone.Import;

/// <summary>One note of a made chart: milliseconds of the music, and the kind (the game's press key names).</summary>
public readonly record struct ChartNote(double TimeMs, string Kind)
{
    public const string Tap = "light", Pair = "heavy", HoldStart = "tag01", HoldEnd = "tag02";
    /// <summary>The markers that frame the climax, where the play field lights up.</summary>
    public const string ClimaxStart = "startHigh", ClimaxEnd = "endHigh";
}
