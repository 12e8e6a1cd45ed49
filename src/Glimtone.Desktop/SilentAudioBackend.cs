/*
 * Meets the audio interface without a device: both loads return a clip built from the name alone,
 * and the playback calls have empty bodies, so no state is kept and call order does not matter.
 */
using Glimtone.Engine.Audio;

namespace Glimtone.Desktop;

/// <summary>Plays nothing; stands in until the window host gets the real audio backend.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public bool DeviceReady => false;
    /// <summary>
    /// Stays at 0 even after MusicPlay or MusicSeek, so nothing can be timed by it.
    /// </summary>
    public float MusicDevicePosition => 0f;
    public bool MusicPlaying => false;

    /// <summary>
    /// The path is never opened, so a missing file still yields a clip.
    /// </summary>
    public AudioClip? LoadClip(string name, string path) => new(name, 0f, 44100, 2);
    public AudioClip? LoadClip(string name, byte[] data, string extension) => new(name, 0f, 44100, 2);
    public void Unload(AudioClip clip) { }
    public void MusicPlay(AudioClip clip, float fromSeconds) { }
    public void MusicPause() { }
    public void MusicResume() { }
    public void MusicStop() { }
    public void MusicSeek(float seconds) { }
    public void MusicSetVolume(float volume) { }
    public void MusicSetPitch(float pitch) { }
    public void MusicSetLoop(bool loop) { }
    public void PlayEffect(AudioClip clip, float volume, float pitch) { }
    public void StopEffects() { }
    public void Update(float unscaledDeltaSeconds) { }
    public void Dispose() { }
}
