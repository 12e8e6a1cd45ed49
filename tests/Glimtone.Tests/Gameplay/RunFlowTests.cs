/*
 * Takes the play screen through a whole run, from loading or refusing a chart, through the start
 * and the new player's lesson, to the coins and the results scene. Tests with a playable chart go
 * through Open; those with a bad chart load the scene themselves, since Open asserts that the
 * chart loaded. PlayPerfectly then plays as a steady player would until a condition holds. What
 * the screen did is read from the manager and from the fakes, whose event texts are matched word
 * for word.
 */
using System.Numerics;
using Glimtone.Engine.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Services;

namespace Glimtone.Tests.Gameplay;

public class RunFlowTests : PlayTest
{
    private const string Song = "light@0 light@250 heavy@500 light@750 light@1000 light@1250 light@1500 light@1750";

    [Fact]
    public void A_chart_with_notes_far_beyond_the_music_is_refused_at_load()
    {
        // Announced before the load, because the error is logged while the scene loads.
        Log.ExpectError("lies beyond the song's end");
        // Both times are huge but still fit a float, so the chart parses and it is the comparison
        // with the song's length that must refuse it.
        Content.Chart = Chart("light@0 light@1e30 light@3e38");
        Content.Seconds = 30;
        Engine.Scenes.LoadImmediate(Glimtone.Scenes.MainGameScene.Name);
        var m = Engine.FindFirst<MainGameManager>()!;
        Host.Step(3);
        Assert.False(m.ChartLoaded);
        Assert.False(m.IsReady);
        Assert.Contains("chart of EN076", m.LoadError);
        Assert.Contains("beyond the song's end", m.LoadError);
        Assert.True(m.returnBtn.ActiveSelf);
        // The player's own language comes first, then a new line and the technical reason.
        Assert.StartsWith(Glimtone.Hall.Services.HallServices.Of(Engine).Language.GetText(MainGameManager.UnplayableKey) + "\n", m.statusText!.Content);
        Assert.Contains("beyond the song's end", m.statusText.Content);
    }

    /// <summary>Touches every tile whose anchor has reached the line, as a steady player would.</summary>
    private void PlayPerfectly(MainGameManager m, Func<bool> until, float seconds = 30)
    {
        Assert.True(Host.RunUntil(() =>
        {
            // Loops over a copy, since a touch may take a tile out of liveTiles and changing a
            // list while it is enumerated throws. A tile's height falls as it scrolls, so it is
            // due once at or below the line.
            foreach (var t in m.liveTiles.ToList())
                if (t.IsTouchable && ScreenY(m, t) <= m.decisionLineHeight) t.PointerDown(new Vector2(540, m.decisionLineHeight));
            return until();
        }, seconds));
    }

    [Theory]
    [InlineData("[{\"time\":1}]", "no \"pressKey\"")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"}]", "1 playable note(s)")]
    public void AChartThatCannotBePlayedIsRefusedOnScreen(string json, string message)
    {
        Log.ExpectError(message);
        Content.Chart = json;
        Engine.Scenes.LoadImmediate("MainGame");
        Host.Step(2);
        var m = MainGameManager.Instance!;
        Assert.False(m.ChartLoaded);
        Assert.Contains(message, m.statusText!.Content);
        Assert.True(m.statusText.Node.ActiveInHierarchy);
        // Starting must have no effect on a refused chart: nothing scrolls and no music plays, yet
        // Escape still leads out.
        m.PressStart();
        Host.Step(30);
        Assert.False(m.Scrolling);
        Assert.False(Engine.Audio.Music.IsPlaying);
        Host.PressKey(Key.Escape);
        Assert.Equal("MusicHall", Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void EscapeLeavesForTheHallOnlyFromTheReadyState()
    {
        var m = Open(Song);
        Start(m);
        Host.PressKey(Key.Escape);
        Assert.Equal("MainGame", Engine.Scenes.ActiveScene);
        // The fake notes each request for a scene, so this also catches one that had not taken
        // effect yet.
        Assert.DoesNotContain("MusicHall", Platform.Scenes);
    }

    [Fact]
    public void ANewPlayerIsStoppedAtAnUntouchedTileAndShownHowToTouchIt()
    {
        Records.IsNewPlayer = true;
        var m = Open(Song);
        Assert.True(m.newPlayerLeading.ActiveSelf);
        Assert.False(m.returnBtn.ActiveSelf);
        // For a new player this does not start the scroll; the tap on the panel's catcher does.
        m.PressStart();
        Host.Step();
        Assert.False(m.Scrolling);
        Host.Tap(m.newPlayerLeading.Find("Catcher")!);
        Assert.True(m.Scrolling);
        Assert.False(m.newPlayerLeading.ActiveSelf);

        Assert.True(Host.RunUntil(() => m.if_continue, 10));
        var stop = m.stopTile!;
        Assert.Equal((float)stop.noteTime, TileAt(m, 0)!.noteTime);
        Assert.True(m.newPlayerLeading.ActiveSelf);
        Assert.Equal("tap", m.fingerAnim.Current!.Name);
        // The tile is held exactly on the line, and the wait costs no life.
        Assert.Equal(m.decisionLineHeight, ScreenY(m, stop), 0.01f);
        Assert.Equal(3, m.life);

        // Lanes are measured from the canvas centre at 540, and Screen turns the upward canvas
        // height into a downward window one.
        Host.TapScreen(Screen(new Vector2(540 + m.layout.LaneX(stop.lane), m.decisionLineHeight)));
        Assert.False(m.newPlayerLeading.ActiveSelf);
        Assert.True(m.Scrolling);
        Assert.Equal(10, m.pointCount.point);
        // The first note lies at 0 ms, so the music must be at its very start when the touch lets
        // play go on.
        Assert.Equal(0f, Engine.Audio.Music.Time, 0.02f);
    }

    [Fact]
    public void ACompletedSongRainsCoinsThatGoToTheWalletThenTheResults()
    {
        // The last note is at 1750 ms, so a 3 second clip ends soon after it.
        var m = Open(Song, seconds: 3);
        Start(m);
        PlayPerfectly(m, () => m.if_success);
        Assert.Equal(0, m.pointCount.missCount);
        Assert.True(m.coincount.ActiveSelf);
        Assert.False(m.lifeParent.ActiveSelf);

        int tapped = 0;
        Assert.True(Host.RunUntil(() =>
        {
            // Only coins well inside the 2359 pixel high window are chosen, so that the tap lands
            // on them.
            var coin = m.coin.Children.Select(c => c.GetComponent<CoinClick>()!)
                .FirstOrDefault(c => !c.collected && c.Node.WorldPosition.Y is > 300 and < 2000);
            // At most one coin is tapped per check and seven in all; the rest fall uncollected, so
            // the wallet must show exactly 7.
            if (coin != null && tapped < 7) { Host.Tap(coin.Node); tapped++; }
            return tapped == 7;
        }, 20));
        Assert.Equal("7", m.coincount.Find("Count")!.GetComponent<Glimtone.Engine.Ui.Text>()!.Content);
        Assert.Contains("金币获得", Platform.Effects);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene == "Settlement", 30));
        Assert.Equal(7, Records.Coins);
        var r = m.Outcome!.Result;
        Assert.Equal((true, 7, 90, true), (r.if_success, r.coins, r.score, m.Outcome.Recorded));
        Assert.Contains("level level_status,胜利,level_name,Test Song", Platform.Events);
        Assert.Equal(1, Records.Plays);
        Assert.Equal(1, Records.Consumed);
    }

    [Fact]
    public void TheRunReportsItsStartAndItsFrameRateOnceAQuarterIn()
    {
        var m = Open(Song, seconds: 3);
        Start(m);
        Assert.Contains("level level_id,1,level_status,开始,level_name,Test Song,default_level_time,3", Platform.Events);
        PlayPerfectly(m, () => !Engine.Audio.Music.IsPlaying && m.if_play, 10);
        // Matched by its beginning because the measured rate varies; Single also fails if the
        // event is sent twice.
        Assert.Single(Platform.Events, e => e.StartsWith("level level_name,Test Song,level_fps,"));
        Assert.Single(Platform.Events, e => e.StartsWith("prop fps_scope,"));
        Assert.Contains("UE view_show=关卡", Platform.Events);
    }

    [Fact]
    public void TheNextThreeSongsByOrderArePreloadedAndTheProposedOnesClipHandedOn()
    {
        Open(Song);
        // The opened song's own loads are left out. The fake catalogue has just two others, so two
        // are expected, each with its chart before its clip.
        Assert.Equal(["chart:EN077", "clip:EN077", "chart:EN078", "clip:EN078"], Content.Loaded.Where(l => !l.EndsWith("EN076")));
        Assert.Equal("EN077", Content.NextClip!.Name);
        Assert.Equal("EN077", MainGameManager.Instance!.nextsong);
    }
}
