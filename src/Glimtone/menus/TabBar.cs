/*
 * Builds the bottom bar and fills tabs.tabButtons, through which TabPanel later switches the tabs'
 * looks. Each pass of the loop makes a hill in a masked strip above the bar, a touch node with
 * label and icon, a GameTabButton holding those parts, and a Button that calls TabPanel.ClickTab.
 * Build has to run before TabPanel.Start, which walks tabButtons to set the first state.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>Builds the bottom tab bar: songs, skins, leaderboard, settings, each with its raised hill.</summary>
public static class TabBar
{
    public const float Height = 200;
    public const float HillHeight = 70;
    /// <summary>The bar with its raised hill: panels above it end here, so the hill never covers their last row.</summary>
    public const float RaisedHeight = Height + HillHeight;

    /// <summary>
    /// Each tab in TabPanel.BarOrder needs an entry here, or the lookup in Build throws.
    /// </summary>
    private static readonly Dictionary<MainTab, (string icon, string key)> Looks = new()
    {
        [MainTab.Songs] = ("ui/tab_songs", "tab.songs"),
        [MainTab.Skins] = ("ui/tab_skins", "tab.skins"),
        [MainTab.Ranking] = ("ui/tab_leaderboard", "tab.ranking"),
        [MainTab.Settings] = ("ui/tab_settings", "tab.settings"),
    };

    public static Node Build(Node screen, TabPanel tabs)
    {
        var bar = screen.CreateChild("BottomBar");
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, Height);
        // The hills rise above the bar's top edge and sink behind it when their tab is off.
        var hills = bar.CreateChild("Hills");
        // The strip sits on the bar's top edge and reaches 80 upwards, and its mask cuts off what
        // lies below that edge.
        hills.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        hills.Pivot = new Vector2(0.5f, 0);
        hills.SizeDelta = new Vector2(0, HillHeight + 10);
        hills.AddComponent<Mask>();
        var back = UiBuild.Fill(bar, "Background");
        UiBuild.Picture(back, "ui/tab_bar", raycast: true);

        // Four tabs share a width of 1080, so each gets 270 and the centres fall at 135, 405, 675
        // and 945.
        float width = 1080f / TabPanel.BarOrder.Length;
        for (int i = 0; i < TabPanel.BarOrder.Length; i++)
        {
            var tab = TabPanel.BarOrder[i];
            var (icon, key) = Looks[tab];
            float x = width * (i + 0.5f);
            // With its pivot at the bottom, a hill 70 high at y -100 spans -100 to -30, wholly
            // below the strip, so it starts hidden.
            var hill = UiBuild.Box(hills, "Mountain" + tab, new Vector2(0, 0), new Vector2(x, -100), new Vector2(width - 20, HillHeight), new Vector2(0.5f, 0));
            UiBuild.Picture(hill, "ui/tab_mountain");

            var node = UiBuild.Box(bar, "Tab" + tab, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, Height));
            UiBuild.Flat(node, new Color(0, 0, 0, 0.001f), raycast: true);
            var button = new GameTabButton { mountain = hill, onColor = HallLook.Accent, offColor = HallLook.TextSoft };
            var labelNode = UiBuild.Box(node, "Label", new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(width - 12, 56));
            var label = UiBuild.Label(labelNode, "", 30, HallLook.TextSoft, bold: false);
            KeyedLabel.Attach(label, key, 18);

            // TabPanel calls the music-tab methods for Songs and the main-menu ones for the rest,
            // so each kind gets its own set of fields: text and line here, two icons below.
            if (tab == MainTab.Songs)
            {
                var iconNode = UiBuild.Box(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(88, 88));
                UiBuild.Picture(iconNode, icon, HallLook.Accent);
                var line = UiBuild.Box(node, "Line", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 14));
                UiBuild.Picture(line, "ui/tab_line", HallLook.Accent);
                button.musicTabText = label;
                button.line = line;
            }
            else
            {
                var original = UiBuild.Box(node, "OriginalIcon", new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(88, 88));
                UiBuild.Picture(original, icon, HallLook.TextSoft);
                var selected = UiBuild.Box(node, "Selected", new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(88, 88));
                var lit = UiBuild.Box(selected, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
                button.icon = UiBuild.Picture(lit, icon, HallLook.Accent);
                button.selected = selected;
                button.originalIcon = original;
                selected.SetActive(false);
            }
            node.AddComponent(button);
            // The MainTab value, not the bar position i, is what ClickTab expects and what keys
            // tabButtons. Being local to the pass, it gives each click handler its own value.
            int index = (int)tab;
            node.AddComponent<Button>().OnClick.AddListener(() => tabs.ClickTab(index));
            tabs.tabButtons[index] = button;
        }
        return bar;
    }
}
