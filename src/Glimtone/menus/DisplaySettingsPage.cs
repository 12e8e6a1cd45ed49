/*
 * Assembles the display page's nodes under a parent and hands the controls to a
 * DisplaySettingsView on the page node. Build adds the view early because the steppers take its
 * methods as callbacks, then stores the switches and value texts in its fields and attaches the
 * switch listeners last. The page holds no setting itself: a click runs a view method, which
 * changes the setting and refreshes the controls.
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

/// <summary>
/// Builds the display page in the Gameplay page's look: full screen, the frame limit, vsync and the frame-time
/// counter, bound to the engine's display settings, and reduced motion for play.
/// </summary>
public static class DisplaySettingsPage
{
    public const string Name = "DisplayPage";

    public static Node Build(Node parent, Setting setting)
    {
        var page = UiBuild.Fill(parent, Name);
        UiBuild.Flat(UiBuild.Fill(page, "Backdrop", -800, -800, -800, -800), new Color(0.03f, 0.04f, 0.1f, 1f), raycast: true);
        var view = page.AddComponent<DisplaySettingsView>();
        SettingsScreen.Header(page, "display.section", setting);

        // Rows are 150 high and 170 apart, which leaves a gap of 20; a row inserted between them
        // means moving those below.
        view.fullscreen = SwitchRow(page, "Fullscreen", "display.fullscreen", -400);
        view.frameLimit = GameplaySettingsPage.Stepper(page, "FrameLimit", "display.frame_limit", -570, view.StepFrameLimit);
        view.vsync = SwitchRow(page, "VSync", "display.vsync", -740);
        view.frameTime = SwitchRow(page, "FrameTime", "display.frame_time", -910);
        view.reducedMotion = SwitchRow(page, "ReducedMotion", "gameplay.reduced_motion", -1080);
        view.uiScale = GameplaySettingsPage.Stepper(page, "UiScale", "display.ui_scale", -1250, view.StepUiScale);
        view.fullscreen.OnClick.AddListener(view.ToggleFullscreen);
        view.reducedMotion.OnClick.AddListener(view.ToggleReducedMotion);
        view.vsync.OnClick.AddListener(view.ToggleVSync);
        view.frameTime.OnClick.AddListener(view.ToggleFrameTime);
        return page;
    }

    /// <summary>
    /// The caller attaches the listener to the returned Button. The label runs from 50 to 670 of
    /// the row's 960, which keeps the right end free for the switch.
    /// </summary>
    private static Button SwitchRow(Node page, string name, string key, float y)
    {
        var row = UiBuild.Box(page, name, new Vector2(0.5f, 1), new Vector2(0, y), GameplaySettingsPage.RowSize);
        UiBuild.Picture(row, HallLook.RowDefault, raycast: true);
        var label = UiBuild.Box(row, "Label", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(620, 110), new Vector2(0, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(label, "", 44, align: TextAnchor.MiddleLeft, bold: true), key, 24);
        return SettingsScreen.Switch(row);
    }
}
