/*
 * Runs the Mixer without a sound device and checks both the samples it renders and the music
 * position it reports for an output frame. Most tests start a sound, pull stereo floats through
 * Render in callback-sized pieces, and look for wrong values or for steps too large for the
 * waveform. The timeline test moves output time with Advance alone, since it needs no samples.
 * MusicAt takes a count of output frames since the mixer was made, not a position in the clip.
 */
using Glimtone.Engine.Audio.Codecs;
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Tests.Audio;

public sealed class MixerTests
{
    private const int Rate = 44100;

    private static short[] Sine(double seconds, double hz = 441, double amplitude = 0.5, int channels = 2)
    {
        int frames = (int)(seconds * Rate);
        var s = new short[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                s[i * channels + c] = (short)Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / Rate));
        return s;
    }

    private static QoaPcm Qoa(short[] interleaved, int channels = 2) =>
        QoaPcm.TryCreate(QoaEncoder.Encode(interleaved, channels, Rate), out _)!;

    /// <summary>
    /// The last piece is cut to fit, so exactly the asked number of frames is rendered, whatever
    /// the chunk size.
    /// </summary>
    private static float[] Render(Mixer mixer, int frames, int chunk = 441)
    {
        var all = new float[frames * 2];
        for (int at = 0; at < frames; at += chunk)
            mixer.Render(all.AsSpan(at * 2, Math.Min(chunk, frames - at) * 2));
        return all;
    }

    /// <summary>
    /// A click shows as a large jump between neighbouring samples. Only the left channel is
    /// compared, which is enough because Sine writes the same value to both.
    /// </summary>
    private static float LargestStep(float[] stereo)
    {
        float worst = 0;
        for (int i = 2; i < stereo.Length; i += 2) worst = Math.Max(worst, Math.Abs(stereo[i] - stereo[i - 2]));
        return worst;
    }

    [Fact]
    public void Qoa_music_plays_the_decoded_samples_block_by_block_and_ends_in_silence()
    {
        var pcm = Qoa(Sine(0.5));
        var decoded = pcm.DecodeAll();
        var mixer = new Mixer(Rate);
        mixer.PlayMusic(pcm, 0);

        // Past the end, in callback-sized pieces that straddle the 5,120-frame blocks.
        var output = Render(mixer, (int)pcm.Frames + 2000, chunk: 447);
        // Starts after the fade-in, where the output is not yet at full level. It compares with
        // DecodeAll, not the sine, because QOA is lossy.
        for (int i = Voice.RampFrames; i < pcm.Frames; i += 97)
            Assert.Equal(decoded[i * 2] / 32768f, output[i * 2], 4);
        Assert.All(output[(int)(pcm.Frames * 2)..], s => Assert.Equal(0f, s));
        Assert.Equal(MusicState.Ended, mixer.MusicAt(pcm.Frames + 1).State);
        Assert.Equal(0.5, mixer.MusicAt(pcm.Frames + 1).Position, 6);
    }

    [Fact]
    public void A_looping_preview_wraps_without_a_gap_and_counts_its_laps()
    {
        // 441 Hz in exactly 0.5 s: a whole number of cycles, so a gapless wrap is a continuous sine.
        var pcm = new InterleavedPcm(Sine(0.5), 2, Rate);
        var mixer = new Mixer(Rate);
        mixer.SetMusicLoop(true);
        mixer.PlayMusic(pcm, 0.4);

        // From 0.4 s, half a second of output plays 0.1 s to the end, wraps once and reaches 0.4
        // again. The sine's own largest step is about 0.031, so the 0.04 limit leaves little room
        // for a jump at the wrap.
        var output = Render(mixer, Rate / 2);
        Assert.InRange(LargestStep(output), 0, 0.04f);
        var heard = mixer.MusicAt(Rate / 2.0);
        Assert.Equal(1, heard.Lap);
        Assert.Equal(0.4, heard.Position, 6);
        Assert.Equal(MusicState.Playing, heard.State);
    }

    [Theory]
    [InlineData("seek")]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("restart")]
    public void Jumps_fade_instead_of_clicking(string jump)
    {
        // This sine moves at most about 0.026 per frame, while an unfaded seek to 1.0013 would
        // jump by about 0.17.
        var pcm = new InterleavedPcm(Sine(2, hz: 200, amplitude: 0.9), 2, Rate);
        var mixer = new Mixer(Rate);
        mixer.PlayMusic(pcm, 0);
        var before = Render(mixer, 10_000);
        switch (jump)
        {
            case "seek": mixer.SeekMusic(1.0013); break;
            case "pause": mixer.PauseMusic(); break;
            case "stop": mixer.StopMusic(); break;
            default: mixer.PlayMusic(pcm, 0.7771); break;
        }
        var after = Render(mixer, 2000);
        float natural = LargestStep(before);
        // The last frame from before the jump is put in front, so the step across the seam is
        // measured too.
        Assert.InRange(LargestStep([.. before[^2..], .. after]), 0, natural * 1.5f);
    }

    [Fact]
    public void Effects_overlap_start_where_asked_and_mix_with_the_music()
    {
        var click = new short[200];
        click[0] = click[1] = 16384;
        for (int i = 100; i < 200; i++) click[i] = 8192;     // frames 50 to 99
        var effect = new InterleavedPcm(click, 2, Rate);
        var mixer = new Mixer(Rate);

        mixer.PlayEffect(effect, 1f, 1f);
        mixer.PlayEffect(effect, 0.5f, 1f);
        mixer.PlayEffect(effect, 1f, 1f, startSeconds: 50.0 / Rate);
        // Frame 0 is 0.5 + 0.25 = 0.75 plus a little of the third effect. At frame 40 the first
        // two are in their silent stretch, so only the third is heard, still fading in. 101 frames
        // outlast the 100-frame clip, which frees every voice.
        var output = Render(mixer, 101);

        // Two from the start; the one started 50 frames in fades in over its first frames, so no click.
        Assert.InRange(output[0], 0.75f, 0.76f);
        Assert.InRange(output[2 * 40], 0.25f * (40f / Voice.RampFrames), 0.25f * (42f / Voice.RampFrames));
        Assert.Equal(0, mixer.ActiveEffects);
        mixer.PlayEffect(effect, 1f, 1f);
        mixer.StopEffects();
        Render(mixer, Voice.RampFrames + 1);
        Assert.Equal(0, mixer.ActiveEffects);
    }

    [Fact]
    public void The_timeline_places_every_command_on_the_output_frame_it_took_effect()
    {
        var pcm = new InterleavedPcm(Sine(4), 2, Rate);
        var mixer = new Mixer(Rate);
        int first = mixer.PlayMusic(pcm, 1.0);
        mixer.Advance(Rate);                      // 1 s played: at 2.0
        mixer.SetMusicPitch(2f);
        mixer.Advance(Rate / 2);                  // 0.5 s at double speed: at 3.0
        mixer.PauseMusic();
        mixer.Advance(Rate);
        int seek = mixer.SeekMusic(0.5);

        // Asked after all the commands, so the mixer must remember earlier stretches: 0.5 s in
        // gives 1.0 + 0.5 = 1.5, and 1.25 s in gives 2.0 + 0.25 * 2 = 2.5.
        Assert.Equal(new MusicHeard(MusicState.Playing, first, 0, 1.5, 1), mixer.MusicAt(Rate / 2.0));
        Assert.Equal(2.5, mixer.MusicAt(Rate * 1.25).Position, 9);
        Assert.Equal(2, mixer.MusicAt(Rate * 1.25).Rate, 9);
        Assert.Equal(new MusicHeard(MusicState.Paused, first, 0, 3.0, 0), mixer.MusicAt(Rate * 2.0));
        Assert.Equal(new MusicHeard(MusicState.Paused, seek, 0, 0.5, 0), mixer.MusicAt(Rate * 2.5));
        Assert.True(seek > first);
    }
}
