using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>The canvas keeps its reference size; the window shows it whole, with bars where the aspect differs.</summary>
    Letterbox,
    /// <summary>The canvas keeps its reference width and grows or shrinks in height to fill the window.</summary>
    MatchWidth,
}

/// <summary>
/// A root of drawable UI in canvas units. It maps its rectangle onto the window: uniform scale,
/// centred, letterboxed (or width-matched).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 2359);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Letterbox;
    /// <summary>Canvases draw in ascending order; later ones receive the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>Pixel offset of the canvas' top-left corner in the window.</summary>
    public Vector2 PixelOffset { get; private set; }
    /// <summary>Current canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; }

    private int _lastW = -1, _lastH = -1;
    private Vector2 _lastRef;
    private CanvasScaleMode _lastMode;

    /// <summary>Creates a root node with a canvas, sized to the reference resolution.</summary>
    public static Canvas Create(GameEngine engine, string name, Vector2? reference = null, CanvasScaleMode mode = CanvasScaleMode.Letterbox)
    {
        var node = engine.CreateRoot(name);
        var c = new Canvas { ScaleMode = mode };
        if (reference is { } r) c.ReferenceResolution = r;
        node.AddComponent(c);
        c.Fit(engine.Renderer.Width, engine.Renderer.Height);
        return c;
    }

    protected override void Awake() => Engine.AddCanvas(this);
    protected override void OnDestroy() => Node.Engine?.RemoveCanvas(this);

    /// <summary>Recomputes the mapping for a window size (cheap when nothing changed).</summary>
    internal void Fit(int windowW, int windowH)
    {
        if (windowW == _lastW && windowH == _lastH && _lastRef == ReferenceResolution && _lastMode == ScaleMode) return;
        _lastW = windowW; _lastH = windowH; _lastRef = ReferenceResolution; _lastMode = ScaleMode;
        var rr = ReferenceResolution;
        float w = Math.Max(1, windowW), h = Math.Max(1, windowH);
        Vector2 size;
        float scale;
        if (ScaleMode == CanvasScaleMode.MatchWidth)
        {
            scale = w / rr.X;
            size = new Vector2(rr.X, h / scale);
        }
        else
        {
            scale = MathF.Min(w / rr.X, h / rr.Y);
            size = rr;
        }
        ScaleFactor = scale;
        Size = size;
        PixelOffset = new Vector2((w - size.X * scale) / 2f, (h - size.Y * scale) / 2f);
        Node.FixedSize = size;
        // The canvas node's local origin is its pivot (centre); world space has its origin at the lower-left corner.
        Node.FixedWorld = Matrix3x2.CreateTranslation(size.X * Node.Pivot.X, size.Y * Node.Pivot.Y);
        Node.MarkDirty();
    }

    /// <summary>Canvas point (y up, origin lower-left) to window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p) => new(PixelOffset.X + p.X * ScaleFactor, PixelOffset.Y + (Size.Y - p.Y) * ScaleFactor);

    public Vector2 ScreenToCanvas(Vector2 px) => new((px.X - PixelOffset.X) / ScaleFactor, Size.Y - (px.Y - PixelOffset.Y) / ScaleFactor);
}
