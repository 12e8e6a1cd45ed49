namespace Glimtone.Import;

/// <summary>
/// Places beats by dynamic programming over the flux envelope (each beat's score is its flux plus the best earlier
/// beat's, less a penalty for straying from the period).
/// </summary>
internal static class BeatTracker
{
    private const double Tightness = 80;

    public static List<double> Track(float[] flux, double hopSeconds, double periodFrames)
    {
        int n = flux.Length;
        var score = new double[n];
        var from = new int[n];
        int period = Math.Max(2, (int)Math.Round(periodFrames));
        double scale = OnsetDetector.Percentile(flux, 0.9);
        if (scale <= 0) scale = 1;
        for (int t = 0; t < n; t++)
        {
            double best = 0;
            int arg = -1;
            for (int p = t - 2 * period; p <= t - period / 2; p++)
            {
                if (p < 0) continue;
                double d = Math.Log((t - p) / periodFrames);
                double s = score[p] - Tightness * d * d;
                if (s > best || arg < 0) { best = s; arg = p; }
            }
            score[t] = flux[t] / scale + (arg >= 0 ? Math.Max(0, best) : 0);
            from[t] = arg >= 0 && best > 0 ? arg : -1;
        }
        int end = n - 1;
        for (int t = Math.Max(0, n - period); t < n; t++) if (score[t] > score[end]) end = t;
        var beats = new List<double>();
        for (int t = end; t >= 0; t = from[t]) { beats.Add(t * hopSeconds); if (from[t] >= t) break; }
        beats.Reverse();
        return beats;
    }
}
