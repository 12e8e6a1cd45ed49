/*
 * Checks how the game language is chosen, stored and used to look up text. LanguageManager decides
 * in its constructor from the stored name and the device locale, so the tests set those before
 * they create one. Tables installs a small text table for the tests that look up translations.
 * Labels and other refreshers register with the manager, which calls them when the language
 * changes.
 */
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Ui;
using Glimtone.Menus;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Menus;

public class LanguageTests : GameTest
{
    /// <summary>
    /// Each row holds one text per language and the position selects the language: the lookups
    /// below take French from index 7 and Turkish from index 8. The row of empty strings lets a
    /// test tell an empty text from a missing key.
    /// </summary>
    private void Tables()
    {
        var content = new ContentFixture(DataDir);
        content.Texts["开始游戏"] = ["开始游戏", "Start", "Iniciar", "Empezar", "Bắt đầu", "Start", "Inizia", "Jouer", "başla", "เริ่ม", "Старт"];
        content.Texts["empty"] = ["", "", "", "", "", "", "", "", "", "", ""];
        TableTool.Install(TableTool.Parse(content.TablesJson(), "fixture"));
    }

    /// <summary>
    /// A stored name wins over the locale, so zh-CN with Russian stored gives Russian. With nothing
    /// stored the locale decides, and zh-TW and ja-JP end in English. An unknown stored name gives
    /// English too, not the device language: ru-RU with Klingon is English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", null, GameLanguage.Chinese)]
    [InlineData("zh-Hans-SG", null, GameLanguage.Chinese)]
    [InlineData("zh-TW", null, GameLanguage.English)]
    [InlineData("ja-JP", null, GameLanguage.English)]
    [InlineData("pt-BR", null, GameLanguage.Portuguese)]
    [InlineData("tr-TR", null, GameLanguage.Turkish)]
    [InlineData("zh-CN", "Russian", GameLanguage.Russian)]
    [InlineData("ru-RU", "Klingon", GameLanguage.English)]
    [InlineData("ru-RU", "ChineseSimplified", GameLanguage.Chinese)]
    public void StartUpDecision(string locale, string? stored, GameLanguage expected)
    {
        DeviceInfo.SystemLanguage = locale;
        if (stored != null) Prefs.SetString(PrefKeys.UserLanguage, stored);
        // The constructor also writes its decision back and reports it, so a stored
        // ChineseSimplified becomes Chinese and Klingon becomes English.
        var manager = new LanguageManager();
        Assert.Equal(expected, manager.currentLanguage);
        Assert.Equal(expected.ToString(), Prefs.GetString(PrefKeys.UserLanguage));
        Assert.Equal(expected.ToString(), Analytics.Last("language"));
        Assert.Equal(expected, manager.StoredLanguage());
    }

    /// <summary>
    /// An empty or malformed culture name must come back as Unknown rather than throw.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("de", "German")]
    [InlineData("", "Unknown")]
    [InlineData("xx-not-a-culture-name", "Unknown")]
    public void SystemLanguageNames(string culture, string name) => Assert.Equal(name, SystemLanguageName.FromCulture(culture));

    [Fact]
    public void LookupFallsBackToTheKey()
    {
        Tables();
        var manager = new LanguageManager();
        Assert.Equal("Start", manager.GetText("开始游戏"));
        Assert.Equal("no.such.key", manager.GetText("no.such.key"));
        // The key exists here, so its empty text is returned as it is; only a missing key falls
        // back to the key itself.
        Assert.Equal("", manager.GetText("empty"));
        manager.SetLanguage(GameLanguage.French);
        Assert.Equal("Jouer", manager.GetText("开始游戏"));
        // A language outside the table's columns gives an empty text for a known key, whereas with
        // no table loaded the key comes back.
        manager.SetLanguage((GameLanguage)42);
        Assert.Equal("", manager.GetText("开始游戏"));
        TableTool.Unload();
        Assert.Equal("开始游戏", manager.GetText("开始游戏"));
    }

    [Fact]
    public void LabelsFollowTheLanguageAndLeaveWhenDestroyed()
    {
        Tables();
        var manager = new LanguageManager();
        var node = Canvas.Create(Engine, "Canvas").Node.CreateChild("Label");
        var text = node.AddComponent<Text>();
        // Key and ToUpper are set before the component is attached, because the label fills its
        // text on attaching.
        var label = new SetTextStr { Key = "开始游戏", ToUpper = true };
        node.AddComponent(label);
        Assert.Equal("START", text.Content);
        manager.SetLanguage(GameLanguage.Turkish);
        Assert.Equal("BAŞLA", text.Content);
        label.SettingKey("no.key");
        Assert.Equal("NO.KEY", text.Content);
        int count = manager.ListenerCount;
        node.Destroy();
        Assert.Equal(count - 1, manager.ListenerCount);
        // Nothing is asserted after this switch: it passes if telling the remaining listeners does
        // not throw once the label is gone.
        manager.SetLanguage(GameLanguage.English);
    }

    [Fact]
    public void ARefresherRegisteredTwiceIsToldOnce()
    {
        var manager = new LanguageManager();
        int calls = 0;
        Action refresh = () => calls++;
        manager.RegisterListener(refresh);
        // The same delegate is passed both times; if it were listed twice, the count would be 2.
        manager.RegisterListener(refresh);
        manager.SetLanguage(GameLanguage.Thai);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AChoiceSurvivesARestart()
    {
        // The device would lead to English, so Russian from the second manager can only come from
        // the stored name.
        DeviceInfo.SystemLanguage = "en-US";
        var first = new LanguageManager();
        first.SetLanguage(GameLanguage.Russian);
        first.SaveLanguageName(nameof(GameLanguage.Russian));
        Assert.Equal(GameLanguage.Russian, new LanguageManager().currentLanguage);
    }
}
