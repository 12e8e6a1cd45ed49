namespace Glimtone.Engine.Text;

/// <summary>
/// Plain text after markup, normalisation and casing, split into font runs and shaped once.
/// Everything is in style units: because the shaper works unhinted in font units, a different
/// size is just a scale, so best-fit needs no reshaping.
/// </summary>
internal sealed class Paragraph
{
    public string Text = "";
    public float BaseSize;
    public FontFace DefaultFace = null!;
    public readonly List<RichSpan> Spans = [];
    public readonly List<TextRun> Runs = [];
    public ShapedGlyph[] Glyphs = new ShapedGlyph[64];
    public int GlyphCount;
    /// <summary>Pen position at each UTF-16 index (length + 1 entries).</summary>
    public float[] Prefix = new float[65];
    public BreakKind[] Breaks = new BreakKind[65];

    public int Length => Text.Length;

    public void Reset(string text, float baseSize, FontFace defaultFace)
    {
        Text = text;
        BaseSize = baseSize;
        DefaultFace = defaultFace;
        Runs.Clear();
        GlyphCount = 0;
        if (Prefix.Length < text.Length + 1)
        {
            int cap = Math.Max(text.Length + 1, Prefix.Length * 2);
            Prefix = new float[cap];
            Breaks = new BreakKind[cap];
        }
        Array.Clear(Prefix, 0, text.Length + 1);
    }

    public void AddGlyph(in ShapedGlyph g)
    {
        if (GlyphCount == Glyphs.Length) Array.Resize(ref Glyphs, Glyphs.Length * 2);
        Glyphs[GlyphCount++] = g;
    }

    public float Width(int start, int end) => Prefix[end] - Prefix[start];

    /// <summary>End of the range with trailing spaces and newlines left out.</summary>
    public int VisibleEnd(int start, int end)
    {
        while (end > start && LineBreakRules.IsSpace(Text[end - 1])) end--;
        return end;
    }

    /// <summary>Index of the first glyph whose cluster is at or after <paramref name="charIndex"/>.</summary>
    public int FirstGlyphAt(int charIndex)
    {
        int lo = 0, hi = GlyphCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Glyphs[mid].Cluster < charIndex) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>Largest ascent and descent of the runs touching a range (style units).</summary>
    public (float ascent, float descent) Metrics(int start, int end)
    {
        float a = 0, d = 0;
        bool any = false;
        if (end <= start) end = start + 1;
        foreach (var r in Runs)
        {
            if (r.End <= start || r.Start >= end) continue;
            a = MathF.Max(a, r.Ascent);
            d = MathF.Max(d, r.Descent);
            any = true;
        }
        if (any) return (a, d);
        // An empty line takes the run before it (or the base size when there is no text at all).
        for (int i = Runs.Count - 1; i >= 0; i--)
            if (Runs[i].Start <= start) return (Runs[i].Ascent, Runs[i].Descent);
        return (DefaultFace.Ascent * BaseSize, DefaultFace.Descent * BaseSize);
    }
}
