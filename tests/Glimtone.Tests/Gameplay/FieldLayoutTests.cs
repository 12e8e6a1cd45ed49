using Glimtone.Charts.Field;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Tests.Gameplay;

public class FieldLayoutTests : PlayTest
{
    [Fact]
    public void TheTallCanvasGivesTheFieldsMeasures()
    {
        var f = new FieldLayout(1080, 2359);
        Assert.Equal((270f, 540f), (f.sliderWidth, f.sliderHeight));
        Assert.Equal(684.11f, f.decisionLineHeight, 0.001f);
        Assert.Equal([-405f, -135f, 135f, 405f], Enumerable.Range(0, 4).Select(f.LaneX));
        Assert.Equal([0, 1, 2, 3], new[] { -405f, -140f, 130f, 600f }.Select(f.LaneOf));
    }

    [Theory]
    [InlineData(0.25f, 2160f)]
    [InlineData(0.5f, 1080f)]
    [InlineData(0.13f, 4153.846f)]
    public void TheClosestNotesAreOneTapTileApart(float minGap, float speed) =>
        Assert.Equal(speed, new FieldLayout(1080, 2359).SpeedFor(minGap), 0.01f);

    [Fact]
    public void ThePlayScreenLaysOutFromItsCanvasAndLiftsAnEarlyFirstNote()
    {
        var m = Open("light@0 light@600 light@1200");
        Assert.Equal((270f, 540f, 684.11f), (m.sliderWidth, m.sliderHeight, MathF.Round(m.decisionLineHeight, 2)));
        Assert.Equal(900f, m.min_speed, 0.01f);
        Assert.Equal([-405f, -135f, 135f, 405f], m.lanePositions.Select(p => p.X));
        Assert.Equal(-135f, m.Node.AnchoredPosition.X);
        // At this slow speed the first note (chart time 0) would start on screen: the field is lifted so its
        // tile enters at the top edge, and the music waits the longer.
        float firstLowerEdge = m.top.AnchoredPosition.Y + m.min_speed * 2000 / 1000f - m.sliderWidth;
        Assert.Equal(m.height, firstLowerEdge, 0.01f);
        Assert.True(m.startLift > 0);
        Assert.Equal(2 + m.startLift / m.min_speed, m.musicDelay, 0.0001f);
    }

    [Theory]
    // 300 ms at 2000 units/s is 600 units, under 1.5 tap tiles (810): a tap tile
    [InlineData("light@0 light@270 tag01@540 tag02@840 light@1110", TileFactory.LightName)]
    [InlineData("light@0 light@270 tag01@540 tag02@1140 light@1410", TileFactory.LongName)]
    public void AShortHoldBecomesATapTile(string notes, string expected)
    {
        var m = Open(notes);
        Assert.Equal(2000f, m.min_speed, 0.01f);
        Start(m);
        Assert.True(Host.RunUntil(() => TileAt(m, 540) != null, 10));
        Assert.Equal(expected, TileAt(m, 540)!.Node.Name);
    }

    [Fact]
    public void EveryNoteMeetsTheLineOnItsBeat()
    {
        var m = Open("light@0 light@400 light@800 heavy@1200 light@1600", seconds: 5);
        Start(m);
        // Untouched tiles miss, and the third miss stops play at 1.1 s: look before that.
        foreach (float ms in new[] { 0f, 400f, 800f })
        {
            Assert.True(Host.RunUntil(() => Engine.Audio.Music.IsPlaying && Engine.Audio.Music.Time >= ms / 1000f, 10));
            var tile = TileAt(m, ms)!;
            float late = Engine.Audio.Music.Time - ms / 1000f;
            Assert.Equal(m.decisionLineHeight - late * m.min_speed, ScreenY(m, tile), 0.5f);
        }
    }
}
