/*
 * Opens pages of the settings tab in a running hall, taps their rows and checks the settings, the
 * labels and the stored preferences. OpenPage brings up the hall, switches to the settings tab and
 * opens one row; the tests then tap controls found by path on the returned page. Play rate and
 * reduced motion are static state shared with other tests, so Dispose puts them back.
 */
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Practice;
using Glimtone.Menus;
using Glimtone.Tests.Hall;

namespace Glimtone.Tests.Menus;

public class DisplaySettingsTests : HallTest
{
    public override void Dispose()
    {
        PracticeRate.Percent = 100;
        ReducedMotion.On = false;
        base.Dispose();
    }

    /// <summary>
    /// Only "Display" gives the display page; any other row name returns the gameplay page. The
    /// settings list must be hidden once a row is open.
    /// </summary>
    private Engine.Core.Node OpenPage(string row)
    {
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(1f);
        Host.Tap(Parts.Setting.settinglist!.Find("Rows/" + row)!);
        Assert.False(Parts.Setting.settinglist.ActiveSelf);
        return row == "Display" ? Parts.Setting.display! : Parts.Setting.gameplay!;
    }

    [Fact]
    public void TheDisplayAndMotionRowsSetTheirSettingsAndSurviveAReloadOfThePreferences()
    {
        var page = OpenPage("Display");
        Assert.True(page.ActiveSelf);
        var d = Engine.Display;
        // Fullscreen starts off and VSync on, so one tap on each must flip them in opposite
        // directions.
        Assert.False(SettingSwitch.IsShownOn(page.Find("Fullscreen/Switch")!));
        Assert.True(SettingSwitch.IsShownOn(page.Find("VSync/Switch")!));

        Host.Tap(page.Find("Fullscreen/Switch")!);
        Host.Tap(page.Find("VSync/Switch")!);
        Host.Tap(page.Find("FrameTime/Switch")!);
        Host.Tap(page.Find("FrameLimit/Plus")!);
        Host.Tap(page.Find("ReducedMotion/Switch")!);
        Assert.True(ReducedMotion.On);
        Assert.Equal((true, false, true, 120), (d.Fullscreen, d.VSync, d.ShowFrameTime, d.FrameRate));
        Assert.True(SettingSwitch.IsShownOn(page.Find("Fullscreen/Switch")!));
        Assert.False(SettingSwitch.IsShownOn(page.Find("VSync/Switch")!));
        // The frame limit stops at either end of its list.
        for (int i = 0; i < 4; i++) Host.Tap(page.Find("FrameLimit/Plus")!);
        // At the upper end the rate is 0, and the label must not contain that digit.
        Assert.Equal(0, d.FrameRate);
        Assert.DoesNotContain("0", page.Find("FrameLimit/Value")!.GetComponent<Engine.Ui.Text>()!.Content, StringComparison.Ordinal);
        // More taps than the list needs, so the last ones also check that it stays at 30 and does
        // not wrap round.
        for (int i = 0; i < 6; i++) Host.Tap(page.Find("FrameLimit/Minus")!);
        Assert.Equal(30, d.FrameRate);

        string file = Preferences.Shared.FilePath;
        Preferences.Shared.Save();
        Preferences.Shared.Dispose();
        // Opens the same file again, so the values below come from disk and not from the old
        // Preferences object. A fresh DisplaySettings rules out values left in the live one.
        Preferences.Shared = new Preferences(file);
        var reloaded = new DisplaySettings();
        reloaded.Load(Preferences.Shared);
        Assert.Equal((true, false, true, 30), (reloaded.Fullscreen, reloaded.VSync, reloaded.ShowFrameTime, reloaded.FrameRate));
        Assert.True(ReducedMotion.On);
    }

    [Fact]
    public void ThePlayRateStepsByFiveHundredthsBetweenHalfAndDoubleAndIsKept()
    {
        // Set before the page opens, so the first label check shows that the page picks up the
        // current value.
        PracticeRate.Percent = 60;
        var page = OpenPage("Gameplay");
        var value = page.Find("PracticeRate/Value")!.GetComponent<Engine.Ui.Text>()!;
        Assert.Equal("0.60x", value.Content);
        // Three taps from 60 go to 55, then 50, and the third changes nothing because half speed
        // is the lower end.
        for (int i = 0; i < 3; i++) Host.Tap(page.Find("PracticeRate/Minus")!);
        Assert.Equal(("0.50x", 50), (value.Content, PracticeRate.Percent));
        Host.Tap(page.Find("PracticeRate/Plus")!);
        Assert.Equal(("0.55x", 0.55), (value.Content, PracticeRate.Rate));
        // Set without touching the page, so the label still shows the old rate. The first tap must
        // step from 195 to 200, and the second must stay there.
        PracticeRate.Percent = 195;
        Host.Tap(page.Find("PracticeRate/Plus")!);
        Host.Tap(page.Find("PracticeRate/Plus")!);
        // The preference holds the whole percentage, 200, not the factor 2.00 shown on the label.
        Assert.Equal(200, Preferences.Shared.GetInt(PracticeRate.Key));
        Assert.Equal("2.00x", value.Content);
    }
}
