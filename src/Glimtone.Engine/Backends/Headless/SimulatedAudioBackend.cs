using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Raylib;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>
/// Audio without a device: clips are really decoded (length, analysis samples), the music position
/// advances by exactly dt × pitch per update, and one-shots are recorded instead of heard.
/// </summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    /// <summary>Oldest records are dropped past this, so a long headless run cannot grow without bound.</summary>
    public const int MaxRecordedEffects = 10_000;

    private readonly IAudioDecoder _decoder;
    private readonly List<EffectPlay> _effects = [];
    private AudioClip? _music;
    private double _position;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playing;
    private bool _paused;

    public SimulatedAudioBackend(IAudioDecoder? decoder = null) => _decoder = decoder ?? new AudioWaveDecoder();

    public bool DeviceReady => false;
    /// <summary>Simulated seconds: the sum of every update's dt.</summary>
    public double Now { get; private set; }
    public double UpdateSeconds { get; private set; }
    /// <summary>Every one-shot since start (or the last <see cref="ClearEffects"/>), oldest first.</summary>
    public IReadOnlyList<EffectPlay> Effects => _effects;
    public int EffectCount { get; private set; }
    public float MusicVolume { get; private set; } = 1f;
    public float MusicPitch => _pitch;
    public bool MusicLoop => _loop;
    public bool MusicPaused => _paused;
    public AudioClip? MusicClip => _music;

    public AudioClip? LoadClip(string name, string path)
    {
        var data = AudioFiles.Read(path);
        return data == null ? null : LoadClip(name, data, Path.GetExtension(path));
    }

    public AudioClip? LoadClip(string name, byte[] data, string extension) => DecodeClip(_decoder, name, data, extension);

    /// <summary>Decodes and logs a failure; shared with the device backend's silent mode.</summary>
    internal static AudioClip? DecodeClip(IAudioDecoder decoder, string name, byte[] data, string extension)
    {
        // A song is only measured here; its analysis mix is decoded if something asks for it.
        if (QoaHeader.IsQoa(extension))
        {
            if (QoaHeader.TryRead(data, out var qoa))
                return new AudioClip(name, (float)qoa.Seconds, qoa.SampleRate, qoa.Channels, () => decoder.AnalysisOf(data, extension, qoa.SampleRate), background: false);
            Log.Warn($"audio: cannot decode '{name}' ({extension}, {data.Length} bytes): not a whole QOA file; it will not play");
            return null;
        }
        DecodedAudio? decoded;
        try { decoded = decoder.Decode(data, extension); }
        catch (Exception ex) when (ex is ArgumentException or OverflowException or InvalidDataException)
        {
            decoded = null;
            Log.Warn($"audio: decoder failed on '{name}': {ex.Message}");
        }
        if (decoded == null)
        {
            Log.Warn($"audio: cannot decode '{name}' ({extension}, {data.Length} bytes); it will not play");
            return null;
        }
        return AudioClip.From(name, decoded);
    }

    public void Unload(AudioClip clip)
    {
        if (ReferenceEquals(clip, _music)) MusicStop();
    }

    public void MusicPlay(AudioClip clip, double fromSeconds)
    {
        _music = clip;
        _position = Math.Clamp(fromSeconds, 0, clip.Length);
        _playing = true;
        _paused = false;
    }

    public void MusicPause() { if (_playing) _paused = true; }
    public void MusicResume() => _paused = false;

    public void MusicStop()
    {
        _playing = false;
        _paused = false;
        _position = 0;
    }

    public void MusicSeek(double seconds) => _position = Math.Clamp(seconds, 0, _music?.Length ?? 0);
    public void MusicSetVolume(float volume) => MusicVolume = volume;
    public void MusicSetPitch(float pitch) => _pitch = pitch;
    public void MusicSetLoop(bool loop) => _loop = loop;
    public double MusicDevicePosition => _position;
    public bool MusicPlaying => _playing;

    public void PlayEffect(AudioClip clip, float volume, float pitch)
    {
        EffectCount++;
        if (_effects.Count >= MaxRecordedEffects) _effects.RemoveRange(0, MaxRecordedEffects / 2);
        _effects.Add(new EffectPlay(clip.Name, Now, volume, pitch));
    }

    public void StopEffects() { }
    public void ClearEffects() { _effects.Clear(); EffectCount = 0; }

    public void Update(float unscaledDeltaSeconds)
    {
        double dt = Math.Max(0, unscaledDeltaSeconds);
        Now += dt;
        UpdateSeconds = dt;
        if (!_playing || _paused || _music == null) return;
        double length = _music.Length;
        _position += dt * _pitch;
        if (_position < length) return;
        if (_loop && length > 0) _position %= length;
        else
        {
            _position = length;
            _playing = false;
        }
    }

    public void Dispose() { }
}
