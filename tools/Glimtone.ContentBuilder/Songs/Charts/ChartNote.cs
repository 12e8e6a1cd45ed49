namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>One element of a chart: milliseconds of the music and its kind.</summary>
public sealed record ChartNote(double Time, string PressKey);
