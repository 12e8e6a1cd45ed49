namespace Glimtone.Engine.Text;

/// <summary>Greedy line filling over a shaped paragraph.</summary>
internal static class LineBreaker
{
    private const float Slack = 0.01f;

    /// <summary>Breaks into lines no wider than <paramref name="maxWidth"/> (style units) where the rules allow.</summary>
    public static void Break(Paragraph p, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int n = p.Length;
        int start = 0;
        while (start < n)
        {
            int lastNormal = -1, lastEmergency = -1, end = n;
            for (int i = start + 1; i <= n; i++)
            {
                var kind = i == n ? BreakKind.Mandatory : p.Breaks[i];
                if (kind == BreakKind.None) continue;
                if (p.Width(start, p.VisibleEnd(start, i)) > maxWidth + Slack)
                {
                    // A piece that cannot be split any further stays whole and overflows.
                    end = lastNormal > 0 ? lastNormal : lastEmergency > 0 ? lastEmergency : i;
                    break;
                }
                if (kind == BreakKind.Mandatory) { end = i; break; }
                if (kind == BreakKind.Normal) lastNormal = i; else lastEmergency = i;
            }
            Add(p, start, end, lines);
            start = end;
        }
        // An empty text is one empty line, and so is whatever follows a final "\n".
        if (n == 0 || p.Text[n - 1] == '\n') Add(p, n, n, lines);
    }

    private static void Add(Paragraph p, int start, int end, List<TextLine> lines)
    {
        int visible = p.VisibleEnd(start, end);
        var (a, d) = p.Metrics(start, visible);
        lines.Add(new TextLine(start, visible, p.Width(start, visible), a, d));
    }

    /// <summary>Widest line and total height (style units) for a line spacing factor.</summary>
    public static (float width, float height) Extent(List<TextLine> lines, float spacing)
    {
        float w = 0, baseline = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            w = MathF.Max(w, l.Width);
            baseline = i == 0 ? l.Ascent : baseline + (lines[i - 1].Descent + l.Ascent) * spacing;
        }
        return (w, lines.Count == 0 ? 0 : baseline + lines[^1].Descent);
    }

    /// <summary>Baseline of line <paramref name="index"/> below the block top, given the previous one.</summary>
    public static float NextBaseline(List<TextLine> lines, int index, float previous, float spacing) =>
        index == 0 ? lines[0].Ascent : previous + (lines[index - 1].Descent + lines[index].Ascent) * spacing;
}
