using Glimtone.Engine.Audio.Clock;
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Audio;

/// <summary>
/// The single music voice and the game's master clock. <see cref="Time"/> is the music as heard, read once a
/// frame from the output device; it moves smoothly, never runs backwards while playing, holds still on pause
/// and lands exactly on a seek. Seeking while stopped or paused moves the position that <see cref="Play()"/>
/// and <see cref="UnPause"/> start from; a resume starts where the clock stood, so clock and sound agree.
/// </summary>
public sealed class MusicSource
{
    private readonly IAudioBackend _backend;
    private readonly MusicClock _clock = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;

    internal MusicSource(IAudioBackend backend) => _backend = backend;

    /// <summary>Called before a song (a clip that does not loop) starts from silence: the moment to tidy memory.</summary>
    internal Action? BeforeSongStarts { get; set; }

    /// <summary>Setting another clip stops the music and rewinds to 0.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            if (IsPlaying || IsPaused) Stop();
            _clip = value;
            _clock.Set(0);
        }
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float Length => _clip?.Length ?? 0f;

    public bool Loop
    {
        get => _loop;
        set { _loop = value; _backend.MusicSetLoop(value); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>Playback speed (1 = normal); the clock follows it as it is heard.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value)) return;
            _pitch = Math.Clamp(value, 0.01f, 4f);
            _backend.MusicSetPitch(_pitch);
        }
    }

    /// <summary>
    /// Practice speed from 0.5 to 2 at the music's own pitch (songs are time-stretched); the clock follows
    /// the speed as it is heard, so tiles stay on the music.
    /// </summary>
    public double Tempo
    {
        get => _tempo;
        set
        {
            if (!double.IsFinite(value)) return;
            _tempo = Math.Clamp(value, 0.5, 2.0);
            _backend.MusicSetTempo(_tempo);
        }
    }
    private double _tempo = 1;

    /// <summary>Play position in seconds (interpolated); 0 without a clip. Setting it seeks.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)_clock.Position;
        set => Seek(value);
    }

    /// <summary><see cref="Time"/> in full precision.</summary>
    public double Position => _clip == null ? 0 : _clock.Position;

    /// <summary>
    /// The song time at <paramref name="audioSeconds"/> on the audio clock (<see cref="IAudioBackend.CurrentTime"/>),
    /// as when an input event was stamped between frames.
    /// </summary>
    public double TimeAt(double audioSeconds) => _clip == null ? 0 : _clock.At(audioSeconds);

    /// <summary>Plays from the held position (0 after stop or at the end); restarts from 0 when already playing.</summary>
    public void Play()
    {
        double from = IsPlaying || _clock.Position >= Length ? 0 : _clock.Position;
        Play((float)from);
    }

    public void Play(float from)
    {
        if (_clip == null || _clip.Unloaded) { Log.Warn("music: Play without a clip"); return; }
        double start = Math.Clamp(float.IsFinite(from) ? from : 0f, 0f, _clip.Length);
        if (!IsPlaying && !_loop) BeforeSongStarts?.Invoke();
        _backend.MusicSetLoop(_loop);
        ApplyVolume();
        _backend.MusicSetPitch(_pitch);
        _backend.MusicSetTempo(_tempo);
        int epoch = _backend.MusicPlay(_clip, start);
        IsPlaying = true;
        IsPaused = false;
        _clock.Hold(start, epoch);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _backend.MusicPause();
        IsPlaying = false;
        IsPaused = true;
        _clock.Set(_clock.Position);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        // The device played a little past the pause point before it was heard to stop: go on from what was heard.
        double from = _clock.Position;
        int epoch = _backend.MusicSeek(from);
        _backend.MusicResume();
        IsPlaying = true;
        IsPaused = false;
        _clock.Hold(from, epoch);
    }

    public void Stop()
    {
        if (IsPlaying || IsPaused) _backend.MusicStop();
        IsPlaying = false;
        IsPaused = false;
        _clock.Set(0);
    }

    public void Seek(float seconds)
    {
        if (_clip == null) return;
        double to = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, _clip.Length);
        if (IsPlaying)
        {
            _clock.Hold(to, _backend.MusicSeek(to));
            return;
        }
        if (IsPaused) _backend.MusicSeek(to);
        _clock.Set(to);
    }

    private void ApplyVolume() => _backend.MusicSetVolume(_mute ? 0f : _volume);

    internal void Update()
    {
        if (!IsPlaying) return;
        var heard = _backend.MusicHeard;
        _clock.Sample(heard, _backend.Now);
        if (!_clock.Holding && heard.State is MusicState.Ended or MusicState.Stopped) End();
    }

    // The end of a non-looping clip: hold the position at the end until the next Play.
    private void End()
    {
        IsPlaying = false;
        _clock.Set(Length);
    }
}
