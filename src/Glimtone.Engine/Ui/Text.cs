using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Ui;

/// <summary>
/// A label. The text is shaped and rasterised into its own texture only when content, style, box size
/// or pixel scale change; drawing unchanged text is one quad and allocates nothing. The colour tints
/// the white glyphs, so colour and alpha tweens never re-rasterise.
/// </summary>
public sealed class Text : Graphic
{
    private Texture? _texture;
    private RectF _placement;
    private bool _hasBitmap;
    private string? _drawnContent;
    private TextStyle _drawnStyle;
    private float _drawnW = -1, _drawnH = -1, _drawnScale = -1;

    private string? _measuredContent;
    private TextStyle _measuredStyle;
    private float _measuredWidth = float.NaN;
    private float _preferredWidth, _preferredHeight;

    public Text() { RaycastTarget = false; }

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool UpperCase { get; set; }
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public bool Shadow { get; set; }
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 20f;
    public CultureInfo? Culture { get; set; }
    /// <summary>
    /// For labels that change often (score, combo, counters): single-line ASCII is drawn glyph by glyph from
    /// a shared strip texture instead of being rasterised and uploaded on every change. Other content, and
    /// best-fit text that would need shrinking, still takes the normal path.
    /// </summary>
    public bool CachedGlyphs { get; set; }

    /// <summary>The size actually used by the last rasterisation (smaller than <see cref="FontSize"/> after best-fit).</summary>
    public float RenderedFontSize { get; private set; }

    public TextStyle Style => new()
    {
        Size = FontSize, Bold = Bold, Anchor = Alignment, Wrap = Wrap, UpperCase = UpperCase,
        RichText = RichText, LineSpacing = LineSpacing, Shadow = Shadow, BestFit = BestFit,
        MinSize = MinSize, Culture = Culture,
    };

    /// <summary>Width of the text on one line per paragraph (canvas units).</summary>
    public float PreferredWidth { get { RefreshMeasure(); return _preferredWidth; } }

    /// <summary>Height of the text wrapped at the node's width when wrapping (canvas units).</summary>
    public float PreferredHeight { get { RefreshMeasure(); return _preferredHeight; } }

    private void RefreshMeasure()
    {
        var style = Style;
        float width = Wrap && Node != null ? Node.Rect.Width : float.PositiveInfinity;
        if (_measuredContent != null && style == _measuredStyle && width.Equals(_measuredWidth)
            && string.Equals(_measuredContent, Content, StringComparison.Ordinal)) return;
        var engine = TextEngine.Shared;
        _preferredWidth = engine.Measure(Content, style, float.PositiveInfinity).X;
        _preferredHeight = Wrap ? engine.Measure(Content, style, width).Y : engine.Measure(Content, style).Y;
        _measuredContent = Content;
        _measuredStyle = style;
        _measuredWidth = width;
    }

    protected internal override void Draw(DrawContext ctx, float alpha)
    {
        if (!ctx.Renderer.NeedsPixels) return;
        var r = Node.Rect;
        float scale = ctx.PixelScale;
        var style = Style;
        if (CachedGlyphs && DrawGlyphs(ctx, alpha, r, scale, style)) return;
        if (r.Width != _drawnW || r.Height != _drawnH || scale != _drawnScale || style != _drawnStyle
            || !string.Equals(Content, _drawnContent, StringComparison.Ordinal))
            Rasterize(style, r.Width, r.Height, scale);
        if (!_hasBitmap || _texture == null) return;
        var p = _placement;
        var rect = SnapToPixels(ctx, new RectF(r.X + p.X, r.Y + p.Y, p.Width, p.Height));
        ctx.DrawRect(Node, rect, _texture, UvRect.Full, Color with { A = Color.A * alpha });
    }

    private bool DrawGlyphs(DrawContext ctx, float alpha, RectF r, float scale, in TextStyle style)
    {
        var content = Content;
        if (!GlyphStrip.Suits(content, style.RichText)) return false;
        var strip = GlyphStrip.For(style, r.Height, scale, out float k);
        float width = strip.Measure(content) * k;
        if (style.BestFit && width > r.Width + 0.01f) return false;
        RenderedFontSize = style.Size;
        float pen = (r.Width - width) * style.Anchor.Horizontal();
        float anchorY = strip.AnchorY;
        var color = Color with { A = Color.A * alpha };
        foreach (char c in content)
        {
            var g = strip.Get(c);
            if (g.Ink)
            {
                var p = g.Placement;
                var rect = new RectF(r.X + pen + p.X * k, r.Y + anchorY + (p.Y - anchorY) * k, p.Width * k, p.Height * k);
                if (k == 1) rect = SnapToPixels(ctx, rect);
                ctx.DrawRect(Node, rect, strip.Texture, g.Uv, color);
            }
            pen += g.Advance * k;
        }
        return true;
    }

    /// <summary>
    /// Moves an unrotated bitmap by under half a pixel so its texels sit on screen pixels: small text
    /// stays crisp instead of being smeared by filtering. Rotated text is left where it is.
    /// </summary>
    private RectF SnapToPixels(DrawContext ctx, RectF rect)
    {
        var m = Node.WorldMatrix;
        if (m.M12 != 0 || m.M21 != 0 || m.M11 <= 0 || m.M22 <= 0) return rect;
        var tl = ctx.Canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), m));
        float s = ctx.PixelScale;
        float dx = MathF.Round(tl.X) - tl.X, dy = MathF.Round(tl.Y) - tl.Y;
        return rect with { X = rect.X + dx / (s * m.M11), Y = rect.Y - dy / (s * m.M22) };
    }

    private void Rasterize(in TextStyle style, float w, float h, float scale)
    {
        _drawnContent = Content;
        _drawnStyle = style;
        _drawnW = w;
        _drawnH = h;
        _drawnScale = scale;
        var bitmap = TextEngine.Shared.Rasterize(Content, style, w, h, scale, _texture?.Pixels);
        RenderedFontSize = bitmap.FontSize;
        _hasBitmap = !bitmap.IsEmpty;
        if (!_hasBitmap) return;
        _placement = bitmap.Placement;
        if (_texture == null || _texture.Destroyed)
            _texture = new Texture($"text:{Node.Name}", bitmap.Width, bitmap.Height, bitmap.Pixels);
        else
            _texture.SetPixels(bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    protected override void OnDestroy()
    {
        _texture?.Destroy();
        _texture = null;
        _hasBitmap = false;
    }
}
