using Glimtone.Engine.Core;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;

namespace Glimtone.Tests.Screens;

/// <summary>
/// Measures every visible label under the engine's roots with the real fonts against its own box: a
/// one-line label must fit its width at the size it is drawn with; a wrapped one must fit its height; and
/// its box must not run under a control beside it (a switch or button sharing its row).
/// </summary>
internal static class LabelAudit
{
    // A line box is taller than its ink; a one-line label may stand a little above and below its box.
    private const float LineSlack = 0.45f;

    public static List<string> Overflows(GameEngine engine)
    {
        var found = new List<string>();
        foreach (var root in engine.Roots)
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (Check(text) is { } problem) found.Add(problem);
                if (Visible(text) && UnderControl(text) is { } covered) found.Add(covered);
            }
        return found;
    }

    private static bool Visible(Text t)
    {
        if (!t.IsActiveAndEnabled || t.Color.A <= 0.01f || string.IsNullOrWhiteSpace(t.Content)) return false;
        for (var n = t.Node; n != null; n = n.Parent)
            if (n.GetComponent<GroupAlpha>() is { Alpha: <= 0.01f }) return false;
        return true;
    }

    private static string? Check(Text t)
    {
        if (!Visible(t)) return null;
        var box = t.Node.Rect;
        if (box.Width <= 0) return null;
        var style = t.Style;
        float size = style.BestFit ? FittedSize(t.Content, style, box.Width, box.Height) : style.Size;
        var s = style with { Size = size, BestFit = false };
        var m = TextEngine.Shared.Measure(t.Content, s, style.Wrap ? box.Width : float.PositiveInfinity);
        if (style.Wrap && WordTooWide(t.Content, s, box.Width) is { } word)
            return $"{t.Node.Path}: \"{t.Content}\" breaks inside \"{word}\" at {size:0}, box {box.Width:0} wide";
        bool wide = m.X > box.Width + 1f;
        bool tall = m.Y > box.Height + LineSlack * size + 1f;
        if (!wide && !tall) return null;
        return $"{t.Node.Path}: \"{t.Content}\" needs {m.X:0} x {m.Y:0} at {size:0}, box {box.Width:0} x {box.Height:0}";
    }

    private static string? UnderControl(Text t)
    {
        if (t.Node.Parent is not { } row) return null;
        var box = CanvasRects.Of(t.Node);
        foreach (var sibling in row.Children)
        {
            // A label drawn across a control as wide as it or wider (a row's background button) is on it, not under it.
            if (sibling == t.Node || !sibling.ActiveInHierarchy || sibling.GetComponent<Button>() == null) continue;
            var control = CanvasRects.Of(sibling);
            bool across = box.X >= control.X - 0.5f && box.XMax <= control.XMax + 0.5f;
            if (CanvasRects.Overlap(box, control) && !across)
                return $"{t.Node.Path}: \"{t.Content}\" runs under {sibling.Name}";
        }
        return null;
    }

    /// <summary>
    /// A word wider than the box, which wrapping would split between lines; scripts written without spaces
    /// (Chinese, Thai) break anywhere and are left out.
    /// </summary>
    private static string? WordTooWide(string text, TextStyle style, float width)
    {
        // Lines break at spaces and after hyphens ("Принц-лягушка").
        foreach (var word in text.Split([' ', '\n', '\t', '-'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Any(c => c is >= '\u0E00' and <= '\u0E7F' or >= '\u3000' and <= '\u9FFF')) continue;
            if (TextEngine.Shared.Measure(word, style, float.PositiveInfinity).X > width + 1f) return word;
        }
        return null;
    }

    /// <summary>The size the engine's best fit lands on: the largest whole size down to the minimum that fits.</summary>
    private static float FittedSize(string text, TextStyle style, float w, float h)
    {
        float min = MathF.Min(style.MinSize, style.Size);
        for (float size = style.Size; size > min; size = MathF.Floor(size - 1))
        {
            var m = TextEngine.Shared.Measure(text, style with { Size = size, BestFit = false }, style.Wrap ? w : float.PositiveInfinity);
            if (m.X <= w + 0.01f && m.Y <= h + 0.01f) return size;
        }
        return min;
    }
}
