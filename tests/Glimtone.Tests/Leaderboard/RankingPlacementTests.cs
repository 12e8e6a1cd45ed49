/*
 * Pins down the arithmetic of BoardPlacement: where the player goes in a best-first board, which
 * rows remain under the cap of 100, and which top percentage is computed and shown. PlacePlayer
 * answers in two ways, through the list it returns and through ranking and selfranking, which it
 * writes into the record passed as self. The helpers give a row equal total, week and month
 * points, so one board serves any BoardKind; tests that must tell the columns apart set them by
 * hand.
 */
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;

namespace Glimtone.Tests.Leaderboard;

public class RankingPlacementTests
{
    /// <summary>
    /// Ids follow the argument order (p0, p1 and so on) and nothing is sorted, so callers pass the
    /// points best first.
    /// </summary>
    private static List<RankingInfo> Board(params int[] points) =>
        points.Select((p, i) => new RankingInfo { userId = "p" + i, totalPoint = p, weekPoint = p, monthPoint = p }).ToList();

    /// <summary>
    /// The last row holds top - (count - 1) * step: 150 rows with the defaults end at 98,510.
    /// </summary>
    private static List<RankingInfo> Descending(int count, int top = 100_000, int step = 10) =>
        Board(Enumerable.Range(0, count).Select(i => top - i * step).ToArray());

    private static RankingInfo Self(int points) => new() { userId = "me", totalPoint = points, weekPoint = points, monthPoint = points };

    [Theory]
    [InlineData(30, BoardKind.All, 31, 0.1)]   // 30 x 0.005 in single precision is just below 0.15
    [InlineData(50, BoardKind.All, 51, 0.2)]   // exactly 0.25: ties go to even
    [InlineData(0, BoardKind.All, 1, 0.0)]
    [InlineData(10, BoardKind.Week, 11, 0.2)]
    [InlineData(10, BoardKind.Month, 11, 0.1)]
    [InlineData(99, BoardKind.All, 100, 0.5)]  // a board of 99 still has room for the player
    public void APlayerBelowEveryoneOnAShortBoardIsTheLastRow(int above, BoardKind kind, int ranking, double selfranking)
    {
        var self = Self(1);
        var rows = BoardPlacement.PlacePlayer(Descending(above), kind, self);
        Assert.Equal(above + 1, rows.Count);
        // The row is the caller's own object, so the ranking written into self also shows in the
        // list.
        Assert.Same(self, rows[^1]);
        Assert.Equal((ranking, selfranking), (self.ranking, self.selfranking));
    }

    [Fact]
    public void OffAFullBoardThePlayerIsLeftOutAndEstimated()
    {
        var board = Descending(150, top: 100_000, step: 10); // the 100th holds 99,010
        var self = Self(7500);
        var rows = BoardPlacement.PlacePlayer(board, BoardKind.All, self);
        Assert.Equal(board.Take(100), rows);
        Assert.DoesNotContain(self, rows);
        // Off the board the share comes from the points alone: 7500 / 3000 = 2.5, times 2 is 5,
        // and 100 - 5 = 95.
        Assert.Equal(95.0, self.selfranking);

        var exactlyFull = BoardPlacement.PlacePlayer(Descending(100), BoardKind.All, Self(1));
        Assert.Equal(100, exactlyFull.Count);
        Assert.DoesNotContain(exactlyFull, r => r.userId == "me");
    }

    [Fact]
    public void EqualPointsStayAboveThePlayer()
    {
        var self = Self(90);
        // The player's 90 goes after both existing 90s and before 80, so three rows are ahead.
        var rows = BoardPlacement.PlacePlayer(Board(100, 90, 90, 80), BoardKind.All, self);
        Assert.Equal(["p0", "p1", "p2", "me", "p3"], rows.Select(r => r.userId));
        Assert.Equal(4, self.ranking);
    }

    [Fact]
    public void ThePlayerTakesThePlaceOfTheirOwnStaleRecord()
    {
        var board = Board(500, 400, 300, 200, 150, 120, 100);
        // On points alone 100 would fall below p5 with 120, and below p6 too, as ties stay above.
        // The expected order shows that the position of the old record wins over the points.
        board[4].userId = "me"; // published earlier with 150; the player now has 100
        var self = Self(100);
        var rows = BoardPlacement.PlacePlayer(board, BoardKind.All, self);
        Assert.Equal(["p0", "p1", "p2", "p3", "me", "p5", "p6"], rows.Select(r => r.userId));
        Assert.Same(self, rows[4]);
        Assert.Equal(5, self.ranking);
    }

    [Fact]
    public void APlayerEnteringAtTheHundredthRowPushesTheNextRecordOff()
    {
        var board = Descending(150, top: 10_000, step: 10); // 99th holds 9,020, 100th 9,010
        // 9,015 beats the 100th row but not the 99th, so 99 rows are ahead: 99 x 0.005 = 0.495,
        // which rounds to 0.5.
        var self = Self(9015);
        var rows = BoardPlacement.PlacePlayer(board, BoardKind.All, self);
        Assert.Equal(100, rows.Count);
        Assert.Same(self, rows[^1]);
        Assert.Equal((100, 0.5), (self.ranking, self.selfranking));
    }

    [Fact]
    public void TheWeekBoardRanksByWeekPoints()
    {
        var board = new List<RankingInfo>
        {
            new() { userId = "a", totalPoint = 1, weekPoint = 900 },
            new() { userId = "b", totalPoint = 99_999, weekPoint = 10 },
        };
        // By total points the order would be b, me, a; the week column turns it round.
        var self = new RankingInfo { userId = "me", totalPoint = 5, weekPoint = 50 };
        Assert.Equal(["a", "me", "b"], BoardPlacement.PlacePlayer(board, BoardKind.Week, self).Select(r => r.userId));
    }

    /// <summary>
    /// The estimate is 100 - points / 3000 x step, rounded to one decimal and held at 1 or above.
    /// For 4500 and step 4 that is 100 - 1.5 x 4 = 94. The int.MaxValue row also needs the product
    /// worked out without integer overflow.
    /// </summary>
    [Theory]
    [InlineData(7500, 2, 95.0)]
    [InlineData(0, 2, 100.0)]
    [InlineData(2999, 2, 98.0)]       // 2999/3000 x 2 = 1.999.. rounds to 2.0
    [InlineData(4500, 4, 94.0)]
    [InlineData(3000, 12, 88.0)]
    [InlineData(148_500, 2, 1.0)]     // exactly 1: the floor itself
    [InlineData(600_000, 2, 1.0)]     // the formula says -300: never ahead of everyone
    [InlineData(30_000, 12, 1.0)]     // off the week board with 30,000: the formula says -20
    [InlineData(int.MaxValue, 12, 1.0)]
    public void EstimateTopPercent(int points, int step, double expected) =>
        Assert.Equal(expected, BoardPlacement.EstimateTopPercent(points, step), 10);

    [Fact]
    public void AFullBoardOfPlayersBelowTheWeekPointsStillEstimatesWithinRange()
    {
        var self = Self(30_000);
        // With the other two columns at zero, an estimate from the wrong column would give 100
        // instead of the floor of 1.
        self.totalPoint = self.monthPoint = 0;
        BoardPlacement.PlacePlayer(Descending(150, top: 1_000_000, step: 10), BoardKind.Week, self);
        Assert.Equal(1.0, self.selfranking);
    }

    /// <summary>
    /// The points decide whether a share is shown, whatever its value: 0.0 and 100.0 both turn into
    /// a dash at zero points. Whole shares drop the decimal, so 95.0 reads "95".
    /// </summary>
    [Theory]
    [InlineData(0.2, 10, "0.2")]
    [InlineData(95.0, 7500, "95")]
    [InlineData(0.0, 0, "—")]     // no points on that board: no share to show
    [InlineData(100.0, 0, "—")]
    public void TheShareIsShownOnlyWithPointsOnTheBoard(double share, int points, string expected) =>
        Assert.Equal(expected, BoardPlacement.TopPercentText(share, points));
}
