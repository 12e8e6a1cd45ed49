namespace Glimtone.Ranks.Boards;

/// <summary>Where the player's own record goes on a displayed board, and the share of players ahead.</summary>
public static class BoardPlacement
{
    public const int DisplayedRows = 100;

    /// <summary>
    /// The displayed board of at most 100 rows with <paramref name="self"/> placed among the published
    /// rows (equal points stay above the player; the player's own published record is replaced).
    /// Sets <c>self.ranking</c> and <c>self.selfranking</c>; off a full board only <c>selfranking</c>, estimated.
    /// </summary>
    public static List<RankingInfo> PlacePlayer(IReadOnlyList<RankingInfo> board, BoardKind kind, RankingInfo self)
    {
        var rows = new List<RankingInfo>(DisplayedRows);
        float factor = kind.TopPercentFactor();
        int mine = kind.PointsOf(self);
        bool placed = false;

        void Place()
        {
            self.ranking = rows.Count + 1;
            self.selfranking = Round1(rows.Count * factor);
            rows.Add(self);
            placed = true;
        }

        foreach (var r in board)
        {
            if (r.userId == self.userId)
            {
                if (!placed) Place();
            }
            else
            {
                if (!placed && kind.PointsOf(r) < mine)
                {
                    Place();
                    if (rows.Count > DisplayedRows - 1) break;
                }
                rows.Add(r);
            }
            if (rows.Count > DisplayedRows - 1) break;
        }
        if (placed) return rows;
        if (rows.Count < DisplayedRows) Place();
        else self.selfranking = EstimateTopPercent(mine, kind.EstimateStep());
        return rows;
    }

    /// <summary>
    /// The share of players ahead, estimated from points alone: every 3,000 points move the player
    /// <paramref name="step"/> points up. Kept within 1 to 100: a player off a full board is never
    /// ahead of everyone, however many points the formula is given.
    /// </summary>
    public static double EstimateTopPercent(int points, int step)
    {
        float fraction = points % 3000 / 3000f * step;
        return Math.Clamp(100 - step * (points / 3000) - Round1(fraction), 1, 100);
    }

    /// <summary>What the screens show for the player's share: the figure, or a dash with no points on that board.</summary>
    public static string TopPercentText(double selfranking, int points) =>
        points > 0 ? selfranking.ToString(System.Globalization.CultureInfo.InvariantCulture) : NoPercent;

    /// <summary>Shown in place of a share the player has no points for.</summary>
    public const string NoPercent = "—";

    // A single-precision product, widened, rounded to one decimal with ties to even.
    private static double Round1(float value) => Math.Round((double)value, 1, MidpointRounding.ToEven);
}
