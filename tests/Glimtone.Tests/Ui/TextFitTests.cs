/*
 * Checks how titles are made to fit: Size lowers the font size down to a floor, Shorten cuts the
 * text at a fixed size, and ApplyWrapping adjusts the size, wrapping and text of a label. Both
 * classes measure the results again with Width, straight from the text engine. They share a
 * collection, so xUnit runs them one after the other.
 */
using Glimtone.Engine.Text;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

// TextFit keeps its measurements in a process-wide cache for the UI thread.
[Collection(TestCollections.ProcessState)]
public class TextFitTests
{
    private static float Width(string text, float size) =>
        TextEngine.Shared.Measure(text, new TextStyle { Size = size, Bold = true, Wrap = false, RichText = false }).X;

    [Theory]
    [InlineData("Ode to Joy", 44)]
    [InlineData("In the Hall of the Mountain King", 34)]
    [InlineData("Rhapsody on a Theme of Paganini, Variation Eighteen, Andante cantabile", 24)]
    public void ALongTitleShrinksToTheLargestSizeThatFitsButNotBelowTheFloor(string title, float expected)
    {
        float size = TextFit.Size(title, 44, 24, bold: true, width: 560);
        Assert.Equal(expected, size);
        // The size is the largest only if one step more overflows; at the floor of 24 even an
        // overflowing title is accepted.
        if (size > 24) Assert.True(Width(title, size) <= 560 && (size == 44 || Width(title, size + 1) > 560));
        int known = TextFit.KnownCount;
        Assert.Equal(size, TextFit.Size(title, 44, 24, bold: true, width: 560));
        Assert.Equal(known, TextFit.KnownCount); // measured once
    }
}

[Collection(TestCollections.ProcessState)]
public class TextShortenTests
{
    private static float Width(string text, float size) =>
        TextEngine.Shared.Measure(text, new TextStyle { Size = size, Bold = true, Wrap = false, RichText = false }).X;

    [Theory]
    [InlineData("Ode to Joy", "Ode to Joy")]
    [InlineData("In the Hall of the Mountain King", "In the Hall of t…")]
    [InlineData("สวัสดีครับทุกคนที่นี่", null)]
    public void BelowTheFloorATitleEndsInAnEllipsisWithinItsWidth(string title, string? expected)
    {
        string s = TextFit.Shorten(title, 44, bold: true, width: 380);
        // The Thai title has no fixed expected text; it is held only to the rules below.
        if (expected != null) Assert.Equal(expected, s);
        Assert.True(Width(s, 44) <= 380, s);
        // A cut falls between text elements: what is kept is a whole beginning of the title.
        Assert.StartsWith(s.TrimEnd('…'), title);
        // Shortening a text that already fits must leave it as it is, so repeated calls do not eat
        // it away.
        Assert.Equal(s, TextFit.Shorten(s, 44, bold: true, width: 380));
    }

    [Fact]
    public void ATitleThatCannotFitOnOneLineTakesTwoLinesBeforeItIsCut()
    {
        var node = new Glimtone.Engine.Core.Node("Name") { SizeDelta = new System.Numerics.Vector2(560, 100) };
        var label = node.AddComponent(new Glimtone.Engine.Ui.Text { Content = "Twinkle, Twinkle, Little Star", Bold = true });
        TextFit.ApplyWrapping(label, 56, 42, 34);
        Assert.True(label.Wrap);
        Assert.InRange(label.FontSize, 34, 42);
        Assert.Equal("Twinkle, Twinkle, Little Star", label.Content);

        label.Content = "Rhapsody on a Theme of Paganini, Variation Eighteen, Andante cantabile";
        TextFit.ApplyWrapping(label, 56, 42, 34);
        // The first title left the label wrapping, so this also checks that ApplyWrapping turns
        // wrapping off again when it has to cut.
        Assert.False(label.Wrap);
        Assert.EndsWith("…", label.Content);
        Assert.True(Width(label.Content, label.FontSize) <= 560);
    }
}
