using Glimtone.ContentBuilder.Songs;
using MeltySynth;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// Plays a song's notes on the SoundFont's piano with MeltySynth. Sample 0 is the song's time 0 (no lead-in, no offset);
/// after the last section a tail lets the release and reverb ring out, then fades to silence.
/// </summary>
public static class SongRenderer
{
    public const double TailSeconds = 2.5;
    public const double FadeSeconds = 0.5;
    /// <summary>
    /// The piano's samples open with about 1.2 ms of silence and rise over the next few: keys go down 2.9 ms early so
    /// that the heard attack, not the key press, falls on the chart's time (measured with the tests' onset detector).
    /// Sixteen synthesiser blocks; releases move with them.
    /// </summary>
    public const int AttackLeadSamples = 16 * SampleClock.BlockSize;

    private readonly record struct MidiEvent(long Sample, bool On, int Channel, int Key, int Velocity);

    public static StereoBuffer Render(Song song, SoundFont soundFont)
    {
        var settings = new SynthesizerSettings(SampleClock.SampleRate)
        {
            BlockSize = SampleClock.BlockSize,
            MaximumPolyphony = 128,
            EnableReverbAndChorus = true,
        };
        var synth = new Synthesizer(soundFont, settings);

        var channels = new Dictionary<string, int>();
        var events = new List<MidiEvent>(song.Notes.Count * 2);
        foreach (var note in song.Notes)
        {
            int channel = ChannelFor(note.Voice, channels);
            // Releases move early with the attacks, so a repeated key is released before it is struck again.
            long on = Math.Max(0, SampleClock.ToSample(note.Time) - AttackLeadSamples);
            long off = Math.Max(on + SampleClock.BlockSize, SampleClock.ToSample(note.End) - AttackLeadSamples);
            events.Add(new MidiEvent(on, true, channel, note.Key, note.Velocity));
            events.Add(new MidiEvent(off, false, channel, note.Key, 0));
        }
        // Releases before attacks at the same moment, so a repeated key is struck again rather than cut.
        events.Sort((a, b) =>
        {
            int c = a.Sample.CompareTo(b.Sample);
            if (c == 0) c = a.On.CompareTo(b.On);
            if (c == 0) c = a.Channel.CompareTo(b.Channel);
            if (c == 0) c = a.Key.CompareTo(b.Key);
            return c;
        });

        long musicEnd = Math.Max(SampleClock.ToSample(song.Duration), events.Count > 0 ? events[^1].Sample : 0);
        int length = checked((int)(musicEnd + (long)(TailSeconds * SampleClock.SampleRate)));
        var buffer = new StereoBuffer(length);
        int written = 0;
        foreach (var e in events)
        {
            if (e.Sample > written)
            {
                int n = (int)e.Sample - written;
                synth.Render(buffer.Left.AsSpan(written, n), buffer.Right.AsSpan(written, n));
                written += n;
            }
            if (e.On) synth.NoteOn(e.Channel, e.Key, e.Velocity);
            else synth.NoteOff(e.Channel, e.Key);
        }
        synth.Render(buffer.Left.AsSpan(written), buffer.Right.AsSpan(written));
        FadeOut(buffer, (int)(FadeSeconds * SampleClock.SampleRate));
        return buffer;
    }

    /// <summary>Melody on channel 0, other voices on their own channels (never the percussion channel 9).</summary>
    private static int ChannelFor(string voice, Dictionary<string, int> channels)
    {
        if (voice == TimedNote.MelodyVoice) return 0;
        if (!channels.TryGetValue(voice, out var channel))
        {
            channel = 1 + channels.Count % 14;
            if (channel >= 9) channel++;
            channels[voice] = channel;
        }
        return channel;
    }

    private static void FadeOut(StereoBuffer buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        int start = buffer.Length - samples;
        for (int i = 0; i < samples; i++)
        {
            float g = (float)(0.5 * (1 + Math.Cos(Math.PI * (i + 1) / samples)));
            buffer.Left[start + i] *= g;
            buffer.Right[start + i] *= g;
        }
    }
}
