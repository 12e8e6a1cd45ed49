using Glimtone.Engine.Text;

namespace Glimtone.UI;

/// <summary>
/// The largest whole font size (down to a floor) at which a one-line label fits its width. Each text is
/// measured once and remembered, so rebinding list rows while scrolling measures nothing new. (The text
/// component's own best fit squeezes the spacing between letters when it shrinks.)
/// </summary>
public static class TextFit
{
    private static readonly Dictionary<(string text, float size, float min, bool bold, float width), float> known = [];

    public static int KnownCount => known.Count;

    /// <summary>Sets a one-line label's size so that its text fits, from <paramref name="size"/> down to no less than <paramref name="min"/>.</summary>
    public static void Apply(Engine.UI.Text label, float size, float min) =>
        label.FontSize = Size(label.Content, size, min, label.Bold, label.Node.Width);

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
