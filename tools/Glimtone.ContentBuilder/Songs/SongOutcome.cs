namespace Glimtone.ContentBuilder.Songs;

/// <summary>What happened to one song source in a build.</summary>
public sealed record SongOutcome(string File, SongManifestEntry? Entry, bool Built, string? Error, double Seconds)
{
    public bool Ok => Entry is not null;
}
