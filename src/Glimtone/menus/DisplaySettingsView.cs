using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Hall.Services;

namespace Glimtone.Menus;

/// <summary>
/// The display page's behaviour: each row sets the engine's display settings, which keep themselves in the
/// preferences; the window host applies them on its next frame. Reduced motion is kept for play.
/// </summary>
public sealed class DisplaySettingsView : Component
{
    public Button? fullscreen, vsync, frameTime, reducedMotion;
    public Text? frameLimit, uiScale;

    private DisplaySettings Display => Engine.Display;

    protected override void OnEnable()
    {
        // A host that does not read the display settings (headless) still keeps the player's choices.
        if (Display.Store == null) Display.Load(Preferences.Shared);
        Refresh();
    }

    public void ToggleFullscreen() { Display.Fullscreen = !Display.Fullscreen; Refresh(); }
    public void ToggleVSync() { Display.VSync = !Display.VSync; Refresh(); }
    public void ToggleFrameTime() { Display.ShowFrameTime = !Display.ShowFrameTime; Refresh(); }
    public void ToggleReducedMotion() { ReducedMotion.On = !ReducedMotion.On; Refresh(); }
    public void StepUiScale(int steps) { Glimtone.Ui.UiScale.Step(steps); Refresh(); }

    /// <summary>Moves along 30, 60, 120, 144, unlimited, stopping at either end.</summary>
    public void StepFrameLimit(int steps)
    {
        var rates = DisplaySettings.FrameRates;
        int i = Math.Clamp(Array.IndexOf(rates, Display.FrameRate) + steps, 0, rates.Length - 1);
        Display.FrameRate = rates[i];
        Refresh();
    }

    public void Refresh()
    {
        SettingSwitch.Show(fullscreen?.Node, Display.Fullscreen);
        SettingSwitch.Show(vsync?.Node, Display.VSync);
        SettingSwitch.Show(frameTime?.Node, Display.ShowFrameTime);
        SettingSwitch.Show(reducedMotion?.Node, ReducedMotion.On);
        if (frameLimit != null) frameLimit.Content = FrameLimitLabel(Display.FrameRate);
        if (uiScale != null) uiScale.Content = Glimtone.Ui.UiScale.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }

    private string FrameLimitLabel(int fps)
    {
        if (fps > 0) return fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string t = HallServices.Of(Engine).Language.GetText("display.unlimited");
        return t == "display.unlimited" || t.Length == 0 ? "∞" : t;
    }
}
