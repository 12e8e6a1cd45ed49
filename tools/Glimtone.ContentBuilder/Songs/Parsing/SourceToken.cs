namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>One token of a voice line, with the line it came from for error messages.</summary>
internal readonly record struct SourceToken(string Text, int Line);
