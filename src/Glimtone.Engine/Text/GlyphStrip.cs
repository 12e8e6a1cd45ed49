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
    // A key without its size: the label a pulse belongs to.
    private readonly record struct Family(TextStyle Style, float BoxHeight, float Scale);

    private static readonly Dictionary<Key, GlyphStrip> Strips = [];
    private static readonly Dictionary<Family, (float Low, float High)> Pulses = [];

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
    /// A whole size strictly inside a pulse made by <see cref="Prewarm"/> comes from the ladder too.
    /// </summary>
    public static GlyphStrip For(in TextStyle style, float boxHeight, float scale, out float shrink)
    {
        float size = style.Size, rounded = MathF.Round(size);
        bool whole = MathF.Abs(size - rounded) < 0.001f;
        float drawn = whole ? rounded : LadderSize(size);
        var key = new Key(style with { Size = drawn }, boxHeight, scale);
        shrink = size / drawn;
        if (Strips.TryGetValue(key, out var strip)) return strip;
        if (whole && InsidePulse(style, boxHeight, scale))
        {
            drawn = LadderSize(size);
            shrink = size / drawn;
            key = new Key(style with { Size = drawn }, boxHeight, scale);
        }
        return Get(key);
    }

    /// <summary>
    /// Makes now every strip a label of <paramref name="style"/> draws from while its size moves between
    /// style.Size and <paramref name="upTo"/> (a font pulse; the same size for a label that keeps its size):
    /// both ends and the ladder steps between. Adds them to <paramref name="strips"/>, so the caller can hand
    /// their textures to the renderer before they are drawn.
    /// </summary>
    public static void Prewarm(in TextStyle style, float boxHeight, float scale, float upTo, List<GlyphStrip> strips)
    {
        float low = MathF.Min(style.Size, upTo), high = MathF.Max(style.Size, upTo);
        if (!(low > 0) || !float.IsFinite(high)) return;
        int first = LadderStep(low), last = high > low ? LadderStep(high) : first - 1;
        // A screen's strips made at load must not be dropped by the cap in the middle of play.
        if (Strips.Count + (last - first + 1) + 2 > MaxStrips) DropAll();
        if (high > low) Pulses[new Family(style with { Size = 0 }, boxHeight, scale)] = (low, high);
        strips.Add(For(style with { Size = low }, boxHeight, scale, out _));
        for (int step = first; step <= last; step++)
            strips.Add(Get(new Key(style with { Size = StepSize(step) }, boxHeight, scale)));
        if (high > low) strips.Add(For(style with { Size = high }, boxHeight, scale, out _));
    }

    /// <summary>Strips made since the process started (a steady screen makes none).</summary>
    public static int Made { get; private set; }

    private static int LadderStep(float size) => (int)MathF.Ceiling(MathF.Log2(size) * 8);
    private static float StepSize(int step) => MathF.Pow(2, step / 8f);
    private static float LadderSize(float size) => StepSize(LadderStep(size));

    private static bool InsidePulse(in TextStyle style, float boxHeight, float scale) =>
        Pulses.Count > 0 && Pulses.TryGetValue(new Family(style with { Size = 0 }, boxHeight, scale), out var p)
        && style.Size > p.Low && style.Size < p.High;

    private static GlyphStrip Get(Key key)
    {
        if (Strips.TryGetValue(key, out var strip)) return strip;
        if (Strips.Count >= MaxStrips) DropAll();
        Strips[key] = strip = new GlyphStrip(key.Style, key.BoxHeight, key.Scale);
        Made++;
        strip.Add(Warm);
        return strip;
    }

    private static void DropAll()
    {
        foreach (var old in Strips.Values) old.Texture.Destroy();
        Strips.Clear();
        Pulses.Clear();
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
