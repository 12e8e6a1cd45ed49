namespace Glimtone.ContentBuilder.Songs;

/// <summary>One play-through of a section in the song's form.</summary>
public sealed record SectionSpan(string Name, int Index, double Start, double End, double Tempo, bool Climax);
