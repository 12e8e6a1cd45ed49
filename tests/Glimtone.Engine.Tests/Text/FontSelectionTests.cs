/*
 * Checks which font the text engine picks for a text, and that the chosen glyphs exist, shape
 * correctly and reach the pixels. Fonts condenses the runs of an analysed text into one line,
 * which the font tests compare with expected names; the other tests read missing-glyph counts,
 * widths or RGBA bytes directly. Apart from the two folder tests, they work on the shared engine
 * and a base style of size 40, varied through with-copies so that the base stays the same for the
 * next test.
 */
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Tests.Text;

public class FontSelectionTests
{
    private static readonly TextEngine Engine = TextEngine.Shared;
    private static readonly TextStyle Style = new() { Size = 40 };

    /// <summary>
    /// Runs are joined by spaces, so a text split into two runs gives two names. A run whose bold
    /// is synthesised gains a suffix, as in "DroidSansFallbackFull+fake-bold", which tells it apart
    /// from a run with a real bold font.
    /// </summary>
    private static string Fonts(string text, TextStyle style) =>
        string.Join(" ", Engine.Analyze(text, style).Runs.Select(r => r.Font + (r.SyntheticBold ? "+fake-bold" : "")));

    [Theory]
    [InlineData("ที่ปี่น้ำ", false, "NotoSansThai-Regular")]
    [InlineData("ญี่ปุ่น", true, "NotoSansThai-Bold")]
    [InlineData("你好，世界。", false, "DroidSansFallbackFull")]
    [InlineData("你好", true, "DroidSansFallbackFull+fake-bold")]
    [InlineData("Hello", false, "NotoSans-Regular")]
    [InlineData("Ещё раз", true, "NotoSans-Bold")]
    [InlineData("Hãy giữ vững", false, "NotoSans-Regular")]
    public void EachScriptGetsItsFont(string text, bool bold, string expected)
    {
        Assert.Equal(expected, Fonts(text, Style with { Bold = bold }));
    }

    [Fact]
    public void MixedTextSplitsIntoRunsAndFallsBackForMissingCharacters()
    {
        // Digits and "!" are not in the Thai font, curly quotes are not in the Chinese one.
        Assert.Equal("NotoSans-Regular DroidSansFallbackFull NotoSansThai-Regular NotoSans-Regular",
            Fonts("Hi 你好 ไทย 42!", Style));
        Assert.Equal("DroidSansFallbackFull NotoSans-Regular DroidSansFallbackFull NotoSans-Regular",
            Fonts("他说“好”", Style));
    }

    [Theory]
    [MemberData(nameof(TextLayoutTests.SampleCodes), MemberType = typeof(TextLayoutTests))]
    public void EverySampleHasAllItsGlyphs(string code)
    {
        string text = LanguageSamples.For(code)!.Value.Sentence;
        Assert.Equal(0, Engine.Analyze(text, Style).MissingGlyphs);
        Assert.Equal(0, Engine.Analyze(text, Style with { Bold = true }).MissingGlyphs);
    }

    [Theory]
    [InlineData("ที่ปี่น้ำ ญี่ปุ่น")]
    [InlineData("你好世界")]
    [InlineData("<b>你好</b>")]
    public void ThaiAndChineseRasteriseToInk(string text)
    {
        var bmp = Engine.Rasterize(text, Style, 600, 100, 1);
        Assert.False(bmp.IsEmpty);
        int solid = 0;
        // A pixel is four bytes with alpha last, so starting at 3 and stepping by 4 reads alpha
        // alone. The threshold of 200 leaves faint edge pixels out of the count.
        for (int i = 3; i < bmp.Pixels.Length; i += 4) if (bmp.Pixels[i] > 200) solid++;
        Assert.True(solid > 100, $"only {solid} solid pixels");
        // Default runs are white so the component colour can tint them.
        for (int i = 0; i < bmp.Pixels.Length; i += 4)
            if (bmp.Pixels[i + 3] > 0) Assert.True(bmp.Pixels[i] == 255 && bmp.Pixels[i + 1] == 255 && bmp.Pixels[i + 2] == 255);
    }

    [Fact]
    public void ColourTagsAreBakedIn()
    {
        var bmp = Engine.Rasterize("<color=#FF0000>red</color>", Style, 300, 100, 1);
        bool sawRed = false;
        for (int i = 0; i < bmp.Pixels.Length; i += 4)
        {
            // Glyph edges are partly transparent, so just the nearly opaque pixels are held to
            // pure red.
            if (bmp.Pixels[i + 3] < 200) continue;
            Assert.Equal(255, bmp.Pixels[i]);
            Assert.Equal(0, bmp.Pixels[i + 1]);
            sawRed = true;
        }
        // Without this the test would pass on a blank bitmap, where the loop skips every pixel.
        Assert.True(sawRed);
    }

    [Fact]
    public void ThaiMarksStackOnTheirBase()
    {
        // Shaped marks add no width: a consonant with vowel and tone mark is as wide as the consonant.
        Assert.Equal(Engine.Measure("ท", Style).X, Engine.Measure("ที่", Style).X, 2);
        Assert.Equal(Engine.Measure("ป", Style).X, Engine.Measure("ปี่", Style).X, 2);
    }

    [Fact]
    public void MissingFontsFolderStillLaysOutWithoutCrashing()
    {
        TestLog.Scope.ExpectError("cannot load font");
        using var log = new LogCapture();
        // The random name makes sure the folder does not exist. Declared after the log capture,
        // this engine is disposed first, so the capture is still registered while it shuts down.
        using var engine = new TextEngine(Path.Combine(Path.GetTempPath(), "no-such-fonts-" + Guid.NewGuid()));
        Assert.Null(Record.Exception(() => engine.Measure("Hi ที่ 你好", Style)));
        Assert.Null(Record.Exception(() => engine.Rasterize("Hi ที่ 你好", Style, 200, 100, 1)));
        Assert.Contains(log.Lines, l => l.Contains("cannot load font"));
    }

    [Fact]
    public void FontsFolderIsFoundAboveTheBinaries()
    {
        var dir = TextEngine.FindFontsDirectory();
        Assert.NotNull(dir);
        Assert.True(File.Exists(Path.Combine(dir, "NotoSansThai-Regular.ttf")));
    }
}
