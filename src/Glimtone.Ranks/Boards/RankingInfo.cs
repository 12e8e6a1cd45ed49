namespace Glimtone.Ranks.Boards;

/// <summary>One row of a board as the screens show it.</summary>
public sealed class RankingInfo
{
    public string userId = "";
    /// <summary>Avatar: the id of the song whose cover is shown.</summary>
    public string head = "TR008";
    public string country = "";
    public string userName = "";
    /// <summary>Total points; the week and month screens put that period's points here for display.</summary>
    public int totalPoint;
    public int weekPoint;
    public int monthPoint;
    public double percentage;
    /// <summary>1-based position in the displayed board.</summary>
    public int ranking;
    /// <summary>The player's own row: share of players ahead, in percent, one decimal.</summary>
    public double selfranking;
    public bool isVip;

    public RankingInfo Clone() => (RankingInfo)MemberwiseClone();
}
