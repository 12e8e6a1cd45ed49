/*
 * Keeps the music position in a field that playback calls set and Update advances, so time passes
 * only as fast as the caller's dt says. Volume and effect calls are accepted and ignored.
 */
using Glimtone.Engine.Audio;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>Silent backend whose music clock follows the frame step exactly; decodes nothing.</summary>
internal sealed class PlaceholderAudioBackend : IAudioBackend
{
    private AudioClip? _clip;
    private float _pos, _pitch = 1;
    private bool _playing, _loop;

    public bool DeviceReady => false;
    public AudioClip? LoadClip(string name, string path) => File.Exists(path) ? new AudioClip(name, 0, 44100, 2) : null;
    public AudioClip? LoadClip(string name, byte[] data, string extension) => new(name, 0, 44100, 2);
    public void Unload(AudioClip clip) { }
    public void MusicPlay(AudioClip clip, float fromSeconds) { _clip = clip; _pos = fromSeconds; _playing = true; }
    public void MusicPause() => _playing = false;
    /// <summary>
    /// Stays stopped if no clip was ever played; after MusicStop the clip is still held, so this
    /// resumes from 0.
    /// </summary>
    public void MusicResume() => _playing = _clip != null;
    public void MusicStop() { _playing = false; _pos = 0; }
    public void MusicSeek(float seconds) => _pos = seconds;
    public void MusicSetVolume(float volume) { }
    public void MusicSetPitch(float pitch) => _pitch = pitch;
    public void MusicSetLoop(bool loop) => _loop = loop;
    public float MusicDevicePosition => _pos;
    public bool MusicPlaying => _playing;
    public void PlayEffect(AudioClip clip, float volume, float pitch) { }
    public void StopEffects() { }

    public void Update(float dt)
    {
        if (!_playing || _clip == null) return;
        // Pitch scales the clock: 0.5 s at pitch 2 moves the music 1 s.
        _pos += dt * _pitch;
        if (_clip.Length > 0 && _pos >= _clip.Length)
        {
            // The remainder keeps the overshoot, so 10.25 in a 10 s loop continues at 0.25.
            if (_loop) _pos %= _clip.Length;
            else { _pos = _clip.Length; _playing = false; }
        }
    }

    public void Dispose() { }
}
