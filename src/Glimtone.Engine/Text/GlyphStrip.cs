using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Text;

/// <summary>
/// The glyphs of one style, box height and pixel scale, each rasterised once into a shared strip texture, so
/// a counter that changes every hit is drawn as a few quads with nothing shaped, rasterised or uploaded.
/// Only single-line printable ASCII is drawn this way (digits, signs, Latin letters: no shaping needed);
/// kerning is not applied. Main thread only.
/// </summary>
public sealed class GlyphStrip
{
    public readonly record struct Glyph(float Advance, RectF Placement, UvRect Uv, bool Ink);

    private readonly record struct Key(TextStyle Style, float BoxHeight, float Scale);

    private static readonly Dictionary<Key, GlyphStrip> Strips = [];

    private readonly TextStyle _style;
    private readonly float _boxHeight, _scale;
    private readonly Glyph?[] _glyphs = new Glyph?[128];
    private readonly List<(char c, TextBitmap bitmap, float advance)> _bitmaps = [];

    /// <summary>White glyphs with straight alpha; rebuilt (rarely) when a glyph is first needed.</summary>
    public Texture Texture { get; } = new("glyphs", 1, 1, [0, 0, 0, 0]);

    private GlyphStrip(in TextStyle style, float boxHeight, float scale)
    {
        // Each glyph is laid out alone at the left of a box as high as the label's; the label places them.
        var vertical = (int)style.Anchor / 3 * 3;
        _style = style with { Anchor = (TextAnchor)vertical, Wrap = false, BestFit = false, RichText = false };
        _boxHeight = boxHeight;
        _scale = scale;
    }

    /// <summary>True when every character can come from a strip: one line of printable ASCII.</summary>
    public static bool Suits(string text, bool richText)
    {
        foreach (char c in text)
            if (c < ' ' || c > '~' || (richText && c == '<')) return false;
        return true;
    }

    public static GlyphStrip For(in TextStyle style, float boxHeight, float scale)
    {
        var key = new Key(style, boxHeight, scale);
        if (!Strips.TryGetValue(key, out var strip)) Strips[key] = strip = new GlyphStrip(style, boxHeight, scale);
        return strip;
    }

    /// <summary>The glyph of <paramref name="c"/> (upper-cased when the style asks), made on first use.</summary>
    public Glyph Get(char c)
    {
        if (_style.UpperCase && c is >= 'a' and <= 'z') c = (char)(c - 32);
        if (_glyphs[c] is { } g) return g;
        var engine = TextEngine.Shared;
        string s = c.ToString();
        float advance = engine.Measure(s, _style).X;
        var bitmap = engine.Rasterize(s, _style, MathF.Max(advance, 1f), _boxHeight, _scale);
        if (bitmap.IsEmpty)
        {
            _glyphs[c] = new Glyph(advance, default, default, false);
            return _glyphs[c]!.Value;
        }
        _bitmaps.Add((c, bitmap, advance));
        Rebuild();
        return _glyphs[c]!.Value;
    }

    /// <summary>Width of <paramref name="text"/> in canvas units.</summary>
    public float Measure(string text)
    {
        float w = 0;
        foreach (char c in text) w += Get(c).Advance;
        return w;
    }

    // Glyphs sit side by side with a transparent pixel between them, so filtering never bleeds one into the next.
    private void Rebuild()
    {
        int width = 0, height = 1;
        foreach (var (_, b, _) in _bitmaps) { width += b.Width + 1; height = Math.Max(height, b.Height); }
        var pixels = new byte[width * height * 4];
        int x = 0;
        foreach (var (c, b, advance) in _bitmaps)
        {
            for (int row = 0; row < b.Height; row++)
                Buffer.BlockCopy(b.Pixels, row * b.Width * 4, pixels, (row * width + x) * 4, b.Width * 4);
            var uv = new UvRect((float)x / width, 0, (float)(x + b.Width) / width, (float)b.Height / height);
            _glyphs[c] = new Glyph(advance, b.Placement, uv, true);
            x += b.Width + 1;
        }
        Texture.SetPixels(width, height, pixels);
    }
}
