using System.Numerics;

namespace Glimtone.Ranks.Export;

/// <summary>
/// Counts of point totals in buckets that are exact below 2,048 and within 0.1 % above, so the
/// percent thresholds of a board with millions of players need a fixed 90 KB.
/// </summary>
public sealed class PointHistogram
{
    private const int ExactBits = 11, MantissaBits = 10;
    private const int Exact = 1 << ExactBits;
    private const int Buckets = Exact + (31 - ExactBits) * (1 << MantissaBits);
    private readonly long[] _counts = new long[Buckets];

    public long Count { get; private set; }

    public void Add(int points)
    {
        _counts[IndexOf(Math.Max(0, points))]++;
        Count++;
    }

    /// <summary>Takes back one <see cref="Add"/> of the same points (a record dropped after it was counted).</summary>
    public void Remove(int points)
    {
        _counts[IndexOf(Math.Max(0, points))]--;
        Count--;
    }

    public void MergeFrom(PointHistogram other)
    {
        for (int i = 0; i < Buckets; i++) _counts[i] += other._counts[i];
        Count += other.Count;
    }

    /// <summary>The points of the player at 1-based <paramref name="rank"/> from the top (rounded down to its bucket).</summary>
    public int PointsAtRank(long rank)
    {
        long seen = 0;
        for (int i = Buckets - 1; i >= 0; i--)
        {
            seen += _counts[i];
            if (seen >= rank && _counts[i] > 0) return LowerBound(i);
        }
        return 0;
    }

    internal static int IndexOf(int v)
    {
        if (v < Exact) return v;
        int e = 31 - BitOperations.LeadingZeroCount((uint)v); // ExactBits .. 30
        int mantissa = (v >> (e - MantissaBits)) & ((1 << MantissaBits) - 1);
        return Exact + (e - ExactBits) * (1 << MantissaBits) + mantissa;
    }

    internal static int LowerBound(int index)
    {
        if (index < Exact) return index;
        int e = (index - Exact) / (1 << MantissaBits) + ExactBits;
        int mantissa = (index - Exact) % (1 << MantissaBits);
        return (1 << e) | (mantissa << (e - MantissaBits));
    }
}
