namespace Glimtone.Engine.Audio;

/// <summary>
/// The single music voice. <see cref="Time"/> is read through an interpolating clock, so it moves
/// smoothly every frame and never runs backwards while playing.
/// </summary>
public sealed class MusicSource
{
    private readonly IAudioBackend _backend;
    private readonly InterpolatingClock _clock;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    internal MusicSource(IAudioBackend backend, Func<double> realClock)
    {
        _backend = backend;
        _clock = new InterpolatingClock();
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused => _paused;
    public float Length => Clip?.Length ?? 0f;

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); _backend.MusicSetVolume(_mute ? 0 : _volume); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; _backend.MusicSetVolume(_mute ? 0 : _volume); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _backend.MusicSetPitch(value);
            _clock.Resync(_backend.MusicDevicePosition, _pitch);
        }
    }

    /// <summary>Play position in seconds (interpolated). Setting it seeks.</summary>
    public float Time
    {
        get => (float)_clock.Position;
        set => Seek(value);
    }

    public void Play() => Play(0f);

    public void Play(float from)
    {
        if (Clip == null || Clip.Unloaded) { Logging.Log.Warn("music: Play without a clip"); return; }
        _backend.MusicSetLoop(Loop);
        _backend.MusicSetVolume(_mute ? 0 : _volume);
        _backend.MusicSetPitch(_pitch);
        _backend.MusicPlay(Clip, from);
        IsPlaying = true;
        _paused = false;
        _clock.Resync(from, _pitch);
        _clock.Running = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _backend.MusicPause();
        IsPlaying = false;
        _paused = true;
        _clock.Running = false;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _backend.MusicResume();
        IsPlaying = true;
        _paused = false;
        _clock.Resync(_backend.MusicDevicePosition, _pitch);
        _clock.Running = true;
    }

    public void Stop()
    {
        _backend.MusicStop();
        IsPlaying = false;
        _paused = false;
        _clock.Running = false;
        _clock.Resync(0, _pitch);
    }

    public void Seek(float seconds)
    {
        if (Clip != null) seconds = Math.Clamp(seconds, 0f, Clip.Length);
        _backend.MusicSeek(seconds);
        _clock.Resync(seconds, _pitch);
    }

    internal void Update(float dt)
    {
        if (!IsPlaying) return;
        if (!_backend.MusicPlaying)
        {
            // Reached the end of a non-looping clip.
            IsPlaying = false;
            _clock.Running = false;
            _clock.Resync(Length, _pitch);
            return;
        }
        _clock.Advance(dt, _backend.MusicDevicePosition, Loop ? null : Length);
    }
}
