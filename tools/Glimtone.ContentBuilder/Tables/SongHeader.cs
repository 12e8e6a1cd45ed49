namespace Glimtone.ContentBuilder.Tables;

/// <summary>The header of one song source: the lines before its first section.</summary>
public sealed record SongHeader(
    string Id, string Title, string Artist, string Origin, string Level, string Style, double Tempo, string Meter);
