namespace Glimtone.Import;

/// <summary>
/// Places beats by dynamic programming over the flux envelope (each beat's score is its flux plus the best earlier
/// beat's, less a penalty for straying from the period), then reads the tempo from their spacing.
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

    /// <summary>
    /// Beats a minute of the tempo that lasts longest: every stretch of eight beats gives its mean interval, and the
    /// interval that most stretches share (within 1 %) wins, so a song that speeds up or has a slow section reports
    /// its main tempo rather than an average of several.
    /// </summary>
    public static double Bpm(IReadOnlyList<double> beats, double fallbackPeriodSeconds)
    {
        const int span = 8;
        const double tolerance = 0.01;
        if (beats.Count <= span) return 60 / fallbackPeriodSeconds;
        var periods = new double[beats.Count - span];
        for (int i = 0; i < periods.Length; i++) periods[i] = (beats[i + span] - beats[i]) / span;
        Array.Sort(periods);
        // The widest crowd of sorted periods within the tolerance of its first member; its median is the tempo.
        int bestStart = 0, bestCount = 0;
        for (int lo = 0, hi = 0; lo < periods.Length; lo++)
        {
            if (hi < lo) hi = lo;
            while (hi + 1 < periods.Length && periods[hi + 1] <= periods[lo] * (1 + 2 * tolerance)) hi++;
            if (hi - lo + 1 > bestCount) { bestCount = hi - lo + 1; bestStart = lo; }
        }
        double mode = periods[bestStart + bestCount / 2];
        return mode > 0 ? 60 / mode : 60 / fallbackPeriodSeconds;
    }
}
