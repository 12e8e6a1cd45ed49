namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Hand-set catalogue values for one song: song-list columns that replace the derived ones, whether its audio and
/// chart ship with the game, and the region labels of its packaged rows.
/// </summary>
public sealed record SongExtras(string Id, IReadOnlyDictionary<string, string> Columns, bool Packaged, IReadOnlyList<string> Labels);
