/*
 * Checks how LaneWalk picks lanes for pairs, single tiles and bonus coins. Each test sets the
 * walk's state directly and then calls NextLane, with seeded randoms so that the results repeat.
 */
using Glimtone.Charts.Field;

namespace Glimtone.Tests.Gameplay;

public class LaneWalkTests
{
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 3)]
    public void APairSitsTwoLanesApart(int start, int first, int second)
    {
        // From lane 2 or 3 the pair's first tile goes two lanes left, and the second comes back to
        // the start.
        var walk = new LaneWalk(new Random(1)) { laneIndex = start };
        Assert.Equal(first, walk.NextLane(pair: true));
        Assert.Equal(second, walk.NextLane(pair: false));
    }

    [Fact]
    public void SingleTilesStepToANeighbourAndNeverRunThreeStepsOneWay()
    {
        var walk = new LaneWalk(new Random(7)) { laneIndex = 0 };
        var lanes = Enumerable.Range(0, 5000).Select(_ => walk.NextLane(false)).ToList();
        Assert.Equal(0, lanes[0]);
        Assert.Equal(1, lanes[1]);
        for (int i = 1; i < lanes.Count; i++) Assert.Equal(1, Math.Abs(lanes[i] - lanes[i - 1]));
        for (int i = 3; i < lanes.Count; i++)
        {
            // Equal differences mean one direction: 0 1 2 3 fails, 0 1 2 1 passes.
            int a = lanes[i - 3], b = lanes[i - 2], c = lanes[i - 1], d = lanes[i];
            Assert.False(b - a == c - b && c - b == d - c, $"three steps one way at {i}: {a} {b} {c} {d}");
        }
    }

    [Theory]
    [InlineData(1, 0, 0.6)]
    [InlineData(2, 1, 2.0 / 3)]
    public void TheDrawsLeanTowardTheCentreLanes(int from, int toward, double expected)
    {
        var random = new Random(12345);
        // At this count the standard error is about 0.0035, so the 0.015 tolerance is over four
        // times that.
        const int runs = 20000;
        int hits = 0;
        for (int i = 0; i < runs; i++)
        {
            var walk = new LaneWalk(random) { laneIndex = from };
            walk.NextLane(false);
            // NextLane returns the lane the walk stood on, so the draw shows in laneIndex.
            if (walk.laneIndex == toward) hits++;
        }
        Assert.Equal(expected, hits / (double)runs, 0.015);
    }

    [Fact]
    public void BonusCoinsCycleThroughAllFourLanes()
    {
        var walk = new LaneWalk(new Random(1)) { coinPos = true };
        Assert.Equal([2, 1, 3, 0, 2, 1, 3, 0], Enumerable.Range(0, 8).Select(_ => walk.NextLane(false)));
        walk.ResetAfterCoins();
        Assert.Equal((2, 0, false), (walk.laneIndex, walk.lastLaneIndex, walk.coinPos));
    }
}
