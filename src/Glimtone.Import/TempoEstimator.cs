namespace Glimtone.Import;

/// <summary>
/// The beat period from the flux envelope: its autocorrelation summed with that at two and four times the lag
/// (a beat recurs at the bar), weighted by a broad preference for about 100 beats a minute, refined between lags;
/// and whether that beat divides in three (compound metre, as 6/8), from the autocorrelation at a third and a half of it.
/// </summary>
internal static class TempoEstimator
{
    public readonly record struct BeatEstimate(double PeriodFrames, bool Compound)
    {
        /// <summary>Written tempi count quarter notes; a compound beat is a dotted quarter, one and a half of them.</summary>
        public double QuarterNotesPerBeat => Compound ? 1.5 : 1;
    }

    /// <summary>How much stronger the pulse at a third of the beat must be than at half of it to call the metre compound.</summary>
    public const double CompoundMargin = 1.2;
    /// <summary>The third-beat pulse must also be a real one, not the noise floor between two weak subdivisions.</summary>
    public const double SubdivisionFloor = 0.4;

    public const double MinBpm = 55, MaxBpm = 210, PreferredBpm = 100, PreferenceOctaves = 1.3;

    public static BeatEstimate Estimate(float[] flux, double hopSeconds)
    {
        int n = flux.Length;
        double mean = 0;
        foreach (var v in flux) mean += v;
        mean /= Math.Max(1, n);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (float)Math.Max(0, flux[i] - mean);

        int minLag = (int)Math.Floor(60 / MaxBpm / hopSeconds), maxLag = (int)Math.Ceiling(60 / MinBpm / hopSeconds);
        int top = Math.Min(n - 1, 4 * maxLag + 2);
        var ac = new double[top + 1];
        Parallel.For(1, top + 1, lag =>
        {
            double s = 0;
            for (int i = lag; i < n; i++) s += x[i] * x[i - lag];
            ac[lag] = s / (n - lag);
        });

        double Score(int lag)
        {
            double s = ac[lag] + (2 * lag <= top ? 0.5 * ac[2 * lag] : 0) + (4 * lag <= top ? 0.25 * ac[4 * lag] : 0);
            double octaves = Math.Log2(60 / (lag * hopSeconds) / PreferredBpm);
            return s * Math.Exp(-0.5 * octaves * octaves / (PreferenceOctaves * PreferenceOctaves));
        }

        int best = minLag;
        double bestScore = double.NegativeInfinity;
        for (int lag = minLag; lag <= Math.Min(maxLag, top - 1); lag++)
        {
            double s = Score(lag);
            if (s > bestScore) { bestScore = s; best = lag; }
        }
        bool compound = DividesInThree(ac, best);
        if (best <= minLag || best >= Math.Min(maxLag, top - 1)) return new BeatEstimate(best, compound);
        double a = ac[best - 1], b = ac[best], c = ac[best + 1];
        double denominator = a - 2 * b + c;
        double shift = denominator < 0 ? 0.5 * (a - c) / denominator : 0;
        return new BeatEstimate(best + Math.Clamp(shift, -0.5, 0.5), compound);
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
