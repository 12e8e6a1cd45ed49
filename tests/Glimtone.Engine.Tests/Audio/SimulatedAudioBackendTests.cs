/*
 * Drives the simulated backend by hand, with no sound device and no real time: a test starts music
 * or effects, moves the clock with Update and reads back position, state and recorded effects.
 * Most positions are compared with a tolerance, because the steps are floats added to a double.
 * The last test goes through AudioSystem, so it also covers what that class passes on to the
 * backend.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;

namespace Glimtone.Engine.Tests.Audio;

public sealed class SimulatedAudioBackendTests
{
    /// <summary>
    /// The clip is a generated mono tone at 8000 Hz, which keeps it small; only its length matters
    /// to these tests.
    /// </summary>
    private static (SimulatedAudioBackend Backend, AudioClip Clip) Loaded(double seconds = 2)
    {
        var backend = new SimulatedAudioBackend();
        var clip = backend.LoadClip("tone", Tones.Wav(seconds, 8000, 1), ".wav");
        Assert.NotNull(clip);
        return (backend, clip!);
    }

    private static void Step(IAudioBackend backend, int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) backend.Update(dt);
    }

    [Fact]
    public void Position_advances_by_dt_times_pitch_and_holds_while_paused()
    {
        var (b, clip) = Loaded();
        b.MusicPlay(clip, 0.25);
        b.Update(0.1f);
        Assert.Equal(0.25 + 0.1f, b.MusicPosition, 6);

        b.MusicSetPitch(1.5f);
        b.Update(0.1f);
        // Only the second step runs at the new pitch: 0.25 + 0.1 + 0.1 * 1.5 = 0.5.
        Assert.Equal(0.25 + 0.1f + 0.1f * 1.5, b.MusicPosition, 6);

        b.MusicPause();
        double held = b.MusicPosition;
        Step(b, 5);
        Assert.Equal(held, b.MusicPosition);
        // Pausing is not stopping: the music still counts as playing, and a seek takes effect at
        // once while the clock stands still.
        Assert.True(b.MusicPlaying);

        b.MusicSeek(1.0);
        Assert.Equal(1.0, b.MusicPosition);
        b.MusicResume();
        b.Update(0.1f);
        Assert.Equal(1.0 + 0.1f * 1.5, b.MusicPosition, 6);
    }

    [Fact]
    public void Non_looping_music_stops_at_the_end_and_looping_music_wraps()
    {
        var (b, clip) = Loaded(1);
        b.MusicPlay(clip, 0.8);
        // Three steps of 0.1 from 0.8 reach 1.1 in a clip of 1 second. Without looping the
        // position is held at 1.0; with looping the excess carries over to 0.1.
        Step(b, 3);
        Assert.False(b.MusicPlaying);
        Assert.Equal(1.0, b.MusicPosition);

        b.MusicSetLoop(true);
        b.MusicPlay(clip, 0.8);
        Step(b, 3);
        Assert.True(b.MusicPlaying);
        Assert.Equal(0.1, b.MusicPosition, 5);
    }

    [Fact]
    public void Seek_is_clamped_to_the_clip_and_stop_rewinds()
    {
        var (b, clip) = Loaded(1);
        b.MusicPlay(clip, 5);
        // A start at 5 seconds lies beyond the clip, so it lands on its end, just as the seek to
        // -3 lands on 0.
        Assert.Equal(1.0, b.MusicPosition);
        b.MusicSeek(-3);
        Assert.Equal(0, b.MusicPosition);
        b.MusicSeek(0.5);
        b.MusicStop();
        Assert.False(b.MusicPlaying);
        Assert.Equal(0, b.MusicPosition);
    }

    [Fact]
    public void Overlapping_one_shots_are_all_recorded_with_their_time()
    {
        var (b, clip) = Loaded(0.5);
        var audio = new AudioSystem(b);
        audio.PlayOneShot(clip, 0.5f);
        b.Update(0.02f);
        audio.PlayOneShot(clip, 1.5f);
        audio.PlayOneShot(clip);

        Assert.Equal(3, b.EffectCount);
        // The volume above 1 is recorded as given, and a call without a volume records 1.
        Assert.Equal([0.5f, 1.5f, 1f], b.Effects.Select(e => e.Volume));
        Assert.All(b.Effects, e => Assert.Equal("tone", e.Clip));
        Assert.Equal(0, b.Effects[0].Time);
        Assert.Equal(0.02f, b.Effects[1].Time, 6);

        audio.EffectsMuted = true;
        audio.PlayOneShot(clip);
        // While effects are muted the request never reaches the backend, so the count stays at 3.
        Assert.Equal(3, b.EffectCount);
    }
}
