using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>What a song's cover is drawn from: its id (the seed) and its style (the family).</summary>
internal sealed record CoverSong(string Id, string Style)
{
    /// <summary>Every song source with a readable header, in id order; the tables stage reports the broken ones.</summary>
    public static IReadOnlyList<CoverSong> ReadFolder(string songsDir) =>
        [.. SongHeaderReader.ReadFolder(songsDir, _ => { })
            .Select(h => new CoverSong(h.Id, h.Style))
            .OrderBy(s => s.Id, StringComparer.Ordinal)];
}
