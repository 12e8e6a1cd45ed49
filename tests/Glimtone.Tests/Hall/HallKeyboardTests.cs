/*
 * Drives the hall with key presses, typed text and the mouse wheel, then checks the highlight, the
 * music, the category and the search. The constructor opens the hall for each test and completes
 * the clips asked for while opening, so that a later preview is the load a test has to finish.
 * Input goes in through Host, and results are read from the hall's parts, the audio engine and the
 * fake game state kept by HallTest.
 */
using Glimtone.Engine.Input;
using Glimtone.Menus;

namespace Glimtone.Tests.Hall;

public class HallKeyboardTests : HallTest
{
    public HallKeyboardTests()
    {
        OpenHall();
        Clips.CompleteAll();
    }

    [Fact]
    public void ArrowsMoveTheHighlightEnterPlaysAndPPreviews()
    {
        // Nothing is highlighted at first, so three presses of Down land on rows 0, 1 and 2.
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Assert.Equal(2, Hall.HighlightIndex);
        Assert.True(Row(2).highlight!.ActiveSelf);
        Assert.False(Row(1).highlight!.ActiveSelf);
        Host.PressKey(Key.Up);
        Assert.Equal(1, Hall.HighlightIndex);

        Host.PressKey(Key.P);
        Clips.Complete("EN002");
        Assert.Equal("EN002", Engine.Audio.Music.Clip!.Name);
        Assert.False(Parts.Search.searching); // P with a highlighted row is no search

        Host.PressKey(Key.Enter);
        Assert.Equal("EN002", Game.SelectedMusic);
        Host.Step();
        Assert.Equal(1, LoadingGameLoads);
    }

    [Fact]
    public void TheHighlightStaysOnScreen()
    {
        Host.PressKey(Key.End);
        Assert.Equal(59, Hall.HighlightIndex);
        var row = Hall.HighlightedRow!;
        Assert.Equal("EN060", row.info!.musicId);
        Assert.True(List.ViewPort!.ContainsWorldPoint(row.Node.WorldPosition));
        Host.PressKey(Key.PageUp);
        // A page is seven rows here: 59 - 7 = 52.
        Assert.Equal(52, Hall.HighlightIndex);
        Host.PressKey(Key.Home);
        Assert.Equal(0, ListY);
    }

    [Fact]
    public void LeftAndRightChangeTheCategory()
    {
        Host.PressKey(Key.Right);
        Assert.Equal("classic", Hall.currentCategory);
        Host.PressKey(Key.Left);
        // The first Left undoes the Right; the second goes on past the starting category to hot.
        Host.PressKey(Key.Left);
        Assert.Equal("hot", Hall.currentCategory);
    }

    [Fact]
    public void TypingOpensTheSearchAndEscapeLeavesIt()
    {
        Host.Type("s");
        Assert.True(Parts.Search.searching);
        // The s that opened the search is already in the box, so these five characters complete
        // "song 2".
        Host.Type("ong 2");
        Assert.Equal("song 2", Parts.Search.Field.Text);
        Assert.Contains(Parts.Search.results, s => s.musicId == "EN002");

        Host.PressKey(Key.Escape);
        Assert.False(Parts.Search.searching);
        Assert.True(Hall.Node.ActiveSelf);

        Host.Type("song 3");
        Host.PressKey(Key.Enter); // Enter in the box plays the first result
        Assert.Equal("EN003", Game.SelectedMusic);
    }

    [Fact]
    public void EscapeGoesBackFromAnotherTabAndFromASettingsPage()
    {
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(0.5f);
        Parts.Setting.ClickAbout();
        Host.PressKey(Key.Escape);
        Assert.False(Parts.Setting.OnSubPage);
        Assert.Equal((int)MainTab.Settings, Parts.Tabs.lastClick);
        Host.PressKey(Key.Escape);
        Assert.Equal((int)MainTab.Songs, Parts.Tabs.lastClick);
        Host.Type("x"); // typing on another tab does not search; on the songs tab it does
        Assert.True(Parts.Search.searching);
    }

    [Fact]
    public void TheWheelScrollsWithInertiaAndRowsFollow()
    {
        var view = Host.ScreenPointOf(List.ViewPort!);
        Host.Input.HoverPosition = view;
        Host.Input.Wheel(view, -3);
        Host.Step();
        // One frame after the wheel the list has moved only part of the way; the rest comes in
        // frames without input.
        float early = ListY;
        Host.RunSeconds(1.5f);
        Assert.True(ListY > early && early > 0, $"{early} then {ListY}");
        int cur = List.CurIndex;
        // Rows are bound as the list moves, so the one three below the current index must exist by
        // now.
        Assert.Contains(List.GetRendererElements(), e => e.IsRenderer && e.Index == cur + 3);
    }
}
