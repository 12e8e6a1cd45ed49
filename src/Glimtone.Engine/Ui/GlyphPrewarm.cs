using System.Numerics;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Ui;

/// <summary>
/// Makes the glyph strips of a screen's cached-glyph labels on its first drawn frame, while it loads: labels
/// that first show in the middle of play (a tile's), and every size a pulsing label passes through. Each
/// strip's texture goes to the renderer at once, so no later frame rasterises, builds or uploads one. Runs
/// again when the pixel scale changes (a resized window).
/// </summary>
public sealed class GlyphPrewarm : Graphic
{
    private readonly record struct Wanted(Text? Label, TextStyle Style, float BoxHeight, float UpTo);

    private readonly List<Wanted> _wanted = [];
    private readonly List<GlyphStrip> _strips = [];
    private float _scale = float.NaN;

    public GlyphPrewarm() { RaycastTarget = false; }

    /// <summary>A label of the screen at its present size, pulsing up to <paramref name="upTo"/> when given.</summary>
    public void Add(Text label, float upTo = 0)
    {
        _wanted.Add(new Wanted(label, label.Style, 0, upTo > 0 ? upTo : label.FontSize));
        _scale = float.NaN;
    }

    /// <summary>A label made later (with each tile, say), by its style and the height of its box.</summary>
    public void Add(in TextStyle style, float boxHeight, float upTo = 0)
    {
        _wanted.Add(new Wanted(null, style, boxHeight, upTo > 0 ? upTo : style.Size));
        _scale = float.NaN;
    }

    /// <summary>Makes (or finds) every wanted strip at <paramref name="scale"/> window pixels per canvas unit.</summary>
    public IReadOnlyList<GlyphStrip> Warm(float scale)
    {
        _strips.Clear();
        foreach (var w in _wanted)
        {
            // A label's other settings may change after it was added; its size is the one it rests at.
            var style = w.Label is { } label ? label.Style with { Size = w.Style.Size } : w.Style;
            float height = w.Label is { Node: { } node } ? node.Rect.Height : w.BoxHeight;
            GlyphStrip.Prewarm(style, height, scale, w.UpTo, _strips);
        }
        _scale = scale;
        return _strips;
    }

    protected internal override void Draw(DrawContext ctx, float alpha)
    {
        if (!ctx.Renderer.NeedsPixels || ctx.PixelScale == _scale) return;
        Warm(ctx.PixelScale);
        // A quad with no area: the renderer takes the texture in and draws nothing.
        var p = ctx.Canvas.CanvasToScreen(Vector2.Transform(Vector2.Zero, Node.WorldMatrix));
        foreach (var strip in _strips) ctx.Renderer.DrawQuad(strip.Texture, p, p, p, p, UvRect.Full, Color.White);
    }
}
