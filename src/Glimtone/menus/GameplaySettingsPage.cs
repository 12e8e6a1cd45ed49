/*
 * Lays out the gameplay page from top to bottom and wires it to the GameplaySettings component on
 * the page node. That component is added early because the buttons take its methods as callbacks;
 * the value texts, chips and dots made along the way go into its fields, which its Refresh fills.
 * The small helpers at the end build the repeated pieces, and the display page uses Stepper too.
 * When withCalibration is false, the calibration button and the rate buttons are hidden and the
 * palette gets no button, while the offsets and lane keys stay editable.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Input;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>
/// Builds the "Gameplay" settings page: the audio and visual offsets with the calibration, the hit sound, the practice rate,
/// and the lane keys.
/// The settings screen and the pause menu both show it.
/// </summary>
public static class GameplaySettingsPage
{
    public const string Name = "GameplayPage";
    /// <summary>
    /// Shared with the display page's rows. The y positions on both pages are written out by hand,
    /// so a taller row means moving them as well.
    /// </summary>
    public static readonly Vector2 RowSize = new(960, 150);
    public static readonly Color Chip = Color.Hex("#2A3356");

    /// <param name="withCalibration">False over a paused run: the calibration's click track takes the music source.</param>
    public static Node Build(Node parent, Action onBack, bool withCalibration = true)
    {
        var page = UiBuild.Fill(parent, Name);
        // The negative insets carry the backdrop 800 units past each edge of the page, and as a
        // raycast target it catches clicks that land between the controls.
        UiBuild.Flat(UiBuild.Fill(page, "Backdrop", -800, -800, -800, -800), new Color(0.03f, 0.04f, 0.1f, 1f), raycast: true);
        var settings = page.AddComponent<GameplaySettings>();

        var back = UiBuild.Box(page, "Back", new Vector2(0, 1), new Vector2(110, -170), new Vector2(130, 130));
        // The almost invisible fill gives the button a clickable area of 130 × 130, although the
        // icon is only 72 wide.
        UiBuild.Flat(back, new Color(0, 0, 0, 0.001f), raycast: true);
        UiBuild.Picture(UiBuild.Box(back, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72)), "ui/icon_back");
        back.AddComponent<Button>().OnClick.AddListener(onBack);
        var title = UiBuild.Box(page, "Title", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(700, 140));
        KeyedLabel.Attach(UiBuild.Label(title, "", 64, bold: true), "gameplay.title", 36);

        Section(page, "TimingTitle", "gameplay.section_timing", -300);
        settings.audioValue = Stepper(page, "AudioOffset", "gameplay.audio_offset", -400, settings.StepAudio);
        settings.visualValue = Stepper(page, "VisualOffset", "gameplay.visual_offset", -560, settings.StepVisual);
        // Two halves share this row: 470 wide and centred at -245 and 245, they span -480 to -10
        // and 10 to 480, which matches a full row of 960 with a gap of 20.
        var calibrate = UiBuild.Box(page, "Calibrate", new Vector2(0.5f, 1), new Vector2(-245, -720), new Vector2(470, RowSize.Y));
        Rounded(calibrate, Chip, raycast: true);
        KeyedLabel.Attach(UiBuild.Label(UiBuild.Fill(calibrate, "Label"), "", 46, bold: true), "gameplay.calibrate", 26);
        calibrate.AddComponent<Button>().OnClick.AddListener(settings.OpenCalibration);
        calibrate.SetActive(withCalibration);
        // The optional hit sound shares the row: both are about what is heard.
        var hitSound = UiBuild.Box(page, "HitSound", new Vector2(0.5f, 1), new Vector2(245, -720), new Vector2(470, RowSize.Y));
        UiBuild.Picture(hitSound, HallLook.RowDefault, raycast: true);
        // The label ends short of the switch on the right (70 in, FillOn wide), so a long word shrinks instead of running under it.
        var hitLabel = UiBuild.Box(hitSound, "Label", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(470 - 36 - 70 - SettingSwitch.FillOn - 14, 110), new Vector2(0, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(hitLabel, "", 42, align: TextAnchor.MiddleLeft, bold: true), "gameplay.hit_sound", 22);
        settings.hitSound = SettingsScreen.Switch(hitSound);
        settings.hitSound.OnClick.AddListener(settings.ToggleHitSound);

        // The rate is fixed when a song loads: over a paused run it is shown, not changed.
        var practiceTitle = Section(page, "PracticeTitle", "practice.section", -860);
        // The note is a child of the heading's box, so it moves along when the heading's y
        // changes.
        var note = UiBuild.Box(practiceTitle, "Note", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(700, 60), new Vector2(1, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(note, "", 30, HallLook.TextSoft, TextAnchor.MiddleRight, shadow: false), "practice.rate_note", 20);
        settings.rateValue = Stepper(page, "PracticeRate", "practice.rate", -960, settings.StepRate);
        // Climbs from the value text, which sits on the "Value" box, to the row around it. The two
        // names looked up below must match those given in Stepper; the null-forgiving marks would
        // let a renamed button through to fail at run time.
        var rateRow = settings.rateValue.Node.Parent!;
        rateRow.Find("Minus")!.SetActive(withCalibration);
        rateRow.Find("Plus")!.SetActive(withCalibration);

        Section(page, "KeysTitle", "gameplay.keys", -1100);
        for (int lane = 0; lane < KeyBindings.LaneCount; lane++)
        {
            // Each lane takes 125 units, so lane index 2 stands at -1195 - 250 = -1445. The status
            // line below is fixed at -1660 and an index of 4 would land at -1695, so adding lanes
            // can mean moving everything that follows.
            float y = -1195 - lane * 125;
            var label = UiBuild.Box(page, "Lane" + (lane + 1), new Vector2(0.5f, 1), new Vector2(-330, y), new Vector2(300, 130));
            KeyedLabel.Attach(UiBuild.Label(label, "", 44, align: TextAnchor.MiddleLeft, bold: true), "gameplay.lane", 26, lane + 1);
            for (int alt = 0; alt < 2; alt++)
            {
                // Copies for the click handler: a for loop has one variable for all its rounds, so
                // a lambda using lane and alt directly would see their final values.
                int l = lane; bool a = alt == 1;
                var chip = UiBuild.Box(page, $"Key{lane + 1}{(a ? "Alt" : "")}", new Vector2(0.5f, 1), new Vector2(a ? 330 : 60, y), new Vector2(240, 110));
                Rounded(chip, Chip, raycast: true);
                var text = UiBuild.Label(UiBuild.Fill(chip, "Label"), "", 48, bold: true);
                chip.AddComponent<Button>().OnClick.AddListener(() => settings.Capture(l, a));
                // The slot number must agree with GameplaySettings.Capture, because Refresh
                // compares it with Waiting: lane index 1 with its alternative gives 1 × 2 + 1 = 3.
                settings.keyLabels[lane * 2 + alt] = text;
                // Rounded has to run first, as the chip's Image is fetched here; Refresh recolours
                // it while the slot waits for a key.
                settings.keyChips[lane * 2 + alt] = chip.GetComponent<Image>()!;
            }
        }
        var status = UiBuild.Box(page, "Status", new Vector2(0.5f, 1), new Vector2(0, -1660), new Vector2(960, 90));
        settings.status = UiBuild.Label(status, "", 38, HallLook.TextSoft, wrap: true);
        var reset = UiBuild.Box(page, "ResetKeys", new Vector2(0.5f, 1), new Vector2(0, -1770), new Vector2(640, 130));
        Rounded(reset, HallLook.Accent, raycast: true);
        var resetText = UiBuild.Label(UiBuild.Fill(reset, "Label"), "", 44, Color.Hex("#0B1030"), bold: true, shadow: false);
        KeyedLabel.Attach(resetText, "gameplay.reset_keys", 26);
        reset.AddComponent<Button>().OnClick.AddListener(settings.ResetKeys);

        var pad = UiBuild.Box(page, "Gamepad", new Vector2(0.5f, 1), new Vector2(0, -1880), new Vector2(960, 90));
        KeyedLabel.Attach(UiBuild.Label(pad, "", 34, HallLook.TextSoft, wrap: true), "gameplay.gamepad");
        AccessRow(page, settings, paletteChangeable: withCalibration);

        // The panel is built in either mode, but with withCalibration false the inactive Calibrate
        // button leaves no control on this page to open it.
        settings.calibration = CalibrationPanel.Build(page, settings.OnCalibrationClosed);
        return page;
    }

    // What the field looks like for the player: the tile palette (a tap goes to the next) and the lane key labels.
    // The palette is read when a song loads, so over a paused run it is shown like the rate, not changed.
    private static void AccessRow(Node page, GameplaySettings settings, bool paletteChangeable)
    {
        var palette = UiBuild.Box(page, "TilePalette", new Vector2(0.5f, 1), new Vector2(-245, -2020), new Vector2(470, 140));
        UiBuild.Picture(palette, HallLook.RowDefault, raycast: true);
        // The caption is centred 45 below the top edge and the value 45 above the bottom one, so
        // in a row 140 high the two lines lie 50 apart.
        var caption = UiBuild.Box(palette, "Label", new Vector2(0, 1), new Vector2(36, -45), new Vector2(290, 60), new Vector2(0, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(caption, "", 36, align: TextAnchor.MiddleLeft, bold: true), "gameplay.palette", 22);
        var value = UiBuild.Box(palette, "Value", new Vector2(0, 0), new Vector2(36, 45), new Vector2(290, 60), new Vector2(0, 0.5f));
        settings.paletteValue = UiBuild.Label(value, "", 30, HallLook.Accent, TextAnchor.MiddleLeft, bold: true);
        // The count has to match the length of GameplaySettings.paletteDots. The dots stand at
        // -100, -68 and -36 from the right edge; at 26 wide and 32 apart they leave gaps of 6.
        // White is only their colour until Refresh sets the palette's.
        for (int v = 0; v < 3; v++)
        {
            var dot = UiBuild.Box(palette, "Variant" + (v + 1), new Vector2(1, 0.5f), new Vector2(-100 + v * 32, 0), new Vector2(26, 70));
            settings.paletteDots[v] = UiBuild.Flat(dot, Color.White);
            settings.paletteDots[v]!.Sprite = ProceduralTextures.RoundedRect(8);
            settings.paletteDots[v]!.Type = ImageType.Sliced;
        }
        // Without a Button a tap changes nothing, yet the name and dots still show the current
        // palette.
        if (paletteChangeable) palette.AddComponent<Button>().OnClick.AddListener(settings.CyclePalette);

        var labels = UiBuild.Box(page, "KeyLabels", new Vector2(0.5f, 1), new Vector2(245, -2020), new Vector2(470, 140));
        UiBuild.Picture(labels, HallLook.RowDefault, raycast: true);
        // Like the hit sound's, the label ends short of the switch, so a long phrase shrinks and wraps instead of running under it.
        var label = UiBuild.Box(labels, "Label", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(470 - 36 - 70 - SettingSwitch.FillOn - 14, 110), new Vector2(0, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(label, "", 28, align: TextAnchor.MiddleLeft, bold: true, wrap: true), "gameplay.key_labels", 22);
        settings.keyLabelsSwitch = SettingsScreen.Switch(labels);
        settings.keyLabelsSwitch.OnClick.AddListener(settings.ToggleKeyLabels);
    }

    /// <summary>
    /// Returns the heading's box so that the caller can hang more on it, as the practice note does.
    /// </summary>
    internal static Node Section(Node page, string name, string key, float y)
    {
        var n = UiBuild.Box(page, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(960, 80));
        KeyedLabel.Attach(UiBuild.Label(n, "", 38, HallLook.Accent, TextAnchor.MiddleLeft, bold: true), key, 24);
        return n;
    }

    /// <summary>A row with a label and − value + buttons.</summary>
    internal static Text Stepper(Node page, string name, string key, float y, Action<int> step)
    {
        // Measured from the right edge of a 960 row, Plus covers 60 to 160, the value 180 to 360
        // and Minus 380 to 480. The label ends at 50 + 420 = 470 from the left and Minus begins at
        // 480, so a wider label would run into it.
        var row = UiBuild.Box(page, name, new Vector2(0.5f, 1), new Vector2(0, y), RowSize);
        UiBuild.Picture(row, HallLook.RowDefault, raycast: true);
        var label = UiBuild.Box(row, "Label", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(420, 110), new Vector2(0, 0.5f));
        KeyedLabel.Attach(UiBuild.Label(label, "", 44, align: TextAnchor.MiddleLeft, bold: true), key, 24);
        // The callback receives a number of steps, not an amount; the receiver decides what one
        // step is worth, such as 5 ms for an offset.
        StepButton(row, "Minus", "-", -380, () => step(-1));
        StepButton(row, "Plus", "+", -60, () => step(1));
        var value = UiBuild.Box(row, "Value", new Vector2(1, 0.5f), new Vector2(-270, 0), new Vector2(180, 100));
        // Returned empty: the component that stores this text writes the value in its Refresh.
        return UiBuild.Label(value, "", 44, HallLook.Accent, bold: true);
    }

    private static void StepButton(Node row, string name, string glyph, float x, Action onClick)
    {
        var b = UiBuild.Box(row, name, new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        Rounded(b, Chip, raycast: true);
        UiBuild.Label(UiBuild.Fill(b, "Glyph"), glyph, 60, bold: true);
        var button = b.AddComponent<Button>();
        button.PressedScale = 0.92f;
        button.OnClick.AddListener(onClick);
    }

    internal static void Rounded(Node node, Color color, bool raycast) => SettingsScreen.Rounded(node, color, raycast, radius: 36);
}
