namespace Glimtone.ContentBuilder.Songs;

/// <summary>
/// One sounding key of the song, on the clock of the rendered music. Notes of one chord share
/// <see cref="EventId"/>; <see cref="Tick"/>, <see cref="Bar"/> (counted from 0 in each section play-through,
/// a pickup bar being -1) and <see cref="BarPosition"/> place the note on the beat grid.
/// </summary>
public sealed record TimedNote(
    double Time,
    int Key,
    int Velocity,
    double Duration,
    string Voice,
    bool Accent,
    string Section,
    int SectionIndex,
    bool Climax,
    long Tick,
    int Bar,
    int BarPosition,
    int EventId,
    int ChordSize)
{
    public const string MelodyVoice = "melody";

    public bool IsMelody => Voice == MelodyVoice;
    public double End => Time + Duration;
}
