namespace Glimtone.Tests.Imports;

/// <summary>
/// Audio fixtures made on the fly: a plucked tune in bars of four steady beats (some halves, now and then a note
/// held for two beats, the downbeat louder), as 16-bit WAV bytes, with the times of its note starts.
/// </summary>
internal static class ImportAudio
{
    public const int Rate = 22050;

    public static (byte[] Wav, List<double> Onsets) Tune(double seconds, double bpm = 120, double amplitude = 0.4, int seed = 7)
    {
        var random = new Random(seed);
        double beat = 60 / bpm;
        var samples = new float[(int)(seconds * Rate)];
        var onsets = new List<double>();
        // Bars of four beats: struck on the beat, some halves, every third bar opens with a note held two beats.
        double[][] bars = [[1, 1, 0.5, 0.5, 1], [1, 0.5, 0.5, 1, 1], [2, 1, 1]];
        double t = 0.25;
        for (int bar = 0; t < seconds - 2; bar++)
        {
            var lengths = bars[bar % 3];
            for (int i = 0; i < lengths.Length && t < seconds - 2; i++)
            {
                double hz = 220 * Math.Pow(2, random.Next(0, 12) / 12.0);
                bool held = lengths[i] >= 2;
                Strike(samples, t, hz, held ? lengths[i] * beat : 0.25, i == 0 ? amplitude : 0.7 * amplitude);
                onsets.Add(t);
                t += lengths[i] * beat;
            }
        }
        return (Wav(samples), onsets);
    }

    /// <summary>
    /// Plucked notes in stretches of steady tempo, each beat divided into even notes with the beat's own louder
    /// (three to a beat is compound metre, as a jig in 6/8), each stretch with its own division.
    /// </summary>
    public static byte[] Pulse((double Seconds, double Bpm, int NotesPerBeat)[] stretches, int seed = 3)
    {
        var random = new Random(seed);
        var samples = new float[(int)((stretches.Sum(s => s.Seconds) + 1) * Rate)];
        double t = 0.25, end = 0.25;
        foreach (var (seconds, bpm, notesPerBeat) in stretches)
        {
            end += seconds;
            for (double step = 60 / bpm / notesPerBeat; t < end; )
                for (int i = 0; i < notesPerBeat && t < end; i++, t += step)
                    Strike(samples, t, 220 * Math.Pow(2, random.Next(0, 12) / 12.0), 0.2, i == 0 ? 0.4 : 0.2);
        }
        return Wav(samples);
    }

    /// <summary>A sine note with a sharp start; a held one keeps its level, a plucked one dies away.</summary>
    private static void Strike(float[] x, double at, double hz, double holdSeconds, double amplitude)
    {
        int start = (int)Math.Round(at * Rate), length = (int)((holdSeconds + 0.3) * Rate);
        for (int i = 0; i < length && start + i < x.Length; i++)
        {
            double s = (double)i / Rate;
            double envelope = s < holdSeconds ? Math.Exp(-0.3 * s) : Math.Exp(-0.3 * holdSeconds) * Math.Exp(-25 * (s - holdSeconds));
            if (holdSeconds < 0.5) envelope = Math.Exp(-9 * s);
            x[start + i] += (float)(amplitude * envelope * (Math.Sin(2 * Math.PI * hz * s) + 0.4 * Math.Sin(4 * Math.PI * hz * s)));
        }
    }

    public static byte[] Wav(float[] mono, int rate = Rate, int bits = 16)
    {
        int bytes = bits / 8, dataBytes = mono.Length * bytes;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate);
        w.Write(rate * bytes); w.Write((short)bytes); w.Write((short)bits);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var v in mono)
        {
            float c = Math.Clamp(v, -1f, 1f);
            if (bits == 8) w.Write((byte)Math.Round(128 + 127 * c));
            else w.Write((short)Math.Round(32767 * c));
        }
        w.Flush();
        return ms.ToArray();
    }

    public static byte[] Silence(double seconds, int rate = Rate) => Wav(new float[(int)(seconds * rate)], rate);
}
