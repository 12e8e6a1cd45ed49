using Glimtone.Engine.Audio;

namespace Glimtone.Bench;

/// <summary>
/// A music clip for benchmarks that carries an analysis mix, as a decoded song does, so the visualiser's
/// spectrum runs on real data: a chord that changes every half second with a decaying pluck per beat.
/// </summary>
public static class BenchMusic
{
    public const int AnalysisRate = 22050;

    public static AudioClip Clip(string name, float seconds)
    {
        var mix = new short[(int)(seconds * AnalysisRate)];
        double[] roots = [110, 146.83, 164.81, 130.81];
        for (int i = 0; i < mix.Length; i++)
        {
            double t = (double)i / AnalysisRate;
            int chord = (int)(t * 2) % roots.Length;
            double beat = t * 4 - Math.Floor(t * 4);
            double f = roots[chord];
            double v = Math.Sin(2 * Math.PI * f * t) + 0.5 * Math.Sin(2 * Math.PI * f * 1.5 * t)
                       + 0.3 * Math.Sin(2 * Math.PI * f * 4 * t) * Math.Exp(-beat * 8);
            mix[i] = (short)(v * 9000);
        }
        return new AudioClip(name, seconds, 44100, 2, mix, AnalysisRate);
    }
}
