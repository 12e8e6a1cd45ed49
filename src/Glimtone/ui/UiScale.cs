using System.Numerics;
using System.Runtime.CompilerServices;
using Glimtone.Engine.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// The interface size ("uiScalePct", 90–150 in steps of 10). Every canvas but the play screen's keeps the width
/// it was built for and gets a shorter (or taller) reference height, so the window shows it that much larger (or
/// smaller) and its anchored layout reflows up and down. It grows only until it fills the window's width: the
/// screens are built for a width, and a wider window (the letterbox's side bars) is where the room is; a narrow
/// window already shows them as large as they fit. The play field keeps its geometry.
/// </summary>
public static class UiScale
{
    public const string Key = "uiScalePct";
    public const int MinPercent = 90, MaxPercent = 150, StepPercent = 10;

    /// <summary>Canvases that hold the play field, whose lanes and speeds follow the canvas size.</summary>
    public static readonly HashSet<string> Unscaled = ["MainGame"];

    private static readonly ConditionalWeakTable<Canvas, StrongBox<Vector2>> Designed = [];

    public static int Clamp(int percent) =>
        Math.Clamp((int)Math.Round(percent / (double)StepPercent, MidpointRounding.AwayFromZero) * StepPercent, MinPercent, MaxPercent);

    public static int Percent
    {
        get => Clamp(Preferences.Shared.GetInt(Key, 100));
        set
        {
            int p = Clamp(value);
            if (p == 100) Preferences.Shared.DeleteKey(Key);
            else Preferences.Shared.SetInt(Key, p);
        }
    }

    public static int Step(int steps) => Percent = Clamp(Percent + steps * StepPercent);

    /// <summary>
    /// The reference resolution a letterboxed canvas built for <paramref name="designed"/> gets at
    /// <paramref name="percent"/> in a window of <paramref name="window"/> pixels: its own width, and the height
    /// that makes its scale the designed one times the percent, or as much as the width allows.
    /// </summary>
    public static Vector2 Reference(Vector2 designed, int percent, Vector2 window)
    {
        float w = Math.Max(1, window.X), h = Math.Max(1, window.Y);
        float fit = MathF.Min(w / designed.X, h / designed.Y);
        float scale = MathF.Min(fit * Clamp(percent) / 100f, w / designed.X);
        return percent == 100 ? designed : new Vector2(designed.X, h / scale);
    }

    /// <summary>Brings every interface canvas of the engine to the current size (cheap when nothing changed).</summary>
    public static void Apply(GameEngine engine)
    {
        int percent = Percent;
        var window = new Vector2(engine.Renderer.Width, engine.Renderer.Height);
        foreach (var root in engine.Roots)
        {
            if (Unscaled.Contains(root.Name) || root.GetComponent<Canvas>() is not { ScaleMode: CanvasScaleMode.Letterbox } canvas) continue;
            var designed = Designed.GetValue(canvas, c => new StrongBox<Vector2>(c.ReferenceResolution)).Value;
            var wanted = Reference(designed, percent, window);
            if (canvas.ReferenceResolution != wanted) canvas.ReferenceResolution = wanted;
        }
    }

    /// <summary>The designed reference resolution of a canvas this has scaled (its own one otherwise).</summary>
    public static Vector2 DesignedSize(Canvas canvas) =>
        Designed.TryGetValue(canvas, out var box) ? box.Value : canvas.ReferenceResolution;
}

/// <summary>Keeps the interface size applied on every frame, also to the canvases a new scene builds.</summary>
public sealed class UiScaleKeeper : Component
{
    protected override void LateUpdate() => UiScale.Apply(Engine);
}
