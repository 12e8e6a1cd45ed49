/*
 * Tests how MusicCenter turns the song list, the tables and the player's saved order into its
 * ordered lists, lookups and download sources. Load writes a fixture, stores the saved order, runs
 * LoadCatalogue and returns the centre for inspection. The remaining tests cover malformed
 * records, which are skipped one by one, and broken documents, which stop loading and are shown on
 * an error panel.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class MusicCenterTests : GameTest
{
    /// <summary>
    /// Deliberately not sorted by id, so file order cannot be mistaken for alphabetical order.
    /// </summary>
    private static readonly string[] FileOrder = ["EN076", "EN092", "EN200", "EN108", "EN300"];

    /// <summary>
    /// Without a shape callback the fixture holds the FileOrder songs; with one, the callback
    /// supplies all of them. The saved order is stored before loading, because LoadCatalogue reads
    /// it then.
    /// </summary>
    private MusicCenter Load(string? savedOrder, Action<ContentFixture>? shape = null)
    {
        var content = new ContentFixture(DataDir);
        if (shape != null) shape(content);
        else content.With(FileOrder);
        content.Write();
        UseContent(content);
        if (savedOrder != null) Prefs.SetString(PrefKeys.MusicList, savedOrder);
        // The new centre is also set on the GameManager, because tests read NewPlayerMusic from
        // there.
        var centre = GameManager.Instance!.musicCenter = new MusicCenter { Owner = GameManager.Instance };
        bool done = false;
        centre.LoadCatalogue(() => done = true, m => Assert.Fail(m));
        // Nothing is stepped in between, so the success callback must have run before
        // LoadCatalogue returned.
        Assert.True(done);
        return centre;
    }

    private static string Order(MusicCenter c) => string.Join(",", c.orderedMusic.Select(m => m.musicId));

    /// <summary>
    /// Saved ids come first in their saved order, then the remaining songs in file order. Ids must
    /// match whole: in the last case EN10 and EN0922 resemble EN108 and EN092 but are skipped as
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData(null, "EN076,EN092,EN200,EN108,EN300")]
    [InlineData("EN108,EN092", "EN108,EN092,EN076,EN200,EN300")]
    [InlineData("EN108,XX999,EN092", "EN108,EN092,EN076,EN200,EN300")]   // an unknown id is skipped, not the end
    [InlineData("EN092,EN108,EN092,EN108", "EN092,EN108,EN076,EN200,EN300")]   // repeats are skipped
    [InlineData("EN10,EN108,EN0922,EN092", "EN108,EN092,EN076,EN200,EN300")]
    public void SavedOrderComesFirstThenFileOrder(string? saved, string expected)
    {
        var centre = Load(saved);
        Assert.Equal(expected, Order(centre));
        Assert.Equal(expected.Split(','), centre.musicIds);
        // The first five characters of the expected text are the first song's id, which is also
        // the new player's song.
        Assert.Equal(expected[..5], GameManager.Instance!.NewPlayerMusic);
        for (int i = 0; i < centre.orderedMusic.Length; i++) Assert.Equal(i, centre.orderedMusic[i].orderNumber);
    }

    /// <summary>
    /// A song with Show set to "1" keeps its place in orderedMusic but gets no musicData and is
    /// left out of the ids, lookups, categories and new song picker.
    /// </summary>
    [Fact]
    public void HiddenSongsStayInTheOrderOnly()
    {
        var centre = Load("EN200", c => c
            .Song(new FixtureSong("EN076") { State = "hot" })
            .Song(new FixtureSong("EN092") { Show = "1" })
            .Song(new FixtureSong("EN200") { State = " hot " })
            .Song(new FixtureSong("EN300") { State = "classic" }));
        Assert.Equal("EN200,EN076,EN092,EN300", Order(centre));
        var hidden = centre.orderedMusic.Single(m => m.musicId == "EN092");
        Assert.Null(hidden.musicData);
        Assert.DoesNotContain("EN092", centre.musicIds);
        Assert.False(centre.musicById.ContainsKey("EN092"));
        Assert.Equal(["EN200", "EN076", "EN300"], centre.musicByCategory["All"].Select(m => m.musicId));
        // EN200 was written with the state " hot ", so spaces around a state must be trimmed
        // before it is used as a category.
        Assert.Equal(["EN200", "EN076"], centre.musicByCategory["hot"].Select(m => m.musicId));
        // The player's own songs always have their category, empty until the first import.
        Assert.Equal(["All", "classic", "hot", "mine"], centre.musicByCategory.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(centre.musicByCategory[MusicCenter.MineCategory]);
        Assert.Equal(["EN200", "EN076", "EN300"], centre.newSongPicker.songIds);
        // One entry for each visible song: four in the file less the hidden EN092.
        Assert.Equal(3, centre.NewPointTable().Count);
    }

    /// <summary>
    /// A hidden or repeated id in the saved order must not use up a place that a visible song
    /// needs. All three visible songs appear once in each list, while orderedMusic still holds
    /// four.
    /// </summary>
    [Theory]
    [InlineData("EN092,EN200", "EN200,EN076,EN300")]              // a hidden song first
    [InlineData("EN200,EN092,EN200,EN092", "EN200,EN076,EN300")]  // hidden and repeated
    [InlineData("EN092", "EN076,EN200,EN300")]                    // nothing visible saved
    public void NoVisibleSongIsLostWhateverTheSavedOrderHolds(string saved, string visible)
    {
        var centre = Load(saved, c => c
            .Song(new FixtureSong("EN076"))
            .Song(new FixtureSong("EN092") { Show = "1" })
            .Song(new FixtureSong("EN200"))
            .Song(new FixtureSong("EN300")));
        string[] expected = visible.Split(',');
        Assert.Equal(expected, centre.musicIds);
        Assert.Equal(expected, centre.musicByCategory["All"].Select(m => m.musicId));
        Assert.Equal(expected, centre.newSongPicker.songIds);
        Assert.Equal(4, centre.orderedMusic.Length);
        Assert.Equal(expected[0], GameManager.Instance!.NewPlayerMusic);
        // Numbers run over the visible songs without gaps. For the saved order "EN092,EN200",
        // EN200 gets 0, EN076 gets 1 and EN300 gets 2, although the hidden EN092 was saved first.
        Assert.Equal([0, 1, 2], expected.Select(id => centre.musicById[id].orderNumber));
    }

    /// <summary>
    /// A location ending in .json.json loses one of the two endings, and a single ending is left
    /// alone.
    /// </summary>
    [Fact]
    public void ChartLocationsLoseADoubledExtensionOnce()
    {
        var centre = Load(null, c => c
            .Song(new FixtureSong("EN001") { Chart = "x/EN001.json.json", Packaged = false })
            .Song(new FixtureSong("EN002") { Chart = "x/EN002.json", Packaged = false }));
        Assert.Equal("x/EN001.json", centre.musicById["EN001"].json_mmxl);
        Assert.Equal("x/EN002.json", centre.musicById["EN002"].json_mmxl);
        Assert.Equal("EN001.json", centre.chartSourceById["EN001"].FileName);
        // The file-order list keeps the location as it was read, so the corrected value belongs to
        // a separate record.
        Assert.Equal("x/EN001.json.json", centre.fileOrderMusic[0].json_mmxl);
    }

    /// <summary>
    /// A packaged song uses asset paths without an extension. EN002 is packaged but carries only
    /// the TH label, and it is downloaded like the unpackaged EN003.
    /// </summary>
    [Fact]
    public void SourcesArePackagedByRegionLabelOrDownloaded()
    {
        // Must be set before Load, because the download addresses are worked out while the
        // catalogue is built.
        GameSettings.Current = new GameSettings { ContentBaseUrl = "http://cdn.example/content/" };
        var centre = Load(null, c => c
            .Song(new FixtureSong("EN001"))
            .Song(new FixtureSong("EN002") { Labels = ["TH"] })
            .Song(new FixtureSong("EN003") { Packaged = false }));
        Assert.Equal(AddressType.Local, centre.clipSourceById["EN001"].addressType);
        Assert.Equal("bgm/EN001", centre.clipSourceById["EN001"].loadPath);
        Assert.Equal("json/EN001", centre.chartSourceById["EN001"].loadPath);
        Assert.Equal(AddressType.Http, centre.clipSourceById["EN002"].addressType);
        var http = centre.clipSourceById["EN003"];
        Assert.Equal("http://cdn.example/content/bgm/EN003.qoa", http.httpPath);
        Assert.Equal("http://cdn.example/content/json/EN003.json", centre.chartSourceById["EN003"].httpPath);
        Assert.EndsWith(Path.Combine("Download", "bgm", "EN003.qoa"), http.cachePath);
    }

    /// <summary>
    /// Three of the five entries are dropped, each with its own log line: the number 42, the record
    /// without an id, and the one whose cost is "lots". The good records around them still load in
    /// order.
    /// </summary>
    [Fact]
    public void MalformedRecordsAreSkippedAndTheRestLoads()
    {
        var content = new ContentFixture(DataDir).With("EN001", "EN002").Write();
        // Replaces the list that Write produced, so the songs' own files are still in place.
        content.WriteText("MusicList/musicList.json", """
            [ {"musicId":"EN001","musicName":"One","unlockCost":5,"unlockType":"coin"},
              42,
              {"musicName":"no id"},
              {"musicId":"EN003","unlockType":"coin","unlockCost":"lots"},
              {"musicId":"EN002","musicName":"Two"} ]
            """);
        UseContent(content);
        var centre = new MusicCenter();
        centre.LoadCatalogue(null, m => Assert.Fail(m));
        Assert.Equal(["EN001", "EN002"], centre.musicIds);
        Assert.Equal(5, centre.musicById["EN001"].UnlockCost);
        // A cost of 5 coins leaves the song locked at first.
        Assert.False(centre.musicById["EN001"].musicData!.IsUnlock);
        Assert.Equal(3, Log.Lines().Count(l => l.Contains("skipped")));
        Assert.True(Log.Contains("\"lots\" is not an integer"));
    }

    /// <summary>
    /// Each case breaks or removes one document and names the start of the expected message, which
    /// gives the resource path without its extension. A null text means the file is deleted.
    /// </summary>
    [Theory]
    [InlineData("MusicList/musicList.json", "[{\"musicId\": ", "MusicList/musicList: not valid JSON")]
    [InlineData("MusicList/musicList.json", "{\"musicId\":\"EN001\"}", "MusicList/musicList: expected a JSON array")]
    [InlineData("MusicList/musicList.json", null, "MusicList/musicList: the song list is missing")]
    [InlineData("TableTool/allInOne.json", "{ broken", "TableTool/allInOne: not a valid tables document")]
    [InlineData("TableTool/allInOne.json", null, "TableTool/allInOne: the tables document is missing")]
    public void BrokenContentIsReportedOnScreenInsteadOfWaiting(string file, string? text, string message)
    {
        // Announced before loading begins, because the error is logged in the course of it.
        Log.ExpectError(message);
        var content = new ContentFixture(DataDir).With("EN001").Write();
        // The damage is done after Write, which would otherwise put the good file back.
        string path = Path.Combine(content.GeneratedDir, file);
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);
        UseContent(content);
        var gm = GameManager.Instance!;
        gm.init();
        bool loaded = false;
        gm.BeginCheckNet(() => loaded = true);
        Host.Step();
        // The success callback must not run. The same message has to reach LoadError, the error
        // log and the panel on screen.
        Assert.False(loaded);
        Assert.Contains(message, gm.musicCenter.LoadError);
        Assert.Contains(Log.Lines(Glimtone.Engine.Logging.LogLevel.Error), l => l.Contains(message));
        var detail = Host.Get("ContentErrorPanel/Panel/Detail").GetComponent<Glimtone.Engine.Ui.Text>()!;
        Assert.Contains(message, detail.Content);
    }
}
