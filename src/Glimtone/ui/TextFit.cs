using Glimtone.Engine.Text;

namespace Glimtone.Ui;

/// <summary>
/// The rule for a one-line label: the largest whole font size (down to a floor) at which it fits its width,
/// and below the floor the text ends in "…" instead of growing past its box. Each text is measured once and
/// remembered, so rebinding list rows while scrolling measures nothing new. (The text component's own best
/// fit squeezes the spacing between letters when it shrinks.)
/// </summary>
public static class TextFit
{
    private const string Ellipsis = "…";
    private static readonly Dictionary<(string text, float size, float min, bool bold, float width), float> known = [];
    private static readonly Dictionary<(string text, float size, bool bold, float width), string> cut = [];

    public static int KnownCount => known.Count;

    /// <summary>Sets a one-line label's size so that its text fits, from <paramref name="size"/> down to no less than <paramref name="min"/>.</summary>
    public static void Apply(Engine.Ui.Text label, float size, float min)
    {
        float width = label.Node.Width;
        label.FontSize = Size(label.Content, size, min, label.Bold, width);
        label.Content = Shorten(label.Content, label.FontSize, label.Bold, width);
    }

    /// <summary>
    /// A title that may take two lines: one line down to <paramref name="min"/>, else wrapped at the largest
    /// size down to <paramref name="wrapMin"/> at which the lines fit the box, else one line ending in "…".
    /// </summary>
    public static void ApplyWrapping(Engine.Ui.Text label, float size, float min, float wrapMin)
    {
        float width = label.Node.Width, height = label.Node.Height;
        string text = label.Content;
        float one = Size(text, size, min, label.Bold, width);
        var style = new TextStyle { Size = one, Bold = label.Bold, Wrap = false, RichText = false };
        label.Wrap = false;
        label.FontSize = one;
        if (string.IsNullOrEmpty(text) || !(width > 0) || TextEngine.Shared.Measure(text, style).X <= width) return;
        for (float s = MathF.Floor(min); s >= wrapMin; s--)
        {
            var m = TextEngine.Shared.Measure(text, style with { Size = s, Wrap = true }, width);
            if (m.X <= width && m.Y <= height)
            {
                label.Wrap = true;
                label.FontSize = s;
                return;
            }
        }
        label.Content = Shorten(text, one, label.Bold, width);
    }

    /// <summary>The text itself when it fits on one line at this size, else its longest beginning that fits with "…" after it.</summary>
    public static string Shorten(string text, float size, bool bold, float width)
    {
        if (string.IsNullOrEmpty(text) || !(width > 0) || text.EndsWith(Ellipsis, StringComparison.Ordinal)) return text;
        var key = (text, size, bold, width);
        if (cut.TryGetValue(key, out var known)) return known;
        var style = new TextStyle { Size = size, Bold = bold, Wrap = false, RichText = false };
        string result = text;
        if (TextEngine.Shared.Measure(text, style).X > width)
        {
            // Cut between text elements, so a mark never leaves its letter (Thai, Vietnamese).
            int[] starts = System.Globalization.StringInfo.ParseCombiningCharacters(text);
            int lo = 0, hi = starts.Length - 1;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                if (TextEngine.Shared.Measure(Head(text, starts[mid]), style).X <= width) lo = mid;
                else hi = mid - 1;
            }
            result = lo == 0 ? Ellipsis : Head(text, starts[lo]);
        }
        cut[key] = result;
        return result;
    }

    private static string Head(string text, int end) => text[..end].TrimEnd(' ', ',', '.', ':', '-') + Ellipsis;

    public static float Size(string text, float size, float min, bool bold, float width)
    {
        if (string.IsNullOrEmpty(text) || !(width > 0) || min >= size) return size;
        var key = (text, size, min, bold, width);
        if (known.TryGetValue(key, out float fit)) return fit;
        var style = new TextStyle { Size = size, Bold = bold, Wrap = false, RichText = false };
        float natural = TextEngine.Shared.Measure(text, style).X;
        fit = size;
        if (natural > width)
        {
            // Widths grow in proportion to the size; step down until it fits, at most a few measures.
            fit = MathF.Max(min, MathF.Floor(size * width / natural));
            while (fit > min && TextEngine.Shared.Measure(text, style with { Size = fit }).X > width) fit--;
        }
        known[key] = fit;
        return fit;
    }
}
