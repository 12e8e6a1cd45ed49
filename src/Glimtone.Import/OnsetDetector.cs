namespace Glimtone.Import;

/// <summary>
/// Picks onsets from the flux envelope: local maxima that stand above an adaptive threshold (the local mean plus
/// a share of the song's typical peak), at least 30 ms apart, then places each one on the sample-level attack.
/// </summary>
internal static class OnsetDetector
{
    public const double MinSpacingSeconds = 0.03;
    /// <summary>The smallest flux an onset may have: a soft piano note gives tens, a held tone's wobble well under one.</summary>
    public const float AbsoluteFloor = 2f;

    public static List<Onset> Detect(SpectralFlux.Envelope envelope, MonoSignal signal)
    {
        var f = envelope.Values;
        int n = f.Length;
        double hop = envelope.HopSeconds;
        int peakRadius = 3, before = (int)Math.Round(0.1 / hop), after = (int)Math.Round(0.05 / hop);
        int spacing = (int)Math.Round(MinSpacingSeconds / hop);

        // Running sum for the local mean.
        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++) prefix[i + 1] = prefix[i] + f[i];
        // Relative to the song's own strong onsets, but never down into the numeric noise of a steady sound.
        float delta = Math.Max(0.06f * Percentile(f, 0.98), AbsoluteFloor);

        var picked = new List<(int Frame, float Strength)>();
        for (int k = 1; k < n - 1; k++)
        {
            float v = f[k];
            if (v <= 0) continue;
            bool isMax = true;
            for (int j = Math.Max(0, k - peakRadius); j <= Math.Min(n - 1, k + peakRadius) && isMax; j++)
                if (f[j] > v || (f[j] == v && j < k)) isMax = false;
            if (!isMax) continue;
            int lo = Math.Max(0, k - before), hi = Math.Min(n, k + after + 1);
            float threshold = (float)((prefix[hi] - prefix[lo]) / (hi - lo)) + delta;
            if (v <= threshold) continue;
            if (picked.Count > 0 && k - picked[^1].Frame < spacing)
            {
                if (v > picked[^1].Strength) picked[^1] = (k, v - threshold);
                continue;
            }
            picked.Add((k, v - threshold));
        }

        var attacks = new AttackRefiner(signal);
        // The flux of a Hann window rises most when an attack is a third of the window before its centre.
        double lead = envelope.FftSize / (double)envelope.Rate / 3;
        var onsets = new List<Onset>(picked.Count);
        foreach (var (frame, strength) in picked)
        {
            double t = attacks.Refine(frame * hop, lead);
            if (onsets.Count > 0 && t - onsets[^1].Time < MinSpacingSeconds) continue;
            onsets.Add(new Onset(t, strength));
        }
        return onsets;
    }

    public static float Percentile(float[] values, double q)
    {
        var positive = values.Where(v => v > 0).ToArray();
        if (positive.Length == 0) return 0;
        Array.Sort(positive);
        return positive[Math.Min(positive.Length - 1, (int)(q * positive.Length))];
    }
}
