/*
 * Tests measuring, line breaking, casing, composition, best fit and anchoring in the text engine.
 * Most go through Analyze, which exposes lines and runs, while the later ones rasterise and check
 * bitmap size and placement. SampleCodes feeds the language samples into theories, here and in the
 * font tests, so a new sample is tested without further changes. Styles are varied by with-copies
 * of a shared base of size 40.
 */
using System.Globalization;
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly TextEngine Engine = TextEngine.Shared;
    private static readonly TextStyle Style = new() { Size = 40 };

    /// <summary>
    /// Gives one row per language code rather than the sentence, which keeps test names short;
    /// Sample looks the sentence up again.
    /// </summary>
    public static TheoryData<string> SampleCodes()
    {
        var data = new TheoryData<string>();
        foreach (var s in LanguageSamples.All) data.Add(s.Code);
        return data;
    }

    /// <summary>
    /// Throws for a code without a sample, so a removed language fails loudly instead of testing
    /// nothing.
    /// </summary>
    private static string Sample(string code) => LanguageSamples.For(code)!.Value.Sentence;

    [Fact]
    public void LongerTextIsWider()
    {
        float shortW = Engine.Measure("Tap", Style).X;
        float longW = Engine.Measure("Tap the tiles", Style).X;
        Assert.True(shortW > 0);
        Assert.True(longW > shortW * 2);
        // Twice the size must give twice the width, to two decimals, so widths may be scaled
        // linearly.
        Assert.Equal(2 * Engine.Measure("Tap", Style).X, Engine.Measure("Tap", Style with { Size = 80 }).X, 2);
    }

    [Theory]
    [InlineData("Tap every tile")]
    [InlineData("แตะที่ปุ่มสีดำ")]
    [InlineData("点击黑色方块")]
    public void BoldIsWiderThanRegular(string text)
    {
        float regular = Engine.Measure(text, Style).X;
        float bold = Engine.Measure(text, Style with { Bold = true }).X;
        Assert.True(bold > regular, $"bold {bold} <= regular {regular}");
    }

    [Theory]
    [MemberData(nameof(SampleCodes))]
    public void WrappingKeepsLinesInsideTheWidthAndLosesNothing(string code)
    {
        string text = Sample(code);
        const float width = 360;
        var one = Engine.Analyze(text, Style);
        var wrapped = Engine.Analyze(text, Style, width);

        // Without a width the sentence stays on one line, which proves that the breaks below come
        // from wrapping and not from newlines in the sample.
        Assert.Single(one.Lines);
        Assert.True(wrapped.Lines.Count > 1);
        // The small allowance absorbs float rounding in the summed widths.
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line {l} wider than {width}"));
        Assert.True(wrapped.Height > one.Height);
        // Every character lands on some line, in order; only the spaces at breaks go.
        var joined = string.Concat(Enumerable.Range(0, wrapped.Lines.Count).Select(wrapped.LineText));
        // Spaces are removed from both sides because a break may drop one; anything else lost,
        // doubled or moved would still differ.
        Assert.Equal(text.Replace(" ", ""), joined.Replace(" ", ""));
    }

    [Theory]
    [MemberData(nameof(SampleCodes))]
    public void NarrowLinesNeverStartWithAMarkOrClosingPunctuation(string code)
    {
        // A width of 120 is about three characters at size 40, so breaks are forced often and the
        // rules get a hard test.
        var layout = Engine.Analyze(Sample(code), Style, 120);
        // Starts at the second line, since the first begins with whatever the text begins with.
        for (int i = 1; i < layout.Lines.Count; i++)
        {
            var line = layout.LineText(i);
            if (line.Length == 0) continue;
            var cat = CharUnicodeInfo.GetUnicodeCategory(line, 0);
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, cat);
            Assert.NotEqual(UnicodeCategory.SpacingCombiningMark, cat);
            // The list holds Thai vowels that belong to the preceding consonant, and closing
            // punctuation in both Chinese and Latin forms.
            Assert.DoesNotContain(line[0], "ะาำ，。！？、)!?,.:;");
        }
    }

    [Fact]
    public void ThaiWithoutSpacesBreaksBetweenSyllables()
    {
        // "ภาษาไทย" is ภา|ษา|ไทย; a box that holds about two syllables must not cut inside one.
        var layout = Engine.Analyze("ภาษาไทยภาษาไทย", Style, Engine.Measure("ภาษาไทย", Style).X * 0.8f);
        Assert.True(layout.Lines.Count >= 2);
        Assert.Contains(layout.LineText(0), new[] { "ภา", "ภาษา" });
    }

    [Fact]
    public void ChineseBreaksBetweenCharacters()
    {
        float one = Engine.Measure("点", Style).X;
        // Room for two and a half characters means two per line, so six characters give three
        // lines.
        var layout = Engine.Analyze("点击黑色方块", Style, one * 2.5f);
        Assert.Equal(["点击", "黑色", "方块"], Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
    }

    [Fact]
    public void AWordLongerThanTheLineIsSplitAtGraphemes()
    {
        var layout = Engine.Analyze("Supercalifragilistic", Style, 100);
        Assert.True(layout.Lines.Count > 2);
        // The word has no break opportunity, so it must be cut rather than run over the edge.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.01f));
    }

    [Theory]
    [InlineData("a\nb", 2)]
    [InlineData("a\n", 2)]
    [InlineData("\n\n", 3)]
    [InlineData("", 1)]
    [InlineData("no wrap at all here", 1)]
    public void NewlinesAlwaysBreak(string text, int lines)
    {
        // Wrapping is off, so the width of 10 must be ignored and just the newlines count. A
        // trailing newline opens one more, empty line: "a\n" gives 2.
        var layout = Engine.Analyze(text, Style with { Wrap = false }, 10);
        Assert.Equal(lines, layout.Lines.Count);
    }

    [Fact]
    public void EmptyTextIsOneEmptyLine()
    {
        var size = Engine.Measure("", Style);
        Assert.Equal(0, size.X);
        // An empty text keeps the height of a line, so a layout does not collapse when a label is
        // cleared.
        Assert.Equal(Engine.Measure("x", Style).Y, size.Y, 2);
        Assert.True(Engine.Rasterize("", Style, 100, 100, 1).IsEmpty);
        Assert.True(Engine.Rasterize("   ", Style, 100, 100, 1).IsEmpty);
    }

    [Fact]
    public void LineSpacingStretchesTheGaps()
    {
        float single = Engine.Measure("a\nb", Style).Y;
        float doubled = Engine.Measure("a\nb", Style with { LineSpacing = 2 }).Y;
        float line = Engine.Measure("a", Style).Y;
        // Two lines have one gap between them. Doubling the spacing adds one line height to it, so
        // a height of two lines becomes three.
        Assert.Equal(single + line, doubled, 1);
    }

    [Theory]
    [InlineData("tr-TR", "İSTANBUL ILIK")]
    [InlineData("en-US", "ISTANBUL ILIK")]
    [InlineData(null, "ISTANBUL ILIK")]
    public void UpperCasingFollowsTheCulture(string? culture, string expected)
    {
        // Turkish keeps dotted and dotless i apart: i becomes İ and ı becomes I. With no culture,
        // both become I, as in English.
        var style = Style with { UpperCase = true, Culture = culture == null ? null : new CultureInfo(culture) };
        Assert.Equal(expected, Engine.Analyze("istanbul ılık", style).PlainText);
    }

    [Fact]
    public void UpperCasingLeavesTagsWorking()
    {
        var layout = Engine.Analyze("<b>go</b> <color=#ff0000>now</color>", Style with { UpperCase = true });
        Assert.Equal("GO NOW", layout.PlainText);
        // A surviving colour shows that the tags were still understood although the text around
        // them changed case.
        Assert.Contains(layout.Runs, r => r.Color != null);
    }

    [Fact]
    public void DecomposedVietnameseIsComposedFirst()
    {
        // Written as base letters followed by combining marks: e with dot below and circumflex, u
        // with horn and tilde. Composing them first lets the font's ready-made letters be used.
        string decomposed = "Vie\u0323\u0302t ngu\u031B\u0303";
        string composed = "Việt ngữ";
        Assert.NotEqual(composed, decomposed);
        var layout = Engine.Analyze(decomposed, Style);
        Assert.Equal(composed, layout.PlainText);
        Assert.Equal(0, layout.MissingGlyphs);
        Assert.Equal(Engine.Measure(composed, Style), Engine.Measure(decomposed, Style));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0.001f)]
    [InlineData(1f)]
    [InlineData(120f)]
    [InlineData(5000f)]
    public void OddSizesNeitherCrashNorMakeHugeBitmaps(float size)
    {
        var style = Style with { Size = size, Shadow = true };
        string text = "Ωμέγα ที่ 中文 " + Sample("vi");
        var measured = Engine.Measure(text, style, 500);
        // NaN and infinite sizes must be replaced before layout, or they would spread into every
        // width and height.
        Assert.True(float.IsFinite(measured.X) && float.IsFinite(measured.Y));
        var bmp = Engine.Rasterize(text, style, 500, 300, 2f);
        // Size 5000 at scale 2 would far exceed the limit, so the bitmap has to be capped at
        // MaxSide.
        Assert.InRange(bmp.Width, 0, TextRasterizer.MaxSide);
        Assert.InRange(bmp.Height, 0, TextRasterizer.MaxSide);
        Assert.Equal(bmp.Width * bmp.Height * 4, bmp.Pixels.Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void OddBoxesAndScalesAreHarmless(float v)
    {
        // Here the value is the scale, where nothing sensible can be drawn; below it is the box,
        // where the text is still drawn.
        Assert.True(Engine.Rasterize("hello", Style, 100, 100, v).IsEmpty);
        var bmp = Engine.Rasterize("hello", Style, v, v, 1);
        Assert.False(bmp.IsEmpty);
        Assert.Null(Record.Exception(() => Engine.Measure("hello", Style, v)));
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        string text = Sample("de");
        var style = Style with { Size = 80, BestFit = true, MinSize = 20 };
        var bmp = Engine.Rasterize(text, style, 400, 200, 1);
        // The upper bound is 79 because the text must really have shrunk from 80, and MinSize is
        // the lower bound.
        Assert.InRange(bmp.FontSize, 20, 79);
        var atFit = Engine.Measure(text, style with { Size = bmp.FontSize }, 400);
        Assert.True(atFit.Y <= 200.01f && atFit.X <= 400.01f);
        // One size larger must overflow, so the search has to stop at the largest fitting size and
        // not at any smaller one.
        Assert.False(Engine.Measure(text, style with { Size = bmp.FontSize + 1 }, 400).Y <= 200);

        Assert.Equal(80, Engine.Rasterize("Hi", style, 400, 200, 1).FontSize);
        // When even the minimum is too large, the size stays at 20 and the text overflows the box.
        Assert.Equal(20, Engine.Rasterize(text + text + text, style, 100, 50, 1).FontSize);
        Assert.Equal(80, Engine.Rasterize(text, style with { BestFit = false }, 400, 200, 1).FontSize);
    }

    [Fact]
    public void AnchorsPlaceTheBitmapInTheBox()
    {
        const float w = 600, h = 300;
        var centres = new Dictionary<TextAnchor, System.Numerics.Vector2>();
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            var p = Engine.Rasterize("Hi", Style with { Anchor = anchor }, w, h, 1).Placement;
            // Centres are compared instead of corners, so the bitmap's padding has little
            // influence. Y grows upwards, which is why upper anchors have the larger Y.
            centres[anchor] = new(p.X + p.Width / 2, p.Y + p.Height / 2);
            Assert.InRange(p.X, -2, w);
            Assert.InRange(p.Y, -2, h);
        }
        Assert.True(centres[TextAnchor.UpperLeft].X < centres[TextAnchor.UpperCenter].X);
        Assert.True(centres[TextAnchor.UpperCenter].X < centres[TextAnchor.UpperRight].X);
        Assert.Equal(w / 2, centres[TextAnchor.MiddleCenter].X, 3);
        Assert.True(centres[TextAnchor.UpperLeft].Y > centres[TextAnchor.MiddleLeft].Y);
        Assert.True(centres[TextAnchor.MiddleLeft].Y > centres[TextAnchor.LowerLeft].Y);
        Assert.InRange(centres[TextAnchor.LowerRight].X, w - 60, w);
    }
}
