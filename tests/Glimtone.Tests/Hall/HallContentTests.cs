/*
 * Checks how the song list is read and how the hall shows it. SongListCatalogue.FromJson turns the
 * JSON and an optional order string into a catalogue, which the tests inspect directly or hand to
 * HallServices before the hall is opened. Malformed input must give an empty catalogue with an
 * Error, so that the hall still opens.
 */
using System.Numerics;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;

namespace Glimtone.Tests.Hall;

public class HallContentTests : HallTest
{
    private const string SongList = """
        [ { "musicId": "EN001", "musicName": "A", "singerName": "x", "ex_state": "classic", "ex_show": "" },
          { "musicId": "EN002", "musicName": "B", "singerName": "y", "ex_state": " hot ", "ex_show": "" },
          { "musicId": "EN003", "musicName": "C", "singerName": "z", "ex_state": "", "ex_show": "1" },
          { "musicId": "EN004", "musicName": "D", "singerName": "w", "ex_state": "", "ex_show": "" } ]
        """;

    [Fact]
    public void TheSongListSkipsHiddenSongsFollowsTheOrderAndGroupsByCategory()
    {
        // EN003 is hidden by its ex_show and EN999 is not in the list, so both drop out of the
        // order; EN001, which the order does not name, follows at the end.
        var c = SongListCatalogue.FromJson(SongList, "EN004,EN003,EN999,EN002");
        Assert.Equal(["EN004", "EN002", "EN001"], c.Songs.Select(s => s.musicId));
        Assert.Equal("EN004", c.NewPlayerMusic);
        Assert.Equal(["EN001"], c.Categories["classic"].Select(s => s.musicId));
        // The state is stored as " hot " with spaces, so this also shows that it is trimmed.
        Assert.Equal(["EN002"], c.Categories["hot"].Select(s => s.musicId));
        Assert.Equal(3, c.Categories["All"].Count);
        Assert.Null(c.Find("EN003"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"musicId\": \"EN001\" }")]
    public void AMalformedSongListIsReportedAndTheHallOpensEmpty(string json)
    {
        // Announced before the call, because FromJson logs the error while it reads. The second
        // case is valid JSON but an object where an array is needed.
        Log.ExpectError("hall: MusicList/musicList: the song list is not");
        var c = SongListCatalogue.FromJson(json);
        Assert.NotNull(c.Error);
        Assert.Contains(Log.Lines(), l => l.Contains("MusicList/musicList"));
        HallServices.Of(Engine).Catalogue = c;
        OpenHall();
        Assert.Equal(0, List.ItemNum);
        Host.Tap(Parts.Search.Node);
        Host.Type("a");
        Assert.Empty(Parts.Search.results);
    }

    [Fact]
    public void TheContentHallLaysOutOneRowPerSongAndReusesThem()
    {
        HallServices.Of(Engine).Catalogue = HallData.Songs(5);
        // The map is static and may hold rows from an earlier test.
        MusicContentHall.itemById.Clear();
        var canvas = Canvas.Create(Engine, "Canvas");
        var content = canvas.Node.CreateChild("Content");
        var parking = canvas.Node.CreateChild("Parking");
        var hall = new MusicContentHall { content = content, empty_parent = parking };
        canvas.Node.AddComponent(hall);
        Host.Step();
        Assert.Equal(5, content.ChildCount);
        Assert.Equal(70 * 5 + 35, content.SizeDelta.Y);
        var third = hall.AnimUIItems[2].Node;
        // Rows are 70 apart below a margin of 35, so the third sits at y = -175. It starts to the
        // side, at an x that depends on its width, and has slid to -1 half a second later.
        Assert.Equal(new Vector2(980 - 2 * third.Width, -35 - 70 * 2), third.AnchoredPosition);
        Host.RunSeconds(0.5f);
        Assert.Equal(-1, third.AnchoredPosition.X, 2);
        Assert.Equal("EN003", hall.AnimUIItems[2].info!.musicId);

        var rows = hall.AnimUIItems.ToList();
        // With the same songs a second layout must keep the same row objects in the same order and
        // park none.
        hall.Layout();
        Assert.Equal(rows, hall.AnimUIItems);
        Assert.Equal(0, parking.ChildCount);
    }
}
