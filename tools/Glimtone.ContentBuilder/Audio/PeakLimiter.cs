namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// An offline look-ahead limiter on the true-peak envelope, both channels linked. The gain needed at each sample
/// is spread backwards over the look-ahead as a linear ramp (a moving minimum followed by a moving average of
/// the same length, which never lets a peak through) and recovers with a slow release, so it stays transparent.
/// </summary>
public static class PeakLimiter
{
    public const double LookAheadSeconds = 0.005;
    public const double ReleaseSeconds = 0.1;

    /// <returns>The deepest gain reduction applied, in dB (0 when nothing was over).</returns>
    public static double Apply(StereoBuffer audio, double ceilingDb)
    {
        float ceiling = (float)Math.Pow(10, ceilingDb / 20);
        var envelope = TruePeak.Envelope(audio);
        int n = audio.Length;
        var need = new float[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            need[i] = envelope[i] > ceiling ? ceiling / envelope[i] : 1f;
            any |= need[i] < 1f;
        }
        if (!any) return 0;

        int window = (int)(LookAheadSeconds * SampleClock.SampleRate);
        var held = ForwardMinimum(need, window + 1);

        double release = 1 - Math.Exp(-1.0 / (ReleaseSeconds * SampleClock.SampleRate));
        double level = 1;
        for (int i = 0; i < n; i++)
        {
            level = Math.Min(held[i], level + (1 - level) * release);
            held[i] = (float)level;
        }

        double sum = window + 1, deepest = 1; // the samples before the start count as unity gain
        var gains = new float[n];
        for (int i = 0; i < n; i++)
        {
            sum += held[i];
            sum -= i > window ? held[i - window - 1] : 1.0;
            double g = Math.Min(sum / (window + 1), need[i]); // the ramp never exceeds the need; min() guards rounding
            gains[i] = (float)g;
            deepest = Math.Min(deepest, g);
        }
        for (int i = 0; i < n; i++)
        {
            audio.Left[i] *= gains[i];
            audio.Right[i] *= gains[i];
        }
        return TruePeak.ToDb(deepest);
    }

    /// <summary>m[i] = min(x[i .. i + length - 1]) with a monotonic queue.</summary>
    private static float[] ForwardMinimum(float[] x, int length)
    {
        var result = new float[x.Length];
        var queue = new int[x.Length];
        int head = 0, tail = 0;
        for (int i = x.Length - 1; i >= 0; i--)
        {
            while (tail > head && x[queue[tail - 1]] >= x[i]) tail--;
            queue[tail++] = i;
            while (queue[head] >= i + length) head++;
            result[i] = x[queue[head]];
        }
        return result;
    }
}
