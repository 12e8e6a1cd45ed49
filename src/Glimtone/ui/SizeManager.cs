using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// Fits the screen's panels to the canvas once when the screen starts: full width, the list areas down to
/// the bottom bar, the top bar below the notch, and shrinks the listed items on screens smaller than the
/// reference size.
/// </summary>
public sealed class SizeManager : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 2359f;

    public readonly List<Node> list = [];
    public Node? btmItem;
    /// <summary>How far the bottom item's decoration (the tab bar's raised hill) stands above it; lists end above that too.</summary>
    public float btmRise;
    public readonly List<Node> needToScaleX = [];
    public readonly List<Node> needToScaleY = [];
    public bool ifApply = true;

    /// <summary>The game root's screen size; the canvas size when not set.</summary>
    public Func<Vector2>? GameScreenSize;

    public float canvasWidth;
    public float canvasHeight;
    public float topInset;
    public float bottomInset;
    public float scaleFactor = 1f;

    protected override void Start() => Apply();

    /// <summary>min(width ÷ 1080, height ÷ 2359, 1).</summary>
    public static float ScaleFactor(float screenWidth, float screenHeight) =>
        MathF.Min(MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight), 1f);

    public void Apply()
    {
        canvasWidth = Node.Width;
        canvasHeight = Node.Height;
        foreach (var panel in list)
        {
            if (panel.Destroyed) continue;
            panel.Width = canvasWidth;
            switch (panel.Name)
            {
                case "ScrollView":
                case "Search":
                    float parentY = panel.Parent?.AnchoredPosition.Y ?? 0;
                    panel.Height = canvasHeight - (btmItem?.Height ?? 0) - btmRise + panel.AnchoredPosition.Y + parentY;
                    break;
                case "TopItems":
                    if (ifApply) ApplyVerticalSafeArea(panel);
                    break;
                default:
                    panel.Height = canvasHeight;
                    break;
            }
        }
        var screen = GameScreenSize?.Invoke() ?? default;
        // A screen size not yet measured would shrink the items to nothing.
        if (!(screen.X > 0 && screen.Y > 0)) screen = new Vector2(canvasWidth, canvasHeight);
        scaleFactor = ScaleFactor(screen.X, screen.Y);
        foreach (var n in needToScaleX) n.Scale = n.Scale with { X = scaleFactor };
        foreach (var n in needToScaleY) n.Scale = n.Scale with { Y = scaleFactor };
    }

    /// <summary>Moves the panel's top edge below the unsafe band at the top of the screen.</summary>
    public void ApplyVerticalSafeArea(Node panel)
    {
        int resW = Engine.Renderer.Width, resH = Math.Max(1, Engine.Renderer.Height);
        var safe = DeviceInfo.SafeArea(resW, resH);
        float referenceHeight = CanvasReferenceHeight();
        topInset = safe.Y / resH * referenceHeight;
        bottomInset = (resH - (safe.Y + safe.Height)) / resH * referenceHeight;
        panel.OffsetMax = panel.OffsetMax with { Y = -bottomInset };
    }

    private float CanvasReferenceHeight()
    {
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) return c.ReferenceResolution.Y;
        return ReferenceHeight;
    }
}
