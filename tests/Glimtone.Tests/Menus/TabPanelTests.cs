/*
 * Covers the tab bar at the bottom of the hall: which panel is shown, how the tab buttons animate,
 * and what a change of tab does to sound and to a running search. MainTab values index both the
 * panels and the tab buttons. Changes are animated, so the tests run the host until the end state
 * is reached, or stop at a chosen point on the way. TabPanelContentTests then checks what the
 * skins and ranking tabs open when GamePanels supplies the content.
 */
using Glimtone.Engine.Core;
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Tests.Hall;

namespace Glimtone.Tests.Menus;

public class TabPanelTests : HallTest
{
    private TabPanel Tabs => Parts.Tabs;

    /// <summary>
    /// The order must match the MainTab values, because the test below compares each position with
    /// the number of the clicked tab.
    /// </summary>
    private Node[] Panels => [Tabs.hallPanel!, Tabs.settingPanel!, Tabs.skinPanel!, Tabs.rankingPanel!];

    [Theory]
    [InlineData(MainTab.Skins)]
    [InlineData(MainTab.Ranking)]
    [InlineData(MainTab.Settings)]
    public void ATabClickShowsItsPanelAloneAndMovesTheHills(MainTab tab)
    {
        OpenHall();
        Host.Tap(Parts.Canvas.Node.Find("Screen/BottomBar/Tab" + tab)!);
        Host.RunSeconds(0.6f);
        Assert.Equal((int)tab, Tabs.lastClick);
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == (int)tab, Panels[i].ActiveSelf);
        Assert.Equal(0, Panels[(int)tab].AnchoredPosition.X, 2);
        // The top images belong to the songs tab; on other tabs they must let touches through, and
        // on return they block again.
        Assert.False(Tabs.topImages!.BlocksRaycasts);
        Assert.Equal(-8, Tabs.tabButtons[(int)tab].mountain!.AnchoredPosition.Y, 2);
        Assert.True(Tabs.tabButtons[(int)tab].selected!.ActiveSelf);
        Assert.Equal(GameTabButton.HiddenY, Tabs.tabButtons[(int)MainTab.Songs].mountain!.AnchoredPosition.Y, 2);
        // Counting over all the buttons also catches a hill left standing on a tab that was
        // neither left nor entered.
        Assert.Equal(1, RaisedHills());
        Assert.False(Tabs.tabButtons[(int)MainTab.Songs].line!.ActiveSelf);
        // The whole list is compared, so the tap must make one sound and opening the hall none.
        Assert.Equal([(2, 1f)], Sounds.Played);

        Host.Tap(Parts.Canvas.Node.Find("Screen/BottomBar/TabSongs")!);
        Host.RunSeconds(0.6f);
        Assert.True(Tabs.hallPanel!.ActiveSelf);
        Assert.False(Panels[(int)tab].ActiveSelf);
        Assert.True(Tabs.topImages.BlocksRaycasts);
        Assert.Equal(1, Tabs.topImages.Alpha, 2);
        Assert.Equal(-100, Tabs.tabButtons[(int)tab].mountain!.AnchoredPosition.Y, 2);
        Assert.True(Tabs.tabButtons[(int)tab].originalIcon!.ActiveSelf);
        Assert.True(Tabs.tabButtons[(int)MainTab.Songs].line!.ActiveSelf);
        Assert.Equal(1, RaisedHills());
        // The raised hill stands below the list's last row.
        var hill = Screens.CanvasRects.Of(Tabs.tabButtons[(int)MainTab.Songs].mountain!);
        var list = Screens.CanvasRects.Of(Parts.Hall.listView.Node);
        // Y grows upwards here: the list's lower edge must be at or above the hill's top, with
        // half a unit allowed for rounding.
        Assert.True(list.Y >= hill.YMax - 0.5f, $"list {list}, hill {hill}");
    }

    // A hill shows when any of it stands above the bar's top edge (its mask's lower edge).
    private int RaisedHills() =>
        Tabs.tabButtons.Values.Count(b => b.mountain is { } m && m.AnchoredPosition.Y + m.Height > 0.5f);

    [Fact]
    public void AnimationsCompleteTheRunningOneBeforeStarting()
    {
        OpenHall();
        var songs = Tabs.tabButtons[(int)MainTab.Songs];
        songs.DisableMusicTab();
        songs.EnableMusicTab(); // the disable jumps to its end first
        Assert.True(songs.line!.ActiveSelf);
        // The line starts at half size and grows to 1 during the run below. Had the disable still
        // been running, it could have hidden the line again.
        Assert.Equal(0.5f, songs.line.Scale.X);
        Host.RunSeconds(0.45f);
        Assert.Equal(-8, songs.mountain!.AnchoredPosition.Y, 2);
        Assert.Equal(1, songs.line.Scale.X, 2);
        Assert.Equal(1.1f, songs.musicTabText!.Node.Scale.X, 2);
        Assert.True(songs.musicTabText.Bold);

        var skins = Tabs.tabButtons[(int)MainTab.Skins];
        skins.EnableMainMenuTab();
        // The icon overshoots: it is at 1.3 after 0.2 s and settles at 1.1 by 0.45 s, so both
        // moments are sampled.
        Host.RunSeconds(0.2f);
        Assert.Equal(1.3f, skins.icon!.Node.Scale.X, 2);
        Host.RunSeconds(0.25f);
        Assert.Equal(1.1f, skins.icon.Node.Scale.X, 2);
        Assert.Equal(1, skins.icon.Alpha, 2);
    }

    [Fact]
    public void LeavingTheSongsTabEndsASearch()
    {
        OpenHall();
        Parts.Search.StartSearch();
        Tabs.ClickTab((int)MainTab.Ranking);
        // Checked before any time has run: the search ends with the click itself, not when the
        // panel has finished leaving.
        Assert.False(Parts.Search.searching);
        Host.RunSeconds(0.6f);
        Assert.False(Tabs.hallPanel!.ActiveSelf);
    }

    [Fact]
    public void UnknownIndicesAndTheSameTabChangeNothing()
    {
        OpenHall();
        // No panel has index 7, and Songs is already open. The empty sound list shows that neither
        // call went through as a switch, since a real one plays a sound.
        Tabs.SwitchPanel(7);
        Tabs.ClickTab((int)MainTab.Songs);
        Host.RunSeconds(0.5f);
        Assert.Equal((int)MainTab.Songs, Tabs.lastClick);
        Assert.True(Tabs.hallPanel!.ActiveSelf);
        Assert.Empty(Sounds.Played);
    }
}

/// <summary>
/// Puts GamePanels into HallServices before the hall opens, so that the tabs lead to the game's own
/// skin page and ranking scene.
/// </summary>
public class TabPanelContentTests : HallTest
{
    [Fact]
    public void TheSkinsTabShowsTheSkinSelectionAndTakingASkinStaysOnTheTab()
    {
        HallServices.Of(Engine).Panels = new Glimtone.Scenes.GamePanels();
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Skins);
        Host.RunSeconds(0.6f);
        var page = Parts.Tabs.skinPanel!.Find("SkinSelect")!;
        // Inside a tab there is nowhere to go back to, so the page's Back button is hidden;
        // likewise Choose records the skin but leaves the scene and the tab as they are.
        Assert.False(page.Find("Back")!.ActiveSelf);
        Host.Tap(page.Find("Card2")!);
        Host.Tap(page.Find("Choose")!);
        Host.Step();
        Assert.Equal(Glimtone.Core.SkinId.青蛙王子, Glimtone.Gameplay.Services.PlayServices.Of(Engine).Records.SkinName);
        Assert.Equal(Glimtone.Scenes.MusicHallScene.Name, Engine.Scenes.ActiveScene);
        Assert.Equal((int)MainTab.Skins, Parts.Tabs.lastClick);
    }

    [Fact]
    public void TheLeaderboardTabOpensTheRankingScene()
    {
        HallServices.Of(Engine).Panels = new Glimtone.Scenes.GamePanels();
        // The click switches scenes by name, so the name must be registered first. A bare root is
        // enough, as only the active scene's name is checked.
        Engine.Scenes.Register(Glimtone.Menus.RankingScreen.SceneName, e => e.CreateRoot("Ranking"));
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Ranking);
        Host.Step();
        Assert.Equal(Glimtone.Menus.RankingScreen.SceneName, Engine.Scenes.ActiveScene);
    }
}
