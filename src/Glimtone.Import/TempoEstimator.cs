namespace Glimtone.Import;

/// <summary>
/// The beat period from the flux envelope: its autocorrelation summed with that at two and four times the lag
/// (a beat recurs at the bar), weighted by a broad preference for about 100 beats a minute, refined between lags.
/// </summary>
internal static class TempoEstimator
{
    public const double MinBpm = 55, MaxBpm = 210, PreferredBpm = 100, PreferenceOctaves = 1.3;

    public static double BeatPeriodFrames(float[] flux, double hopSeconds)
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
        if (best <= minLag || best >= Math.Min(maxLag, top - 1)) return best;
        double a = ac[best - 1], b = ac[best], c = ac[best + 1];
        double denominator = a - 2 * b + c;
        double shift = denominator < 0 ? 0.5 * (a - c) / denominator : 0;
        return best + Math.Clamp(shift, -0.5, 0.5);
    }
}
