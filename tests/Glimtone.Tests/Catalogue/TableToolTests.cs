/*
 * Covers reading the tables document, from its file format through prefetching and asynchronous
 * building to lookups and links between rows. Content() puts a fixture on disk and makes it the
 * active content; other tests skip the file and hand JSON to Parse and then Install. The outcome
 * depends on the shared TableToolSettings and on whether tables are already built, so the order of
 * setting, prefetch and unload within a test matters.
 */
using System.Text;
using Glimtone.Catalogue.Tables;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class TableToolTests : GameTest
{
    private ContentFixture Content(bool base64 = false)
    {
        var content = new ContentFixture(DataDir).With("EN001", "EN002").Write();
        // Replaces the plain document that Write has just produced at the same path, so only the
        // encoding differs.
        if (base64) content.WriteText("TableTool/allInOne.json", Convert.ToBase64String(Encoding.UTF8.GetBytes(content.TablesJson())));
        UseContent(content);
        return content;
    }

    [Fact]
    public void PlainDocumentLoadsWithTheDefaults()
    {
        Content();
        var tables = TableTool.GetTables();
        // The fixture document holds seven tables, so the count of 12 includes tables that the
        // document leaves out.
        Assert.Equal(12, tables.Database.Count);
        Assert.Equal("bgm/EN001", tables.GetLocalClip("EN001.qoa")!.LoadPath);
        Assert.Equal(["All"], tables.localMusicJson["name", "EN002.json"].AALabel);
        // Ids in this table start at 0, so 0 is a real row and not a missing value.
        Assert.Equal("MusicList/musicList", tables.GetMusicTable(0)!.Localpath);
        Assert.Equal("Fácil", tables.GetLanguage("Easy")!.Spanish!.StringValue);
        Assert.True(AllTables.Has("localClip", "name", "EN001.qoa"));
        // An unknown table name answers false instead of throwing.
        Assert.False(AllTables.Has("nope", "name", "EN001.qoa"));
    }

    [Fact]
    public void Base64DocumentNeedsTheBase64FileType()
    {
        Content(base64: true);
        // Encoded text read as plain JSON fails, and that failure must not stick: after the switch
        // to Base64 the next call loads both songs.
        var ex = Assert.Throws<InvalidOperationException>(TableTool.GetTables);
        Assert.StartsWith(TableTool.NotBuiltMessage, ex.Message);
        TableToolSettings.JsonFileType = TableJsonFileType.Base64;
        Assert.Equal(2, TableTool.GetTables().localClip.Count);
    }

    [Fact]
    public void PrefetchedTablesServeTheFirstCallAndAFailedOrStalePrefetchIsReadAgain()
    {
        Content();
        TableTool.Prefetch();
        Assert.Equal(12, TableTool.GetTables().Database.Count);

        TableTool.Unload();
        Content(base64: true);
        // A prefetch that fails says nothing at this point; the error has to surface from
        // GetTables with the usual message.
        TableTool.Prefetch();
        var ex = Assert.Throws<InvalidOperationException>(TableTool.GetTables);
        Assert.StartsWith(TableTool.NotBuiltMessage, ex.Message);

        // Read as plain JSON before the setting changed: not what the configured type would read.
        TableTool.Unload();
        Content();
        TableTool.Prefetch();
        // Changing the type after the prefetch makes its result stale. The plain file is then read
        // again as Base64, which throws; without a throw the old result would have been used.
        TableToolSettings.JsonFileType = TableJsonFileType.Base64;
        Assert.Throws<InvalidOperationException>(TableTool.GetTables);
    }

    [Fact]
    public void AsyncBuildAndModeErrors()
    {
        Content();
        TableToolSettings.LoadMode = TableLoadMode.Addressable;
        Assert.Equal(TableTool.UseAsyncMessage, Assert.Throws<InvalidOperationException>(TableTool.Build).Message);
        // The wrong mode shows up in the returned task, not at the call. GetResult rethrows the
        // original exception, where Wait would wrap it in an AggregateException.
        var wrong = TableTool.BuildAsync();
        Assert.Equal(TableTool.WrongModeMessage, Assert.Throws<InvalidOperationException>(() => wrong.GetAwaiter().GetResult()).Message);
        TableToolSettings.LoadMode = TableLoadMode.Resource;
        var build = TableTool.BuildAsync();
        Assert.True(RunUntilDone(10, build));
        Assert.True(TableTool.IsBuilt);
    }

    [Fact]
    public void LookupsOnMissingKeysAndIndexes()
    {
        // Has to run before anything is installed. A real key then throws, while the empty key on
        // the next line gives null even without tables.
        Assert.Equal(AllTables.NotBuiltMessage, Assert.Throws<InvalidOperationException>(() => AllTables.Find("language", "name", "x")).Message);
        Assert.Null(AllTables.Find("language", "name", ""));
        var table = ContentFixture.Table([new System.Text.Json.Nodes.JsonObject { ["Id"] = 1, ["Name"] = "a" }]);
        // Without the name index, a search for "a" finds nothing although the row exists; the id
        // index still works.
        table.Remove("StringKeys");
        var doc = new System.Text.Json.Nodes.JsonObject { ["language"] = table };
        TableTool.Install(TableTool.Parse(doc.ToJsonString(), "test"));
        Assert.Null(AllTables.Find("language", "name", "  "));
        Assert.False(TableTool.GetTables().language.Contains("name", "a"));
        Assert.True(TableTool.GetTables().language.Contains("id", 1));
        // Get throws for a missing key, in contrast to Contains and Find.
        Assert.Throws<KeyNotFoundException>(() => TableTool.GetTables().language.Get("id", 2));
    }

    [Fact]
    public void ExampleTablesAndLinks()
    {
        const string examples = """
        {"valueExample":{"Data":[{"Id":1,"Name":"value_a","IntValue":7,"FloatValue":1.5,"BoolValue":true,"StringValue":"alpha","LongValue":9007199254740993,"DoubleValue":3.25}],"IntKeys":{"id":{"1":0}},"StringKeys":{"name":{"value_a":0}}},
         "linkExample":{"Data":[{"Id":1,"Name":"link_a","ValueExample":"value_a","ArrayExample":"","EnumExample":"first"}],"IntKeys":{"id":{"1":0}},"StringKeys":{"name":{"link_a":0}}},
         "objectExample":{"Data":[{"Id":1,"Name":"o","Vector3":{"X":1,"Y":2,"Z":3},"Vector3Array":{"Vector3":[{"X":0.5,"Y":-1,"Z":2}]}}],"IntKeys":{"id":{"1":0}},"StringKeys":{"name":{"o":0}}}}
        """;
        TableTool.Install(TableTool.Parse(examples, "examples"));
        var link = TableTool.GetTables().GetLinkExample("link_a")!;
        // This number is 2^53 + 1, which a double cannot hold; parsing by way of double would end
        // in 2 instead of 3. Reaching it also proves that the name "value_a" was resolved to its
        // row.
        Assert.Equal(9007199254740993L, link.ValueExample!.LongValue);
        // An empty link text means no link and gives null, not a failed lookup.
        Assert.Null(link.ArrayExample);
        Assert.Equal(-1f, TableTool.GetTables().GetObjectExample("o")!.Vector3Array.Vector3[0].Y);
    }

    /// <summary>
    /// Covers valid JSON of the wrong shape, text that is not JSON, and a literal null. All three
    /// must end in the same exception type, with the document's name in front.
    /// </summary>
    [Theory]
    [InlineData("{\"AALabel\": [1,2]}")]
    [InlineData("not json")]
    [InlineData("null")]
    public void MalformedDocumentsAreReportedByName(string text)
    {
        var ex = Assert.Throws<TableLoadException>(() => TableTool.Parse(text, "TableTool/allInOne"));
        Assert.StartsWith("TableTool/allInOne:", ex.Message);
    }
}
