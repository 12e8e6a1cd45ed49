namespace Glimtone.Ranks.Export;

/// <summary>One player's uploaded record after checking: clean texts, points in range.</summary>
public sealed record RankRecord
{
    public required string UserId { get; init; }
    public required string UserName { get; init; }
    public int TotalPoint { get; init; }
    public int WeekPoint { get; init; }
    public int MonthPoint { get; init; }
    public string Date { get; init; } = "";
    public string Country { get; init; } = "";
    public string Head { get; init; } = "";
    public bool IsVip { get; init; }

    /// <summary>The UTC day folder it was uploaded to.</summary>
    public DateOnly Day { get; init; }

    /// <summary>When the storage wrote it; orders equal points (who got there first stays above).</summary>
    public DateTime LastModifiedUtc { get; init; }
}
