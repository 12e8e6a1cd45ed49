namespace Glimtone.Ranks.Boards;

/// <summary>The three boards, in the order the ranking data manager keeps them.</summary>
public enum BoardKind
{
    All = 0,
    Week = 1,
    Month = 2,
}

public static class BoardKinds
{
    public const string AllKey = "All", WeekKey = "Week", MonthKey = "Month";

    /// <summary>"All", "Week" or "Month"; anything else is no board.</summary>
    public static bool TryParse(string? key, out BoardKind kind)
    {
        switch (key)
        {
            case AllKey: kind = BoardKind.All; return true;
            case WeekKey: kind = BoardKind.Week; return true;
            case MonthKey: kind = BoardKind.Month; return true;
            default: kind = BoardKind.All; return false;
        }
    }

    /// <summary>
    /// A board named as people type it: the key in any letter case ("week", "WEEK"), for command lines
    /// and other outside input. The screens pass the exact keys.
    /// </summary>
    public static bool TryParseName(string? name, out BoardKind kind)
    {
        foreach (var k in (BoardKind[])[BoardKind.All, BoardKind.Week, BoardKind.Month])
        {
            if (string.Equals(name?.Trim(), k.Key(), StringComparison.OrdinalIgnoreCase))
            {
                kind = k;
                return true;
            }
        }
        kind = BoardKind.All;
        return false;
    }

    /// <summary>The keys, for messages.</summary>
    public const string KeyList = "All, Week or Month";

    public static string Key(this BoardKind kind) => kind switch
    {
        BoardKind.Week => WeekKey,
        BoardKind.Month => MonthKey,
        _ => AllKey,
    };

    /// <summary>Share of players ahead per row above the player, in percent.</summary>
    public static float TopPercentFactor(this BoardKind kind) => kind switch
    {
        BoardKind.Week => 0.02f,
        BoardKind.Month => 0.01f,
        _ => 0.005f,
    };

    /// <summary>Percentage points gained per 3,000 points when the player is off the board.</summary>
    public static int EstimateStep(this BoardKind kind) => kind switch
    {
        BoardKind.Week => 12,
        BoardKind.Month => 4,
        _ => 2,
    };

    /// <summary>The points a row is ranked by on this board.</summary>
    public static int PointsOf(this BoardKind kind, RankingInfo r) => kind switch
    {
        BoardKind.Week => r.weekPoint,
        BoardKind.Month => r.monthPoint,
        _ => r.totalPoint,
    };

    /// <summary>The preference key of the player's own points for this board.</summary>
    public static string PointsKey(this BoardKind kind) => kind switch
    {
        BoardKind.Week => "weekTotalPoint",
        BoardKind.Month => "monthTotalPoint",
        _ => "totalPoint",
    };
}
