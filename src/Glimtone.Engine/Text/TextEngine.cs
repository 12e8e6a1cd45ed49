using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Text;

/// <summary>
/// Measures and rasterises text in every interface language: picks the font per script, shapes with
/// HarfBuzz (Thai marks need it), wraps, aligns and draws with Skia. All sizes are canvas units.
/// Calls are serialised by a lock, so any thread may use it; fonts and shaping objects are cached
/// for the engine's lifetime.
/// </summary>
public sealed class TextEngine : IDisposable
{
    /// <summary>Largest em size we lay out; anything bigger is clamped.</summary>
    public const float MaxSize = 1000f;

    private static readonly object SharedGate = new();
    private static TextEngine? _shared;
    private static string? _configuredDirectory;

    private readonly object _gate = new();
    private readonly FontSet _fonts;
    private readonly ParagraphShaper _shaper;
    private readonly TextRasterizer _rasterizer = new();
    private readonly Paragraph _paragraph = new();
    private readonly List<TextLine> _lines = [];
    private string? _shapedSource;
    private ShapeKey _shapedKey;
    private bool _disposed;

    private readonly record struct ShapeKey(float Size, bool Bold, bool UpperCase, bool RichText, CultureInfo? Culture);

    /// <param name="fontsDirectory">Folder holding the font files; null uses the system font (and says so in the log).</param>
    public TextEngine(string? fontsDirectory)
    {
        FontsDirectory = fontsDirectory;
        _fonts = new FontSet(fontsDirectory);
        _shaper = new ParagraphShaper(_fonts);
    }

    public string? FontsDirectory { get; }

    /// <summary>The engine everyone shares, on the configured fonts folder or the assets/fonts found above the executable.</summary>
    public static TextEngine Shared
    {
        get
        {
            lock (SharedGate)
                return _shared ??= new TextEngine(_configuredDirectory ?? FindFontsDirectory());
        }
    }

    /// <summary>Uses another fonts folder from now on (the shared engine is rebuilt on next use).</summary>
    public static void Configure(string fontsDirectory)
    {
        lock (SharedGate)
        {
            _configuredDirectory = fontsDirectory;
            var old = _shared;
            _shared = null;
            old?.Dispose();
        }
    }

    /// <summary>Walks up from <paramref name="startDirectory"/> (default: the executable's folder) to the first assets/fonts.</summary>
    public static string? FindFontsDirectory(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, FontSet.SansRegularFile))) return candidate;
        }
        return null;
    }

    /// <summary>Preferred size of the text in canvas units, wrapped at <paramref name="maxWidth"/> when the style wraps.</summary>
    public Vector2 Measure(string text, in TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        lock (_gate)
        {
            if (!Prepare(text, style)) return Vector2.Zero;
            LineBreaker.Break(_paragraph, WrapWidth(style, maxWidth, 1f), _lines);
            var (w, h) = LineBreaker.Extent(_lines, Spacing(style));
            return new Vector2(w, h);
        }
    }

    /// <summary>
    /// Draws the text into a bitmap at <paramref name="pixelScale"/> pixels per canvas unit, laid out in a
    /// box of the given size (canvas units). <paramref name="reuse"/> is taken as the pixel buffer when its
    /// length matches, which saves garbage for text that changes often at a constant size.
    /// </summary>
    public TextBitmap Rasterize(string text, in TextStyle style, float boxWidth, float boxHeight, float pixelScale, byte[]? reuse = null)
    {
        lock (_gate)
        {
            if (!(pixelScale > 0) || !float.IsFinite(pixelScale) || !Prepare(text, style)) return TextBitmap.Empty;
            float w = Sanitise(boxWidth), h = Sanitise(boxHeight);
            var fixedStyle = style with { LineSpacing = Spacing(style) };
            float k = style.BestFit ? FitScale(fixedStyle, w, h) : BreakAt(fixedStyle, w, 1f);
            try
            {
                return _rasterizer.Draw(_paragraph, _lines, k, fixedStyle, w, h, pixelScale, reuse);
            }
            catch (Exception ex)
            {
                Log.Error($"Text: cannot draw \"{Preview(text)}\": {ex.Message}");
                return TextBitmap.Empty;
            }
        }
    }

    /// <summary>The layout as data: plain text, runs with their fonts, lines (for tests and diagnostics).</summary>
    internal LayoutSnapshot Analyze(string text, in TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        lock (_gate)
        {
            if (!Prepare(text, style)) return new LayoutSnapshot("", [], [], 0, 0, 0);
            var p = _paragraph;
            LineBreaker.Break(p, WrapWidth(style, maxWidth, 1f), _lines);
            var (w, h) = LineBreaker.Extent(_lines, Spacing(style));
            var runs = p.Runs.Select(r => new LayoutSnapshot.Run(r.Start, r.End, r.Face.Name, r.SyntheticBold, r.Size, r.Color)).ToList();
            int missing = 0;
            for (int g = 0; g < p.GlyphCount; g++)
                if (p.Glyphs[g].Id == 0 && !char.IsWhiteSpace(p.Text[p.Glyphs[g].Cluster])) missing++;
            return new LayoutSnapshot(p.Text, _lines.ToList(), runs, missing, w, h);
        }
    }

    private bool Prepare(string? text, in TextStyle style)
    {
        if (_disposed) return false;
        float size = style.Size;
        if (!(size > 0) || float.IsNaN(size)) return false;
        size = MathF.Min(size, MaxSize);
        var key = new ShapeKey(size, style.Bold, style.UpperCase, style.RichText, style.Culture);
        text ??= "";
        if (ReferenceEquals(text, _shapedSource) && key == _shapedKey) return true;
        if (_shapedSource != null && key == _shapedKey && text == _shapedSource) return true;
        try
        {
            _shaper.Build(text, style, size, _paragraph);
        }
        catch (Exception ex)
        {
            Log.Error($"Text: cannot lay out \"{Preview(text)}\": {ex.Message}");
            _shapedSource = null;
            _shaper.Build("", style, size, _paragraph);
            return true;
        }
        _shapedSource = text;
        _shapedKey = key;
        return true;
    }

    /// <summary>Breaks at scale <paramref name="k"/> and returns it.</summary>
    private float BreakAt(in TextStyle style, float boxWidth, float k)
    {
        LineBreaker.Break(_paragraph, WrapWidth(style, boxWidth, k), _lines);
        return k;
    }

    /// <summary>The largest whole size between the minimum and the style's size at which the text fits the box.</summary>
    private float FitScale(in TextStyle style, float boxW, float boxH)
    {
        float size = _paragraph.BaseSize;
        if (Fits(style, boxW, boxH, 1f)) return 1f;
        float min = float.IsFinite(style.MinSize) ? Math.Clamp(style.MinSize, 1f, size) : size;
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(size);
        if (hi >= size) hi--;
        float best = min;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(style, boxW, boxH, mid / size)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return BreakAt(style, boxW, best / size);
    }

    private bool Fits(in TextStyle style, float boxW, float boxH, float k)
    {
        BreakAt(style, boxW, k);
        var (w, h) = LineBreaker.Extent(_lines, style.LineSpacing);
        return w * k <= boxW + 0.01f && h * k <= boxH + 0.01f;
    }

    private static float WrapWidth(in TextStyle style, float width, float k) =>
        style.Wrap && float.IsFinite(width) ? MathF.Max(0, width) / k : float.PositiveInfinity;

    private static float Spacing(in TextStyle style) => float.IsFinite(style.LineSpacing) ? style.LineSpacing : 1f;

    private static float Sanitise(float v) => float.IsFinite(v) && v > 0 ? v : 0f;

    private static string Preview(string? text) => text == null ? "" : text.Length <= 40 ? text : text[..40] + "…";

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _rasterizer.Dispose();
            _shaper.Dispose();
            _fonts.Dispose();
        }
    }
}
