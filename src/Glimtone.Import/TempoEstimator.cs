namespace Glimtone.Import;

/// <summary>
/// The beat period from the flux envelope: its autocorrelation summed with that at two and four times the lag
/// (a beat recurs at the bar), weighted by a broad preference for about 100 beats a minute, refined between lags;
/// whether that beat divides in three (compound metre, as 6/8), from the autocorrelation at a third and a half of it;
/// and the tempo that lasts longest (<see cref="TempoTrack"/>), for songs that change it.
/// </summary>
internal static class TempoEstimator
{
    /// <param name="PeriodFrames">The whole song's beat, which the beat tracker follows.</param>
    /// <param name="Bpm">The longest-lasting tempo in quarter notes a minute, as tempi are written: a
    /// compound beat is a dotted quarter, one and a half of them.</param>
    public readonly record struct BeatEstimate(double PeriodFrames, double Bpm);

    /// <summary>How much stronger the pulse at a third of the beat must be than at half of it to call the metre compound.</summary>
    public const double CompoundMargin = 1.2;
    /// <summary>The third-beat pulse must also be a real one, not the noise floor between two weak subdivisions.</summary>
    public const double SubdivisionFloor = 0.4;

    public const double MinBpm = 55, MaxBpm = 210, PreferredBpm = 100, PreferenceOctaves = 1.3;

    /// <summary>Local tempi within this share of each other count as one tempo.</summary>
    public const double SameTempo = 0.02;

    public static BeatEstimate Estimate(float[] flux, double hopSeconds)
    {
        int n = flux.Length;
        double mean = 0;
        foreach (var v in flux) mean += v;
        mean /= Math.Max(1, n);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (float)Math.Max(0, flux[i] - mean);

        int minLag = (int)Math.Floor(60 / MaxBpm / hopSeconds), maxLag = (int)Math.Ceiling(60 / MinBpm / hopSeconds);
        var (period, compound) = Beat(x, 0, n, minLag, maxLag, hopSeconds);
        if (TempoTrack.Find(x, minLag, maxLag, hopSeconds) is not { } longest)
            return new BeatEstimate(period, (compound ? 1.5 : 1) * 60 / (period * hopSeconds));
        // The path's period is whole frames; the summed autocorrelation places it between them.
        var ac = longest.Autocorrelation;
        int lo = Math.Max(minLag, (int)Math.Floor(longest.Lag * (1 - 1.5 * SameTempo)));
        int hi = Math.Min(Math.Min(maxLag, ac.Length - 2), (int)Math.Ceiling(longest.Lag * (1 + 1.5 * SameTempo)));
        double stable = BestLag(ac, lo, hi, hopSeconds);
        return new BeatEstimate(period, (DividesInThree(ac, (int)Math.Round(stable)) ? 1.5 : 1) * 60 / (stable * hopSeconds));
    }

    /// <summary>The beat of one stretch of the envelope: its period in frames and whether it divides in three.</summary>
    private static (double Period, bool Compound) Beat(float[] x, int from, int length, int minLag, int maxLag, double hopSeconds)
    {
        int top = Math.Min(length - 1, 4 * maxLag + 2);
        var ac = new double[top + 1];
        Parallel.For(1, top + 1, lag => ac[lag] = Autocorrelation(x, from, length, lag));
        double best = BestLag(ac, minLag, Math.Min(maxLag, top - 1), hopSeconds);
        return (best, DividesInThree(ac, (int)Math.Round(best)));
    }

    private static double Autocorrelation(float[] x, int start, int length, int lag)
    {
        double s = 0;
        for (int i = start + lag; i < start + length; i++) s += x[i] * x[i - lag];
        return s / Math.Max(1, length - lag);
    }

    /// <summary>How well a lag fits as the beat: the comb over the bar times the tempo preference.</summary>
    public static double Score(double[] ac, int lag, double hopSeconds)
    {
        int top = ac.Length - 1;
        double s = ac[lag] + (2 * lag <= top ? 0.5 * ac[2 * lag] : 0) + (4 * lag <= top ? 0.25 * ac[4 * lag] : 0);
        double octaves = Math.Log2(60 / (lag * hopSeconds) / PreferredBpm);
        return s * Math.Exp(-0.5 * octaves * octaves / (PreferenceOctaves * PreferenceOctaves));
    }

    /// <summary>The best scoring lag, refined between frames.</summary>
    private static double BestLag(double[] ac, int minLag, int maxLag, double hopSeconds)
    {
        int best = minLag;
        double bestScore = double.NegativeInfinity;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double s = Score(ac, lag, hopSeconds);
            if (s > bestScore) { bestScore = s; best = lag; }
        }
        if (best <= minLag || best >= maxLag) return best;
        double a = ac[best - 1], b = ac[best], c = ac[best + 1];
        double denominator = a - 2 * b + c;
        double shift = denominator < 0 ? 0.5 * (a - c) / denominator : 0;
        return best + Math.Clamp(shift, -0.5, 0.5);
    }

    private static bool DividesInThree(double[] ac, int beat)
    {
        double third = PeakNear(ac, beat / 3.0), half = PeakNear(ac, beat / 2.0);
        return third >= SubdivisionFloor * ac[beat] && third > CompoundMargin * half;
    }

    /// <summary>The largest autocorrelation within 3 % of a lag: a played subdivision is rarely exact.</summary>
    private static double PeakNear(double[] ac, double lag)
    {
        int lo = Math.Max(1, (int)Math.Floor(lag * 0.97)), hi = Math.Min(ac.Length - 1, (int)Math.Ceiling(lag * 1.03));
        double peak = 0;
        for (int k = lo; k <= hi; k++) peak = Math.Max(peak, ac[k]);
        return peak;
    }
}
