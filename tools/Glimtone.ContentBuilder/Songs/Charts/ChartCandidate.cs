namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// A moment a tile could go: one note or chord of the melody, or the accompaniment on a beat the melody leaves empty.
/// <see cref="PhraseChord"/>: it opens a phrase (two or four bars) together with a chord in the accompaniment.
/// </summary>
internal sealed record ChartCandidate(
    double Time,
    double End,
    int Keys,
    bool Accent,
    bool PhraseChord,
    int Strength,
    bool Melody,
    double BeatMs,
    int Weight);
