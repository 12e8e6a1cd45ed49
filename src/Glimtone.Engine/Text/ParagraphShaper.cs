/*
 * Turns source text into a filled Paragraph whose runs, glyphs, prefix widths and break kinds line
 * breaking later reads. Build drives the passes in a fixed order: the parser fills the spans,
 * ClassifyClusters labels the text, Itemise cuts each span into runs of one face, and Shape
 * appends each run's glyphs. Span, run and cluster positions are UTF-16 indexes into the final
 * plain text. The buffer, parser and class array are reused between calls, so one instance must
 * not run two builds at once; TextEngine calls it under its lock.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Glimtone.Engine.Text;

/// <summary>
/// Builds a <see cref="Paragraph"/>: NFC, markup, casing, itemising by script with per-cluster font
/// fallback, then HarfBuzz shaping of each run (with the surrounding text as context, so marks that
/// start a run still attach to their base).
/// </summary>
internal sealed class ParagraphShaper : IDisposable
{
    /// <summary>Extra advance for emboldened glyphs, in ems: the fake stroke widens each glyph about this much.</summary>
    public const float SyntheticBoldExtra = 1f / 32f;

    private static readonly Feature[] NoFeatures = [];

    // Invariant casing keeps ı lower-case ("ıLıK"); English rules give what a player expects.
    private static readonly CultureInfo DefaultCasing = CultureInfo.GetCultureInfo("en");

    private readonly FontSet _fonts;
    private readonly RichTextParser _parser = new();
    private readonly Buffer _buffer = new();
    private readonly Dictionary<string, Language> _languages = [];
    /// <summary>
    /// Scratch that grows but is not cleared: entries past the current text's length are left over
    /// from earlier builds.
    /// </summary>
    private ScriptClass[] _classes = new ScriptClass[64];

    public ParagraphShaper(FontSet fonts) { _fonts = fonts; }

    public void Build(string? source, in TextStyle style, float size, Paragraph p)
    {
        string text = Normalise(source ?? "");
        string plain = _parser.Parse(text, style.RichText, size, style.Bold, p.Spans);
        // Casing comes after parsing, when the spans are already fixed. They stay valid because
        // ToUpper maps unit for unit and keeps the length ("ß" stays "ß").
        if (style.UpperCase) plain = plain.ToUpper(style.Culture ?? DefaultCasing);
        p.Reset(plain, size, _fonts.Sans);
        // With no runs, Paragraph.Metrics falls back to the default face and size just set, so an
        // empty line still has a height.
        if (plain.Length == 0) return;

        ClassifyClusters(plain);
        foreach (var span in p.Spans) Itemise(p, span);

        var language = LanguageFor(style.Culture);
        // Indexed because Shape replaces the list entry, which would break a foreach.
        for (int r = 0; r < p.Runs.Count; r++) Shape(p, r, language);

        var prefix = p.Prefix;
        // Each advance lands one past its cluster's start, then the running sum makes pen
        // positions. A two-letter ligature of advance 9 followed by a letter of 5 gives 0, 9, 9,
        // 14, so the ligature's second letter has no width of its own.
        for (int g = 0; g < p.GlyphCount; g++) prefix[p.Glyphs[g].Cluster + 1] += p.Glyphs[g].Advance;
        for (int i = 1; i <= plain.Length; i++) prefix[i] += prefix[i - 1];
        LineBreakRules.Compute(plain, p.Breaks);
    }

    private static string Normalise(string s)
    {
        try
        {
            return s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return s; // lone surrogates: draw what we can
        }
    }

    /// <summary>Script class per UTF-16 unit; neutral clusters take the script before them (or after, at the start).</summary>
    private void ClassifyClusters(string text)
    {
        int n = text.Length;
        if (_classes.Length < n) _classes = new ScriptClass[Math.Max(n, _classes.Length * 2)];
        var strong = ScriptClass.Neutral;
        int firstStrongAt = -1;
        for (int pos = 0; pos < n;)
        {
            int len = ClusterLength(text, pos, n);
            // The first code point decides for the whole cluster, so a combining mark follows its
            // base.
            var c = Scripts.Classify(Scripts.CodePointAt(text, pos));
            if (c == ScriptClass.Neutral) c = strong;
            else
            {
                strong = c;
                if (firstStrongAt < 0) firstStrongAt = pos;
            }
            _classes.AsSpan(pos, len).Fill(c);
            pos += len;
        }
        // Only leading neutrals are still unset here. In "1 ก." the "1 " takes Thai from the
        // letter after it and the "." from the one before; "123" has no letter and becomes
        // Default.
        var first = firstStrongAt < 0 ? ScriptClass.Default : _classes[firstStrongAt];
        for (int i = 0; i < n && _classes[i] == ScriptClass.Neutral; i++) _classes[i] = first;
    }

    private static int ClusterLength(string text, int pos, int end)
    {
        int len = StringInfo.GetNextTextElementLength(text.AsSpan(pos, end - pos));
        // At least 1, so the loops that step by this length cannot stall.
        return len <= 0 ? 1 : len;
    }

    private void Itemise(Paragraph p, RichSpan span)
    {
        string text = p.Text;
        for (int pos = span.Start; pos < span.End;)
        {
            int len = ClusterLength(text, pos, span.End);
            var script = _classes[pos];
            var face = PickFace(text, pos, len, ref script, span.Bold, out bool synthetic);
            var runs = p.Runs;
            // A run grows only within its own span, since the next span may differ in size or
            // colour even when face and script match.
            if (runs.Count > 0 && runs[^1].End == pos && runs[^1].Start >= span.Start
                && ReferenceEquals(runs[^1].Face, face) && runs[^1].SyntheticBold == synthetic && runs[^1].Script == script)
            {
                var last = runs[^1];
                last.End = pos + len;
                runs[^1] = last;
            }
            else
            {
                runs.Add(new TextRun
                {
                    Start = pos, End = pos + len, Face = face, SyntheticBold = synthetic,
                    Script = script, Size = span.Size, Color = span.Color,
                });
            }
            pos += len;
        }
    }

    /// <summary>The script's font, or the first of ours that has every character of the cluster.</summary>
    private FontFace PickFace(string text, int pos, int len, ref ScriptClass script, bool bold, out bool synthetic)
    {
        var preferred = _fonts.For(script, bold, out synthetic);
        if (Covers(preferred, text, pos, len)) return preferred;
        // Neutral sorts before Default and is not tried. On success the script changes with the
        // face, so the run is shaped as the fallback's script.
        for (var s = ScriptClass.Default; s <= ScriptClass.Cjk; s++)
        {
            if (s == script) continue;
            var other = _fonts.For(s, bold, out bool otherSynthetic);
            if (!Covers(other, text, pos, len)) continue;
            synthetic = otherSynthetic;
            script = s;
            return other;
        }
        // No face covers the cluster: script and synthetic still describe the preferred face, and
        // missing characters come out as glyph 0.
        return preferred;
    }

    private static bool Covers(FontFace face, string text, int pos, int len)
    {
        for (int i = pos; i < pos + len; i++)
        {
            int cp = Scripts.CodePointAt(text, i);
            if (cp > 0xFFFF) i++;
            if (!Scripts.IsIgnorable(cp) && !face.HasGlyph(cp)) return false;
        }
        return true;
    }

    private void Shape(Paragraph p, int runIndex, Language? language)
    {
        var run = p.Runs[runIndex];
        _buffer.ClearContents();
        // Passing the whole text with an offset makes the returned clusters indexes into the
        // paragraph, not the run.
        _buffer.AddUtf16(p.Text, run.Start, run.End - run.Start);
        _buffer.Direction = Direction.LeftToRight;
        _buffer.Script = run.Script switch
        {
            ScriptClass.Thai => Script.Thai,
            ScriptClass.Cjk => Script.Han,
            _ => LetterScript(p.Text, run.Start, run.End),
        };
        if (language != null) _buffer.Language = language;
        run.Face.Shaper.Shape(_buffer, NoFeatures);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        // Font units to style units: at size 24 with 1000 units per em, an advance of 500 becomes
        // 12, or 12.75 with synthetic bold (24 / 32 extra).
        float scale = run.Size / run.Face.UnitsPerEm;
        float extra = run.SyntheticBold ? run.Size * SyntheticBoldExtra : 0f;
        run.GlyphStart = p.GlyphCount;
        for (int i = 0; i < infos.Length; i++)
        {
            ref readonly var pos = ref positions[i];
            // Zero-advance marks get no bold extra, so they don't push the following text along.
            // The clamp keeps Cluster + 1 within the run's end, where Build writes to Prefix.
            p.AddGlyph(new ShapedGlyph
            {
                Id = (ushort)infos[i].Codepoint,
                Cluster = Math.Clamp((int)infos[i].Cluster, run.Start, run.End - 1),
                Advance = pos.XAdvance * scale + (pos.XAdvance != 0 ? extra : 0f),
                OffsetX = pos.XOffset * scale,
                OffsetY = pos.YOffset * scale,
                Run = runIndex,
            });
        }
        run.GlyphEnd = p.GlyphCount;
        p.Runs[runIndex] = run;
    }

    /// <summary>
    /// The first Cyrillic or Greek character settles the whole run: "Hi Привет" in one run is
    /// shaped as Cyrillic.
    /// </summary>
    private static Script LetterScript(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (Scripts.IsCyrillic(c)) return Script.Cyrillic;
            if (Scripts.IsGreek(c)) return Script.Greek;
        }
        return Script.Latin;
    }

    private Language? LanguageFor(CultureInfo? culture)
    {
        // The invariant culture has an empty name and, like null, leaves the buffer's language
        // unset.
        if (culture == null || culture.Name.Length == 0) return null;
        if (!_languages.TryGetValue(culture.Name, out var lang))
        {
            lang = new Language(culture.Name);
            _languages[culture.Name] = lang;
        }
        return lang;
    }

    /// <summary>
    /// The font set is left alone: it belongs to the caller, which disposes it after the shaper.
    /// </summary>
    public void Dispose() => _buffer.Dispose();
}
