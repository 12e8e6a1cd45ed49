/*
 * Starts the game from the root scene with fixture content and follows it into the play screen,
 * where a test checks the preloaded clips, a complete run or the diagnostics overlay. The order
 * matters: content and preferences first, then the scene registrations, then LoadImmediate on the
 * root scene. Boot and loading go on over later frames, so RunUntilReal polls a condition, for up
 * to 20 s, before a test touches MainGameManager.
 */
using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Scenes;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Gameplay;

/// <summary>The play screen on the real game root: boot, catalogue, caches and the player's stored state.</summary>
public class GameRootPlayTests : GameTest
{
    public GameRootPlayTests() : base()
    {
        PlayServices.Of(Engine).Platform = new DefaultPlayPlatform();
        // The result screen starts in the frame that opens it and writes the boards' period records.
        Glimtone.Boot.LeaderboardHooks.Install(Engine, Services);
    }

    [Fact]
    public void TheIdleClipReleaseKeepsThePlayScreensPreloadedNextSong()
    {
        // Several songs are needed so that there is a next song to preload which differs from
        // EN076, the one being played.
        var content = new ContentFixture(DataDir);
        foreach (var id in new[] { "EN076", "EN077", "EN078" })
            content.Song(new FixtureSong(id) { ChartJson = Glimtone.Tests.Results.ResultFlowTest.ShortChart });
        UseContent(content.Write());
        SecurePrefs.SetBool(PrefKeys.IsNewPlayer, false);
        GameScenes.Register(Engine);
        MainGameScene.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        // IsReady alone is not enough: the next song's clip must also have reached the cache, or
        // there would be nothing for the release pass to spare.
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { IsReady: true } m && m.NextSongId is { Length: > 0 } next
            && GameManager.Instance!.musicCenter.clipCache.Has(next), 20), $"still in {Engine.Scenes.ActiveScene}");
        var centre = GameManager.Instance!.musicCenter;
        string next = MainGameManager.Instance!.NextSongId!;
        Assert.NotEqual("EN076", next);

        // The pass is given a clock one hour ahead, which makes clips look long idle without
        // waiting. The next song's clip has to survive because it counts as in use.
        centre.ReleasePass((float)Engine.Time.RealtimeSinceStartup + 3600);
        Assert.True(centre.clipCache.Has(next), $"the preloaded {next} was freed during the song");
        Assert.True(centre.IsClipInUse(centre.clipSourceById[next]));
    }

    [Fact]
    public void FromBootToResultsTheRunIsPlayedOnTheGameRootsSongAndRecordsThePlay()
    {
        var content = new ContentFixture(DataDir).With("EN076", "EN077").Write();
        // The chart is replaced after Write has created the content on disk and before UseContent
        // hands it to the game.
        File.WriteAllText(Path.Combine(content.GeneratedDir, "json", "EN076.json"),
            """[{"time":0,"pressKey":"light"},{"time":250,"pressKey":"heavy"},{"time":500,"pressKey":"light"}]""");
        UseContent(content);
        SecurePrefs.SetBool(PrefKeys.IsNewPlayer, false);
        GameScenes.Register(Engine);
        MainGameScene.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Assert.True(RunUntilReal(() => Engine.Scenes.ActiveScene == MainGameScene.Name && MainGameManager.Instance is { IsReady: true }, 20),
            $"still in {Engine.Scenes.ActiveScene}");
        var m = MainGameManager.Instance!;
        Assert.IsType<GamePlayContent>(PlayServices.Of(Engine).Content);
        Assert.Equal("Song EN076", m.songNameText!.Content);
        // The fallback is -1, so reading 0 proves that a value is stored for the song.
        Assert.Equal(0, SecurePrefs.GetInt("EN076", -1));
        Assert.Equal(1080f, GameManager.Instance!.ScreenWidth);

        m.PressStart();
        // The condition also plays the song: whenever it is polled, it touches the tiles whose
        // anchor has reached the judgement line, then reports whether the result scene is open.
        Assert.True(RunUntilReal(() =>
        {
            // The loop goes over a copy, because a touch may change liveTiles while it is being
            // walked.
            foreach (var t in m.liveTiles.ToList())
                if (t.IsTouchable && t.Node.AnchoredPosition.Y + m.top.AnchoredPosition.Y <= m.decisionLineHeight)
                    t.PointerDown(new Vector2(540, m.decisionLineHeight));
            return Engine.Scenes.ActiveScene == MainGameManager.SettlementScene;
        }, 30));
        // The heavy note brings a pair of tiles, so the three notes make four tiles at 10 points
        // for a perfect.
        Assert.Equal(40, m.Outcome!.Result.score);
        Assert.True(m.Outcome.Result.if_success);
        Assert.Equal(1, GameManager.Instance.musicCenter.musicById["EN076"].musicData!.PlayNum);
        Assert.Equal(1, GameManager.Instance.playerCenter.ConsumeMusicNum);
    }

    [Fact]
    public void TheDiagnosticsOverlayIsThereOnTheFirstRunAndShowsThePlayFieldsSmallestGap()
    {
        var content = new ContentFixture(DataDir).With("EN076").Write();
        File.WriteAllText(Path.Combine(content.GeneratedDir, "json", "EN076.json"),
            """[{"time":0,"pressKey":"light"},{"time":250,"pressKey":"heavy"},{"time":400,"pressKey":"light"}]""");
        UseContent(content);
        GameScenes.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Assert.True(RunUntilReal(() => Engine.Scenes.ActiveScene == MainGameScene.Name && MainGameManager.Instance is { IsReady: true }, 20),
            $"still in {Engine.Scenes.ActiveScene}");
        var fps = Glimtone.Ui.ShowFPS.Instance;
        Assert.NotNull(fps);
        Assert.False(fps.Destroyed);
        // The overlay opens after PressesToOpen presses in the corner; they are stamped 0.1 s
        // apart to count as one series.
        for (int i = 0; i < Glimtone.Ui.ShowFPS.PressesToOpen; i++) fps.RegisterPress(inCorner: true, time: i * 0.1);
        Assert.True(fps.isshow);
        var line = fps.Overlay.Find("MinTime")!;
        Assert.True(line.ActiveSelf);
        // The gaps are 250 and 150 ms, and the smaller one is shown in seconds as 0.15.
        Assert.Equal("最小时间间隔0.15", line.GetComponent<Glimtone.Engine.Ui.Text>()!.Content);
    }
}
