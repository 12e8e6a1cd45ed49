/*
 * Runs start-up on the game's real scenes and checks where it ends: play, the hall or an error
 * panel. Each test prepares content, settings and preferences before the first scene loads, then
 * steps the host until a scene or panel appears. The waits are bounded and their messages mostly
 * name the active scene, so a hang shows where it stopped. WebLoader.Timeout is static, so the
 * tests that shorten it restore it in a finally block.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Run;
using Glimtone.Scenes;
using Glimtone.Tests.Core;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Boot;

public class BootSceneTests : ResultFlowTest
{
    [Fact]
    public void A_first_start_opens_play_on_the_new_player_song_with_the_start_up_events()
    {
        PlayServices.Of(Engine).AutoplayByHost = false;
        Boot(Song("EN076"), Song("EN077"));
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { IsReady: true }, 20), $"still in {Engine.Scenes.ActiveScene}");
        Assert.Equal("EN076", MainGameManager.Instance!.musicId);
        Assert.False(GameManager.Instance!.playerCenter.canReturn);
        // The event carries either view_state or loading_time here, so it is filtered by key
        // before the value is read.
        var states = Events("startAPP_loading").Where(e => e.ContainsKey("view_state")).Select(e => e["view_state"]);
        Assert.Equal(["首帧", "尾帧"], states);
        Assert.Single(Events("startAPP_loading"), e => e.ContainsKey("loading_time"));
    }

    [Fact]
    public void The_boot_bar_runs_to_seven_tenths_of_its_width_and_no_further()
    {
        PlayServices.Of(Engine).AutoplayByHost = false;
        Boot(Song("EN076"));
        Assert.True(RunUntilReal(() => LoadingGameScene.Instance is { finished: true }, 20), $"still in {Engine.Scenes.ActiveScene}");
        var boot = LoadingGameScene.Instance!;
        // The maximum over the remaining boot frames is kept, so a bar that overshoots and then
        // falls back fails as well.
        float widest = 0;
        while (Engine.Scenes.ActiveScene == GameManager.BootScene && Host.SimulatedSeconds < 60)
        {
            widest = Math.Max(widest, boot.ProgressRect!.SizeDelta.X);
            Host.Step();
        }
        // The last argument is a tolerance of one unit: a bar 600 wide must peak between 419 and
        // 421.
        Assert.Equal(0.7f * boot.barWidth, widest, 1f);
    }

    [Theory]
    [InlineData("MusicList/musicList.json", "[{\"musicId\": ", "not valid JSON")]
    [InlineData("TableTool/allInOne.json", "{ broken", "not a valid tables document")]
    public void Broken_content_at_boot_shows_the_error_panel_and_its_retry_reads_it_again(string file, string broken, string message)
    {
        Log.ExpectError(message);
        PlayServices.Of(Engine).AutoplayByHost = false;
        var content = new ContentFixture(DataDir).Song(Song("EN076"));
        UseContent(content.Write());
        string path = Path.Combine(content.GeneratedDir, file);
        // The fixture writes valid content first; the good text is kept so that the same file can
        // be repaired before the retry.
        string good = File.ReadAllText(path);
        File.WriteAllText(path, broken);
        GameScenes.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);

        Assert.True(Host.RunUntil(() => Engine.Find(ContentErrorPanel.NodeName) != null, 5), "no error panel on the boot screen");
        Assert.Equal("LoadingHall", Engine.Scenes.ActiveScene);
        var detail = Host.Get("ContentErrorPanel/Panel/Detail").GetComponent<Glimtone.Engine.Ui.Text>()!;
        Assert.Contains(message, detail.Content);

        // The file has to be whole again before the tap. Reaching play then proves that Retry
        // reads the disk anew instead of reusing the failed result.
        File.WriteAllText(path, good);
        Host.Tap("ContentErrorPanel/Panel/Retry");
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { IsReady: true }, 20), $"still in {Engine.Scenes.ActiveScene}");
        Assert.Null(Engine.Find(ContentErrorPanel.NodeName));
    }

    [Theory]
    [InlineData(GameManager.BootScene)]
    [InlineData(SongLoadingScene.Name)]
    public void An_unreachable_content_server_ends_in_the_error_panel_and_back_leads_to_the_hall(string screen)
    {
        using var silent = new Glimtone.Tests.Catalogue.SilentServer();
        // A short timeout makes each attempt fail quickly, so the retries are used up within the
        // 20 s wait below.
        Glimtone.Catalogue.WebLoader.Timeout = TimeSpan.FromMilliseconds(200);
        try
        {
            PlayServices.Of(Engine).AutoplayByHost = false;
            GameSettings.Current = new GameSettings { EmbeddedContentServer = false, ContentBaseUrl = silent.BaseUrl };
            Prefs.SetString(PrefKeys.SelectedMusic, "EN200");
            var content = new ContentFixture(DataDir).Song(Song("EN076")).Song(new FixtureSong("EN200") { Packaged = false });
            UseContent(content.Write());
            GameScenes.Register(Engine);
            // For the song loading screen, an empty scene takes the place of boot, which would
            // otherwise start loading by itself. It must be registered after GameScenes.Register
            // to replace that entry.
            if (screen != GameManager.BootScene)
                Engine.Scenes.Register(GameManager.BootScene, e => e.CreateRoot("Boot"));
            Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
            Host.Step();
            if (screen != GameManager.BootScene)
            {
                // With boot replaced by an empty scene, the test makes this call itself before it
                // opens the screen.
                GameManager.Instance!.BeginCheckNet();
                Engine.Scenes.LoadImmediate(screen);
            }

            Assert.True(RunUntilReal(() => Engine.Find(DownloadErrorPanel.NodeName) != null, 20), $"no error panel; in {Engine.Scenes.ActiveScene}");
            Assert.Equal(screen, Engine.Scenes.ActiveScene);
            int attempts = Log.Lines().Count(l => l.Contains("/bgm/EN200.qoa failed"));
            // Two is the least that shows a retry took place. Six is the number of attempts
            // BootFlow makes when each one fails at once; SongLoadingFlow makes five.
            Assert.InRange(attempts, 2, 6);
            Host.Tap("DownloadErrorPanel/Panel/Back");
            Assert.True(RunUntilReal(() => Engine.Scenes.ActiveScene == "MusicHall", 10), $"in {Engine.Scenes.ActiveScene}");
            Assert.Null(Engine.Find(DownloadErrorPanel.NodeName));
        }
        finally { Glimtone.Catalogue.WebLoader.Timeout = Glimtone.Catalogue.WebLoader.DefaultTimeout; }
    }

    [Fact]
    public void The_command_line_run_reports_an_unreachable_song_once_its_retries_are_used_up()
    {
        using var silent = new Glimtone.Tests.Catalogue.SilentServer();
        Glimtone.Catalogue.WebLoader.Timeout = TimeSpan.FromMilliseconds(100);
        try
        {
            GameSettings.Current = new GameSettings { EmbeddedContentServer = false, ContentBaseUrl = silent.BaseUrl };
            Prefs.SetString(PrefKeys.SelectedMusic, "EN200");
            Boot(Song("EN076"), new FixtureSong("EN200") { Packaged = false });
            // The run is given real elapsed time, because the request timeouts pass in real time
            // too.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var outcome = Glimtone.Scenes.ScriptedRun.Play(Host, "EN200", () => clock.Elapsed);
            Assert.Null(outcome.Report);
            Assert.Contains("failed after every retry", outcome.Error);
            // Ending in under half the limit shows that the run stopped because the retries were
            // spent, not because LoadLimit was reached.
            Assert.True(clock.Elapsed < Glimtone.Scenes.ScriptedRun.LoadLimit / 2, $"took {clock.Elapsed}");
        }
        finally { Glimtone.Catalogue.WebLoader.Timeout = Glimtone.Catalogue.WebLoader.DefaultTimeout; }
    }

    [Theory]
    [InlineData("home", false, "MusicHall")]
    [InlineData("level", false, "MainGame")]
    [InlineData("home", true, "LoadingHall")]   // a new player stays on the boot path
    public void A_remote_start_target_opens_the_hall_or_play(string target, bool newPlayer, string opened)
    {
        Boot(Song("EN076"));
        Assert.True(RunUntilReal(() => LoadingGameScene.Instance != null, 10));
        // The flag is set before SetLoadScene, as the scene that opens depends on it.
        GameManager.Instance!.configCenter.IsNewPlayer = newPlayer;
        LoadingGameScene.Instance!.SetLoadScene(target);
        // Just two frames pass. Boot left running goes on to play by itself, which would blur the
        // case that stays in LoadingHall.
        Host.Step(2);
        Assert.Equal(opened, Engine.Scenes.ActiveScene);
        // The target is stored and reported in all three cases, even when a new player stays on
        // the boot screen.
        Assert.Equal(target, Preferences.Shared.GetString(PrefKeys.StartAppOldUser, ""));
        Assert.Contains(Sdk.UserProperties, p => Equals(p.GetValueOrDefault(PrefKeys.StartAppOldUser), target));
    }
}
