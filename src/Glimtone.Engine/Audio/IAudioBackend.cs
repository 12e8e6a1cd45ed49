namespace Glimtone.Engine.Audio;

/// <summary>
/// Backend audio: decoding, one streamed music voice and overlapping one-shot effects.
/// The window host plays through the sound card (or silently on a simulated clock when there is none);
/// the headless host always simulates, advancing with the fixed frame step.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound is really heard (a device is open).</summary>
    bool DeviceReady { get; }

    /// <summary>Decodes a clip from a file (.qoa, .wav, .ogg, .mp3, .flac as the backend supports). Null on failure.</summary>
    AudioClip? LoadClip(string name, string path);
    /// <summary>Decodes a clip from bytes; <paramref name="extension"/> like ".qoa".</summary>
    AudioClip? LoadClip(string name, byte[] data, string extension);
    void Unload(AudioClip clip);

    // Music voice (one at a time).
    void MusicPlay(AudioClip clip, float fromSeconds);
    void MusicPause();
    void MusicResume();
    void MusicStop();
    void MusicSeek(float seconds);
    void MusicSetVolume(float volume);
    void MusicSetPitch(float pitch);
    void MusicSetLoop(bool loop);
    /// <summary>The device's own idea of the play position, seconds; coarse on real devices.</summary>
    float MusicDevicePosition { get; }
    bool MusicPlaying { get; }

    /// <summary>Starts a one-shot; several of the same clip may overlap.</summary>
    void PlayEffect(AudioClip clip, float volume, float pitch);
    void StopEffects();

    /// <summary>Advances streams (window) or the simulated clock (headless) by one frame.</summary>
    void Update(float unscaledDeltaSeconds);
}
