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

    /// <summary>Strips kept at most; past that all are dropped and made again as they are needed.</summary>
    public const int MaxStrips = 48;

    /// <summary>Characters every new strip rasterises at once, so a counter's digits cost one texture build.</summary>
    private const string Warm = "0123456789+-X";

    /// <summary>
    /// The strip for a style. A whole-number size gets its own strip; a size in between (a font pulse) is
    /// drawn from the strip of the next size up a ladder of eight steps per octave, shrunk by
    /// <paramref name="shrink"/>, so an animated size makes a few strips rather than one per frame.
    /// </summary>
    public static GlyphStrip For(in TextStyle style, float boxHeight, float scale, out float shrink)
    {
        float size = style.Size, rounded = MathF.Round(size);
        float drawn = MathF.Abs(size - rounded) < 0.001f ? rounded : MathF.Pow(2, MathF.Ceiling(MathF.Log2(size) * 8) / 8);
        shrink = size / drawn;
        var key = new Key(style with { Size = drawn }, boxHeight, scale);
        if (Strips.TryGetValue(key, out var strip)) return strip;
        if (Strips.Count >= MaxStrips)
        {
            foreach (var old in Strips.Values) old.Texture.Destroy();
            Strips.Clear();
        }
        Strips[key] = strip = new GlyphStrip(key.Style, boxHeight, scale);
        strip.Add(Warm);
        return strip;
    }

    /// <summary>The glyph of <paramref name="c"/> (upper-cased when the style asks), made on first use.</summary>
    public Glyph Get(char c)
    {
        if (_style.UpperCase && c is >= 'a' and <= 'z') c = (char)(c - 32);
        if (_glyphs[c] is { } g) return g;
        if (Make(c)) Rebuild();
        return _glyphs[c]!.Value;
    }

    private void Add(string chars)
    {
        bool ink = false;
        foreach (char c in chars) ink |= _glyphs[c] == null && Make(c);
        if (ink) Rebuild();
    }

    // Lays out and rasterises one glyph; true when it has ink and so needs the texture rebuilt.
    private bool Make(char c)
    {
        var engine = TextEngine.Shared;
        string s = c.ToString();
        float advance = engine.Measure(s, _style).X;
        var bitmap = engine.Rasterize(s, _style, MathF.Max(advance, 1f), _boxHeight, _scale);
        if (bitmap.IsEmpty)
        {
            _glyphs[c] = new Glyph(advance, default, default, false);
            return false;
        }
        _bitmaps.Add((c, bitmap, advance));
        return true;
    }

    /// <summary>Height in the box of the point that stays put when a glyph is shrunk (its vertical anchor).</summary>
    public float AnchorY => _boxHeight * (1 - ((int)_style.Anchor / 3) * 0.5f);

    /// <summary>Width of <paramref name="text"/> in canvas units at the strip's size.</summary>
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
