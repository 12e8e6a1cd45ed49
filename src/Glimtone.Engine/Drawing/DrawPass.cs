/*
 * Draws one frame by walking the node trees of the active canvases and sending quads to the
 * renderer. Run resets the shared DrawContext, sorts the canvases and calls DrawNode on each root,
 * which carries the group alpha down and brackets the children of a masked node with PushClip and
 * PopClip. Graphics receive the context and emit through it, so it can map corners to the window,
 * drop quads outside the mask and count the rest. One context serves all canvases, so its Canvas
 * must be set before anything draws.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Drawing;

/// <summary>Walks each canvas depth first (painter's order) and hands quads to the renderer.</summary>
public sealed class DrawPass
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Reused on each call, so a list returned by SortedCanvases is overwritten by the next call.
    /// </summary>
    private readonly List<Canvas> _sorted = [];
    private readonly DrawContext _ctx;
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    internal DrawPass(GameEngine engine)
    {
        _engine = engine;
        _ctx = new DrawContext(engine.Renderer);
    }

    /// <summary>Quads emitted by the last frame (for diagnostics and tests).</summary>
    public int QuadCount => _ctx.QuadCount;

    /// <summary>Canvases in draw order (the last one is on top).</summary>
    internal List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        var all = _engine.Canvases;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) _sorted.Add(all[i]);
        // List.Sort is not stable, so only distinct SortOrder values guarantee which canvas ends
        // up on top.
        _sorted.Sort(BySortOrder);
        return _sorted;
    }

    internal void Run()
    {
        _ctx.ResetFrame();
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            _ctx.Canvas = canvas;
            DrawNode(canvas.Node, 1f);
        }
    }

    private void DrawNode(Node node, float alpha)
    {
        if (!node.ActiveInHierarchy) return;
        var list = node.DrawList;
        var groups = list.Groups;
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            // Under an inherited 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores its parents.
            // Ignoring also discards groups listed earlier on the same node.
            if (g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        // Ends the whole subtree, so BeforeDraw is not called and children whose groups ignore
        // their parents are not reached either.
        if (alpha <= 0.0005f) return;
        var before = list.Before;
        if (before.Length > 0 && _ctx.Renderer.NeedsPixels) RunBefore(before);
        var graphics = list.Graphics;
        for (int i = 0; i < graphics.Length; i++)
        {
            var gr = graphics[i];
            // Checked again at draw time because the list is built ahead, and a BeforeDraw call
            // may just have disabled or destroyed the graphic.
            if (gr.Enabled && !gr.Destroyed) gr.Draw(_ctx, alpha);
        }
        // Pushed after the node's own graphics, so only its children are clipped. The local keeps
        // push and pop paired even if the mask is disabled during the walk.
        var mask = list.Mask is { Enabled: true } m ? m : null;
        if (mask != null) _ctx.PushClip(node);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
        if (mask != null) _ctx.PopClip();
    }

    private void RunBefore(IBeforeDraw[] before)
    {
        for (int i = 0; i < before.Length; i++)
        {
            var b = before[i];
            if (b is Component { Enabled: false } or Component { Destroyed: true }) continue;
            // Caught per component, so one failure is logged and the rest of the frame still
            // draws.
            try { b.BeforeDraw(_ctx); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{b.GetType().Name}.BeforeDraw"); }
        }
    }
}

/// <summary>What a graphic needs to emit quads: the renderer and the canvas-to-window mapping.</summary>
public sealed class DrawContext
{
    public IRenderer Renderer { get; }
    public Canvas Canvas { get; internal set; } = null!;
    public int QuadCount { get; internal set; }
    /// <summary>Quads skipped because they lay wholly outside the current mask.</summary>
    public int CulledCount { get; internal set; }

    private readonly Stack<RectI> _clips = new();
    private bool _clipping;
    private RectI _clip;

    internal DrawContext(IRenderer renderer) { Renderer = renderer; }

    /// <summary>Window pixels per canvas unit, for graphics that rasterise at screen resolution.</summary>
    public float PixelScale => Canvas.ScaleFactor;

    /// <summary>Draws a local rectangle of a node (local units, y up) with a texture region.</summary>
    public void DrawRect(Node node, RectF r, Texture tex, UvRect uv, Color color)
    {
        if (color.A <= 0.0005f || r.Width == 0 || r.Height == 0) return;
        var m = node.WorldMatrix;
        var bl = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.Y), m));
        var tl = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.YMax), m));
        var tr = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), m));
        var br = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        if (_clipping && OutsideClip(tl, tr, br, bl)) { CulledCount++; return; }
        Renderer.DrawQuad(tex, tl, tr, br, bl, uv, color);
        QuadCount++;
    }

    /// <summary>
    /// Compares the quad's bounding box with the clip, so a rotated quad may be kept though it lies
    /// outside, but a visible one is not dropped. Touching edges count as inside.
    /// </summary>
    private bool OutsideClip(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return x1 < _clip.X || x0 > _clip.X + _clip.Width || y1 < _clip.Y || y0 > _clip.Y + _clip.Height;
    }

    /// <summary>Draws a quad given by canvas-space corners (for particles).</summary>
    public void DrawCanvasQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Texture tex, UvRect uv, Color color)
    {
        // There is no mask test here, so quads outside the clip are still sent and counted.
        if (color.A <= 0.0005f) return;
        Renderer.DrawQuad(tex, Canvas.CanvasToScreen(tl), Canvas.CanvasToScreen(tr), Canvas.CanvasToScreen(br), Canvas.CanvasToScreen(bl), uv, color);
        QuadCount++;
    }

    /// <summary>Clips to the node's rectangle on screen (its axis-aligned bounds).</summary>
    internal void PushClip(Node node)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        node.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Canvas.CanvasToScreen(c[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Rounds outwards so that partly covered pixels stay in: 10.4 to 20.2 becomes X 10 with
        // width 11.
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        var rect = new RectI(ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
        // Only an enclosing clip is saved, so the outermost mask leaves the stack empty, which
        // PopClip reads as the end of clipping.
        if (_clipping) _clips.Push(_clip);
        _clip = _clipping ? _clip.Intersect(rect) : rect;
        _clipping = true;
        Renderer.PushClip(rect);
    }

    internal void PopClip()
    {
        Renderer.PopClip();
        if (_clips.Count > 0) _clip = _clips.Pop();
        else _clipping = false;
    }

    internal void ResetFrame()
    {
        QuadCount = 0;
        CulledCount = 0;
        // Drops clips left behind if an exception cut the last walk short between push and pop.
        _clips.Clear();
        _clipping = false;
    }
}
