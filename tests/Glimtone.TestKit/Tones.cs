/*
 * Generates a sine tone as samples and wraps it for tests that need audio input. The WAV and QOA
 * forms both start from the same sample generator, so equal arguments give the same tone before
 * encoding.
 */
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.TestKit;

/// <summary>Audio fixtures made on the fly: a sine (silence at amplitude 0) as 16-bit PCM, WAV or QOA.</summary>
public static class Tones
{
    /// <summary>Interleaved samples, the same tone on every channel.</summary>
    public static short[] Samples(double seconds, int rate = 44100, int channels = 2, double hz = 440, double amplitude = 0.5)
    {
        // A frame is one sample per channel, so the array length is frames times channels.
        int frames = (int)Math.Round(seconds * rate);
        var samples = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            // Amplitude 1 peaks at 32767, the largest short; a higher one would overflow the cast.
            short s = (short)Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / rate));
            for (int c = 0; c < channels; c++) samples[i * channels + c] = s;
        }
        return samples;
    }

    public static byte[] Wav(double seconds, int rate = 44100, int channels = 2, double hz = 440, double amplitude = 0.5)
    {
        var samples = Samples(seconds, rate, channels, hz, amplitude);
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        // The size field leaves out its own first 8 bytes: 44 header bytes less 8 is 36, plus the
        // data.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        // Bytes per second, then bytes per frame: 44100 × 2 × 2 = 176400 and 4 for the defaults.
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>The same tone through the engine's QOA encoder.</summary>
    public static byte[] Qoa(double seconds, int rate = 44100, int channels = 2, double hz = 440, double amplitude = 0.5) =>
        QoaEncoder.Encode(Samples(seconds, rate, channels, hz, amplitude), channels, rate);
}
