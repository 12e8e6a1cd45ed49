using System.Numerics;
using System.Runtime.CompilerServices;
using Glimtone.Engine.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// The interface size ("uiScalePct", 90–150 in steps of 10). Every canvas but the play screen's is given a
/// reference resolution that much smaller than it was built for, so the same window shows it that much larger
/// and its anchored layout reflows into the space left; the play field keeps its geometry.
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

    /// <summary>The reference resolution a canvas built for <paramref name="designed"/> gets at <paramref name="percent"/>.</summary>
    public static Vector2 Reference(Vector2 designed, int percent) => designed * (100f / Clamp(percent));

    /// <summary>Brings every interface canvas of the engine to the current size (cheap when nothing changed).</summary>
    public static void Apply(GameEngine engine)
    {
        int percent = Percent;
        foreach (var root in engine.Roots)
        {
            if (Unscaled.Contains(root.Name) || root.GetComponent<Canvas>() is not { } canvas) continue;
            var designed = Designed.GetValue(canvas, c => new StrongBox<Vector2>(c.ReferenceResolution)).Value;
            var wanted = Reference(designed, percent);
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
