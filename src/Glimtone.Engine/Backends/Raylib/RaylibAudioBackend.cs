using System.Diagnostics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Backends.Raylib;

/// <summary>
/// Sound through raylib. Without a ready device every call goes to a <see cref="SimulatedAudioBackend"/>,
/// so the game plays silently on the simulated clock; raylib's seek and alias calls crash in that state.
/// Music streams from the clip's kept bytes; effects use a few voices per clip so they overlap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int VoicesPerEffect = 4;
    /// <summary>Clips up to this long get their effect voices when loaded; longer ones (songs) on first use.</summary>
    public const double EagerVoiceSeconds = 10;

    private readonly SimulatedAudioBackend? _silent;
    private readonly AudioWaveDecoder _decoder = new();
    private readonly HashSet<AudioClipNative> _natives = [];
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _lastTick;
    private bool _disposed;

    private Music _music;
    private AudioClip? _musicClip;
    private bool _playing, _paused, _draining;
    private double _lastPosition, _drainPosition;
    private float _volume = 1f, _pitch = 1f;
    private bool _loop;

    /// <param name="openDevice">False keeps the sound card closed (silent mode), as when none is found.</param>
    public RaylibAudioBackend(bool openDevice = true)
    {
        if (openDevice)
        {
            RL.InitAudioDevice();
            DeviceReady = RL.IsAudioDeviceReady();
        }
        if (!DeviceReady)
        {
            Log.Info("audio: no audio device; playing silently");
            _silent = new SimulatedAudioBackend(_decoder);
        }
        else Log.Info("audio: device ready");
    }

    public bool DeviceReady { get; }
    public double UpdateSeconds { get; private set; }

    /// <summary>How many voices of this clip are sounding now (0 when silent).</summary>
    public int PlayingVoices(AudioClip clip) => _silent == null && clip.Native is AudioClipNative n ? n.PlayingVoices() : 0;

    public AudioClip? LoadClip(string name, string path)
    {
        if (_silent != null) return _silent.LoadClip(name, path);
        var data = AudioFiles.Read(path);
        return data == null ? null : LoadClip(name, data, Path.GetExtension(path));
    }

    public AudioClip? LoadClip(string name, byte[] data, string extension)
    {
        if (_silent != null) return _silent.LoadClip(name, data, extension);
        var ext = AudioWaveDecoder.NormaliseExtension(extension);
        // A song streams from its bytes; only the visualiser's mix needs a decode, which runs off the main thread.
        QoaHeader.Info qoa = default;
        if (QoaHeader.IsQoa(ext) && !QoaHeader.TryRead(data, out qoa))
        {
            Log.Warn($"audio: cannot decode '{name}' ({ext}, {data.Length} bytes): not a whole QOA file; it will not play");
            return null;
        }
        if (QoaHeader.IsQoa(ext) && qoa.Seconds > EagerVoiceSeconds)
        {
            var song = new AudioClipNative(name, data, ext);
            _natives.Add(song);
            var decoder = new AudioWaveDecoder();
            return new AudioClip(name, (float)qoa.Seconds, qoa.SampleRate, qoa.Channels,
                () => decoder.AnalysisOf(data, ext, qoa.SampleRate), background: true) { Native = song };
        }
        if (AudioWaveDecoder.Load(data, ext) is not { } wave)
        {
            Log.Warn($"audio: cannot decode '{name}' ({ext}, {data.Length} bytes); it will not play");
            return null;
        }
        try
        {
            var decoded = AudioWaveDecoder.Analyse(wave);
            var native = new AudioClipNative(name, data, ext);
            if (decoded.Length <= EagerVoiceSeconds) native.CreateVoices(wave, VoicesPerEffect);
            _natives.Add(native);
            var clip = AudioClip.From(name, decoded);
            clip.Native = native;
            return clip;
        }
        finally { RL.UnloadWave(wave); }
    }

    public void Unload(AudioClip clip)
    {
        if (_silent != null) { _silent.Unload(clip); return; }
        if (ReferenceEquals(clip, _musicClip)) UnloadMusic();
        if (clip.Native is AudioClipNative n && _natives.Remove(n)) n.Dispose();
        clip.Native = null;
    }

    // ---- music ----

    public unsafe void MusicPlay(AudioClip clip, double fromSeconds)
    {
        if (_silent != null) { _silent.MusicPlay(clip, fromSeconds); return; }
        if (clip.Native is not AudioClipNative native || native.Data == null)
        {
            Log.Warn($"audio: '{clip.Name}' was not loaded by this backend; music stays silent");
            return;
        }
        if (!ReferenceEquals(clip, _musicClip))
        {
            UnloadMusic();
            using var type = new Utf8Buffer(native.Extension);
            var music = RL.LoadMusicStreamFromMemory(type.AsPointer(), native.Data, native.Size);
            if (!RL.IsMusicValid(music))
            {
                Log.Warn($"audio: cannot stream '{clip.Name}'; music stays silent");
                return;
            }
            _music = music;
            _musicClip = clip;
        }

        _music.Looping = _loop;
        RL.SetMusicVolume(_music, _volume);
        RL.SetMusicPitch(_music, _pitch);
        _playing = true;
        _paused = false;
        Restart(fromSeconds);
    }

    // Stopping first drops the queued buffers, so the old position is not heard after the jump and
    // the reported position is the new one at once. QOA seeks to its 5120-sample frames: the
    // position then reads the start of that frame, which is what will be heard.
    private void Restart(double seconds)
    {
        RL.StopMusicStream(_music);
        RL.PlayMusicStream(_music);
        double to = Math.Clamp(seconds, 0, _musicClip!.Length);
        if (to > 0) RL.SeekMusicStream(_music, (float)to);
        if (_paused) RL.PauseMusicStream(_music);
        _draining = false;
        _lastPosition = RL.GetMusicTimePlayed(_music);
    }

    public void MusicPause()
    {
        if (_silent != null) { _silent.MusicPause(); return; }
        if (!_playing || _paused) return;
        if (!_draining) RL.PauseMusicStream(_music);
        _paused = true;
    }

    public void MusicResume()
    {
        if (_silent != null) { _silent.MusicResume(); return; }
        if (!_paused) return;
        if (!_draining) RL.ResumeMusicStream(_music);
        _paused = false;
    }

    public void MusicStop()
    {
        if (_silent != null) { _silent.MusicStop(); return; }
        if (_musicClip != null) RL.StopMusicStream(_music);
        _playing = _paused = _draining = false;
        _lastPosition = 0;
    }

    public void MusicSeek(double seconds)
    {
        if (_silent != null) { _silent.MusicSeek(seconds); return; }
        if (_musicClip == null || !_playing) return;
        Restart(seconds);
    }

    public void MusicSetVolume(float volume)
    {
        if (_silent != null) { _silent.MusicSetVolume(volume); return; }
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_musicClip != null) RL.SetMusicVolume(_music, _volume);
    }

    public void MusicSetPitch(float pitch)
    {
        if (_silent != null) { _silent.MusicSetPitch(pitch); return; }
        _pitch = pitch;
        if (_musicClip != null) RL.SetMusicPitch(_music, _pitch);
    }

    public void MusicSetLoop(bool loop)
    {
        if (_silent != null) { _silent.MusicSetLoop(loop); return; }
        _loop = loop;
        _music.Looping = loop;
    }

    public double MusicDevicePosition
    {
        get
        {
            if (_silent != null) return _silent.MusicDevicePosition;
            if (_musicClip == null || !_playing) return _draining ? _drainPosition : 0;
            return _draining ? _drainPosition : RL.GetMusicTimePlayed(_music);
        }
    }

    public bool MusicPlaying => _silent?.MusicPlaying ?? _playing;

    // ---- effects ----

    public void PlayEffect(AudioClip clip, float volume, float pitch)
    {
        if (_silent != null) { _silent.PlayEffect(clip, volume, pitch); return; }
        if (clip.Native is not AudioClipNative native) return;
        native.EnsureVoices(VoicesPerEffect);
        native.Play(Math.Clamp(volume, 0f, 2f), Math.Clamp(pitch, 0.05f, 4f));
    }

    public void StopEffects()
    {
        if (_silent != null) { _silent.StopEffects(); return; }
        foreach (var n in _natives) n.Stop();
    }

    // ---- frame ----

    public void Update(float unscaledDeltaSeconds)
    {
        if (_silent != null)
        {
            _silent.Update(unscaledDeltaSeconds);
            UpdateSeconds = _silent.UpdateSeconds;
            return;
        }
        double now = _watch.Elapsed.TotalSeconds;
        UpdateSeconds = now - _lastTick;
        _lastTick = now;
        if (_musicClip == null || !_playing) return;

        if (!_draining)
        {
            RL.UpdateMusicStream(_music);
            if (!_paused && !RL.IsMusicStreamPlaying(_music))
            {
                // raylib stops a non-looping stream once its last samples are queued, and its position
                // then reads 0: run the rest of the way to the end on the wall clock instead.
                _draining = true;
                _drainPosition = _lastPosition;
            }
            else
            {
                _lastPosition = RL.GetMusicTimePlayed(_music);
                return;
            }
        }
        if (_paused) return;
        _drainPosition += UpdateSeconds * _pitch;
        if (_drainPosition >= _musicClip.Length)
        {
            _drainPosition = _musicClip.Length;
            _playing = false;
        }
    }

    private void UnloadMusic()
    {
        if (_musicClip == null) return;
        RL.StopMusicStream(_music);
        RL.UnloadMusicStream(_music);
        _music = default;
        _musicClip = null;
        _playing = _paused = _draining = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent != null) { _silent.Dispose(); return; }
        UnloadMusic();
        foreach (var n in _natives) n.Dispose();
        _natives.Clear();
        RL.CloseAudioDevice();
    }
}
