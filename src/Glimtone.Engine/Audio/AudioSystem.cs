using Glimtone.Engine.Core;

namespace Glimtone.Engine.Audio;

/// <summary>The game's view of audio: the music source (the master clock) and one-shot effects.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameEngine _engine;

    public IAudioBackend Backend { get; }
    public MusicSource Music { get; }

    /// <summary>Mutes effects (the music source has its own mute).</summary>
    public bool EffectsMuted { get; set; }
    public float EffectsVolume { get; set; } = 1f;

    internal AudioSystem(GameEngine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
        Music = new MusicSource(backend, () => engine.Time.RealtimeSinceStartup);
    }

    public AudioClip? LoadClip(string name, string path) => Backend.LoadClip(name, path);
    public AudioClip? LoadClip(string name, byte[] data, string extension) => Backend.LoadClip(name, data, extension);

    public void Unload(AudioClip clip)
    {
        if (clip.Unloaded) return;
        if (Music.Clip == clip) Music.Stop();
        Backend.Unload(clip);
        clip.Unloaded = true;
    }

    /// <summary>Plays an effect; overlapping calls overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (EffectsMuted || clip.Unloaded) return;
        Backend.PlayEffect(clip, volume * EffectsVolume, pitch);
    }

    internal void Update(float unscaledDelta)
    {
        Backend.Update(unscaledDelta);
        Music.Update(unscaledDelta);
    }

    public void Dispose() => Backend.Dispose();
}
