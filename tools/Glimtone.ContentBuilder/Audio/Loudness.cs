namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// Integrated loudness after ITU-R BS.1770-4: K-weighting, 400 ms blocks every 100 ms, an absolute gate
/// at -70 LUFS and a relative gate 10 LU below the loudness of the blocks that pass it.
/// </summary>
public static class Loudness
{
    private const double AbsoluteGate = -70, RelativeGate = -10;

    public static double IntegratedLufs(StereoBuffer audio) => IntegratedLufs(audio.Left, audio.Right, SampleClock.SampleRate);

    /// <returns>LUFS, or negative infinity when no block is louder than the absolute gate.</returns>
    public static double IntegratedLufs(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate)
    {
        var meter = new LoudnessMeter(sampleRate);
        meter.Write(left, right);
        return meter.Lufs;
    }

    /// <summary>The gated loudness from each channel's sums of squared K-weighted samples over 100 ms stretches of <paramref name="step"/> samples.</summary>
    internal static double FromQuarters(double[] quarters, double[] rightQuarters, int step)
    {
        int blocks = quarters.Length - 3;
        if (blocks <= 0) return double.NegativeInfinity;

        var energies = new double[blocks];
        for (int j = 0; j < blocks; j++)
        {
            double sum = 0;
            for (int q = 0; q < 4; q++) sum += quarters[j + q] + rightQuarters[j + q];
            energies[j] = sum / (4.0 * step);
        }

        double absoluteThreshold = EnergyOf(AbsoluteGate);
        double relativeThreshold = EnergyOf(LufsOf(Mean(energies, absoluteThreshold)) + RelativeGate);
        double gated = Mean(energies, Math.Max(absoluteThreshold, relativeThreshold));
        return gated > 0 ? LufsOf(gated) : double.NegativeInfinity;
    }

    private static double Mean(double[] energies, double threshold)
    {
        double sum = 0;
        int n = 0;
        foreach (var z in energies)
            if (z > threshold) { sum += z; n++; }
        return n == 0 ? 0 : sum / n;
    }

    private static double LufsOf(double energy) => -0.691 + 10 * Math.Log10(energy);
    private static double EnergyOf(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>The two K-weighting stages (high shelf, then high pass), designed for any sample rate.</summary>
    internal static (Biquad Shelf, Biquad HighPass) KWeighting(int sampleRate)
    {
        double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double vh = Math.Pow(10, gain / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        f0 = 38.13547087602444; q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / sampleRate);
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        return (shelf, highPass);
    }
}
