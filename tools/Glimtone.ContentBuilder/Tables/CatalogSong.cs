namespace Glimtone.ContentBuilder.Tables;

/// <summary>One song-list row with the build facts that go into the tables: hidden, packaged and its region labels.</summary>
public sealed record CatalogSong(string Id, IReadOnlyDictionary<string, string> Columns, bool Packaged, IReadOnlyList<string> Labels)
{
    public bool Hidden => !string.IsNullOrWhiteSpace(Columns[SongListColumns.Show]);
}
