using Glimtone.ContentBuilder.Songs.Parsing;

namespace Glimtone.ContentBuilder.Songs;

/// <summary>The key: value lines at the top of a song source.</summary>
public sealed record SongHeader
{
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required string Artist { get; init; }
    public required string Origin { get; init; }
    public required SongLevel Level { get; init; }
    public required string Style { get; init; }
    /// <summary>Quarter notes per minute at the start.</summary>
    public required double Tempo { get; init; }
    public required Meter Meter { get; init; }
    /// <summary>Fraction of a beat by which off-beat eighths are delayed (0..0.33).</summary>
    public double Swing { get; init; }
    /// <summary>Section names in play order.</summary>
    public required IReadOnlyList<string> Form { get; init; }
}
