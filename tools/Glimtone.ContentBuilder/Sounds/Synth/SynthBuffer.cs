namespace Glimtone.ContentBuilder.Sounds.Synth;

/// <summary>Buffer helpers: allocation, the voices effects are built from, and the finishing steps.</summary>
internal static class SynthBuffer
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>A tone whose pitch may glide (freq(t) in Hz for t in seconds since its start).</summary>
    public static void Tone(float[] buf, double start, double held, Adsr env, Wave wave, Func<double, double> freq, float gain)
    {
        var osc = new Osc();
        int from = Index(start), n = Index(env.Length(held));
        for (int i = 0; i < n && from + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            buf[from + i] += gain * (float)env.At(t, held) * osc.Next(wave, freq(t));
        }
    }

    public static void Tone(float[] buf, double start, double held, Adsr env, Wave wave, double freq, float gain) =>
        Tone(buf, start, held, env, wave, _ => freq, gain);

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase is pushed by a sine at <paramref name="ratio"/> times its pitch.
    /// The modulation index falls over <paramref name="indexDecay"/> seconds, so the strike is bright and the tail pure.
    /// </summary>
    public static void Fm(float[] buf, double start, double held, Adsr env, double freq, double ratio, double index, double indexDecay, float gain)
    {
        int from = Index(start), n = Index(env.Length(held));
        for (int i = 0; i < n && from + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double idx = index * Math.Exp(-t / Math.Max(indexDecay, 1e-4));
            double mod = idx * Math.Sin(2 * Math.PI * freq * ratio * t);
            buf[from + i] += gain * (float)(env.At(t, held) * Math.Sin(2 * Math.PI * freq * t + mod));
        }
    }

    /// <summary>A bell: FM with an inharmonic ratio plus a quiet octave partial.</summary>
    public static void Bell(float[] buf, double start, double freq, double decay, float gain)
    {
        // High bells get less modulation so their sidebands stay below the Nyquist limit and do not sting.
        double index = 1.6 * Math.Min(1, 1300 / freq);
        Fm(buf, start, 0, Adsr.Pluck(decay, 0.001), freq, 3.5, index, decay * 0.25, gain);
        Fm(buf, start, 0, Adsr.Pluck(decay * 0.5, 0.001), freq * 2, 1.0, 0.4, decay * 0.2, gain * 0.25f);
    }

    /// <summary>Filtered noise through an envelope; the filter centre may sweep (cutoff(t) in Hz).</summary>
    public static void NoiseBurst(float[] buf, double start, double held, Adsr env, FilterKind kind, Func<double, double> cutoff, double q, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new Biquad(kind, cutoff(0), q);
        int from = Index(start), n = Index(env.Length(held));
        for (int i = 0; i < n && from + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            if (i % 32 == 0) filter.Set(kind, cutoff(t), q);
            buf[from + i] += gain * (float)env.At(t, held) * filter.Process(noise.Next());
        }
    }

    /// <summary>Removes DC, fades the very ends against clicks and scales the peak to <paramref name="peakDb"/> dBFS.</summary>
    public static void Finish(float[] buf, double peakDb)
    {
        Biquad.Apply(buf, FilterKind.HighPass, 25);
        int fadeIn = Math.Min(buf.Length, Index(0.001)), fadeOut = Math.Min(buf.Length, Index(0.01));
        for (int i = 0; i < fadeIn; i++) buf[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) buf[buf.Length - 1 - i] *= i / (float)fadeOut;
        float peak = 0;
        foreach (float s in buf) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 0) return;
        float scale = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < buf.Length; i++) buf[i] *= scale;
    }
}
