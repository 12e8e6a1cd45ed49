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

    /// <summary>Decodes a clip from a file (.qoa, .wav, .ogg, .mp3 as the backend supports). Null on failure, with a log line.</summary>
    AudioClip? LoadClip(string name, string path);
    /// <summary>Decodes a clip from bytes; <paramref name="extension"/> like ".qoa". Null on failure, with a log line.</summary>
    AudioClip? LoadClip(string name, byte[] data, string extension);
    void Unload(AudioClip clip);

    // Music voice (one at a time).
    void MusicPlay(AudioClip clip, double fromSeconds);
    void MusicPause();
    void MusicResume();
    void MusicStop();
    /// <summary>Moves the play position; works while playing or paused.</summary>
    void MusicSeek(double seconds);
    void MusicSetVolume(float volume);
    void MusicSetPitch(float pitch);
    void MusicSetLoop(bool loop);
    /// <summary>The device's own idea of the play position, seconds; coarse on real devices.</summary>
    double MusicDevicePosition { get; }
    /// <summary>True from play until stop or the end of a non-looping clip; stays true while paused.</summary>
    bool MusicPlaying { get; }

    /// <summary>Starts a one-shot; several of the same clip may overlap.</summary>
    void PlayEffect(AudioClip clip, float volume, float pitch);
    void StopEffects();

    /// <summary>Advances streams (window) or the simulated clock (headless) by one frame.</summary>
    void Update(float unscaledDeltaSeconds);
    /// <summary>
    /// Seconds the last <see cref="Update"/> covered on the clock the music follows: the frame step when
    /// simulated, measured wall time on a device (not capped like the engine's frame time).
    /// </summary>
    double UpdateSeconds { get; }
}
