/*
 * Synthesises a decaying two-partial tone and returns it as a complete WAV file, header first and
 * then one 16-bit sample at a time.
 */
namespace Glimtone.Engine.Demo;

/// <summary>Makes a short bell-like tone as a 16-bit mono WAV in memory.</summary>
public static class ToneMaker
{
    public static byte[] Wav(float frequency, float seconds, int sampleRate = 44100)
    {
        int n = (int)(seconds * sampleRate);
        using var ms = new MemoryStream(44 + n * 2);
        using var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own first 8 bytes, hence 36 plus the data: one second at
        // 44100 Hz has 88200 data bytes and a size of 88236.
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sampleRate;
            // A 5 ms linear rise avoids a click at the start.
            double env = Math.Min(1, t / 0.005) * Math.Exp(-t * 9);
            double v = (Math.Sin(2 * Math.PI * frequency * t) + 0.3 * Math.Sin(4 * Math.PI * frequency * t)) * env * 0.5;
            w.Write((short)Math.Clamp(v * short.MaxValue, short.MinValue, short.MaxValue));
        }
        w.Flush();
        return ms.ToArray();
    }
}
