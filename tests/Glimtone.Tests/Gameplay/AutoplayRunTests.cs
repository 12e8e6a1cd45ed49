/*
 * Runs whole songs by autoplay, from the first note to the Settlement scene, and checks both the
 * score and whether the play is recorded. The two tests differ in who turns autoplay on: the
 * host's setting, made before the screen opens, leaves the run recorded, while SetAutoplay on the
 * open screen keeps it out of Records.
 */
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Services;

namespace Glimtone.Tests.Gameplay;

public class AutoplayRunTests : PlayTest
{
    [Fact]
    public void AWholeSongByAutoplayScoresTheMaximumAndEndsInTheResults()
    {
        PlayServices.Of(Engine).AutoplayByHost = true;
        // Taps, a pair, a colour-change pair, a highlight section and holds whose fill ends past half a tick.
        var m = Open("light@0 light@250 heavy@500 SPheavy@750 startHigh@1000 light@1000 tag01@1250 tag02@2245 light@2500 " +
                     "endHigh@2750 tag03@2750 tag04@3870 light@4120 light@4370", seconds: 6);
        Assert.True(m.autoPlay.Enabled);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 60), "the run never reached the results");
        var r = m.Outcome!.Result;
        Assert.True(r.if_success);
        Assert.True(m.Outcome.Recorded);
        Assert.Equal(r.perfectCount, r.touchOffsetsMs.Count);
        // A frame of the simulated host lasts 1/60 s, about 16.7 ms, so a hit may come up to one
        // frame late but not early.
        Assert.All(r.touchOffsetsMs, ms => Assert.InRange(ms, 0f, 17f));
        Assert.Equal(0, r.missCount + r.greatCount);
        Assert.Equal(m.starLine.max_total_point, r.score);
        Assert.Equal(3, r.starcount);
        Assert.Equal(1, Records.Plays);
    }

    [Fact]
    public void TheAutoplaySwitchDuringPlayKeepsTheRunOutOfTheRecords()
    {
        var m = Open("light@0 light@250 light@500", seconds: 3);
        m.SetAutoplay(true);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 60), "the run never reached the results");
        Assert.True(m.Outcome!.Result.if_success);
        Assert.False(m.Outcome.Recorded);
        Assert.Equal(0, Records.Plays);
    }
}
