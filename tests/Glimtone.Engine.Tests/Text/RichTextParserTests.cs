/*
 * Pins down how markup turns into plain text plus styled spans. Parse runs a fresh parser with
 * base size 40 and no bold, and Describe folds the result into one string so that a case can be a
 * single line of data. The tests cover accepted tags, rejected tags that must stay visible as
 * typed, control characters and the size limit.
 */
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Tests.Text;

public class RichTextParserTests
{
    private static (string plain, List<RichSpan> spans) Parse(string source, bool rich = true)
    {
        var spans = new List<RichSpan>();
        var plain = new RichTextParser().Parse(source, rich, 40, false, spans);
        return (plain, spans);
    }

    /// <summary>Describes each span as text|size|b|colour so a case reads on one line.</summary>
    private static string Describe(string plain, List<RichSpan> spans) =>
        string.Join(" ", spans.Select(s => $"{plain.Substring(s.Start, s.Length)}|{s.Size}{(s.Bold ? "|b" : "")}{(s.Color is { } c ? "|" + c : "")}"));

    [Theory]
    [InlineData("plain", "plain|40")]
    [InlineData("a<b>b</b>c", "a|40 b|40|b c|40")]
    [InlineData("<size=60>x</size>y", "x|60 y|40")]
    [InlineData("<size=12.5>x", "x|12.5")]
    [InlineData("<color=#FF0000>r</color>", "r|40|#FF0000FF")]
    [InlineData("<color=#00FF0080>g", "g|40|#00FF0080")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "r|40|#FF0000FF b|40|#0000FFFF r|40|#FF0000FF")]
    [InlineData("<b><size=80>x</size></b><b></b>", "x|80|b")]
    [InlineData("<B>x</B>", "x|40|b")]
    public void ReadsKnownTags(string source, string expected)
    {
        // The cases also fix nesting and empty tags: closing an inner colour brings the outer one
        // back, and "<b></b>" around nothing leaves no span behind.
        var (plain, spans) = Parse(source);
        Assert.Equal(expected, Describe(plain, spans));
    }

    [Theory]
    [InlineData("<bogus>x")]
    [InlineData("</b>x")]
    [InlineData("</color>x")]
    [InlineData("</size>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=>x")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#GGGGGG>x")]
    [InlineData("<b")]
    [InlineData("a < b > c")]
    [InlineData("< b>x")]
    [InlineData("<size = 50>x")]
    [InlineData("<")]
    [InlineData("<>")]
    [InlineData("<b\n>x")]
    public void ShowsMalformedTagsLiterally(string source)
    {
        var (plain, spans) = Parse(source);
        // A rejected tag must survive character for character and leave no style behind, so a
        // typing mistake shows up on screen instead of swallowing text.
        Assert.Equal(source, plain);
        Assert.All(spans, s => Assert.False(s.Bold));
        Assert.All(spans, s => Assert.Null(s.Color));
    }

    [Fact]
    public void KeepsTheRestOfAMixedLine()
    {
        var (plain, spans) = Parse("<b>on</b> <nope> </b> <size=x>y</size>");
        // The first </b> closes the open tag, so the second has nothing to close and stays as
        // text. The same goes for </size>, because its opening tag was rejected.
        Assert.Equal("on <nope> </b> <size=x>y</size>", plain);
        Assert.True(spans[0].Bold);
        Assert.Equal("on", plain[..spans[0].Length]);
    }

    [Fact]
    public void UnclosedTagRunsToTheEnd()
    {
        var (plain, spans) = Parse("a<b>bold to the end");
        Assert.Equal("a|40 bold to the end|40|b", Describe(plain, spans));
    }

    [Fact]
    public void DisabledRichTextKeepsTags()
    {
        var (plain, spans) = Parse("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", plain);
        Assert.Single(spans);
    }

    [Fact]
    public void TabsBecomeSpacesAndControlsAreDropped()
    {
        // The tab becomes a space, the carriage return and the bell character vanish, and the line
        // feed stays, as it marks a line break.
        var (plain, _) = Parse("a\tb\r\nc\u0007d");
        Assert.Equal("a b\ncd", plain);
    }

    [Fact]
    public void TagSizeIsClamped()
    {
        var (_, spans) = Parse("<size=99999>x");
        // Comparing with the parser's own constant keeps the test valid when the limit changes.
        Assert.Equal(RichTextParser.MaxTagSize, spans[0].Size);
        Assert.Equal(Color.FromBytes(255, 0, 0), Parse("<color=#ff0000>x").spans[0].Color);
    }
}
