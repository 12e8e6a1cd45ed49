namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>
/// A checked section. <see cref="MetricOffset"/> is how far into its first bar the section starts
/// (non-zero only for a section that opens with a pickup), so bar positions stay right.
/// </summary>
internal sealed record SectionPart(string Name, double? Tempo, bool Climax, IReadOnlyList<VoicePart> Voices, int Ticks, int MetricOffset);
