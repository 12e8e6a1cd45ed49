/*
 * Plays a sine through the mixer at several tempos and measures the output: pitch by counting zero
 * crossings, level by RMS, and length by asking the mixer for its state around the expected end.
 * Stretching must change the duration alone. The mixer is rendered past the end of the song before
 * the questions about its clock are asked.
 */
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Tests.Audio;

public sealed class TimeStretchTests
{
    private const int Rate = 44100;

    private static InterleavedPcm Sine(double seconds, double hz)
    {
        int frames = (int)(seconds * Rate);
        var s = new short[frames * 2];
        for (int i = 0; i < frames; i++)
            s[2 * i] = s[2 * i + 1] = (short)Math.Round(0.5 * 32767 * Math.Sin(2 * Math.PI * hz * i / Rate));
        return new InterleavedPcm(s, 2, Rate);
    }

    // Frequency from upward zero crossings, interpolated to a fraction of a frame.
    private static double Frequency(ReadOnlySpan<float> stereo, int from, int to)
    {
        double first = -1, last = -1;
        int count = 0;
        for (int i = from + 1; i < to; i++)
        {
            float a = stereo[2 * (i - 1)], b = stereo[2 * i];
            // Only a step from below zero to zero or above counts. The crossing lies on the line
            // between the two samples: a = -0.25 and b = 0.75 put it a quarter of a frame after i
            // - 1.
            if (a >= 0 || b < 0) continue;
            double at = i - 1 + a / (a - b);
            if (first < 0) first = at; else count++;
            last = at;
        }
        // The first crossing is not counted, so count is the number of whole periods between first
        // and last.
        return count / (last - first) * Rate;
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.75)]
    [InlineData(1.25)]
    [InlineData(2.0)]
    public void A_sine_keeps_its_pitch_and_the_length_scales_exactly(double tempo)
    {
        var pcm = Sine(2.0, 440);
        var mixer = new Mixer(Rate);
        mixer.SetMusicTempo(tempo);
        mixer.PlayMusic(pcm, 0);
        // The song has 88200 frames, so tempo 0.5 gives 176400 and tempo 1.25 gives 70560. The
        // 4096 extra frames let the render run past the end.
        int expected = (int)Math.Ceiling(pcm.Frames / tempo);
        var output = new float[(expected + 4096) * 2];
        for (int at = 0; at < output.Length / 2; at += 512)
            mixer.Render(output.AsSpan(at * 2, Math.Min(512, output.Length / 2 - at) * 2));

        // Only the middle half is measured, which keeps the start and the end of the song out of
        // the result.
        double hz = Frequency(output, expected / 4, expected * 3 / 4);
        Assert.InRange(hz, 440 * 0.99, 440 * 1.01);
        // Grains that join in phase keep the level: no beating between them.
        var middle = output.AsSpan(expected / 4 * 2, expected);
        double rms = Math.Sqrt(middle.ToArray().Average(x => (double)x * x));
        // A sine with peak 0.5 has an RMS of about 0.354, so the range accepts roughly 0.329 to
        // 0.371.
        Assert.InRange(rms, 0.5 / Math.Sqrt(2) * 0.93, 0.5 / Math.Sqrt(2) * 1.05);
        // The end is pinned to within a few frames: still playing two frames before it, ended one
        // frame after.
        Assert.Equal(MusicState.Playing, mixer.MusicAt(expected - 2).State);
        Assert.Equal(MusicState.Ended, mixer.MusicAt(expected + 1).State);
        // The clock moves at the practice speed: half-way through the output is half-way through the song.
        Assert.Equal(1.0, mixer.MusicAt(expected / 2.0).Position, 3);
        Assert.Equal(tempo, mixer.MusicAt(expected / 2.0).Rate, 9);
    }
}
