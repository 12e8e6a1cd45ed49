using Glimtone.Engine.Audio.Mixing;

namespace Glimtone.Engine.Audio;

/// <summary>
/// Backend audio: loading clips, one music voice and overlapping one-shot effects mixed into one stream.
/// The window host plays through the sound card (or silently on a simulated device when there is none);
/// the headless host always simulates, advancing with the fixed frame step.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound is really heard (a device is open).</summary>
    bool DeviceReady { get; }

    /// <summary>Loads a clip from a file (.qoa, .wav, others as the backend supports). Null on failure, with a log line.</summary>
    AudioClip? LoadClip(string name, string path);
    /// <summary>Loads a clip from bytes; <paramref name="extension"/> like ".qoa". Null on failure, with a log line.</summary>
    AudioClip? LoadClip(string name, byte[] data, string extension);
    void Unload(AudioClip clip);

    // Music voice (one at a time). Starts and seeks return their epoch: the clock holds until it is heard.
    int MusicPlay(AudioClip clip, double fromSeconds);
    void MusicPause();
    void MusicResume();
    void MusicStop();
    /// <summary>Moves the play position; works while playing or paused.</summary>
    int MusicSeek(double seconds);
    void MusicSetVolume(float volume);
    void MusicSetPitch(float pitch);
    /// <summary>Speed at the music's own pitch (practice); 1 plays straight.</summary>
    void MusicSetTempo(double tempo);
    void MusicSetLoop(bool loop);
    /// <summary>The music as heard at <see cref="Now"/>, read at the last <see cref="Update"/>.</summary>
    MusicHeard MusicHeard { get; }

    /// <summary>Starts a one-shot <paramref name="startSeconds"/> into the clip; several of the same clip may overlap.</summary>
    void PlayEffect(AudioClip clip, float volume, float pitch, double startSeconds = 0);
    void StopEffects();

    /// <summary>Once a frame: a simulated device advances by the step; then the music is read as heard now.</summary>
    void Update(float unscaledDeltaSeconds);
    /// <summary>Seconds on the audio clock at the last <see cref="Update"/> (real time on a device, the sum of steps when simulated).</summary>
    double Now { get; }
    /// <summary>Now on the audio clock, between updates (input stamps).</summary>
    double CurrentTime { get; }
}
