/*
 * Plays charts without touching the tiles, so that misses use up the lives, and checks what
 * follows: the stop, the revive offer, the resumed run or the results scene. FakePlatform records
 * videos, events and effects, and its Answer decides how a shown video ends. RunToStop brings a
 * run to its last miss, after which the tests wait for the revive panel or for Settlement. The
 * last two tests use CanvasRects to check that hearts, panels and buttons do not overlap.
 */
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Tiles;
using Glimtone.Tests.Screens;

namespace Glimtone.Tests.Gameplay;

public class LivesAndReviveTests : PlayTest
{
    /// <summary>Taps every 250 ms from <paramref name="fromMs"/> for <paramref name="count"/> notes.</summary>
    private static string Taps(int fromMs, int count) =>
        string.Join(" ", Enumerable.Range(0, count).Select(i => $"light@{fromMs + 250 * i}"));

    /// <summary>
    /// if_miss stays false for the first two misses, so this stops at the one that takes the last
    /// life. The scene check ends the wait if the run has already moved on to the results.
    /// </summary>
    private bool RunToStop(MainGameManager m) => Host.RunUntil(() => m.if_miss || Engine.Scenes.ActiveScene != "MainGame", 30);

    [Fact]
    public void ThreeMissesEndPlayOnlyAtTheThird()
    {
        var m = Open(Taps(0, 12));
        Start(m);
        Assert.True(Host.RunUntil(() => m.life == 2, 10));
        // Full alpha marks a life still held; hearts go out from the last to the first.
        Assert.Equal([true, true, false], m.lifeItems.Select(i => i.Color.A == 1));
        Assert.False(m.if_miss);
        Assert.True(Host.RunUntil(() => m.life == 1, 10));
        Assert.Equal([true, false, false], m.lifeItems.Select(i => i.Color.A == 1));
        Assert.False(m.if_miss);
        Assert.True(Host.RunUntil(() => m.life == 0, 10));
        Assert.True(m.if_miss);
        Assert.False(Engine.Audio.Music.IsPlaying);
        Assert.Contains("失败红色琴键", Platform.Effects);
        // Before half the song: no revive, straight to the results.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 5));
        Assert.False(m.Outcome!.Result.if_success);
        Assert.Equal(3, m.Outcome.Result.missCount);
        Assert.Empty(Platform.Videos);
    }

    [Theory]
    [InlineData(5, 6f, true)]     // past half the song, after the first three runs of the day: offered
    [InlineData(2, 6f, false)]    // one of the first three runs of the day
    [InlineData(5, 30f, false)]   // before half the song
    public void TheReviveIsOfferedPastHalfTheSongAfterTheDaysFirstThreeRuns(int songsToday, float seconds, bool offered)
    {
        Records.SongsPerDay = songsToday;
        // Notes come at 3500, 3750 and 4000 ms, so the third miss falls at about 4 s. That is past
        // the middle of a 6 s song but well before the middle of a 30 s one.
        var m = Open(Taps(3500, 8), seconds);
        Start(m);
        Assert.True(RunToStop(m));
        // Waits for either ending, so that the rows without an offer do not sit out the time
        // limit.
        Assert.True(Host.RunUntil(() => m.misspanel.ActiveSelf || Engine.Scenes.ActiveScene == "Settlement", 5));
        Assert.Equal(offered, m.misspanel.ActiveSelf);
        if (offered) Assert.Contains("level level_name,Test Song,level_status,复活", Platform.Events);
    }

    [Fact]
    public void AWatchedVideoRevivesOnceAndTheStopTileResumesOnItsBeat()
    {
        // Ten notes leave some after the three misses, so the revived run has tiles to miss and
        // stops again.
        var m = Open(Taps(3500, 10), seconds: 6);
        Start(m);
        Assert.True(RunToStop(m));
        Assert.True(Host.RunUntil(() => m.misspanel.ActiveSelf, 5));
        Assert.Equal(["Continue this song?", "Watch ad to revive"], Words(m.misspanel, "Question", "Offer"));
        var stop = m.stopTile!;
        // With the fake platform's answer left as it is, this tap shows the video and grants the
        // revive at once.
        Host.Tap(m.reviveSlider);
        Assert.Equal(["game"], Platform.Videos);
        Assert.True(m.continueHint!.ActiveInHierarchy, "nothing says to tap the tile");
        Assert.False(m.misspanel.ActiveSelf);
        Assert.True(m.if_continue);
        Assert.Equal(1, m.life);
        Assert.Equal(1f, m.lifeItems[0].Color.A);

        // Play waits for the stop tile; touching it resumes with the tile on the line and the music on its beat.
        Host.RunSeconds(1);
        Assert.False(Engine.Audio.Music.IsPlaying);
        Assert.Equal(m.decisionLineHeight, ScreenY(m, stop), 0.01f);
        // Kept from before the touch, to prove that resuming does not score the stop tile.
        var (points, perfects, greats) = (m.pointCount.point, m.pointCount.perfectCount, m.pointCount.greatCount);
        // LaneX is measured from x 540, so the sum is the canvas position of the stop tile on the
        // line.
        Host.TapScreen(Screen(new System.Numerics.Vector2(540 + m.layout.LaneX(stop.lane), m.decisionLineHeight)));
        Assert.False(m.if_miss);
        Assert.False(m.continueHint.ActiveSelf);
        // The stop tile was counted once, as a miss: the touch that resumes scores nothing.
        Assert.Equal((points, perfects, greats), (m.pointCount.point, m.pointCount.perfectCount, m.pointCount.greatCount));
        Assert.Equal(SliderClick.TagFinish, stop.Node.Tag);
        // noteTime is 2000 ms ahead of the music clock: a tile with noteTime 6000 belongs to 4 s
        // in the song.
        float beat = (stop.noteTime - 2000) / 1000f;
        Assert.Equal(beat, Engine.Audio.Music.Time, 0.02f);
        // The music has run on a little since the touch, so the tile should be below the line by
        // that time multiplied by min_speed; 0.02 s at a speed of 1000 would be 20 units.
        Assert.Equal(m.decisionLineHeight - (Engine.Audio.Music.Time - beat) * m.min_speed, ScreenY(m, stop), 0.5f);
        Assert.True(m.CountDownObj[0].IsPlaying);
        // Tiles that leave the screen while the count-down plays cost nothing.
        Host.RunSeconds(1.1f);
        Assert.True(m.pointCount.missCount == 3 && m.life == 1, $"{m.pointCount.missCount} misses, {m.life} lives");

        // The next stop has no revive left.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 20));
        Assert.Equal(["game"], Platform.Videos);
        Assert.False(m.Outcome!.Result.if_success);
    }

    private static string[] Words(Glimtone.Engine.Core.Node panel, params string[] labels) =>
        labels.Select(l => panel.Find(l)!.GetComponent<Glimtone.Engine.Ui.Text>()!.Content).ToArray();

    [Fact]
    public void TheNewPlayerSongRevivesForFreeWhileTheFreeReviveLasts()
    {
        Records.NewPlayerMusic = "EN076";
        var m = Open(Taps(3500, 10), seconds: 6);
        Start(m);
        Assert.True(RunToStop(m));
        Assert.True(Host.RunUntil(() => m.misspanel.ActiveSelf, 5));
        Assert.Equal(["Continue this song?", "Free revive!"], Words(m.misspanel, "Question", "Offer"));
        Assert.False(m.reviveSlider.Find("Video")!.ActiveSelf);
        // The free revive is granted by the tap itself, with no video asked for.
        Host.Tap(m.reviveSlider);
        Assert.Empty(Platform.Videos);
        Assert.True(m.if_continue);
    }

    /// <summary>
    /// One row lets the count-down run out untouched, the other opens the video and leaves it
    /// early. Leaving earns nothing, so both must end in the results.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheCountDownRunsOutTheRunHasFailed(bool leaveTheVideo)
    {
        Platform.Answer = FakePlatform.AdAnswer.Left;
        var m = Open(Taps(3500, 10), seconds: 6);
        Start(m);
        Assert.True(RunToStop(m));
        Assert.True(Host.RunUntil(() => m.misspanel.ActiveSelf, 5));
        Assert.True(m.reviveSlider.Find("Video")!.ActiveSelf);
        if (leaveTheVideo)
        {
            Host.Tap(m.reviveSlider);
            Assert.Equal(["game"], Platform.Videos);
            // Speed 1 shows that the count-down is running again once the video has been left.
            Assert.Equal(1f, m.reviveCountDown.Speed);
        }
        // Stops half a second short of the limit to show that the run does not end early; the next
        // wait then catches the end.
        Host.RunSeconds(MainGameSceneSeconds.Revive - 0.5f);
        Assert.Equal("MainGame", Engine.Scenes.ActiveScene);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 2));
        Assert.Contains("UE view_show,复活,view_state,倒计时结束", Platform.Events);
        Assert.True(Platform.Effects.Count(e => e == "复活倒计时") >= 5);
    }

    [Fact]
    public void WhileTheVideoShowsTheCountDownWaits()
    {
        // A pending video stays open until the test calls Grant, which stands for the time the
        // player spends watching.
        Platform.Answer = FakePlatform.AdAnswer.Pending;
        var m = Open(Taps(3500, 10), seconds: 6);
        Start(m);
        Assert.True(RunToStop(m));
        Assert.True(Host.RunUntil(() => m.misspanel.ActiveSelf, 5));
        Host.Tap(m.reviveSlider);
        Host.RunSeconds(8);
        Assert.Equal("MainGame", Engine.Scenes.ActiveScene);
        var (run, type, button) = Platform.PendingVideo!.Value;
        // Grant takes the type before the run, the reverse of the order in which PendingVideo
        // holds them.
        DefaultPlayPlatform.Grant(type, run, button);
        Assert.True(m.if_continue);
    }

    [Fact]
    public void TwoMoreLivesFromTheAddLifeOffer()
    {
        var m = Open(Taps(0, 12));
        // Tapped before Start, while the run still has its first three lives, hence five
        // afterwards.
        Host.Tap(m.addLifeBtn);
        Assert.Equal(["life"], Platform.Videos);
        Assert.Equal(5, m.life);
        Assert.Equal(5, m.lifeItems.Count);
        Assert.False(m.addLifeBtn.ActiveSelf);
        // The two extra hearts close up inside the lives box and stay off the score, even a long one.
        m.pointCount.text!.Content = "1234567";
        var box = CanvasRects.Of(m.lifeParent);
        var score = CanvasRects.Of(m.pointCount.text.Node);
        float scoreInk = m.pointCount.text.PreferredWidth;
        // The text node can be wider than its digits, so the box is narrowed to the drawn width
        // around the same centre: a centre of 540 and a width of 200 give X 440.
        var scoreText = score with { X = score.Center.X - scoreInk / 2, Width = scoreInk };
        foreach (var heart in m.lifeItems.Select(h => CanvasRects.Of(h.Node)))
        {
            Assert.True(CanvasRects.Inside(heart, box), $"a heart at {heart} leaves the lives box {box}");
            Assert.False(CanvasRects.Overlap(heart, scoreText));
        }
    }

    [Fact]
    public void TheStartPanelsCornersAreClearOfTheBackButtonAndTheAutoplayBadge()
    {
        var m = Open(Taps(0, 12));
        var panel = CanvasRects.Of(m.musicInfo);
        Assert.False(CanvasRects.Overlap(panel, CanvasRects.Of(m.returnBtn)));
        Assert.False(CanvasRects.Overlap(panel, CanvasRects.Of(m.autoplayBadge!)));
        Assert.False(CanvasRects.Overlap(CanvasRects.Of(m.autoplayBadge!), CanvasRects.Of(m.coincount)));
        // The coin rain is clipped below the score's band.
        var rain = m.coin.Parent!;
        Assert.NotNull(rain.GetComponent<Glimtone.Engine.Ui.Mask>());
        // Y grows upward, so the rain's top edge must not pass the score's bottom edge, give or
        // take half a unit.
        Assert.True(CanvasRects.Of(rain).YMax <= CanvasRects.Of(m.pointCount.text!.Node).Y + 0.5f);
    }
}

internal static class MainGameSceneSeconds
{
    /// <summary>
    /// Taken from the scene's own constant, so the timing test follows a change to the revive time.
    /// </summary>
    public const float Revive = Glimtone.Scenes.MainGameScene.ReviveSeconds;
}
