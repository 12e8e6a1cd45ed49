/*
 * Runs the hall on the managers a real start creates, with songs written to disk as content, and
 * checks that both sides agree. Start does the whole boot: it writes the content, registers the
 * scenes, loads the game root, waits for the content check and only then opens the hall. The tests
 * then tap rows and settings and compare what the hall shows with GameManager, its centres and the
 * saved preferences. Clips and boards load in real time, so those checks poll with RunUntilReal
 * instead of counting frames.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Scenes;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Hall;

/// <summary>The hall after a real start: every service is the game's own manager.</summary>
public class HallOnGameRootTests : GameTest
{
    /// <summary>
    /// Content must be written and scenes registered before the first load, and the game root must
    /// be loaded before GameManager.Instance is used. Pass false to open the hall as if the boards
    /// had not been asked for.
    /// </summary>
    private MusicHallScene.Parts Start(bool boardsRequested = true)
    {
        UseContent(new ContentFixture(DataDir)
            .Song(new FixtureSong("EN108") { Name = "Twinkle" })
            .Song(new FixtureSong("EN076") { State = "classic", Name = "Ode to Joy", Singer = "Beethoven" })
            .Song(new FixtureSong("EN092") { State = "hot" })
            .Write());
        GameScenes.Register(Engine);
        MusicHallScene.Register(Engine);
        Engine.Scenes.Register(GameManager.BootScene, e => e.CreateRoot("Boot"));
        Engine.Scenes.Register(MusicList.LoadingGameScene, e => e.CreateRoot("Loading"));
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Host.Step();
        bool loaded = false;
        GameManager.Instance!.BeginCheckNet(() => loaded = true);
        // The callback has to have run by the time BeginCheckNet returns, as no frame is stepped
        // in between.
        Assert.True(loaded);
        // The boards are fetched once per run; most tests start after that happened.
        GameManager.Instance.downloadRankingList = boardsRequested;
        Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        Host.RunSeconds(1f);
        return MusicHallScene.Last!;
    }

    [Fact]
    public void TheHallListsTheMusicCentreAndPlaysThroughTheGameRoot()
    {
        var parts = Start();
        var gm = GameManager.Instance!;
        Assert.IsType<GameCatalogue>(HallServices.Of(Engine).Catalogue);
        // Compares the order too: the hall lists songs in the order of the music centre's ids.
        Assert.Equal(gm.musicCenter.musicIds, parts.Hall.shownSongs.Select(s => s.musicId));
        Assert.Equal(3, parts.Hall.shownSongs.Count);
        // The hall's song must point at the very object in the music centre, not at an equal copy.
        Assert.Same(gm.musicCenter.musicById["EN076"], parts.Hall.shownSongs.Single(s => s.musicId == "EN076").Source);
        Assert.Equal(["EN076"], HallServices.Of(Engine).Catalogue.Categories["classic"].Select(s => s.musicId));
        Assert.Equal("200", parts.Hall.coin!.Content);
        CoinStarManager.Instance!.CoinNum = 260;
        Assert.Equal("260", parts.Hall.coin.Content);
        Assert.False(Glimtone.Leaderboard.RankingDataManager.HasInstance); // asked for already: not again
        Assert.True(RunUntilReal(() => gm.playingItem != null));
        Assert.Equal("EN108", Engine.Audio.Music.Clip!.Name);

        // The row is found by its song id, so the test does not depend on where the list places
        // EN076.
        var row = parts.Hall.listView.GetRendererElements().Where(e => e.IsRenderer).Select(e => e.Com).OfType<MusicUIItem>().Single(r => r.info!.musicId == "EN076");
        Host.Tap(row.btnplay!.Node);
        // The choice is recorded on the tap itself, while the clip may still be loading; the music
        // and the playing mark are checked after the wait.
        Assert.Equal("EN076", gm.backgroundPlaying);
        Assert.True(RunUntilReal(() => Engine.Audio.Music.Clip?.Name == "EN076"));
        Assert.True(row.playingMark!.ActiveSelf);

        Host.Tap(row.afterunlock!.Find(MusicUIItem.PlayButtonName)!);
        Assert.Equal("EN076", gm.SelectedMusic);
        // The choice is also written to the preferences, not just held in memory.
        Assert.Equal("EN076", Preferences.Shared.GetString("SelectedMusic"));
    }

    [Fact]
    public void EverySongRowAndAvatarShowsTheSongsOwnCover()
    {
        var parts = Start();
        var rows = parts.Hall.listView.GetRendererElements().Where(e => e.IsRenderer).Select(e => e.Com).OfType<MusicUIItem>().ToList();
        Assert.Equal(["EN076", "EN092", "EN108"], rows.Select(r => r.info!.musicId).Order());
        // Each cover texture is named after its song, so a cover bound to the wrong row fails
        // here.
        Assert.All(rows, r => Assert.Equal(r.info!.musicId, r.cover!.Texture?.Name));
        // Avatars are named by song id (the rank files carry that id), and show the same picture.
        var ranking = new Glimtone.Boot.GameRankingContext();
        foreach (var id in GameManager.Instance!.musicCenter.musicIds)
        {
            Glimtone.Engine.Graphics.Texture? avatar = null;
            ranking.RequestCover(id, t => avatar = t);
            // No frame is stepped after the request, so the callback must come during the call;
            // otherwise avatar is still null and the check fails.
            Assert.Equal(id, avatar?.Name);
        }
    }

    [Fact]
    public void SettingsAndTheLanguagePickerUseTheGameManagers()
    {
        var parts = Start();
        var gm = GameManager.Instance!;
        parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(0.6f);
        Host.Tap(parts.Setting.vibBtn!.Node);
        Assert.False(gm.configCenter.IsVibration);

        parts.Setting.ClickLanguage();
        Host.Step();
        var picker = parts.Setting.language!.GetComponent<Language>()!;
        var thai = picker.list!.GetRendererElements().Select(e => e.Com).OfType<LanguageUIItem>().Single(r => r.index == 9);
        Host.Tap(thai.Node);
        Assert.Equal(GameLanguage.Thai, gm.languageManager.currentLanguage);
        Assert.Equal("Thai", Preferences.Shared.GetString("userLanguage"));
        Assert.Equal("Thai", Analytics.Last("language"));
        // A newly made manager has only the saved preference to go by, so this shows that the
        // choice outlives the running one.
        Assert.Equal(GameLanguage.Thai, new LanguageManager().currentLanguage); // the next start
    }

    [Fact]
    public void TheHallStartsTheBoardsDownloadWhenNothingAskedForItYet()
    {
        // The expected error has to be announced before the hall opens, because opening it starts
        // the download that logs it.
        Log.ExpectError("billboardData does not exist"); // the test's bucket holds no board: the rank store says so
        Start(boardsRequested: false);
        Assert.True(GameManager.Instance!.downloadRankingList);
        Assert.True(Glimtone.Leaderboard.RankingDataManager.HasInstance);
        Assert.True(RunUntilReal(() => Log.Contains("billboardData")));
    }
}
