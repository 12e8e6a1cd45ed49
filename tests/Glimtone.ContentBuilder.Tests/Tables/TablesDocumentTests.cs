/*
 * Checks the content of the built tables document: its table set, indexes, country rows, region
 * order and Base64 form. The tests read the shared build without songs from the fixture, so they
 * must not change its files or run its stage again. Only the Base64 test makes a build of its own,
 * which it compares with the shared one.
 */
using System.Text;
using System.Text.Json;
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

[Collection(TablesCollection.Name)]
public sealed class TablesDocumentTests(TablesFixture fixture)
{
    private static readonly string[] TableNames =
        ["AALabel", "localClip", "localCover", "localMusicJson", "MusicTable", "valueExample", "arrayExample",
         "enumExample", "linkExample", "objectExample", "languageType", "language"];

    [Fact]
    public void EveryTableHasRowsWhoseIdAndNameIndexesPointBackAtThem()
    {
        var doc = fixture.WithoutSongs.Tables();
        // Both sides are sorted, so a missing or extra table fails but the order in the file does
        // not matter.
        Assert.Equal(TableNames.Order(), doc.EnumerateObject().Select(p => p.Name).Order());
        foreach (var name in TableNames)
        {
            var table = doc.GetProperty(name);
            var rows = table.GetProperty("Data").EnumerateArray().ToList();
            // Each index maps a key to a position in Data: if the row at position 2 has Id 7,
            // IntKeys.id holds "7": 2. JSON property names are strings, hence the ToString below.
            var ids = table.GetProperty("IntKeys").GetProperty("id").EnumerateObject().ToList();
            var names = table.GetProperty("StringKeys").GetProperty("name").EnumerateObject().ToList();
            // Equal counts catch a row left out of an index, which following the index entries
            // alone would miss.
            Assert.Equal(rows.Count, ids.Count);
            Assert.Equal(rows.Count, names.Count);
            foreach (var p in ids) Assert.Equal(p.Name, rows[p.Value.GetInt32()].GetProperty("Id").GetInt32().ToString());
            foreach (var p in names) Assert.Equal(p.Name, rows[p.Value.GetInt32()].GetProperty("Name").GetString());
        }
    }

    [Fact]
    public void EveryContentCountryFindsTheSongListResource()
    {
        var rows = fixture.WithoutSongs.Tables().GetProperty("MusicTable").GetProperty("Data").EnumerateArray().ToList();
        Assert.Equal(["ALL", "BR", "EN", "FR", "ID", "IN", "MX", "PH", "TH", "VN"], rows.Select(r => r.GetProperty("Name").GetString()));
        Assert.Equal(Enumerable.Range(0, 10), rows.Select(r => r.GetProperty("Id").GetInt32()));
        // ToDictionary throws on a repeated address, so this also checks that catalog addresses
        // are unique.
        var catalog = fixture.WithoutSongs.Context.Catalog.ToDictionary(e => e.Address, e => e.Path);
        foreach (var row in rows)
        {
            // Localpath holds a catalog address, not a file path; the catalog turns it into a path
            // relative to the output folder.
            var path = catalog[row.GetProperty("Localpath").GetString()!];
            Assert.True(File.Exists(Path.Combine(fixture.WithoutSongs.Context.OutputDir, path)), path);
        }
        Assert.Equal(TableStage.TablesFile, catalog[TableStage.TablesAddress]);
    }

    [Fact]
    public void RegionOrderRowsCoverEveryRegionLabel()
    {
        var names = fixture.WithoutSongs.Tables().GetProperty("AALabel").GetProperty("Data").EnumerateArray()
            .Select(r => r.GetProperty("Name").GetString());
        // Compared as a sequence, so the row order is part of what is checked.
        Assert.Equal(["All", "MX", "TH", "TR", "BR", "DE", "VN", "US", "IT", "RU", "FR"], names);
    }

    [Fact]
    public void Base64ModeStoresTheSameDocumentEncoded()
    {
        using var encoded = new TablesBuild(withSongs: false, TableFileType.Base64);
        var text = File.ReadAllText(encoded.TablesPath);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // Assert.Throws would reject.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
        Assert.Equal(File.ReadAllText(fixture.WithoutSongs.TablesPath), Encoding.UTF8.GetString(Convert.FromBase64String(text)));
    }
}
