/*
 * Builds the settings panel's node tree and returns the Setting whose methods its rows call on
 * click. Build lays out a title, numbered rows and a version label, then creates the language,
 * about, gameplay and display pages under the same panel, storing in the Setting the nodes and
 * buttons it works with. Row makes the shared base of a row; SwitchRow and LinkRow add a switch,
 * or an arrow and a button. CurrentLanguageLabel keeps the language row's text current through a
 * listener it registers in Awake and drops in OnDestroy.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>Builds the settings panel: the list of setting rows, the language picker and the about page.</summary>
public static class SettingsScreen
{
    public static readonly Vector2 RowSize = new(960, 170);
    public const float FirstRowTop = 380;
    /// <summary>
    /// Rows are 170 tall, so a step of 196 leaves a gap of 26 between them.
    /// </summary>
    public const float RowStep = 196;

    public static Setting Build(Node panel)
    {
        var setting = new Setting();
        var list = UiBuild.Fill(panel, "SettingList");
        var title = UiBuild.Box(list, "Title", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(1000, 140));
        KeyedLabel.Attach(UiBuild.Label(title, "", 76, bold: true), "tab.settings");
        var rows = UiBuild.Fill(list, "Rows");

        // Each row takes the next index, which alone sets its height on the page, so inserting a
        // row here moves the later ones down by one step.
        int k = 0;
        setting.vibBtn = SwitchRow(rows, "Vibration", "ui/icon_vibrate", "settings.vibration", k++);
        setting.seBtn = SwitchRow(rows, "Sound", "ui/icon_sound", "settings.sound", k++);
        var languageRow = LinkRow(rows, "Language", "ui/icon_language", "settings.language", k++);
        var current = UiBuild.Box(languageRow.Node, "Current", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(340, 80), new Vector2(1, 0.5f));
        var currentLabel = UiBuild.Label(current, "", 38, HallLook.Accent, TextAnchor.MiddleRight);
        // Refresh looks for a Text on this same node and does nothing without one, so the label
        // above belongs on Current and not on a child.
        current.AddComponent<CurrentLanguageLabel>();
        languageRow.OnClick.AddListener(setting.ClickLanguage);
        LinkRow(rows, "Gameplay", "ui/icon_play", "gameplay.title", k++).OnClick.AddListener(setting.ClickGameplay);
        LinkRow(rows, "Display", "ui/tab_settings", "display.section", k++).OnClick.AddListener(setting.ClickDisplay);
        LinkRow(rows, "About", "ui/icon_music", "settings.about", k++).OnClick.AddListener(setting.ClickAbout);
        setting.MoreGame = LinkRow(rows, "MoreGames", "ui/icon_gift", "settings.more_games", k++);

        var version = UiBuild.Box(list, "Version", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(900, 60));
        setting.version = UiBuild.Label(version, "", 32, HallLook.TextSoft, shadow: false);

        setting.settinglist = list;
        setting.language = LanguagePage(panel, setting);
        setting.about = AboutPage.Build(panel, setting);
        // This page only gets the return callback, while the others receive the whole Setting. It
        // is hidden here, as is the display page; LanguagePage hides its own node.
        setting.gameplay = GameplaySettingsPage.Build(panel, setting.ClickReturn);
        setting.gameplay.SetActive(false);
        setting.display = DisplaySettingsPage.Build(panel, setting);
        setting.display.SetActive(false);
        // Attached last, when its fields are filled, so code that runs on attaching finds the
        // list, pages and buttons in place.
        panel.AddComponent(setting);
        return setting;
    }

    private static Node Row(Node rows, string name, string icon, string key, int index)
    {
        // The anchor is the top centre of the list and y grows upwards, hence the minus signs:
        // index 2 lands at -380 - 196 * 2 = -772.
        var row = UiBuild.Box(rows, name, new Vector2(0.5f, 1), new Vector2(0, -FirstRowTop - RowStep * index), RowSize);
        // The background takes raycasts so that a link row can be pressed over its whole area, not
        // just on its icon or text.
        UiBuild.Picture(row, HallLook.RowDefault, raycast: true);
        var iconNode = UiBuild.Box(row, "Icon", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(84, 84));
        UiBuild.Picture(iconNode, icon, HallLook.Accent);
        var label = UiBuild.Box(row, "Label", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(440, 110), new Vector2(0, 0.5f));
        var text = UiBuild.Label(label, "", 46, align: TextAnchor.MiddleLeft, bold: true);
        KeyedLabel.Attach(text, key, 26);
        return row;
    }

    private static Button SwitchRow(Node rows, string name, string icon, string key, int index)
    {
        var row = Row(rows, name, icon, key, index);
        return Switch(row);
    }

    /// <summary>An on/off switch at the right end of a row (<see cref="SettingSwitch"/> shows its state).</summary>
    internal static Button Switch(Node row)
    {
        // The track is exactly FillOn wide, so a fill in the on state covers it from end to end.
        var sw = UiBuild.Box(row, "Switch", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(SettingSwitch.FillOn, 84), new Vector2(1, 0.5f));
        Rounded(sw, new Color(0.24f, 0.28f, 0.42f, 1f), raycast: true);
        // The fill must be created before the knob, because SettingSwitch finds them as child 0
        // and child 1. Both have their pivot at the left edge, so a larger width grows the fill
        // rightwards and a larger x moves the knob right.
        var fill = UiBuild.Box(sw, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(SettingSwitch.FillOn, 84), new Vector2(0, 0.5f));
        Rounded(fill, HallLook.Accent, raycast: false);
        var knob = UiBuild.Box(sw, "Knob", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(84, 84), new Vector2(0, 0.5f));
        var inner = UiBuild.Box(knob, "Disc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        inner.AddComponent<Image>().Sprite = ProceduralTextures.Disc();
        // The disc lets presses through to the track, the one image of the switch that takes
        // raycasts.
        inner.GetComponent<Image>()!.RaycastTarget = false;
        var button = sw.AddComponent<Button>();
        button.Transition = Transition.None;
        return button;
    }

    /// <summary>A rounded, sliced panel of <paramref name="color"/> on <paramref name="node"/>.</summary>
    internal static void Rounded(Node node, Color color, bool raycast, int radius = 42)
    {
        var img = node.AddComponent<Image>();
        // Slicing keeps the corners undistorted when the node is resized. With the default radius
        // of 42, an 84 high switch gets fully round ends.
        img.Sprite = ProceduralTextures.RoundedRect(radius);
        img.Type = ImageType.Sliced;
        img.Color = color;
        img.RaycastTarget = raycast;
    }

    private static Button LinkRow(Node rows, string name, string icon, string key, int index)
    {
        var row = Row(rows, name, icon, key, index);
        var arrow = UiBuild.Box(row, "Arrow", new Vector2(1, 0.5f), new Vector2(-98, 0), new Vector2(56, 56));
        UiBuild.Picture(arrow, "ui/icon_back", HallLook.TextSoft);
        // The back icon is reused, turned half a circle to point forward.
        arrow.Rotation = 180;
        var button = row.AddComponent<Button>();
        button.PressedScale = 0.97f;
        return button;
    }

    /// <summary>A header with a back button and a title, for the sub-pages.</summary>
    internal static void Header(Node page, string titleKey, Setting setting)
    {
        var back = UiBuild.Box(page, "Back", new Vector2(0, 1), new Vector2(110, -170), new Vector2(130, 130));
        // An almost transparent image gives the button a 130 by 130 press area around the 72 by 72
        // icon.
        UiBuild.Flat(back, new Color(0, 0, 0, 0.001f), raycast: true);
        var icon = UiBuild.Box(back, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        UiBuild.Picture(icon, "ui/icon_back");
        back.AddComponent<Button>().OnClick.AddListener(setting.ClickReturn);
        var title = UiBuild.Box(page, "Title", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(700, 140));
        var t = UiBuild.Label(title, "", 64, bold: true);
        KeyedLabel.Attach(t, titleKey, 36);
    }

    private static Node LanguagePage(Node panel, Setting setting)
    {
        var page = UiBuild.Fill(panel, "LanguagePage");
        page.SetActive(false);
        Header(page, "settings.choose_language", setting);
        var view = page.CreateChild("ScrollView");
        view.Stretch(0, 20, 0, 290);
        UiBuild.Flat(view, new Color(0, 0, 0, 0.001f), raycast: true);
        // Clips the rows to the view while the scroll view moves Content behind it. The faint flat
        // image above lets drags start between the rows too.
        view.AddComponent<Mask>();
        var content = view.CreateChild("Content");
        view.AddComponent(new ScrollView { Content = content, Viewport = view });
        var list = new UIList
        {
            CellSize = Language.RowSize,
            Spacing = new Vector2(0, 22),
            Padding = new Padding(60, 60, 10, 40),
        };
        view.AddComponent(list);
        // Both states use the same sprite, so only the tint tells them apart: white for the chosen
        // language, a dimmer blue-grey for the others.
        var picker = new Language
        {
            list = list,
            selected = UiSprites.Get(HallLook.RowDefault),
            unselected = UiSprites.Get(HallLook.RowDefault),
            selectedTint = Color.White,
            unselectedTint = new Color(0.62f, 0.66f, 0.78f, 1f),
        };
        page.AddComponent(picker);
        return page;
    }
}

/// <summary>Shows the current language's own name, again after every change.</summary>
public sealed class CurrentLanguageLabel : Component
{
    /// <summary>
    /// Kept so that OnDestroy unregisters the same delegate that Awake registered; it stays null if
    /// Awake never ran, and then there is nothing to remove.
    /// </summary>
    private Action? refresh;

    protected override void Awake()
    {
        refresh = Refresh;
        HallServices.Of(Engine).Language.RegisterListener(refresh);
        // Fills the label straight away, since it was built with empty text and a language change
        // may never come.
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (refresh != null) HallServices.Of(Engine).Language.UnregisterListener(refresh);
    }

    private void Refresh()
    {
        var lang = HallServices.Of(Engine).Language;
        var types = lang.LanguageTypes;
        // Leaves the label as it is when there is no Text or the index is past the end, such as
        // index 0 while the list is still empty.
        if (Node.GetComponent<Text>() is not { } t || lang.CurrentIndex >= types.Count) return;
        t.Content = types[lang.CurrentIndex].ShowName;
        // Runs after the text is set because the fit depends on the new name; 38 is the size the
        // label was built with.
        TextFit.Apply(t, 38, 24);
    }
}
