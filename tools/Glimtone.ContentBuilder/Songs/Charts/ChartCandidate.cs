namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>A moment a tile could go: one note or chord of the melody, or the accompaniment on a beat the melody leaves empty.</summary>
internal sealed record ChartCandidate(
    double Time,
    double End,
    int Keys,
    bool Accent,
    int Strength,
    bool Melody,
    double BeatMs,
    int Weight);
