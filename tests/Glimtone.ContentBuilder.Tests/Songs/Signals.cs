/*
 * Synthesizes repeatable test audio from formulas, so expected levels can be worked out by hand.
 * Sine and Concat give single channels that tests pair up themselves, while Music fills a whole
 * stereo buffer.
 */
using Glimtone.ContentBuilder.Audio;

namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>Test signals at the music's sample rate.</summary>
internal static class Signals
{
    public const int Rate = SampleClock.SampleRate;

    public static float[] Sine(double hz, double dbfs, double seconds, double phase = 0)
    {
        var x = new float[(int)(seconds * Rate)];
        // Decibels to peak amplitude: 0 gives 1.0 and -20 gives 0.1.
        double a = Math.Pow(10, dbfs / 20);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(a * Math.Sin(2 * Math.PI * hz * i / Rate + phase));
        return x;
    }

    public static float[] Concat(params float[][] parts) => [.. parts.SelectMany(p => p)];

    /// <summary>Chords of decaying partials with a little deterministic noise, louder and softer: music-like material for coding.</summary>
    public static StereoBuffer Music(int length, int seed = 1)
    {
        var audio = new StereoBuffer(length);
        var random = new Random(seed);
        double[] freqs = [220, 277.2, 329.6, 440, 554.4, 659.3];
        for (int i = 0; i < audio.Length; i++)
        {
            // local restarts every half second, so each chord is struck anew and decays, while the
            // slow sine varies loudness between 0.2 and 1.
            double t = i / (double)Rate, local = t % 0.5, env = Math.Exp(-4 * local) * (0.6 + 0.4 * Math.Sin(t));
            double l = 0, r = 0;
            for (int k = 0; k < freqs.Length; k++)
            {
                // The factor steps through 1, 1.5 and 2, one per half second. Odd partials are
                // inverted on the right, so the two channels differ.
                double s = Math.Sin(2 * Math.PI * freqs[k] * (1 + 0.5 * Math.Floor(t / 0.5 % 3)) * t) / (k + 1);
                l += s; r += k % 2 == 0 ? s : -s;
            }
            double noise = (random.NextDouble() - 0.5) * 0.01;
            audio.Left[i] = (float)(0.3 * env * l + noise);
            audio.Right[i] = (float)(0.3 * env * r - noise);
        }
        return audio;
    }
}
