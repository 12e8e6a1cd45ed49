/*
 * Checks the music source of an AudioSystem on a simulated backend: its time, its play, pause and
 * stop states, and what reaches the backend. Tests set a clip, give a command, step time with
 * Update in frames of 1/60 s, and compare Time with the sum of those steps. No real sound device
 * or waiting is involved. The last test builds its own system to add output latency.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;

namespace Glimtone.Engine.Tests.Audio;

public sealed class MusicSourceTests
{
    private const float Frame = 1f / 60;
    private readonly SimulatedAudioBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _song;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own backend and a
    /// stopped source. The clip is 2 s long.
    /// </summary>
    public MusicSourceTests()
    {
        _audio = new AudioSystem(_backend);
        _song = _audio.LoadClip("song", Tones.Wav(2, 8000, 1), ".wav")!;
        Assert.NotNull(_song);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _audio.Update(Frame);
    }

    [Fact]
    public void Time_follows_the_frame_step_and_reads_zero_without_a_clip()
    {
        var music = _audio.Music;
        Assert.Equal(0f, music.Time);
        Assert.Equal(0f, music.Length);

        music.Clip = _song;
        music.Play();
        Assert.Equal(0f, music.Time);
        for (int i = 1; i <= 60; i++)
        {
            _audio.Update(Frame);
            Assert.Equal(i * (double)Frame, music.Time, 4);
        }

        music.Stop();
        music.Clip = null;
        Assert.Equal(0f, music.Time);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void End_of_a_non_looping_clip_stops_at_its_length_and_Play_starts_over()
    {
        var music = _audio.Music;
        music.Clip = _song;
        // Ten frames from 1.9 would reach about 2.07, so Time has to stop at the clip's 2 s. The
        // next Play then starts from 0, not from the end.
        music.Play(1.9f);
        Frames(10);
        Assert.False(music.IsPlaying);
        Assert.Equal(2f, music.Time);

        music.Play();
        Assert.True(music.IsPlaying);
        Frames(1);
        Assert.Equal(Frame, music.Time, 4);
    }

    [Fact]
    public void Looping_clip_keeps_playing_across_the_end()
    {
        var music = _audio.Music;
        music.Clip = _song;
        music.Loop = true;
        music.Play(1.95f);
        Frames(6);
        Assert.True(music.IsPlaying);
        Assert.Equal(1.95 + 6 * Frame - 2, music.Time, 3);
    }

    [Fact]
    public void Pause_holds_seek_while_paused_moves_and_resume_continues_from_there()
    {
        var music = _audio.Music;
        music.Clip = _song;
        music.Play();
        Frames(30);
        music.Pause();
        float paused = music.Time;
        Frames(30);
        Assert.Equal(paused, music.Time);
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);

        // The new time must show at once, with no Update in between, and resuming must go on from
        // it, not from the old pause point.
        music.Time = 0.25f;
        Assert.Equal(0.25f, music.Time);
        music.UnPause();
        Frames(1);
        Assert.Equal(0.25 + Frame, music.Time, 4);
    }

    [Fact]
    public void Seek_while_stopped_sets_where_Play_starts()
    {
        var music = _audio.Music;
        music.Clip = _song;
        // Setting the time starts nothing in the backend; it is kept until Play, which is called
        // without a start time and must use it.
        music.Time = 1.5f;
        Assert.False(_backend.MusicPlaying);
        music.Play();
        Assert.Equal(1.5f, music.Time);
        Frames(1);
        Assert.Equal(1.5 + Frame, music.Time, 4);
    }

    [Fact]
    public void Pitch_and_mute_reach_the_backend_and_the_clock()
    {
        var music = _audio.Music;
        music.Clip = _song;
        music.Volume = 0.8f;
        music.Play();
        music.Pitch = 2f;
        Frames(3);
        Assert.Equal(6 * Frame, music.Time, 4);

        // Mute sends 0 to the backend but leaves the chosen volume alone, so unmuting brings back
        // 0.8.
        music.Mute = true;
        Assert.Equal(0f, _backend.MusicVolume);
        music.Mute = false;
        Assert.Equal(0.8f, _backend.MusicVolume);
    }

    [Fact]
    public void Changing_or_unloading_the_clip_stops_the_music()
    {
        var music = _audio.Music;
        music.Clip = _song;
        music.Play();
        Frames(5);
        var other = _audio.LoadClip("other", Tones.Wav(1, 8000, 1), ".wav")!;
        music.Clip = other;
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Time);

        music.Play();
        // Unloading the clip in use must also clear it from the source and stop the backend, so
        // nothing goes on playing freed data.
        _audio.Unload(other);
        Assert.Null(music.Clip);
        Assert.False(music.IsPlaying);
        Assert.False(_backend.MusicPlaying);
    }

    [Fact]
    public void With_output_latency_the_clock_waits_for_the_sound_and_never_jumps_or_runs_backwards()
    {
        var backend = new SimulatedAudioBackend();
        backend.Device.LatencySeconds = 0.05;
        var audio = new AudioSystem(backend);
        var music = audio.Music;
        music.Clip = audio.LoadClip("song", Tones.Wav(4, 8000, 1), ".wav");
        var times = new List<double>();
        void Run(int n) { for (int i = 0; i < n; i++) { audio.Update(Frame); times.Add(music.Position); } }

        music.Play(1f);
        Run(3);
        Assert.All(times, t => Assert.Equal(1.0, t, 9));   // 50 ms in flight: held at the start
        Run(60);
        // 63 frames are 1.05 s; less the 0.05 s of latency, the position is 2.0.
        Assert.Equal(1 + 63 * (double)Frame - 0.05, music.Position, 3);

        music.Pause();
        double paused = music.Position;
        Run(10);
        music.UnPause();
        Run(30);
        music.Seek(0.5f);                                   // a rewind, as a revive does
        Assert.Equal(0.5, music.Position, 6);
        // Index of the first position recorded after the rewind: 3 + 60 + 10 + 30 = 103.
        int rewind = times.Count;
        Run(30);

        var steps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Step 102 spans the rewind and is the only one left out. Each other step must lie between
        // 0 and about one frame, so the clock may wait for the sound but may not leap to catch up.
        Assert.All(steps.Take(rewind - 1).Concat(steps.Skip(rewind)), d => Assert.InRange(d, 0, Frame * 1.01));
        // Index 72 is the last of the ten paused frames, so the position held through the whole
        // pause.
        Assert.Equal(paused, times[rewind - 31], 9);
    }
}
