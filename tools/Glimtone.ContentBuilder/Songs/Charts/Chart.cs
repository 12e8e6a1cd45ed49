namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>A derived chart with the figures the game will compute from it.</summary>
public sealed record Chart(IReadOnlyList<ChartNote> Notes, double MinGapMs, int MaxScore, int TileCount);
