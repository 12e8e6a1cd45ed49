/*
 * Builds the nodes shown over a paused run and stores those that change later in fields of the
 * MainGameManager. BuildPausePanel is the last step of the scene's Build, because the buttons bind
 * straight to methods of a manager that must already exist. The menu and the settings page are
 * sibling children of one panel, and ShowPausePage swaps them by node name. The panel, both
 * count-ins and the note are switched off here, so none of them shows until it is activated.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;
using Glimtone.Hall.Services;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

// The pause menu with its count-in, and the short note that follows a song-offset nudge.
public static partial class MainGameScene
{
    /// <summary>
    /// Rows are placed 190 apart, so a height of 150 leaves a gap of 40 between buttons.
    /// </summary>
    public static readonly Vector2 PauseButtonSize = new(640, 150);

    private static void BuildPausePanel(Node root, MainGameManager m)
    {
        var panel = Stretch(root, "PausePanel");
        // The negative inset carries the dim 800 units past each edge, and its raycast flag makes
        // it take touches that miss the menu.
        Flat(Stretch(panel, "Dim", -800), new Color(0, 0, 0, 0.7f), raycast: true);

        var menu = Child(panel, "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(760, 1000));
        Flat(menu, new Color(0.06f, 0.08f, 0.18f, 0.94f), radius: 48);
        var title = Child(menu, "Title", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 120));
        KeyedLabel.Attach(Label(title, "", 72, bold: true), "gameplay.paused", 40);
        PauseButton(menu, "Resume", "gameplay.resume", 0, primary: true, m.Resume);
        PauseButton(menu, "Restart", "gameplay.restart", 1, primary: false, m.Restart);
        PauseButton(menu, "Settings", "gameplay.settings", 2, primary: false, () => ShowPausePage(panel, "GameplayPage"));
        PauseButton(menu, "Hall", "gameplay.back_to_hall", 3, primary: false, m.QuitToHall);

        var page = Glimtone.Menus.GameplaySettingsPage.Build(panel, () => ShowPausePage(panel, "Menu"), withCalibration: false);
        page.SetActive(false);

        var count = Child(panel, "CountIn", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(400, 400));
        var digit = Label(count, "3", 260, bold: true);
        digit.Color = Accent;
        count.SetActive(false);

        panel.SetActive(false);
        m.pausePanel = panel;
        m.pauseMenu = menu;
        m.countInText = digit;

        // This count-in and the note hang from the root, not the pause panel, so they can show
        // while that panel is inactive.
        var loopCount = Child(root, "LoopCountIn", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(400, 400));
        m.loopCountText = Label(loopCount, "4", 260, bold: true);
        m.loopCountText.Color = Accent;
        loopCount.SetActive(false);

        var note = Child(root, "OffsetNote", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 110));
        Flat(note, new Color(0, 0, 0, 0.55f), radius: 40);
        var noteText = Label(note, "", 44, bold: true);
        noteText.Color = Color.White;
        note.SetActive(false);
        m.noteText = noteText;
    }

    private static void ShowPausePage(Node panel, string name)
    {
        // A name that matches neither page hides both, and a page that isn't found is skipped
        // without an error.
        panel.Find("Menu")?.SetActive(name == "Menu");
        panel.Find("GameplayPage")?.SetActive(name == "GameplayPage");
    }

    private static void PauseButton(Node menu, string name, string key, int index, bool primary, Action onClick)
    {
        // Index 0 sits 300 below the menu's top and index 3 at 300 + 3 * 190 = 870, which still
        // fits the 1000-high menu; a fifth row would not.
        var n = Child(menu, name, new Vector2(0.5f, 1), new Vector2(0, -300 - index * 190), PauseButtonSize);
        Flat(n, primary ? Accent : Color.Hex("#2A3356"), radius: 40, raycast: true);
        var text = Label(Stretch(n, "Label"), "", 50, bold: true);
        if (primary) { text.Color = Ink; text.Shadow = false; }
        KeyedLabel.Attach(text, key, 30);
        var b = n.AddComponent<Button>();
        b.PressedScale = 0.96f;
        b.OnClick.AddListener(onClick);
    }
}
