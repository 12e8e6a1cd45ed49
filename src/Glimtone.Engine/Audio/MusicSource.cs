using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Audio;

/// <summary>
/// The single music voice and the game's master clock. <see cref="Time"/> is read through an
/// interpolating clock, so it moves smoothly every frame and never runs backwards while playing.
/// Seeking while stopped or paused moves the position that <see cref="Play()"/> and <see cref="UnPause"/> start from.
/// </summary>
public sealed class MusicSource
{
    private readonly IAudioBackend _backend;
    private readonly InterpolatingClock _clock = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;

    internal MusicSource(IAudioBackend backend) => _backend = backend;

    /// <summary>Setting another clip stops the music and rewinds to 0.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            if (IsPlaying || IsPaused) Stop();
            _clip = value;
            _clock.Resync(0, _pitch);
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

    /// <summary>Playback speed (1 = normal); the clock follows it at once.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value)) return;
            _pitch = Math.Clamp(value, 0.01f, 4f);
            _backend.MusicSetPitch(_pitch);
            _clock.SetRate(_pitch);
        }
    }

    /// <summary>Play position in seconds (interpolated); 0 without a clip. Setting it seeks.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)_clock.Position;
        set => Seek(value);
    }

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
        _backend.MusicSetLoop(_loop);
        ApplyVolume();
        _backend.MusicSetPitch(_pitch);
        _backend.MusicPlay(_clip, start);
        IsPlaying = true;
        IsPaused = false;
        // The device may start a little earlier than asked (compressed formats seek by frames).
        _clock.Resync(_backend.MusicDevicePosition, _pitch, holdUntilDeviceMoves: true);
        _clock.Running = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _backend.MusicPause();
        IsPlaying = false;
        IsPaused = true;
        _clock.Running = false;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        _backend.MusicResume();
        IsPlaying = true;
        IsPaused = false;
        _clock.Resync(_backend.MusicDevicePosition, _pitch, holdUntilDeviceMoves: true);
        _clock.Running = true;
    }

    public void Stop()
    {
        if (IsPlaying || IsPaused) _backend.MusicStop();
        IsPlaying = false;
        IsPaused = false;
        _clock.Running = false;
        _clock.Resync(0, _pitch);
    }

    public void Seek(float seconds)
    {
        if (_clip == null) return;
        double to = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, _clip.Length);
        if (IsPlaying || IsPaused)
        {
            _backend.MusicSeek(to);
            to = _backend.MusicDevicePosition;
        }
        _clock.Resync(to, _pitch, holdUntilDeviceMoves: IsPlaying);
    }

    private void ApplyVolume() => _backend.MusicSetVolume(_mute ? 0f : _volume);

    internal void Update()
    {
        if (!IsPlaying) return;
        if (!_backend.MusicPlaying)
        {
            // The end of a non-looping clip: hold the position at the end until the next Play.
            IsPlaying = false;
            _clock.Running = false;
            _clock.Resync(Length, _pitch);
            return;
        }
        _clock.Advance(_backend.UpdateSeconds, _backend.MusicDevicePosition, _loop ? null : Length);
    }
}
