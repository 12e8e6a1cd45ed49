/*
 * Checks how touches and lane keys on falling tiles are judged, scored and filled. A test opens a
 * chart, starts it, waits with Spawned for the tile of a note and steps the host until the tile
 * stands at a chosen height. It then touches the tile directly, through a finger on the screen or
 * through a key, and reads the tile and pointCount. Tile times carry a lead of 2000 ms, which is
 * taken off to get a beat in play time, and heights turn into times through min_speed.
 */
using System.Numerics;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Tests.Gameplay;

public class JudgingTests : PlayTest
{
    /// <summary>
    /// The closest notes of both charts are 250 ms apart, which gives 540 / 0.25 = 2160 units a
    /// second; the 1000 ms inside the hold is not a gap between notes.
    /// </summary>
    private const string Taps = "light@0 light@250 light@500 light@750";
    private const string WithHold = "light@0 light@250 tag01@500 tag02@1500 light@1750 light@2000";

    /// <summary>
    /// A tile exists only from some time before its beat, so the host runs until it appears.
    /// </summary>
    private SliderClick Spawned(MainGameManager m, float noteMs)
    {
        Assert.True(Host.RunUntil(() => TileAt(m, noteMs) != null, 10), $"no tile for {noteMs} ms");
        return TileAt(m, noteMs)!;
    }

    /// <summary>Touches the tile at its anchor at the moment the anchor stands <paramref name="offset"/> above the line.</summary>
    private static void TouchAt(MainGameManager m, SliderClick t, float offset) =>
        m.TouchTile(t, (t.noteTime - 2000) / 1000.0 - offset / m.min_speed, 0);

    /// <summary>
    /// The limit of 270 is the width of a tile on the 1080 wide canvas and still counts as perfect,
    /// above or below the line. At 2160 units a second it is 0.125 s. A tap earns 10 or 5 points,
    /// while the touch of a hold earns 5 or 1, as its ticks come on top.
    /// </summary>
    [Theory]
    [InlineData(false, 270f, 10, "perfect")]
    [InlineData(false, -270f, 10, "perfect")]
    [InlineData(false, 271f, 5, "great")]
    [InlineData(false, -271f, 5, "great")]
    [InlineData(false, 1500f, 5, "great")]
    [InlineData(true, 270f, 5, "perfect")]
    [InlineData(true, 271f, 1, "great")]
    public void ATouchIsPerfectWithinOneTileWidthOfTheLine(bool hold, float offset, int points, string judgement)
    {
        var m = Open(hold ? WithHold : Taps);
        Start(m);
        var t = Spawned(m, hold ? 500 : 0);
        Assert.Equal(hold, t.IsLong);
        TouchAt(m, t, offset);
        Assert.Equal(points, m.pointCount.point);
        Assert.Equal(judgement == "perfect" ? 1 : 0, m.pointCount.perfectCount);
        Assert.Equal(judgement == "great" ? 1 : 0, m.pointCount.greatCount);
        Assert.Equal(SliderClick.TagFinish, t.Node.Tag);

        t.PointerUp();
        TouchAt(m, t, 0);
        // The extra point leaves room for a tick that a hold may have earned between touch and
        // release; a second judgement would add more judgement counts as well, which the next line
        // rules out.
        Assert.True(m.pointCount.point <= points + 1, "a second touch must not score again");
        Assert.Equal(1, m.pointCount.perfectCount + m.pointCount.greatCount);
    }

    [Fact]
    public void AFullHoldEarnsItsTouchAndATickPerTenthOfASecond()
    {
        var m = Open(WithHold);
        Start(m);
        var t = Spawned(m, 500);
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight));
        // The finger goes to the middle of the tile's lane, at the height of the line, and stays
        // there until the hold has filled.
        var point = Screen(new Vector2(540 + m.layout.LaneX(t.lane), m.decisionLineHeight));
        Host.PointerDown(point);
        Assert.True(t.isHolding);
        // This skin has no press picture: nothing is drawn for it, not a blank box.
        Assert.Null(t.pressImage!.Sprite);
        Assert.False(t.pressImage.Node.ActiveSelf);
        Assert.True(Host.RunUntil(() => !t.isHolding, 3));
        // One second of hold, of which the head covers 0.125 s: 0.875 s of fill is 9 ticks with the one under way.
        Assert.Equal(5 + 9, t.tilePoints);
        Assert.Equal(t.tilePoints, m.pointCount.point);
        Assert.Equal("+" + t.tilePoints, t.text!.Content);
        Assert.Equal(t.rectHeight, t.img!.SizeDelta.Y);
        // The fill's top stays on the judgement line all along.
        Assert.Equal(m.decisionLineHeight, ScreenY(m, t) - m.sliderWidth + t.img.SizeDelta.Y, 40f);
        // Letting go after the hold has completed adds nothing: 5 for the touch and 9 ticks remain
        // 14.
        Host.PointerUp(point);
        Assert.Equal(14, m.pointCount.point);
    }

    [Fact]
    public void AHoldTouchedAboveItsAnchorStartsItsFillAtTheTouch()
    {
        var m = Open(WithHold);
        Start(m);
        var t = Spawned(m, 500);
        // The tile is stopped while its anchor is still above the line, so the touch is early and
        // lands inside the body of the hold.
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight + 120));
        // 100 units above the anchor, wherever the field's shake has put it.
        var point = Screen(t.Node.LocalToWorld(new Vector2(0, 100)));
        Host.PointerDown(point);
        // The fill is measured from the tile's lower edge, one tile width below the anchor: 100 +
        // 270 = 370.
        Assert.Equal(100 + m.sliderWidth, t.holdStart, 0.5f);
        Host.PointerUp(point);
        Assert.False(t.isHolding);
    }

    /// <summary>
    /// The same chart is played twice, by taps and by keys, and the two logs must agree line for
    /// line. Eight entries are expected: six single tiles, the hold among them, and the two of the
    /// heavy pair.
    /// </summary>
    [Fact]
    public void LaneKeysHitTheSameTilesAsTapsAtTheSameMoments()
    {
        const string chart = "light@0 light@250 heavy@500 light@750 tag01@1000 tag02@2000 light@2250 light@2500";
        var byTap = Play(chart, (m, t) => Host.TapScreen(Screen(new Vector2(540 + m.layout.LaneX(t.lane), m.decisionLineHeight))));
        var byKey = Play(chart, (m, t) => Host.PressKey(LaneKeys.Lanes[t.lane]));
        Assert.Equal(8, byTap.Count);
        Assert.Equal(byTap, byKey);
    }

    private List<string> Play(string chart, Action<MainGameManager, SliderClick> touch)
    {
        // The fixed seed gives both plays the same lanes; without it the logs would differ by
        // chance.
        var m = Open(chart, before: mg => mg.random = new Random(99));
        Start(m);
        var seen = new List<string>();
        var done = new HashSet<SliderClick>();
        // The time limit ends the loop if a tile is lost, and the count of eight then fails
        // instead of the test hanging.
        while (seen.Count < 8 && Host.SimulatedSeconds < 60)
        {
            // Picks the lowest untouched tile that is at most 150 units above the line. The done
            // set keeps a tile from being chosen twice, whatever became of its touch.
            var next = m.liveTiles.Where(t => t.IsTouchable && !done.Contains(t) && ScreenY(m, t) <= m.decisionLineHeight + 150)
                .OrderBy(t => ScreenY(m, t)).FirstOrDefault();
            if (next == null) { Host.Step(); continue; }
            int before = m.pointCount.point;
            touch(m, next);
            done.Add(next);
            // The entry holds the points gained by this touch, not the total, so a difference
            // shows at the tile that caused it.
            seen.Add($"{next.noteTime}/{next.lane}/{next.Node.Tag}/{m.pointCount.point - before}/{next.tapOffset:0.00}");
        }
        // Leaves the play screen so that the next play opens a fresh one.
        Engine.Scenes.LoadImmediate("MusicHall");
        return seen;
    }

    [Fact]
    public void ALaneKeyTouchesOnlyATileThatCoversTheLineAsAFingerThere()
    {
        var m = Open(Taps);
        Start(m);
        var t = Spawned(m, 0);
        // Mashing every key while the tile is still 0.7 s above the line touches nothing.
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight + 0.7f * m.min_speed));
        foreach (var key in LaneKeys.Lanes) Host.PressKey(key);
        Assert.True(t.IsTouchable);
        Assert.Equal((0, 0, 0), (m.pointCount.point, m.pointCount.perfectCount, m.pointCount.greatCount));

        // Just out of reach of a finger on the line: still nothing; once the tile covers the line: a perfect.
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight + m.sliderWidth + 80));
        // Guards the setup: the tile falls 36 units a frame, so the step above must have stopped
        // it before its lower edge reached the line.
        Assert.True(ScreenY(m, t) > m.decisionLineHeight + m.sliderWidth + 1);
        Host.PressKey(LaneKeys.Lanes[t.lane]);
        Assert.True(t.IsTouchable);
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight + m.sliderWidth));
        Host.PressKey(LaneKeys.Lanes[t.lane]);
        Assert.Equal(SliderClick.TagFinish, t.Node.Tag);
        // The tile was pressed with its anchor up to 270 units above the line, which is within the
        // limit for a perfect.
        Assert.Equal((10, 1), (m.pointCount.point, m.pointCount.perfectCount));
    }

    [Fact]
    public void AKeyPressIsJudgedAtItsOwnTime()
    {
        // The wide gap of 1500 ms makes the tiles slow, 360 units a second, so 40 units below the
        // line are about 0.11 s past the beat.
        var m = Open("light@0 light@1500 light@3000");
        Start(m);
        var t = Spawned(m, 0);
        // The frame comes a little after the beat; the press was stamped on it.
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight - 40));
        double beat = (t.noteTime - 2000) / 1000.0;
        // PressLane takes the time of the press in play time and returns the tile it touched; the
        // offset comes from that time, not from where the tile stands now.
        Assert.Same(t, m.PressLane(t.lane, beat));
        Assert.Equal(0f, t.tapOffset, 1f);
        Assert.Equal(1, m.pointCount.perfectCount);
    }

    /// <summary>
    /// The same press is made with and without a stamp, so the second row shows what the first one
    /// gains.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyPressStampedBetweenFramesIsJudgedAtItsStampNotAtTheFrame(bool stamped)
    {
        var m = Open("light@0 light@1500 light@3000");
        Start(m);
        var t = Spawned(m, 0);
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight - 40));
        // The key went down on the beat, some time before the frame that hands it over.
        double beat = (t.noteTime - 2000) / 1000.0;
        // The stamp is on the audio backend's clock: the time since the beat, PlayTime minus beat,
        // is taken off the present moment.
        double stamp = Host.Engine.Audio.Backend.Now - (m.PlayTime - beat);
        if (stamped) Host.Input.KeyDown(LaneKeys.Lanes[t.lane], stamp);
        else Host.Input.KeyDown(LaneKeys.Lanes[t.lane]);
        // The key reaches the game in this step, so the judgement happens here and not in KeyDown.
        Host.Step();
        Host.Input.KeyUp(LaneKeys.Lanes[t.lane]);
        Host.Step();
        // Without a stamp the press counts as made at the frame, some 40 units past the line, well
        // over the 15 asked for.
        if (stamped) Assert.Equal(0f, t.tapOffset, 2f);
        else Assert.True(Math.Abs(t.tapOffset) > 15, $"offset {t.tapOffset}");
    }

    [Fact]
    public void AHoldIsReachedFromItsEnlargedAreaAndAGreatBeyondOneTileWidth()
    {
        var m = Open(WithHold);
        Start(m);
        var t = Spawned(m, 500);
        Assert.True(t.IsLong);
        // Its touch area reaches 150 units below the tile: a finger on the line takes it, graded as a touch is.
        Assert.True(StepUntilBelow(m, () => t, m.decisionLineHeight + m.sliderWidth + 140));
        // Makes sure that the tile itself has not reached the line yet, so the press can succeed
        // through the enlarged area alone.
        Assert.True(ScreenY(m, t) > m.decisionLineHeight + m.sliderWidth);
        Assert.Same(t, m.PressLane(t.lane, m.PlayTime));
        // The anchor is more than 270 units away, so the hold is a great and its touch is worth 1
        // point.
        Assert.Equal((1, 1), (m.pointCount.point, m.pointCount.greatCount));
    }

    [Fact]
    public void SeveralKeysAtOnceTouchTheirLanes()
    {
        var m = Open("heavy@0 heavy@250 light@500");
        Start(m);
        var a = Spawned(m, 0);
        // A heavy note spawns two tiles with the same time in different lanes; the time is what
        // identifies the pair.
        var pair = m.liveTiles.Where(t => t.noteTime == a.noteTime).ToList();
        Assert.Equal(2, pair.Count);
        Assert.True(StepUntilBelow(m, () => a, m.decisionLineHeight + 100));
        // The keys go down without a step in between, so the single step after the loop delivers
        // both in one frame. Two perfect taps then make 20 points.
        foreach (var t in pair) Host.Input.KeyDown(LaneKeys.Lanes[t.lane]);
        Host.Step();
        Assert.All(pair, t => Assert.Equal(SliderClick.TagFinish, t.Node.Tag));
        Assert.Equal(20, m.pointCount.point);
    }
}
