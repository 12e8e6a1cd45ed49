namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>A section as written: its settings and the joined tokens of each voice, before any checks.</summary>
internal sealed class SectionSource
{
    public required string Name { get; init; }
    public required int Line { get; init; }
    public double? Tempo { get; set; }
    public bool Climax { get; set; }
    /// <summary>Voices in order of first appearance; lines of the same voice are joined.</summary>
    public List<(string Name, List<SourceToken> Tokens)> Voices { get; } = [];

    public List<SourceToken> Voice(string name)
    {
        foreach (var (n, tokens) in Voices)
            if (n == name) return tokens;
        var list = new List<SourceToken>();
        Voices.Add((name, list));
        return list;
    }
}
