using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

// The reference field (1080 x 2359): a tile is 270 wide, the line stands 684.11 up. With notes 500 ms apart the
// tiles fall 1080 units a second, so one tile width is 250 ms, the line is 633.4 ms above the bottom edge, and
// a hold's area reaches 150 units (138.9 ms) beyond its ends.
public class JudgeTimelineTests
{
    private const string Taps = "light@0 light@500 light@1000 light@1500";

    [Fact]
    public void TapsAreJudgedByTimeAndAnUntouchedTileIsMissedAtTheBottomEdge()
    {
        // time (ms)   0      500     1000    1500   1633
        // tiles       0      1       2       3
        // input       v0 ^0  v1@749          v3
        // expect      perf   perf            perf   2 miss (the tile reached the bottom edge)
        var seen = Timeline.Run(Taps, "v0@0 ^0@40 v1@749 v3@1500", out var judge);
        Assert.Equal(["0 perfect", "1 perfect", "3 perfect", "2 miss", "completed"], seen);
        Assert.Equal((30, 3, 0, 1), (judge.Score.Points, judge.Score.Perfect, judge.Score.Great, judge.Score.Miss));
        Assert.Equal((1, 2), (judge.Score.Combo, judge.Score.Lives));
        Assert.Equal([0f, 249f, 0f], judge.Score.OffsetsMs);
    }

    [Fact]
    public void AKeyOutOfReachTouchesNothingAndASecondTouchScoresNothing()
    {
        var seen = Timeline.Run(Taps, "v0@-251 v0@-250 v0@0 v1@751", out var judge, endMs: 1100);
        Assert.Equal(["0 perfect"], seen);
        Assert.Equal(10, judge.Score.Points);
    }

    [Fact]
    public void AFingerUpTheFieldTouchesATileFarFromTheLineAsAGreat()
    {
        // A pointer 800 ms above the line lands on tile 1 while it is still 800 ms away: a great, 5 points.
        var seen = Timeline.Run(Taps, "v1@-300+800", out var judge, endMs: 700);
        Assert.Equal(["1 great", "0 miss"], seen);
        Assert.Equal((5, 1), (judge.Score.Points, judge.Score.Great));
    }

    private const string Hold = "light@0 tag01@500 tag02@1500 light@2000";

    [Theory]
    // time (ms)   500             1250            1500
    // tile 1      hold=============================
    // input       v1 ........................ ^1
    // expect      perfect 5, filled at 1250 (its head earns nothing): 8 ticks, 13 in all
    [InlineData("v1@500 ^1@1500", "1 perfect", 13)]
    // let go at 820: 0.32 s held, the tick under way counts: 4
    [InlineData("v1@500 ^1@820", "1 perfect", 9)]
    // 300 ms late: a great of 1; the fill starts at the finger, so it still fills at 1250 with all 8 ticks
    [InlineData("v1@800 ^1@1500", "1 great", 9)]
    // 380 ms early, inside the enlarged area: a great, filled 380 ms earlier
    [InlineData("v1@120 ^1@1500", "1 great", 9)]
    public void AHoldEarnsItsTouchAndATickPerTenthOfASecondHeld(string input, string touch, int total)
    {
        var seen = Timeline.Run(Hold, "v0@0 " + input + " v2@2000", out var judge).NoTicks();
        Assert.Equal(["0 perfect", touch, $"1 end {total}", "2 perfect", "completed"], seen);
        Assert.Equal(20 + total, judge.Score.Points);
    }

    [Fact]
    public void ThreeMissesStopPlayAndARevivedRunGoesOnFromTheStoppedTile()
    {
        const string chart = "light@0 light@500 light@1000 light@1500 light@2000 light@2500 light@3000";
        // Misses at 633, 1133 and 1633 ms: the third stops play at tile 2 with a revive on offer (the song is 3 s).
        // Continue, touch its lane: play resumes from tile 2's beat (1000 ms); tile 3 leaves during the count-down and
        // costs nothing (at 2133 ms, inside the 1.2 s from 1000); tiles 4 to 6 are played.
        var settings = new RunSettings { SongSeconds = 3 };
        var seen = Timeline.Run(chart, "C@1640 v2@1700 v4@2000 v5@2500 v6@3000", out var judge, settings);
        Assert.Equal(["0 miss", "1 miss", "2 miss", "2 stop revive", "2 resume", "4 perfect", "3 pass", "5 perfect", "6 perfect", "completed"], seen);
        Assert.Equal((3, 1, 30), (judge.Score.Miss, judge.Score.Lives, judge.Score.Points));
    }

    [Theory]
    [InlineData(20, false, "2 stop")]
    [InlineData(3, false, "2 stop revive")]
    [InlineData(3, true, "2 stop")]
    public void ARevivedIsOfferedOnceFromTheSongsHalfAndNotWhenTheDayDoesNotAllowIt(double songSeconds, bool firstRunsOfDay, string stop)
    {
        var settings = new RunSettings { SongSeconds = songSeconds, ReviveAllowed = !firstRunsOfDay };
        var seen = Timeline.Run(Taps, "", out var judge, settings, endMs: 1700);
        Assert.Equal(["0 miss", "1 miss", "2 miss", stop], seen);
        Assert.False(judge.Failed);
        judge.Feed(new InputEvent(0, InputKind.Fail));
        Assert.True(judge.Failed);
    }

    [Fact]
    public void ANewPlayerIsStoppedAtAnUntouchedTileAndTheTouchThatResumesIsAPerfect()
    {
        var settings = new RunSettings { SongSeconds = 600, Tutorial = true };
        // Tile 0 sinks a tile width below the line (250 ms): stop; the tutorial continues, the touch plays it.
        var seen = Timeline.Run(Taps, "C@250 v0@260 v1@500 v2@1000 v3@1500", out var judge, settings);
        Assert.Equal(["0 stop", "0 resume", "0 perfect", "1 perfect", "2 perfect", "3 perfect", "completed"], seen);
        Assert.Equal((0, 3), (judge.Score.Miss, judge.Score.Lives));
    }

    [Fact]
    public void AddedLivesPutTheStopOff()
    {
        var seen = Timeline.Run(Taps, "L2@0", out var judge, endMs: 3000);
        Assert.Equal(["0 miss", "1 miss", "2 miss", "3 miss", "completed"], seen);
        Assert.Equal(1, judge.Score.Lives);
    }

    [Fact]
    public void StarsLightAtTheScoreAfterTheOneThatReachedTheirPlace()
    {
        // Ten taps: 100 at most; the stars sit at 30, 60 and 90 points.
        string chart = string.Join(" ", Enumerable.Range(0, 10).Select(i => $"light@{i * 500}"));
        var c = Timeline.Chart(chart);
        var judge = new Judge(c, new RunSettings { SongSeconds = 600 });
        var stars = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            judge.Feed(InputEvent.Down(i * 0.5, c.Notes[i].Lane));
            stars.Add(judge.Score.Stars);
        }
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 3], stars);
    }
}
