/*
 * Checks the song list and its tables, built from the real song sources, against each other:
 * columns, visibility, packaging, region orders and covers. Songs gives each list row as a map
 * from column to text, and Rows gives the data rows of a named table. Hidden and Packaged sort the
 * songs into hidden, packaged and remote ones, and the tests then check where each kind may
 * appear.
 */
using System.Text.Json;
using Glimtone.ContentBuilder.Art;
using Glimtone.ContentBuilder.Art.Covers;
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

[Collection(TablesCollection.Name)]
public sealed class SongListTests(TablesFixture fixture)
{
    // The order the game writes for the "All" region before the catalogue loads.
    private static readonly string[] DefaultOrder =
        ("EN108,EN092,EN076,EN078,EN082,EN083,EN084,EN085,EN086,EN081,EN087,EN088,EN089,EN090,PI010,MX006,EN079,VN007," +
         "EN037,PI001,JA001,BR009,EN013,VN005,EN077,PI006,VN008,PI008,PI014,BR008,EN121,EN122,EN123,EN124,EN125,EN126," +
         "EN127,EN128,EN129,EN130").Split(',');

    private List<Dictionary<string, string>> Songs() =>
        [.. fixture.WithSongs.SongList().EnumerateArray().Select(row => row.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!))];

    private List<JsonElement> Rows(string table) =>
        [.. fixture.WithSongs.Tables().GetProperty(table).GetProperty("Data").EnumerateArray()];

    /// <summary>
    /// Any text other than white space in ex_show hides the song, whatever it says.
    /// </summary>
    private static bool Hidden(Dictionary<string, string> song) => !string.IsNullOrWhiteSpace(song["ex_show"]);

    /// <summary>Whether the game would load the song's clip and chart from the package, following its lookup rules.</summary>
    private (bool Clip, bool Chart) Packaged(Dictionary<string, string> song)
    {
        // The clip keeps its extension while the chart name is cut at the first dot and given
        // ".json". For EN108 the lookups are "EN108.qoa" and "EN108.json", and a row counts only
        // if its labels include "All".
        var clipName = song["musicFile"].Split('/')[^1];
        var chartFile = song["json_mmxl"].Split('/')[^1];
        var chartName = chartFile[..chartFile.IndexOf('.')] + ".json";
        static bool Local(List<JsonElement> rows, string name) => rows.Any(r =>
            r.GetProperty("Name").GetString() == name && r.GetProperty("AALabel").EnumerateArray().Any(l => l.GetString() == "All"));
        return (Local(Rows("localClip"), clipName), Local(Rows("localMusicJson"), chartName));
    }

    [SongFact]
    public void EveryRowHasEveryColumnAsText()
    {
        foreach (var row in fixture.WithSongs.SongList().EnumerateArray())
        {
            // Compared as a sequence, so a missing, extra or misplaced column fails.
            Assert.Equal(SongListColumns.All, row.EnumerateObject().Select(p => p.Name));
            Assert.All(row.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        }
        // Read after the loop above, because GetString throws on a number, and the kind check
        // gives a clearer failure.
        var songs = Songs();
        Assert.All(songs, s => Assert.Contains(s["ex_level"], new[] { "easy", "normal", "hard", "crazy" }));
        Assert.All(songs, s => Assert.Contains(s["ex_state"], new[] { "", "classic", "hot", "new" }));
        Assert.All(songs, s => Assert.Contains(s["unlockType"], new[] { "free", "coin", "video" }));
        Assert.All(songs.Where(s => s["unlockType"] == "coin"), s => Assert.True(int.Parse(s["unlockCost"]) > 0, s["musicId"]));
        // The doubled braces leave a literal {CONTENT_BASE} in the expected text, so the list must
        // carry that placeholder unresolved.
        Assert.All(songs, s => Assert.Equal($"{{CONTENT_BASE}}/bgm/{s["musicId"]}.qoa", s["musicFile"]));
        Assert.All(songs, s => Assert.Equal($"{{CONTENT_BASE}}/json/{s["musicId"]}.json", s["json_mmxl"]));
    }

    [SongFact]
    public void EverySongOfTheDefaultOrderIsVisibleAndPackaged()
    {
        // ToDictionary throws on a repeated key, so this also proves that ids are unique.
        var byId = Songs().ToDictionary(s => s["musicId"]);
        // Gathered first so that the failure names every absent id. The lookups below would stop
        // at the first one with a KeyNotFoundException.
        var missing = DefaultOrder.Where(id => !byId.ContainsKey(id)).ToList();
        Assert.Empty(missing);
        Assert.All(DefaultOrder, id => Assert.False(Hidden(byId[id]), id));
        Assert.All(DefaultOrder, id => Assert.Equal((true, true), Packaged(byId[id])));
        var all = Rows("AALabel").Single(r => r.GetProperty("Name").GetString() == "All");
        // The table's All order must equal DefaultOrder id for id, so the two have to change
        // together.
        Assert.Equal(DefaultOrder, all.GetProperty("Order").GetString()!.Split(','));
    }

    [SongFact]
    public void RegionOrdersNameOnlyVisibleSongsAndStartWithAPackagedOne()
    {
        var songs = Songs().ToDictionary(s => s["musicId"]);
        foreach (var row in Rows("AALabel"))
        {
            var order = row.GetProperty("Order").GetString()!.Split(',');
            var region = row.GetProperty("Name").GetString();
            Assert.Equal(order.Length, order.Distinct().Count());
            Assert.All(order, id => Assert.True(songs.TryGetValue(id, out var s) && !Hidden(s), $"{region}: {id}"));
            // The opening song needs both its clip and its chart in the package.
            Assert.Equal((true, true), Packaged(songs[order[0]]));
            // Subset takes the larger set first, so this says that every region's order contains
            // all the default songs in the list. A region may rearrange them or add others, but
            // not leave one out.
            Assert.Subset(order.ToHashSet(), DefaultOrder.Where(songs.ContainsKey).ToHashSet());
        }
    }

    [SongFact]
    public void HiddenAndServerSongsAreFewAndStayOutOfThePackage()
    {
        var songs = Songs();
        var hidden = songs.Where(Hidden).ToList();
        // Remote songs are visible but have neither clip nor chart in the package.
        var remote = songs.Where(s => !Hidden(s) && Packaged(s) == (false, false)).ToList();
        Assert.InRange(hidden.Count, 2, 3);
        Assert.InRange(remote.Count, 3, 5);
        // Clip and chart go together, so no song is half packaged. Without this check such a song
        // would fall outside the remote group unnoticed.
        Assert.All(songs, s => Assert.True(Packaged(s).Clip == Packaged(s).Chart, s["musicId"]));
        var orders = Rows("AALabel").SelectMany(r => r.GetProperty("Order").GetString()!.Split(',')).ToHashSet();
        // A hidden song may appear in no region's order. A remote one is barred only from the
        // default order, so a region may still list it.
        Assert.All(hidden, s => Assert.DoesNotContain(s["musicId"], orders));
        Assert.All(remote, s => Assert.DoesNotContain(s["musicId"], DefaultOrder));
    }

    [SongFact]
    public void EverySongHasAPackagedCover()
    {
        // Keyed by song id, so a song without a cover row fails at the lookup below.
        var covers = Rows("localCover").ToDictionary(r => r.GetProperty("Name").GetString()!, r => r.GetProperty("LoadPath").GetString());
        // The art stage draws one cover per song source; the song list must name exactly those.
        var drawn = ArtCatalog.Pictures(CoverSong.ReadFolder(TestAssets.SongsDir)).Select(j => j.Address).ToHashSet();
        foreach (var song in Songs())
        {
            Assert.Equal(song["coverFile"], covers[song["musicId"]]);
            Assert.Equal("covers/" + song["musicId"], song["coverFile"]);
            Assert.Contains(song["coverFile"], drawn);
        }
        // No two rows may share a picture.
        Assert.Equal(covers.Count, covers.Values.Distinct().Count());
    }
}
