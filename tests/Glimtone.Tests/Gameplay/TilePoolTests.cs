/*
 * Plays a dense chart by autoplay and checks that each tile node seen on the field was already in
 * the object pool when the chart had loaded, so none is built during play.
 */
using Glimtone.Engine.Core;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Tests.Gameplay;

public class TilePoolTests : PlayTest
{
    [Fact]
    public void EveryTileOfASongWithADenseStretchWasBuiltAtLoad()
    {
        PlayServices.Of(Engine).AutoplayByHost = true;
        // Sparse, then a burst of taps and pairs, two holds at once, then sparse again.
        var m = Open("light@0 light@1500 light@1600 heavy@1700 light@1800 heavy@1900 light@2000 light@2100 " +
                     "tag03@2300 tag04@3300 light@3500 light@6000", seconds: 9);
        // A snapshot taken before the run advances; nodes created later are missing from it and
        // fail the subset check.
        var built = ObjectPool.Instance!.pool.Values.SelectMany(l => l).ToHashSet();
        Assert.Contains(built, n => n.Name == TileFactory.LongName);
        var seen = new HashSet<Node>();
        Assert.True(Host.RunUntil(() =>
        {
            foreach (var t in m.liveTiles) seen.Add(t.Node);
            return Engine.Scenes.ActiveScene == "Settlement";
        }, 60), "the run never reached the results");
        // Eight light notes and two heavy pairs make 8 + 2 * 2 = 12 different nodes.
        Assert.Equal(12, seen.Count(n => n.Name == TileFactory.LightName));
        Assert.Subset(built, seen);
    }
}
