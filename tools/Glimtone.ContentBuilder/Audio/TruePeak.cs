using System.Numerics;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// True peak after BS.1770-4 Annex 2: the signal is oversampled 4x by a windowed-sinc interpolator and the
/// largest absolute value of the samples and the three points between each pair of them is the peak.
/// </summary>
public static class TruePeak
{
    internal const int HalfTaps = 8; // taps n-7 .. n+8 around each gap
    internal static readonly float[][] Phases = BuildPhases();

    public static double Db(StereoBuffer audio) => ToDb(Math.Max(Max(audio.Left), Max(audio.Right)));

    public static double ToDb(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    /// <summary>The largest absolute value of the 4x oversampled signal.</summary>
    public static double Max(ReadOnlySpan<float> x)
    {
        var gaps = GapPeaks(x);
        float peak = 0;
        for (int n = 0; n < x.Length; n++) peak = Math.Max(peak, Math.Max(Math.Abs(x[n]), gaps[n]));
        return peak;
    }

    /// <summary>For each n, the largest absolute interpolated value strictly between samples n and n + 1.</summary>
    private static float[] GapPeaks(ReadOnlySpan<float> x)
    {
        int n = x.Length, width = Vector<float>.Count;
        int blocks = (n + width - 1) / width;
        // Zero padding: HalfTaps - 1 samples before, the rest after, so every output reads a full window.
        var padded = new float[blocks * width + 2 * HalfTaps];
        x.CopyTo(padded.AsSpan(HalfTaps - 1));
        var result = new float[blocks * width];
        for (int o = 0; o < result.Length; o += width) GapBlock(padded, o).CopyTo(result, o);
        return result;
    }

    /// <summary>
    /// The gap peaks of one vector of gaps whose windows start at <paramref name="o"/>. The three phases share each
    /// load; every phase still sums its taps in order, so the figures do not change with the loop's shape.
    /// </summary>
    internal static Vector<float> GapBlock(float[] x, int o)
    {
        float[] p0 = Phases[0], p1 = Phases[1], p2 = Phases[2];
        Vector<float> s0 = Vector<float>.Zero, s1 = Vector<float>.Zero, s2 = Vector<float>.Zero;
        for (int k = 0; k < 2 * HalfTaps; k++)
        {
            var v = new Vector<float>(x, o + k);
            s0 += v * p0[k];
            s1 += v * p1[k];
            s2 += v * p2[k];
        }
        return Vector.Max(Vector.Max(Vector.Max(Vector<float>.Zero, Vector.Abs(s0)), Vector.Abs(s1)), Vector.Abs(s2));
    }

    /// <summary>Kaiser-windowed sinc taps for the points a quarter, half and three quarters past each sample.</summary>
    private static float[][] BuildPhases()
    {
        const double beta = 7, radius = HalfTaps + 0.5;
        var phases = new float[3][];
        for (int p = 1; p <= 3; p++)
        {
            var taps = new double[2 * HalfTaps];
            for (int k = 0; k < taps.Length; k++)
            {
                double t = (k - (HalfTaps - 1)) - p / 4.0; // distance from the interpolated point
                double sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
                double r = t / radius;
                taps[k] = sinc * BesselI0(beta * Math.Sqrt(Math.Max(0, 1 - r * r))) / BesselI0(beta);
            }
            double sum = taps.Sum();
            phases[p - 1] = [.. taps.Select(v => (float)(v / sum))];
        }
        return phases;
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 50; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }
}
