namespace Glimtone.ContentBuilder.Songs;

/// <summary>A parsed song: its header and every note on the music's clock, in time order.</summary>
public sealed class Song
{
    public required SongHeader Header { get; init; }
    /// <summary>Sorted by time, melody first among equal times, then by key.</summary>
    public required IReadOnlyList<TimedNote> Notes { get; init; }
    /// <summary>Section play-throughs in form order.</summary>
    public required IReadOnlyList<SectionSpan> Sections { get; init; }
    /// <summary>Where the music ends (the end of the last section), before any release tail.</summary>
    public required double Duration { get; init; }
    /// <summary>Things worth fixing in the source that do not stop the build.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];
}
