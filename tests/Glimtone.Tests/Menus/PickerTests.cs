/*
 * Tests two ways to change the language: the picker page in the settings and a small drop-down.
 * The picker tests open the page through OpenPicker and read the rows the list has rendered. A
 * choice there is stored, reported and followed by a return to the settings list, whereas the
 * drop-down changes only the language in force. Both act on the language service held by
 * HallServices, which the tests read back.
 */
using Glimtone.Engine.Prefs;
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Tests.Hall;
using Glimtone.Ui;

namespace Glimtone.Tests.Menus;

public class PickerTests : HallTest
{
    private Language Picker => Parts.Setting.language!.GetComponent<Language>()!;

    /// <summary>
    /// Takes a snapshot of the rows being rendered at this moment, in index order. It can hold
    /// fewer rows than ItemNum, so call it again after scrolling.
    /// </summary>
    private List<LanguageUIItem> Rows() => Picker.list!.GetRendererElements()
        .Where(e => e.IsRenderer).OrderBy(e => e.Index).Select(e => (LanguageUIItem)e.Com).ToList();

    /// <summary>
    /// Calls ClickLanguage directly instead of tapping the row. The step gives the list a frame
    /// before its rows are read.
    /// </summary>
    private void OpenPicker()
    {
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(0.5f);
        Parts.Setting.ClickLanguage();
        Host.Step();
    }

    [Theory]
    [InlineData("English", 1)]
    [InlineData("Russian", 10)]
    public void ThePickerOpensWithItsCurrentRowWholeAndTheFirstRowsNotCut(string language, int current)
    {
        // Replaced before the hall opens, so the picker already finds this language when it
        // decides where to scroll.
        HallServices.Of(Engine).Language = new TableLanguageText(HallData.Tables(), language);
        OpenPicker();
        var view = Screens.CanvasRects.Of(Picker.list!.Node);
        var shown = Picker.list.GetRendererElements().Where(e => e.IsRenderer).ToDictionary(e => e.Index, e => Screens.CanvasRects.Of(e.Com!.Node));
        Assert.True(Screens.CanvasRects.Inside(shown[current], view), $"row {current} at {shown[current]}, view {view}");
        // English is row 1, which fits in view without scrolling, so row 0 must stay whole.
        // Russian is row 10, the last of 11, where the first rows may be out of sight.
        if (current == 1) Assert.True(Screens.CanvasRects.Inside(shown[0], view), $"the first row is cut: {shown[0]}");
    }

    [Fact]
    public void TheTickMarksOnlyTheLanguageInForce()
    {
        OpenPicker();
        var rows = Rows();
        Assert.Equal(11, Picker.list!.ItemNum);
        // Single fails on no tick as well as on two, so this covers both a missing and a stale
        // mark.
        Assert.Equal("English", rows.Single(r => r.tick!.ActiveSelf).text!.Content);
        Assert.All(rows.Where(r => r.index != 1), r => Assert.Same(Picker.unselected, r.background!.Sprite));
    }

    [Fact]
    public void PickingALanguageSwitchesStoresReportsAndReturnsToTheSettingsList()
    {
        OpenPicker();
        // Fetched before the switch, so the later check shows that the existing title is
        // translated in place.
        var title = Parts.Setting.settinglist!.Find("Title")!.GetComponent<Engine.Ui.Text>()!;
        Assert.Equal("Settings", title.Content);
        Picker.list!.JumpToIndex(10); // the last row: scrolled into sight
        var russian = Rows().Single(r => r.text!.Content == "русский");
        // Opening the settings tab may already have played a sound; clearing here leaves only what
        // the choice itself causes.
        Sounds.Played.Clear();
        Host.Tap(russian.Node);

        Assert.Equal("Russian", HallServices.Of(Engine).Language.CurrentName);
        Assert.Equal("Настройки", title.Content);
        Assert.Equal("Russian", Preferences.Shared.GetString("userLanguage"));
        Assert.Contains("install language_switch=Russian", Analytics.Events);
        Assert.Contains("user language=Russian", Analytics.Events);
        Assert.True(russian.tick!.ActiveSelf);
        Assert.Single(Rows(), r => r.tick!.ActiveSelf);
        Assert.True(Parts.Tabs.switchByCode);
        Assert.Equal((int)MainTab.Settings, Parts.Tabs.lastClick);
        Assert.True(Parts.Setting.settinglist.ActiveSelf);
        Assert.Empty(Sounds.Played); // a switch by code makes no tab click sound

        // The next start reads the stored choice.
        Assert.Equal("Russian", new TableLanguageText(HallData.Tables()).CurrentName);
    }

    [Fact]
    public void ARowWithAnUnknownNameKeepsTheLanguage()
    {
        OpenPicker();
        var row = Rows()[3];
        // The handler is called on a row whose text matches no language; it must do nothing, so
        // English stays in force.
        row.text!.Content = "Klingon";
        row.OnChangeLanguage();
        Assert.Equal("English", HallServices.Of(Engine).Language.CurrentName);
    }

    /// <summary>
    /// In the first two cases the language in force is picked again, so nothing changes. In the
    /// third, index 4 has no option: the caption is empty and the index stays 4 until Chinese is
    /// picked, which sets 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "English")]
    [InlineData(0, 0, "简体中文")]
    [InlineData(4, 0, "简体中文")] // Vietnamese is not offered; choosing Chinese switches
    public void TheDropDownOffersEnglishAndChineseWithoutStoringTheChoice(int start, int expected, string choose)
    {
        HallServices.Of(Engine).Language.SetLanguage(start);
        var canvas = Glimtone.Engine.Ui.Canvas.Create(Engine, "Canvas");
        var node = canvas.Node.CreateChild("Dropdown");
        var caption = node.CreateChild("Label").AddComponent<Glimtone.Engine.Ui.Text>();
        node.AddComponent(new Dropdown { caption = caption });
        var dropdown = node.AddComponent<LanguageDropdown>();
        Assert.Equal(["English", "简体中文"], dropdown.Dropdown.options);
        Assert.Equal(start == 1 ? "English" : start == 0 ? "简体中文" : "", caption.Content);
        Assert.Equal(start, HallServices.Of(Engine).Language.CurrentIndex);

        Host.Tap(node);
        // Option numbers run opposite to the language indexes: option 0 is English, index 1, and
        // option 1 is Chinese, index 0.
        Host.Tap(node.Find("Options/Option" + (choose == "English" ? 0 : 1))!);
        Assert.Equal(expected, HallServices.Of(Engine).Language.CurrentIndex);
        // The choice must leave no stored name and send no switch event, unlike a choice in the
        // picker.
        Assert.False(Preferences.Shared.HasKey("userLanguage"));
        Assert.DoesNotContain(Analytics.Events, e => e.Contains("language_switch"));
    }
}
