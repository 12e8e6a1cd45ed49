/*
 * Checks the rules for region orders and for the song list on tiny in-memory inputs, without
 * reading files. Song and Sources shorten the setup, and each test hands literal sets to a builder
 * and compares the resulting order, columns, log lines or exception.
 */
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

public sealed class CatalogRulesTests
{
    private static SongHeader Song(string id, string style = "folk") => new(id, "Title " + id, "Traditional", "", "easy", style, 100, "4/4");

    /// <summary>
    /// Splits each comma-separated id list and gives every row the number 1. A region named twice
    /// would throw in ToDictionary.
    /// </summary>
    private static IReadOnlyDictionary<string, (int, IReadOnlyList<string>)> Sources(params (string Region, string Ids)[] rows) =>
        rows.ToDictionary(r => r.Region, r => (1, (IReadOnlyList<string>)r.Ids.Split(',')));

    [Fact]
    public void RegionOrderPutsItsOwnSongsFirstAndDropsUnknownOnes()
    {
        var log = new List<string>();
        // The first set holds the known ids and the second those allowed to open an order. X and Y
        // are in neither, so they are dropped and logged with their region. MX keeps its own C and
        // then takes A and B from All, while FR has no row and gets the All order.
        var orders = RegionOrderBuilder.Build(Sources(("All", "A,B,C,X"), ("MX", "C,Y")),
            new HashSet<string> { "A", "B", "C" }, new HashSet<string> { "A", "C" }, log.Add);
        Assert.Equal(["A", "B", "C"], orders.Single(o => o.Region == "All").SongIds);
        Assert.Equal(["C", "A", "B"], orders.Single(o => o.Region == "MX").SongIds);
        Assert.Equal(["A", "B", "C"], orders.Single(o => o.Region == "FR").SongIds);
        Assert.Contains(log, l => l.Contains("X") && l.Contains("All"));
        Assert.Contains(log, l => l.Contains("Y") && l.Contains("MX"));
    }

    [Fact]
    public void AnOrderMayNotStartWithALockedOrDownloadedSong()
    {
        // B is known but may not come first. The All row opens with A and passes, so the exception
        // has to come from TH.
        var ex = Assert.Throws<TableSourceException>(() => RegionOrderBuilder.Build(Sources(("All", "A,B"), ("TH", "B")),
            new HashSet<string> { "A", "B" }, new HashSet<string> { "A" }, _ => { }));
        Assert.Contains("TH starts with B", ex.Message);
    }

    [Fact]
    public void SongListKeepsTheDefaultOrderThenIdsAndAppliesExtras()
    {
        var extras = new Dictionary<string, SongExtras>
        {
            ["EN003"] = new("EN003", new Dictionary<string, string> { ["unlockType"] = "coin", ["unlockCost"] = "300", ["ex_state"] = "hot" }, false, ["All"]),
        };
        // EN002 leads because the default order names it, and EN009 is passed over because no such
        // song exists. The rest follow by id, although the input is unsorted.
        var songs = SongCatalogBuilder.Build([Song("EN003"), Song("EN001", "lullaby"), Song("EN002"), Song("TR008")], extras, ["EN002", "EN009"], _ => { });
        Assert.Equal(["EN002", "EN001", "EN003", "TR008"], songs.Select(s => s.Id));
        var coin = songs.Single(s => s.Id == "EN003");
        Assert.Equal(("coin", "300", "hot", false), (coin.Columns["unlockType"], coin.Columns["unlockCost"], coin.Columns["ex_state"], coin.Packaged));
        // The second song is EN001, which has no extras, so its tags come from the lullaby style
        // and the tempo of 100.
        Assert.Equal(("Lullaby", "Bedtime", "Medium"), (songs[1].Columns["ex_tag1_genre"], songs[1].Columns["ex_tag3_scene"], songs[1].Columns["ex_tag2_speed"]));
        Assert.All(songs, s => Assert.Equal("covers/" + s.Id, s.Columns["coverFile"]));
    }
}
