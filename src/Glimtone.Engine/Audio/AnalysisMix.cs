namespace Glimtone.Engine.Audio;

/// <summary>
/// Builds the mono 16-bit mix kept for spectrum analysis. Rates above 32 kHz are averaged down to about
/// 22 to 24 kHz: a visualiser needs nothing above 11 kHz, and a cache of songs keeps half the memory.
/// </summary>
public static class AnalysisMix
{
    public static int DecimationFor(int sampleRate) => sampleRate > 32000 ? Math.Max(1, (int)Math.Round(sampleRate / 24000.0)) : 1;

    /// <summary>Mixes interleaved float samples (-1..1) to mono and averages groups of frames.</summary>
    public static short[] Build(ReadOnlySpan<float> interleaved, int channels, int sampleRate, out int analysisRate)
    {
        if (channels <= 0 || sampleRate <= 0) { analysisRate = Math.Max(sampleRate, 0); return []; }
        int d = DecimationFor(sampleRate);
        long frames = interleaved.Length / channels;
        var mix = new short[frames / d];
        float scale = 32767f / (channels * d);
        int per = channels * d;
        for (int i = 0; i < mix.Length; i++)
        {
            var group = interleaved.Slice(i * per, per);
            float sum = 0;
            foreach (var s in group) sum += s;
            mix[i] = (short)Math.Clamp(sum * scale, -32768f, 32767f);
        }
        analysisRate = sampleRate / d;
        return mix;
    }

    /// <summary>The same from interleaved 16-bit samples, as most decoders hand them over.</summary>
    public static short[] Build(ReadOnlySpan<short> interleaved, int channels, int sampleRate, out int analysisRate)
    {
        if (channels <= 0 || sampleRate <= 0) { analysisRate = Math.Max(sampleRate, 0); return []; }
        int d = DecimationFor(sampleRate);
        int per = channels * d;
        var mix = new short[interleaved.Length / channels / d];
        for (int i = 0, at = 0; i < mix.Length; i++, at += per)
        {
            int sum = 0;
            for (int k = 0; k < per; k++) sum += interleaved[at + k];
            mix[i] = (short)Math.Clamp(sum / per, short.MinValue, short.MaxValue);
        }
        analysisRate = sampleRate / d;
        return mix;
    }
}
