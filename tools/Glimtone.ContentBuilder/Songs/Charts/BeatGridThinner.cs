namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// Keeps the heaviest set of candidates whose successive gaps are all at least the level's minimum gap
/// (weighted interval scheduling by dynamic programming), so weak off-beat notes give way to the beat.
/// </summary>
internal static class BeatGridThinner
{
    public static List<ChartCandidate> Thin(IReadOnlyList<ChartCandidate> sorted, double minGapMs)
    {
        int n = sorted.Count;
        var best = new long[n + 1]; // best[i]: best weight among the first i candidates
        var previous = new int[n];  // how many candidates lie far enough before candidate i
        int p = 0;
        for (int i = 0; i < n; i++)
        {
            while (p < i && sorted[i].Time - sorted[p].Time >= minGapMs) p++;
            previous[i] = p;
            best[i + 1] = Math.Max(best[i], sorted[i].Weight + best[p]);
        }

        var kept = new List<ChartCandidate>();
        for (int i = n; i > 0;)
        {
            var c = sorted[i - 1];
            if (c.Weight + best[previous[i - 1]] >= best[i - 1])
            {
                kept.Add(c);
                i = previous[i - 1];
            }
            else i--;
        }
        kept.Reverse();
        return kept;
    }
}
