/*
 * Tests the song loading screen on the real game root, from the chosen song to the play scene, and
 * then its row of dots without that root. The scene tests register and load scenes in order, root
 * before screen, and read analytics from a recording SDK. The dot tests build their own row
 * through Dots and move it by calling Refresh on the bar. SDK, configuration and adapter registry
 * are static, so the constructor and Dispose reset them around each test.
 */
using System.Numerics;
using Glimtone.Boot;
using Glimtone.Core;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Services;
using Glimtone.Monetisation;
using Glimtone.Scenes;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;
using Glimtone.Tests.Core;
using Glimtone.Tests.Results;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Boot;

/// <summary>The song loading screen on the real game root, and its dots on their own.</summary>
public class SongLoadingSceneTests : GameTest
{
    private readonly RecordingSdk sdk;

    public SongLoadingSceneTests()
    {
        PlayServices.Of(Engine).Platform = new DefaultPlayPlatform();
        // An SDK instance left by an earlier test is cleared before the recording one is bound.
        PeltoSdk.SetInstanceNull();
        sdk = RecordingSdk.Bind();
    }

    /// <summary>
    /// The factory for this adapter name is registered again along with the resets, so later tests
    /// get a PeltoTestSdk from it. The base teardown comes last.
    /// </summary>
    public override void Dispose()
    {
        PeltoSdk.SetInstanceNull();
        AppConfig.Use(null);
        SdkAdapterRegistry.Register("Pelto.PeltoTestSdk", () => new PeltoTestSdk());
        base.Dispose();
    }

    [Theory]
    [InlineData("EN077", "EN077", "Jingle Bells")]
    [InlineData("XX999", "EN076", "Ode to Joy")] // not in the catalogue: the new-player song instead
    public void TheSelectedSongLoadsAndThePlaySceneOpensWithTheLoadingEvents(string selected, string played, string shownName)
    {
        UseContent(new ContentFixture(DataDir)
            .Song(new FixtureSong("EN076") { Name = "Ode to Joy", Singer = "Beethoven", ChartJson = Glimtone.Tests.Results.ResultFlowTest.ShortChart })
            .Song(new FixtureSong("EN077") { Name = "Jingle Bells", Singer = "James Lord Pierpont", ChartJson = Glimtone.Tests.Results.ResultFlowTest.ShortChart })
            .Write());
        GameScenes.Register(Engine);
        // The root's own boot screen would go straight to play; this test opens the loading screen itself.
        Engine.Scenes.Register(GameManager.BootScene, e => e.CreateRoot("Boot"));
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Host.Step();
        var gm = GameManager.Instance!;
        bool loaded = false;
        gm.BeginCheckNet(() => loaded = true);
        // Checked without a frame in between: the callback has to run inside BeginCheckNet here.
        Assert.True(loaded);
        gm.SelectedMusic = selected;
        // Music is set playing first, so that finding it silent later shows the screen stopped it.
        Engine.Audio.Music.Clip = new Engine.Audio.AudioClip("hall preview", 30, 44100, 2);
        Engine.Audio.Music.Play();
        Assert.True(Engine.Audio.Music.IsPlaying);

        Engine.Scenes.LoadImmediate(SongLoadingScene.Name);
        Host.Step();
        // The reference is kept because Instance is null once the play scene has opened, while the
        // flow is still examined after that.
        var screen = LoadingMusic.Instance!;
        // For XX999 the screen already shows the name of the new-player song, not that of the
        // stored selection.
        Assert.Equal(shownName, screen.songNameText!.Content);
        // The reached dot is counted over every dot of the row.
        Assert.Equal(screen.dots.Count, screen.flow!.bar.DotCount);
        Assert.True(gm.playerCenter.canReturn);
        Assert.False(Engine.Audio.Music.IsPlaying);
        Assert.False(screen.networkPopup!.ActiveSelf);

        Assert.True(RunUntilReal(() => Engine.Scenes.ActiveScene == MainGameScene.Name), $"still in {Engine.Scenes.ActiveScene}");
        Assert.Equal(played, gm.SelectedMusic);
        Assert.Equal(played, screen.flow!.loadedClip!.Name);
        var loading = sdk.Tracks.Where(t => t.name == SongLoadingFlow.EventName).Select(t => t.items).ToList();
        // One event name covers both kinds of entry, so the states are compared in order and the
        // two times are just counted.
        Assert.Equal(["首帧", "end", "尾帧"], loading.Where(i => i.ContainsKey("view_state")).Select(i => i["view_state"]));
        Assert.Equal(2, loading.Count(i => i.ContainsKey("loading_time")));
        Assert.Null(LoadingMusic.Instance);
    }

    [Fact]
    public void WithoutAGameRootTheScreenSaysSoAndStartsIt()
    {
        Log.ExpectError("the game root is not ready");
        // An empty scene under the root's name lets the test see the switch without starting the
        // real root.
        Engine.Scenes.Register(GameRootScene.SceneName, e => e.CreateRoot("Root"));
        SongLoadingScene.Register(Engine);
        Engine.Scenes.LoadImmediate(SongLoadingScene.Name);
        Host.Step(2);
        Assert.Equal(GameRootScene.SceneName, Engine.Scenes.ActiveScene);
        Assert.Contains(Log.Lines(), l => l.Contains("loading game: the game root is not ready"));
    }

    // After each raised dot the tweens settle; then every dot's height, and whether it is lit.
    public static TheoryData<int[], float[], bool[]> DotSequences => new()
    {
        { [0], [-50, -20, 0, 0, 0], [true, false, false, false, false] },
        { [0, 1], [0, -50, -20, 0, 0], [false, true, false, false, false] },
        { [0, 1, 2, 3, 4], [0, 0, 0, 0, -50], [false, false, false, false, true] },
        // A jump leaves every dot behind it dark and level, the skipped ones too.
        { [0, 3], [0, 0, 0, -50, -20], [false, false, false, true, false] },
    };

    [Theory]
    [MemberData(nameof(DotSequences))]
    public void RaisedDotsLightAndSinkWhileTheNextDipsAndPassedOnesSettle(int[] raised, float[] heights, bool[] lit)
    {
        var (flow, dots) = Dots(5);
        foreach (int d in raised)
        {
            // With five dots each one covers 20 %, so d * 20 lands exactly on dot d: 60 % is dot
            // 3.
            flow.bar.Refresh(d * 20f);
            // Long enough for the tweens to end, so the heights can be compared exactly.
            Host.RunSeconds(0.4f);
        }
        Assert.Equal(heights, dots.Select(x => x.Node.AnchoredPosition.Y));
        Assert.Equal(lit, dots.Select(x => x.light!.Color.A > 0.99f));
        // The check above would take a half-faded light for a dark one; this one demands that each
        // light is fully on or fully off.
        Assert.True(dots.All(x => x.light!.Color.A is < 0.01f or > 0.99f));
    }

    [Fact]
    public void DotsTakeTheirPlaceAmongSiblingsAndStopJumpsToTheEnd()
    {
        var (flow, dots) = Dots(5);
        Assert.Equal([0, 1, 2, 3, 4], dots.Select(x => x.selfIndex));
        // Dots stand 25 units apart, starting at 5.
        Assert.Equal([5f, 30f, 55f, 80f, 105f], dots.Select(x => x.Node.AnchoredPosition.X));

        // 50 % of five dots is 2.5, which rounds to the even 2.
        flow.bar.Refresh(50);   // dot 2
        Host.Step();
        // One frame after the raise the tweens are still under way; Stop must put position and
        // light at their end values at once.
        dots[2].Stop(2);
        Assert.Equal(MusicLoadingItem.HitY, dots[2].Node.AnchoredPosition.Y);
        Assert.Equal(1f, dots[2].light!.Color.A);

        // A destroyed dot no longer follows the bar; the others still do.
        dots[0].Node.Destroy();
        Host.RunSeconds(0.4f);
        // A dot that still followed the bar would start a new tween when raised, so finding the
        // same object later proves that it did not.
        var lastMove = dots[0].moveTween;
        // Raises dot 0 once more, which makes dot 1 the next one and sends it to NextY.
        flow.bar.Refresh(0);
        Host.RunSeconds(0.4f);
        Assert.Same(lastMove, dots[0].moveTween);
        Assert.Equal(MusicLoadingItem.NextY, dots[1].Node.AnchoredPosition.Y);
    }

    /// <summary>A bar of <paramref name="count"/> screen dots following a flow whose last index is the last dot.</summary>
    private (SongLoadingFlow flow, List<MusicLoadingItem> dots) Dots(int count)
    {
        var content = new FakeContent();
        // The flow is never started, so the bar moves only when a test calls Refresh.
        var flow = new SongLoadingFlow(content, content, new FakeAnalytics(), count);
        var canvas = Canvas.Create(Engine, "Dots", new Vector2(1080, 2359));
        var background = canvas.Node.CreateChild("Background");
        background.Size = new Vector2(1080, 160);
        var dots = Enumerable.Range(0, count).Select(i => SongLoadingScene.BuildDot(background, i)).ToList();
        Host.Step();
        // Init ties each dot to the flow's bar, so it has to come before the first Refresh.
        foreach (var dot in dots) dot.Init(flow);
        return (flow, dots);
    }
}
