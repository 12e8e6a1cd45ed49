namespace Glimtone.Catalogue;

/// <summary>The key with which the cover cache is asked for a song's picture.</summary>
public sealed class CoverInfo(MusicInfo info)
{
    public readonly string MusicId = info.musicId;
}
