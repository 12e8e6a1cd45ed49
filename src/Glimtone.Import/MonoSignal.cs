namespace Glimtone.Import;

/// <summary>The audio analysed: one channel of float samples in -1..1 at its rate.</summary>
public sealed class MonoSignal
{
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    public MonoSignal(float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The channels of 16-bit interleaved PCM averaged.</summary>
    public static MonoSignal FromInterleaved(ReadOnlySpan<short> interleaved, int channels, int sampleRate)
    {
        int frames = interleaved.Length / channels;
        var mono = new float[frames];
        float scale = 1f / (32768f * channels);
        for (int i = 0; i < frames; i++)
        {
            int sum = 0;
            for (int c = 0; c < channels; c++) sum += interleaved[i * channels + c];
            mono[i] = sum * scale;
        }
        return new MonoSignal(mono, sampleRate);
    }

    /// <summary>Peak and RMS level in dBFS, the figures that tell a silent file.</summary>
    public (double PeakDb, double RmsDb) Levels()
    {
        double sum = 0, peak = 0;
        foreach (var s in Samples) { sum += s * s; peak = Math.Max(peak, Math.Abs(s)); }
        double rms = Samples.Length > 0 ? Math.Sqrt(sum / Samples.Length) : 0;
        return (20 * Math.Log10(Math.Max(peak, 1e-10)), 20 * Math.Log10(Math.Max(rms, 1e-10)));
    }
}
