using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.Engine.Tests.Audio;

/// <summary>Audio fixtures made on the fly: 16-bit PCM WAV bytes, and the same tone as QOA.</summary>
internal static class ToneFiles
{
    public static byte[] Wav(double seconds, int rate = 44100, int channels = 2, double hz = 440, double amplitude = 0.5)
    {
        int frames = (int)Math.Round(seconds * rate);
        int dataBytes = frames * channels * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            short s = (short)Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / rate));
            for (int c = 0; c < channels; c++) w.Write(s);
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>The same tone as QOA.</summary>
    public static byte[] Qoa(double seconds, int rate = 44100, int channels = 2, double hz = 440) =>
        QoaEncoder.Encode(WavReader.TryRead(Wav(seconds, rate, channels, hz), out _)!.Samples, channels, rate);
}
