/*
 * Turns the shaped glyphs of a paragraph into pixels in two passes. Draw walks the lines, stores
 * an origin for each glyph and cuts the lines into segments, then measures those to size the
 * bitmap. Render reads the same segments and origins, shifts them to the bitmap's corner and draws
 * shadow and fill, after which Draw converts the alpha and works out where the bitmap sits in the
 * box. The scratch arrays and lists are refilled on each Draw, so two calls on one instance must
 * not overlap.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using SkiaSharp;

namespace Glimtone.Engine.Text;

/// <summary>
/// Draws laid-out lines into a tight RGBA bitmap with Skia. Plain runs are white (tinted later by the
/// component colour); colour-tagged runs are baked in their colour. Native objects live as long as the
/// rasteriser; only blobs and the surface are made per call, and they are disposed before returning.
/// </summary>
internal sealed class TextRasterizer : IDisposable
{
    /// <summary>Largest bitmap side; bigger text is drawn at a lower resolution instead.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Fractions of the base em in pixels: at an em of 40 the shadow moves 1.2 right and 2.4 down,
    /// with a blur sigma of 2.
    /// </summary>
    private const float ShadowOffsetX = 0.03f, ShadowOffsetY = 0.06f, ShadowSigma = 0.05f;
    private static readonly SKColor ShadowColor = new(0, 0, 0, 150);

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPaint _shadowPaint = new() { IsAntialias = true, Color = ShadowColor };
    private readonly Dictionary<(FontFace face, bool embolden), SKFont> _fonts = [];
    private readonly SKTextBlobBuilder _builder = new();
    private readonly List<Segment> _segments = [];
    private readonly List<SKTextBlob?> _blobs = [];
    /// <summary>
    /// Origins are indexed by glyph in the paragraph, while the arrays below are refilled from
    /// index 0 for each segment. All of them grow together, so the length of _x stands for the
    /// rest.
    /// </summary>
    private float[] _x = new float[64], _y = new float[64];
    private ushort[] _ids = new ushort[64];
    private SKPoint[] _points = new SKPoint[64];
    private float[] _widths = new float[64];
    private SKRect[] _bounds = new SKRect[64];

    /// <summary>
    /// Glyphs from First up to but not including End, on one line and from one run, so a single
    /// font and colour cover them.
    /// </summary>
    private readonly record struct Segment(int Run, int First, int End);

    /// <param name="k">Canvas units per style unit (1 unless best-fit shrank the text).</param>
    public TextBitmap Draw(Paragraph p, List<TextLine> lines, float k, in TextStyle style,
        float boxW, float boxH, float pixelScale, byte[]? reuse)
    {
        float spacing = style.LineSpacing;
        var (_, blockH) = LineBreaker.Extent(lines, spacing);
        float top = (boxH - blockH * k) * style.Anchor.Vertical();
        float align = style.Anchor.Horizontal();
        EnsureGlyphScratch(p.GlyphCount);

        // Glyph origins in canvas units, from the box's top-left corner, y down.
        _segments.Clear();
        float lx0 = float.MaxValue, lx1 = float.MinValue, maxEm = 0, baseline = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            baseline = LineBreaker.NextBaseline(lines, li, baseline, spacing);
            float y = top + baseline * k;
            float x = (boxW - line.Width * k) * align;
            lx0 = MathF.Min(lx0, x);
            lx1 = MathF.Max(lx1, x + line.Width * k);
            float pen = x;
            int g = p.FirstGlyphAt(line.Start), segStart = g;
            // Clusters are compared with text positions, so the trailing spaces that line.End
            // leaves out are not placed.
            for (; g < p.GlyphCount && p.Glyphs[g].Cluster < line.End; g++)
            {
                ref readonly var glyph = ref p.Glyphs[g];
                if (g > segStart && glyph.Run != p.Glyphs[g - 1].Run)
                {
                    _segments.Add(new Segment(p.Glyphs[g - 1].Run, segStart, g));
                    segStart = g;
                }
                _x[g] = pen + glyph.OffsetX * k;
                _y[g] = y - glyph.OffsetY * k;
                pen += glyph.Advance * k;
            }
            if (g > segStart) _segments.Add(new Segment(p.Glyphs[g - 1].Run, segStart, g));
        }
        // Without this return, a paragraph with no lines would carry the MaxValue and MinValue
        // start values into the size calculation.
        if (_segments.Count == 0) return TextBitmap.Empty;
        foreach (var seg in _segments) maxEm = MathF.Max(maxEm, p.Runs[seg.Run].Size * k);

        // Very large text is drawn coarser rather than into a texture no GPU takes.
        float s = pixelScale;
        // The largest em is added as room for ink that overhangs the layout. With an extent of
        // 3000 and a pixel scale of 2, 6000 exceeds 4096, so s drops to about 1.365.
        float extent = MathF.Max(lx1 - lx0, blockH * k) + maxEm;
        if (extent * s > MaxSide) s = MaxSide / extent;

        // Starts from the layout rectangle and grows by the real bounds of the glyphs, so strokes
        // that reach outside their advance widths are not cut off.
        var ink = SKRect.Create(lx0 * s, top * s, (lx1 - lx0) * s, blockH * k * s);
        foreach (var seg in _segments)
        {
            var font = FontFor(p.Runs[seg.Run], k * s);
            int count = seg.End - seg.First;
            for (int i = 0; i < count; i++) _ids[i] = p.Glyphs[seg.First + i].Id;
            font.GetGlyphWidths(_ids.AsSpan(0, count), _widths.AsSpan(0, count), _bounds.AsSpan(0, count), null);
            for (int i = 0; i < count; i++)
            {
                var b = _bounds[i];
                if (b.IsEmpty) continue;
                b.Offset(_x[seg.First + i] * s, _y[seg.First + i] * s);
                ink.Union(b);
            }
        }
        float em = p.BaseSize * k * s;
        if (style.Shadow)
        {
            var shadow = ink;
            shadow.Offset(ShadowOffsetX * em, ShadowOffsetY * em);
            shadow.Inflate(3 * ShadowSigma * em, 3 * ShadowSigma * em);
            ink.Union(shadow);
        }
        // One spare pixel on each side leaves room for soft edges: ink from 3.4 to 10.2 starts at
        // 2 and is 10 pixels wide.
        int px0 = (int)MathF.Floor(ink.Left) - 1, py0 = (int)MathF.Floor(ink.Top) - 1;
        int w = Math.Min(MaxSide, (int)MathF.Ceiling(ink.Right) + 1 - px0);
        int h = Math.Min(MaxSide, (int)MathF.Ceiling(ink.Bottom) + 1 - py0);
        if (w <= 0 || h <= 0) return TextBitmap.Empty;

        byte[] pixels;
        // Only an array of the exact length fits. It becomes part of the returned bitmap, and it
        // is cleared because glyphs are blended over whatever it holds.
        if (reuse != null && reuse.Length == w * h * 4)
        {
            pixels = reuse;
            Array.Clear(pixels);
        }
        else pixels = new byte[w * h * 4];

        Render(p, k * s, px0, py0, w, h, pixels, style.Shadow ? em : 0);
        Unpremultiply(pixels);
        // Goes back to canvas units and flips y, so the lower edge is measured from the box's
        // bottom: a box height of 100, py0 10, h 40 and s 1 give 50.
        var placement = new RectF(px0 / s, boxH - (py0 + h) / s, w / s, h / s);
        return new TextBitmap(w, h, pixels, placement, p.BaseSize * k);
    }

    /// <summary>
    /// Draws straight into the pinned array. The surface is declared inside the fixed block, so it
    /// is released before the array may move again. A shadowEm of 0 means no shadow.
    /// </summary>
    private unsafe void Render(Paragraph p, float pixelsPerUnit, int px0, int py0, int w, int h, byte[] pixels, float shadowEm)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* ptr = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)ptr, w * 4);
            if (surface == null) return;
            var canvas = surface.Canvas;
            try
            {
                foreach (var seg in _segments)
                {
                    var font = FontFor(p.Runs[seg.Run], pixelsPerUnit);
                    int count = seg.End - seg.First;
                    for (int i = 0; i < count; i++)
                    {
                        int g = seg.First + i;
                        _ids[i] = p.Glyphs[g].Id;
                        _points[i] = new SKPoint(_x[g] * pixelsPerUnit - px0, _y[g] * pixelsPerUnit - py0);
                    }
                    _builder.AddPositionedRun(_ids.AsSpan(0, count), font, _points.AsSpan(0, count));
                    // Null results are stored too, which keeps _blobs[i] matched with _segments[i]
                    // for the colour lookup below.
                    _blobs.Add(_builder.Build());
                }
                if (shadowEm > 0)
                {
                    using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowSigma * shadowEm);
                    _shadowPaint.MaskFilter = blur;
                    // The shadows all go down before the first fill, so the shadow of one segment
                    // cannot darken the glyphs of another.
                    foreach (var blob in _blobs)
                        if (blob != null) canvas.DrawText(blob, ShadowOffsetX * shadowEm, ShadowOffsetY * shadowEm, _shadowPaint);
                    _shadowPaint.MaskFilter = null;
                }
                for (int i = 0; i < _blobs.Count; i++)
                {
                    if (_blobs[i] is not { } blob) continue;
                    var color = p.Runs[_segments[i].Run].Color;
                    _paint.Color = color is { } c ? ToSk(c) : SKColors.White;
                    canvas.DrawText(blob, 0, 0, _paint);
                }
                canvas.Flush();
            }
            finally
            {
                foreach (var blob in _blobs) blob?.Dispose();
                _blobs.Clear();
            }
        }
    }

    private SKFont FontFor(in TextRun run, float pixelsPerUnit)
    {
        var key = (run.Face, run.SyntheticBold);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = new SKFont(run.Face.Typeface)
            {
                Edging = SKFontEdging.Antialias,
                Subpixel = true,
                Hinting = SKFontHinting.Slight,
                LinearMetrics = true,
                Embolden = run.SyntheticBold,
            };
            _fonts[key] = font;
        }
        // Runs of different sizes share a cached font, so the size is set on every call, and a
        // caller must use the font before asking for the same key again.
        font.Size = run.Size * pixelsPerUnit;
        return font;
    }

    private static SKColor ToSk(Color c)
    {
        uint v = c.ToRgba32();
        return new SKColor((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    /// <summary>
    /// Divides each colour by its alpha, adding half of it to round to nearest: 64 at alpha 128
    /// gives (16320 + 64) / 128 = 128. Alpha 0 is skipped because it would divide by zero, and 255
    /// needs no change.
    /// </summary>
    private static void Unpremultiply(byte[] px)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0 || a == 255) continue;
            int half = a / 2;
            px[i] = (byte)Math.Min(255, (px[i] * 255 + half) / a);
            px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255 + half) / a);
            px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255 + half) / a);
        }
    }

    /// <summary>
    /// Replaces the arrays without copying, so it must run before any origin is stored. From a
    /// length of 64, a count of 100 gives 128 and a count of 200 gives 200.
    /// </summary>
    private void EnsureGlyphScratch(int count)
    {
        if (_x.Length >= count) return;
        int cap = Math.Max(count, _x.Length * 2);
        _x = new float[cap];
        _y = new float[cap];
        _ids = new ushort[cap];
        _points = new SKPoint[cap];
        _widths = new float[cap];
        _bounds = new SKRect[cap];
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
        _builder.Dispose();
        _paint.Dispose();
        _shadowPaint.Dispose();
    }
}
