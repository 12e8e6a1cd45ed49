/*
 * Checks chart scoring and chart validation on tiny hand-written charts. Notes turns time and key
 * pairs into chart notes, which go either through AsGameReads into MaxPoint or straight into
 * Problems.
 */
using Glimtone.Charts;
using Glimtone.ContentBuilder.Songs;
using Glimtone.ContentBuilder.Songs.Charts;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class ChartRulesTests
{
    private static List<ChartNote> Notes(params (double Time, string Key)[] notes) => [.. notes.Select(n => new ChartNote(n.Time, n.Key))];

    [Theory]
    [InlineData(1050, 500, 13)] // head 0.25 s: 5 + 10 x round(0.8, 1)
    [InlineData(2000, 400, 23)] // 5 + 18
    public void HoldScoresFivePlusAPointPerTenthOfFill(double holdMs, float minGapMs, int expected)
    {
        var read = ChartRules.AsGameReads(Notes((0, "tag01"), (holdMs, "tag02")));
        Assert.Equal(expected, ChartRules.MaxPoint(read, minGapMs));
        // The tag03/tag04 pair spans the same time but scores as two tiles, so 13 becomes 26 and
        // 23 becomes 46.
        var doubled = ChartRules.AsGameReads(Notes((0, "tag03"), (holdMs, "tag04")));
        Assert.Equal(2 * expected, ChartRules.MaxPoint(doubled, minGapMs));
    }

    [Fact]
    public void ProblemsCatchShortHoldsTightGapsAndStrayMarkers()
    {
        // Easy needs 300 ms between notes and holds of twice that. The 600 ms hold here just
        // passes, while the 400 ms hold below (300 to 700) fails although its gaps are wide
        // enough.
        Assert.Empty(ChartRules.Problems(Notes((0, "light"), (300, "tag01"), (900, "tag02"), (1200, "heavy")), SongLevel.Easy));
        Assert.Contains(ChartRules.Problems(Notes((0, "light"), (250, "light")), SongLevel.Easy), p => p.Contains("minimum gap"));
        Assert.Contains(ChartRules.Problems(Notes((0, "light"), (300, "tag01"), (700, "tag02"), (1000, "light")), SongLevel.Easy), p => p.Contains("under two tile heights"));
        Assert.Contains(ChartRules.Problems(Notes((0, "light"), (300, "tag02"), (600, "light")), SongLevel.Easy), p => p.Contains("ends no tag01"));
        Assert.Contains(ChartRules.Problems(Notes((0, "light"), (300, "flick"), (600, "light")), SongLevel.Easy), p => p.Contains("unknown pressKey"));
    }
}
