namespace Glimtone.Ranks.Export;

/// <summary>
/// Board order: more points first; on equal points the record uploaded earlier stays above (it got
/// there first), then the user id, so every run orders ties the same way.
/// </summary>
public static class RankOrder
{
    public static int Compare(RankRecord a, RankRecord b, Func<RankRecord, int> points)
    {
        int c = points(b).CompareTo(points(a));
        if (c != 0) return c;
        c = a.Day.CompareTo(b.Day);
        if (c != 0) return c;
        c = a.LastModifiedUtc.CompareTo(b.LastModifiedUtc);
        return c != 0 ? c : string.CompareOrdinal(a.UserId, b.UserId);
    }
}
