namespace Glimtone.Import;

/// <summary>What the analysis found in a song: onsets (time order), how long each sounds, the beats and the tempo.</summary>
public sealed class SongAnalysis
{
    public required IReadOnlyList<Onset> Onsets { get; init; }
    /// <summary>Seconds each onset's sound holds, one per onset.</summary>
    public required double[] Sustains { get; init; }
    public required IReadOnlyList<double> Beats { get; init; }
    public required double Bpm { get; init; }
    public required double Seconds { get; init; }

    /// <summary>Where a moment falls between its two nearest beats: 0 on a beat, 0.5 half-way; 0.5 outside the beats.</summary>
    public double BeatPhase(double time)
    {
        var beats = Beats;
        if (beats.Count < 2) return 0.5;
        int hi = BinarySearch(beats, time);
        if (hi <= 0 || hi >= beats.Count) return 0.5;
        double a = beats[hi - 1], b = beats[hi];
        double f = (time - a) / (b - a);
        return Math.Min(f, 1 - f) <= 0.5 ? (f <= 0.5 ? f : 1 - f) : 0.5;
    }

    private static int BinarySearch(IReadOnlyList<double> sorted, double value)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (sorted[mid] <= value) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
