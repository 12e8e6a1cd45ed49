/*
 * Covers the settings screen from the tab click onwards: its switches, the sliding rows, the
 * sub-pages and the row that depends on the platform. Most tests go through OpenSettings, which
 * waits until the rows are at rest, while the slide test runs the host in short stretches to look
 * at the movement. The checks compare the drawn state with the stored settings and the recorded
 * analytics events.
 */
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Tests.Hall;

namespace Glimtone.Tests.Menus;

public class SettingsScreenTests : HallTest
{
    private Setting Setting => Parts.Setting;

    /// <summary>
    /// The wait outlasts the slide; a tap during it could miss a row that is still moving.
    /// </summary>
    private void OpenSettings()
    {
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(1f);
    }

    [Theory]
    [InlineData(true, "vibrate_switch")]
    [InlineData(false, "sound_switch")]
    public void ASwitchPressedTwiceReturnsToItsFirstStateWithTwoEvents(bool vibration, string action)
    {
        OpenSettings();
        var button = vibration ? Setting.vibBtn! : Setting.seBtn!;
        Assert.True(SettingSwitch.IsShownOn(button.Node));
        // Events sent while the screen opened would break the exact comparison at the end, which
        // allows one off and one on.
        Analytics.Events.Clear();
        Host.Tap(button.Node);
        Assert.False(vibration ? Settings.IsVibration : Settings.IsEffect);
        Assert.False(SettingSwitch.IsShownOn(button.Node));
        Assert.Equal(0, SettingSwitch.KnobPosition(button.Node).X);
        // The sound switch also mutes the music, while the vibration switch leaves it alone. After
        // the second tap the music must be audible in both cases.
        if (!vibration) Assert.True(Engine.Audio.Music.Mute);
        Host.Tap(button.Node);
        Assert.True(vibration ? Settings.IsVibration : Settings.IsEffect);
        Assert.Equal(SettingSwitch.FillOn, button.Node.GetChild(0).SizeDelta.X);
        Assert.Equal(SettingSwitch.KnobOn, SettingSwitch.KnobPosition(button.Node).X);
        Assert.False(Engine.Audio.Music.Mute);
        Assert.Equal([$"install {action}=off", $"install {action}=on"], Analytics.Events);
    }

    [Fact]
    public void SwitchesShowTheStoredStateAtStart()
    {
        // Set before the hall opens, so the switch has to draw the stored value with no tap. The
        // other switch shows that only this one is affected.
        Settings.IsVibration = false;
        OpenSettings();
        Assert.False(SettingSwitch.IsShownOn(Setting.vibBtn!.Node));
        Assert.True(SettingSwitch.IsShownOn(Setting.seBtn!.Node));
    }

    [Fact]
    public void RowsSlideInFromTheRightAndAnEarlierSlideStopsWhereItIs()
    {
        OpenHall();
        Assert.All(Setting.rows, r => Assert.Equal(1080, r.AnchoredPosition.X));
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(0.12f);
        // Positions partway through serve as the baseline for the second call: rows must go on
        // from here, not start again from 1080.
        var mid = Setting.rows.Select(r => r.AnchoredPosition.X).ToArray();
        Assert.Contains(mid, x => x > 0 && x < 1080);
        Assert.True(mid[0] < mid[^1]); // staggered: the first row is ahead

        Setting.MoveSetting(); // entered again mid-slide
        Assert.Equal(mid, Setting.rows.Select(r => r.AnchoredPosition.X));
        Host.Step();
        // Equality is allowed because a later row may still be waiting for its turn at 1080.
        Assert.All(Setting.rows.Zip(mid), p => Assert.True(p.First.AnchoredPosition.X <= p.Second));
        Host.RunSeconds(0.6f);
        Assert.All(Setting.rows, r => Assert.Equal(0, r.AnchoredPosition.X, 2));

        // Leaving the tab sends the rows back to 1080, where the next entry starts.
        Parts.Tabs.ClickTab((int)MainTab.Songs);
        Host.RunSeconds(0.6f);
        Assert.All(Setting.rows, r => Assert.Equal(1080, r.AnchoredPosition.X, 2));
    }

    [Fact]
    public void SubPagesAndTheAboutEvent()
    {
        OpenSettings();
        Host.Tap(Setting.settinglist!.Find("Rows/About")!);
        Assert.True(Setting.about!.ActiveSelf);
        Assert.False(Setting.settinglist.ActiveSelf);
        Assert.Contains("install about_us_action=view_show", Analytics.Events);
        // Searches the texts at any depth, so the MeltySynth credit may move within the page but
        // must not disappear.
        Assert.Contains(Setting.about.GetComponentsInChildren<Engine.Ui.Text>(), t => t.Content.Contains("MeltySynth"));
        Host.Tap(Setting.about.Find("Back")!);
        Assert.True(Setting.settinglist.ActiveSelf);
        Host.Tap(Setting.settinglist.Find("Rows/Language")!);
        Assert.True(Setting.language!.ActiveSelf);
        Assert.Equal("Version " + Game.Version, Setting.version!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMoreGamesButtonShowsOnlyWhenThePlatformHasThePage(bool has)
    {
        var games = new FakeMoreGames(has);
        HallServices.Of(Engine).MoreGames = games;
        OpenSettings();
        var row = Setting.settinglist!.Find("Rows/MoreGames")!;
        Assert.Equal(has, row.ActiveSelf);
        // Click is called whether or not the row is visible: without the page, nothing may open
        // even if the button is triggered.
        Setting.MoreGame!.Click();
        Assert.Equal(has ? 1 : 0, games.Opened);
    }
}
