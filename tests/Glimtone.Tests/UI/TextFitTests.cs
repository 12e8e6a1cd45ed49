/*
 * Checks that TextFit.Size picks the largest size at which a bold title fits in 560 units, or the
 * floor of 24 when none does.
 */
using Glimtone.Engine.Text;
using Glimtone.UI;

namespace Glimtone.Tests.UI;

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
        // At the floor the title may still be wider than 560, so only larger results are checked,
        // and 44 has no larger size to try.
        if (size > 24) Assert.True(Width(title, size) <= 560 && (size == 44 || Width(title, size + 1) > 560));
        int known = TextFit.KnownCount;
        Assert.Equal(size, TextFit.Size(title, 44, 24, bold: true, width: 560));
        Assert.Equal(known, TextFit.KnownCount); // measured once
    }
}
