/*
 * Drives the gameplay options while the page is enabled. Steppers and switches write straight into
 * static settings such as TimingOffsets and PracticeRate, lane keys go into a KeyBindings object,
 * and Refresh then copies the state into the controls. Rebinding takes two steps: Capture puts a
 * slot number in Waiting, and the next KeyPressed event reaches OnKey, which clears Waiting before
 * it cancels, empties or binds. The controls are public fields that the page's builder fills in.
 */
using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Skins;
using Glimtone.Gameplay.Timing;
using Glimtone.Hall;
using Glimtone.Hall.Services;

namespace Glimtone.Menus;

/// <summary>
/// The Gameplay page's behaviour: offsets in 5 ms steps, the calibration, and rebinding a lane key by pressing
/// it (Escape cancels, Backspace empties an alternative). A key another lane holds is refused with a message.
/// </summary>
public sealed class GameplaySettings : Component
{
    public const int Step = 5;

    public Text? audioValue, visualValue, rateValue, status;
    /// <summary>
    /// Indexed by the same slot number as Waiting, with lanes counted from 0: the alternative key
    /// of lane index 2 is 2 × 2 + 1 = 5.
    /// </summary>
    public readonly Text?[] keyLabels = new Text?[KeyBindings.LaneCount * 2];
    public readonly Image?[] keyChips = new Image?[KeyBindings.LaneCount * 2];
    public CalibrationPanel? calibration;
    public Button? hitSound, keyLabelsSwitch;
    public Text? paletteValue;
    public readonly Image?[] paletteDots = new Image?[3];

    public KeyBindings Bindings { get; private set; } = new();
    /// <summary>The slot waiting for a key (lane × 2 + alternative), or −1.</summary>
    public int Waiting { get; private set; } = -1;

    private Action<Key>? _listener;

    /// <summary>The frame in which this page (or its calibration) used an Escape press.</summary>
    public int EscapeFrame { get; internal set; } = -1;

    protected override void OnEnable()
    {
        // Bindings may become a different object on each enabling, so read the property instead of
        // keeping a reference.
        Bindings = KeyBindings.Load();
        Waiting = -1;
        SetStatus("");
        // The delegate is kept in a field for OnDisable to remove. Without that removal, each
        // enabling would subscribe again and one key press would run OnKey several times.
        _listener ??= OnKey;
        Engine.Input.KeyPressed += _listener;
        Refresh();
    }

    protected override void OnDisable()
    {
        // Goes through Node.Engine with a null check, since without an engine there is no input to
        // unsubscribe from.
        if (_listener != null && Node.Engine != null) Node.Engine.Input.KeyPressed -= _listener;
        Waiting = -1;
    }

    public void StepAudio(int steps)
    {
        TimingOffsets.AudioMs += steps * Step;
        Refresh();
    }

    public void StepVisual(int steps)
    {
        TimingOffsets.VisualMs += steps * Step;
        Refresh();
    }

    public void StepRate(int steps)
    {
        PracticeRate.Step(steps);
        Refresh();
    }

    public void ToggleHitSound()
    {
        HitSound.On = !HitSound.On;
        Refresh();
    }

    /// <summary>Skin, high contrast, colour-blind safe, round; the field takes it when a song loads.</summary>
    public void CyclePalette()
    {
        TilePalette.Next();
        Refresh();
    }

    public void ToggleKeyLabels()
    {
        LaneKeyLabels.On = !LaneKeyLabels.On;
        Refresh();
    }

    public void OpenCalibration()
    {
        // OnKey ignores keys while the panel is open but does not clear Waiting, so a pending
        // capture would otherwise take the first key pressed after closing. The waiting chip gets
        // its key name back in OnCalibrationClosed.
        Waiting = -1;
        calibration?.Open();
    }

    public void OnCalibrationClosed() => Refresh();

    /// <summary>A key chip was clicked: the next key pressed goes there.</summary>
    public void Capture(int lane, bool alternative)
    {
        // Clicking another chip during a wait just moves the wait to that slot.
        Waiting = lane * 2 + (alternative ? 1 : 0);
        SetStatus(Text("gameplay.press_key", "Press a key (Escape cancels)"));
        Refresh();
    }

    public void ResetKeys()
    {
        Bindings.Reset();
        Bindings.Save();
        Waiting = -1;
        SetStatus("");
        Refresh();
    }

    private void OnKey(Key key)
    {
        if (Waiting < 0 || calibration is { IsOpen: true }) return;
        // Undoes the packing done in Capture: slot 5 gives lane index 5 / 2 = 2, and the remainder
        // 1 means the alternative.
        int lane = Waiting / 2;
        bool alt = Waiting % 2 == 1;
        // Cleared before the key is judged, so a refused key also ends the wait and the player has
        // to click the chip again.
        Waiting = -1;
        if (key == Key.Escape) { EscapeFrame = Time.FrameCount; SetStatus(""); Refresh(); return; }
        // Only an alternative can be emptied; for a main slot these two keys go on to Bind like
        // any other.
        if (alt && (key == Key.Backspace || key == Key.Delete))
        {
            Bindings.ClearAlternative(lane);
            Bindings.Save();
            SetStatus("");
            Refresh();
            return;
        }
        var result = Bindings.Bind(lane, alt, key);
        switch (result.Outcome)
        {
            case BindOutcome.Bound:
                Bindings.Save();
                SetStatus("");
                break;
            case BindOutcome.Conflict:
                // result.Lane counts from 0 and players count from 1, so index 0 is reported as
                // lane 1.
                SetStatus(string.Format(CultureInfo.InvariantCulture,
                    Text("gameplay.key_conflict", "{0} already plays lane {1}"), KeyName(key), result.Lane + 1));
                break;
            case BindOutcome.Reserved:
                SetStatus(string.Format(CultureInfo.InvariantCulture,
                    Text("gameplay.key_reserved", "{0} is kept for the game"), KeyName(key)));
                break;
            // Any other outcome still removes the prompt to press a key.
            default:
                SetStatus("");
                break;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (audioValue != null) audioValue.Content = Ms(HallServices.Of(Engine).Language, TimingOffsets.AudioMs);
        if (visualValue != null) visualValue.Content = Ms(HallServices.Of(Engine).Language, TimingOffsets.VisualMs);
        if (rateValue != null) rateValue.Content = PracticeRate.Label(PracticeRate.Rate);
        SettingSwitch.Show(hitSound?.Node, HitSound.On);
        SettingSwitch.Show(keyLabelsSwitch?.Node, LaneKeyLabels.On);
        var palette = TilePalette.Current;
        if (paletteValue != null) paletteValue.Content = Text(TilePalette.LabelKeys[(int)palette], palette.ToString());
        // The dots and VariantTints count from 0, TilePalette.Of from 1. Where Of gives null, the
        // skin's tint is used, and only that fallback is made opaque.
        for (int v = 0; v < paletteDots.Length; v++)
            if (paletteDots[v] is { } dot) dot.Color = TilePalette.Of(palette, v + 1) ?? SkinInfo.VariantTints[v] with { A = 1 };
        for (int i = 0; i < keyLabels.Length; i++)
        {
            if (keyLabels[i] is not { } label) continue;
            var key = Bindings.Get(i / 2, i % 2 == 1);
            // Waiting wins over the bound key, so the chip shows the ellipsis even if the slot
            // already has a key.
            label.Content = i == Waiting ? "…" : key == Key.None ? "—" : KeyName(key);
            if (keyChips[i] is { } chip) chip.Color = i == Waiting ? HallLook.AccentDim : GameplaySettingsPage.Chip;
        }
    }

    /// <summary>A signed offset with the language's unit: "+5 ms".</summary>
    public static string Ms(ILanguageText language, int ms)
    {
        // Only positive numbers need a sign added: 5 gives "+5", 0 gives "0" and -5 brings its own
        // minus.
        string number = (ms > 0 ? "+" : "") + ms.ToString(CultureInfo.InvariantCulture);
        string format = language.GetText("gameplay.ms") is { Length: > 0 } t && t != "gameplay.ms" ? t : "{0} ms";
        // A translation without the {0} placeholder is passed over, so the number is never lost.
        return format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", number, StringComparison.Ordinal) : number + " ms";
    }

    public static string KeyName(Key key) => KeyBindings.Name(key);

    private void SetStatus(string text)
    {
        if (status != null) status.Content = text;
    }

    /// <summary>
    /// Getting the key itself back, or an empty text, counts as a missing translation and gives the
    /// fallback.
    /// </summary>
    private string Text(string key, string fallback)
    {
        string t = HallServices.Of(Engine).Language.GetText(key);
        return t == key || t.Length == 0 ? fallback : t;
    }
}
