/*
 * Tests the song rows and the list that holds them: stars, difficulty, fonts, previews, reuse,
 * scroll positions and the slide-in. Tests that need special songs or a selected song set them
 * first and then call OpenHall, since the hall is built from them. Clips stay pending until a test
 * completes them, so it decides the order in which loads arrive and whether one fails. Rows are
 * components that the list rebinds while scrolling, so a test asks for a row again after moving
 * the list.
 */
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Tests.Hall;

public class SongRowTests : HallTest
{
    [Fact]
    public void TheHallStartsWithTheWalletTheBackgroundSongAndTheRankingDownload()
    {
        // Chosen before the hall opens, because opening it picks the background song from the
        // selection.
        Game.SelectedMusic = "EN010";
        OpenHall();
        Assert.Equal("200", Parts.Hall.coin!.Content);
        Wallet.StarNum = 7;
        Assert.Equal("7", Parts.Hall.star!.Content);
        Assert.Equal("EN010", Game.backgroundPlaying);
        Assert.True(Game.downloadRankingList);
        Assert.Contains("UE view_show=首页", Analytics.Events);
        Assert.Contains("home action=view_show", Analytics.Events);

        // The hall has only asked for the clip so far; playingItem and the looping music follow
        // once it arrives.
        Clips.Complete("EN010");
        Assert.Equal("EN010", Game.playingItem!.Name);
        Assert.True(Engine.Audio.Music.IsPlaying);
        Assert.True(Engine.Audio.Music.Loop);
    }

    /// <summary>
    /// A row takes 224: 200 high and a gap of 24. EN010 has three rows above it in view, so 6 rows
    /// are scrolled away: 6 x 224 + 124 = 1468. For EN003 the same sum gives -100, which is held at
    /// 0. For EN060 it gives 12668, past the end of the list, so the position stops at 11771.
    /// </summary>
    [Theory]
    [InlineData("EN001", 0f)]
    [InlineData("EN003", 0f)]
    [InlineData("EN010", (10 - 1 - 3) * 224f + 24 + 100)]
    [InlineData("EN060", 24 + 60 * 200 + 59 * 24 + 60 - 1729)] // the list ends above the raised tab hill
    public void TheFirstBuildShowsThePlayingSongAsTheFourthRow(string playing, float expectedY)
    {
        Game.SelectedMusic = playing;
        OpenHall();
        Assert.Equal(expectedY, ListY, 1);
        Assert.False(Hall.Allsong);
    }

    [Fact]
    public void ANeverPlayedSongShowsThePlayLookWithThreeUnlitStars()
    {
        // Song 2 is row 1, as songs count from 1 and rows from 0. Its two stars must light Star1
        // and Star2 and leave Star3 off.
        HallServices.Of(Engine).Catalogue = HallData.Songs(10, (i, s) => { if (i == 2) s.StarSource = () => 2; return s; });
        OpenHall();
        var fresh = Row(0);
        Assert.True(fresh.afterunlock!.ActiveSelf);
        Assert.False(fresh.beforeunlock!.ActiveSelf);
        var off = UiSprites.Get(HallLook.StarOff);
        Assert.All(Stars(fresh), s => Assert.Same(off, s));
        var played = Stars(Row(1));
        Assert.Equal([UiSprites.Get(HallLook.StarOn), UiSprites.Get(HallLook.StarOn), off], played);
    }

    /// <summary>
    /// The sprites of Star1 to Star3 in that order, so a test can compare a whole row of stars at
    /// once.
    /// </summary>
    private static Engine.Graphics.Sprite?[] Stars(MusicUIItem row) =>
        Enumerable.Range(1, 3).Select(i => row.afterunlock!.Find("Star" + i)!.GetComponent<Engine.Ui.Image>()!.Sprite).ToArray();

    [Fact]
    public void DifficultyColoursWordsBadgeAndClassicBackground()
    {
        OpenHall();
        var classic = Row(2); // EN003: classic, crazy
        Assert.Equal(HallLook.Crazy, classic.afterDifficulty!.Color);
        Assert.Equal("Crazy", classic.afterDifficulty.Content); // no text in the table: the key
        Assert.Same(UiSprites.Get(HallLook.RowClassic), classic.background!.Sprite);
        Assert.False(classic.badge!.Node.ActiveSelf);
        var hot = Row(4); // EN005: hot, normal
        Assert.Equal("Normal", hot.afterDifficulty!.Content);
        // The colour is set on the look that is hidden as well, so it is right whichever of the
        // two is shown.
        Assert.Equal(HallLook.Normal, hot.beforeDifficulty!.Color);
        Assert.True(hot.badge!.Node.ActiveSelf);
        Assert.Same(UiSprites.Get(HallLook.RowDefault), hot.background!.Sprite);

        // The row is neither rebuilt nor stepped: a change of language must reach the labels
        // already on screen.
        HallServices.Of(Engine).Language.SetLanguage(0);
        Assert.Equal("普通", hot.afterDifficulty.Content);
    }

    /// <summary>
    /// Accented Latin, Cyrillic and Vietnamese titles stay in the row font. Chinese and Thai ones
    /// do not, and the mixed title shows that Latin letters beside another script do not prevent
    /// the switch.
    /// </summary>
    [Theory]
    [InlineData("Für Elise", false)]
    [InlineData("Подмосковные вечера", false)]
    [InlineData("Trống Cơm", false)]
    [InlineData("茉莉花", true)]
    [InlineData("ลอยกระทง", true)]
    [InlineData("Sakura さくら", true)]
    public void ATitleInAnotherScriptSwitchesToTheBuiltInFont(string title, bool builtIn)
    {
        HallServices.Of(Engine).Catalogue = HallData.Songs(10, (i, s) => { if (i == 1) s.musicName = title; return s; });
        OpenHall();
        var row = Row(0);
        Assert.Equal(builtIn ? RowFont.BuiltInFont : RowFont.RowFontName, row.titleFont);
        Assert.Equal(title, row.titleText!.Content);
        // Bold goes with the row's own font; the built-in one is used without it.
        Assert.Equal(!builtIn, row.titleText.Bold);
        // Rebound to a Latin title, the row goes back to its own font.
        row.Init(HallServices.Of(Engine).Catalogue.Songs[1], MusicUIItem.HallSceneName);
        Assert.Equal(RowFont.RowFontName, row.titleFont);
        Assert.True(row.titleText.Bold);
    }

    [Fact]
    public void AReusedRowRunsItsPlayActionOncePerClickWithItsCurrentSong()
    {
        OpenHall();
        var row = Row(0);
        // Twenty rows of 224 are scrolled away, far enough for the component of row 0 to be bound
        // to another song.
        ListY = 20 * 224; // row 0 leaves; its component now shows another song
        Host.Step();
        Assert.NotEqual("EN001", row.info!.musicId);
        ListY = 0;
        Host.Step();
        // Fetched again, because row 0 may now be held by a different component.
        row = Row(0);
        string song = row.info!.musicId;
        Analytics.Events.Clear();
        Host.Tap(row.afterunlock!.Find(MusicUIItem.PlayButtonName)!);
        // The row has been bound more than once by now. If each binding added another click
        // action, one tap would record several events.
        Assert.Equal(1, Analytics.Events.Count(e => e.StartsWith("UE ")));
        Assert.Equal(["home play_btn_click=free_play music_name=Song 1", "UE button=开始游戏 view_show=首页"], Analytics.Events);
        Assert.Equal(song, Game.SelectedMusic);
        Host.Step();
        Assert.Equal(1, LoadingGameLoads);
    }

    [Fact]
    public void TwoQuickPreviewsLeaveOnlyTheSecondPlaying()
    {
        OpenHall();
        // Finishes the background song's load, so that only the two previews can be pending below.
        Clips.CompleteAll();
        var (a, b) = (Row(3), Row(5));
        Host.Tap(a.btnplay!.Node);
        Assert.True(a.loadingMark!.ActiveSelf);
        Host.Tap(b.btnplay!.Node);
        Clips.Complete(b.info!.musicId);
        // The late clip must not take over from the newer choice; it may only be kept for later
        // use.
        Clips.Complete(a.info!.musicId); // the first arrives late
        Host.Step();
        var music = Engine.Audio.Music;
        Assert.Equal(b.info.musicId, music.Clip!.Name);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.True(b.playingMark!.ActiveSelf);
        Assert.False(b.btnplay.Node.ActiveSelf);
        Assert.True(b.Visualizer!.On);
        Assert.False(a.playingMark!.ActiveSelf);
        Assert.False(a.loadingMark.ActiveSelf);
        Assert.True(a.btnplay.Node.ActiveSelf);
        // Both clips stay in the table; previewing the first again plays at once.
        Host.Tap(a.btnplay.Node);
        Assert.Equal(a.info.musicId, music.Clip!.Name);
        // Nothing new was requested, so the clip came from the table.
        Assert.Empty(Clips.Pending);
    }

    [Fact]
    public void AFailedPreviewStaysSilentAndKeepsLoadingUntilAnotherSongPlays()
    {
        OpenHall();
        Clips.CompleteAll();
        var (a, b) = (Row(3), Row(5));
        Host.Tap(a.btnplay!.Node);
        Clips.Complete(a.info!.musicId, fail: true);
        Host.Step(3);
        // The earlier music must not play on when the preview fails; the marks stay on the chosen
        // row until another song replaces it.
        Assert.Null(Engine.Audio.Music.Clip);
        Assert.True(a.loadingMark!.ActiveSelf);
        Assert.True(a.playingMark!.ActiveSelf);
        Host.Tap(b.btnplay!.Node);
        Clips.Complete(b.info!.musicId);
        Host.Step();
        Assert.False(a.loadingMark.ActiveSelf);
        Assert.False(a.playingMark.ActiveSelf);
    }

    [Fact]
    public void EachCategoryKeepsItsScrollPosition()
    {
        OpenHall();
        ListY = 2000;
        Host.Step();
        Hall.CreateItem("classic");
        // A category opened for the first time starts at the top and does not take over the 2000
        // of the one before.
        Assert.Equal(0, ListY);
        Assert.All(Hall.shownSongs, s => Assert.Equal("classic", s.ex_state));
        ListY = 300;
        Host.Step();
        Hall.CreateItem("All");
        Assert.Equal(2000, ListY);
        Hall.CreateItem("");
        Assert.Equal("All", Hall.currentCategory);
        Assert.Equal(2000, ListY);
        Hall.CreateItem("classic");
        // Both positions are kept side by side: 2000 for All and 300 for classic.
        Assert.Equal(300, ListY);
    }

    [Fact]
    public void RowsSlideInStaggeredAfterARebuild()
    {
        // One frame only, since the usual 60 would let the slide finish before it could be seen.
        OpenHall(frames: 1);
        var first = Row(0).Node;
        var fourth = Row(3).Node;
        Assert.True(first.AnchoredPosition.X < 0);
        Host.RunSeconds(0.32f);
        Assert.Equal(540, first.AnchoredPosition.X, 1);
        // At the same moment the first row has arrived and the fourth is still on its way, which
        // shows the stagger.
        Assert.True(fourth.AnchoredPosition.X < 540);
        Host.RunSeconds(0.5f);
        Assert.Equal(540, fourth.AnchoredPosition.X, 1);
        // A rebuild mid-slide starts from where the rows belong, not from where they were caught.
        Hall.CreateItem("");
        Host.Step(2);
        Hall.CreateItem("");
        Host.RunSeconds(1f);
        // If the second rebuild took the caught positions as targets, the rows would come to rest
        // short of 540.
        Assert.All(List.GetRendererElements().Where(e => e.IsRenderer), e => Assert.Equal(540, e.Com.Node.AnchoredPosition.X, 1));
    }
}
