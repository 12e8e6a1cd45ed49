using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>
/// The game's audio output: the music source (whose play position is the master clock) and one effect
/// source per named effect, loaded from the clips under the label "Sound".
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public const string SOUND_LABEL = "Sound";
    public const string EffectRootName = "effSouce";

    /// <summary>
    /// The one level of all music, in the hall, in play and on the results (songs are mastered to one
    /// loudness); below full scale so that effects over it keep their headroom.
    /// </summary>
    public const float MusicLevel = 0.6f;
    /// <summary>No effect is played louder than its file: the files carry their own levels.</summary>
    public const float MaxEffectVolume = 1f;

    public MusicSource? _audioSource;
    public readonly Dictionary<string, EffectSource> audioSources = new(StringComparer.Ordinal);
    public Node? effectRoot;
    private ResourceHandle? effectLoad;

    /// <summary>The clip the music source holds, if any.</summary>
    public AudioClip? MusicClip => _audioSource?.Clip;

    public void Init()
    {
        if (effectRoot != null) return;
        _audioSource = Engine.Audio.Music;
        _audioSource.Volume = MusicLevel;
        effectRoot = Node.CreateChild(EffectRootName);
        Initialize();
    }

    public void Initialize()
    {
        AssetLoader.Release(effectLoad);
        effectLoad = AssetLoader.LoadByLabel<AudioClip>(SOUND_LABEL, AddEffect);
        Log.Info($"sound: {audioSources.Count} effects loaded");
    }

    private void AddEffect(AudioClip clip)
    {
        string name = clip.Name;
        int dot = name.IndexOf('.');
        if (dot >= 0) name = name[..dot];
        if (audioSources.ContainsKey(name) || effectRoot == null) return;
        var source = effectRoot.AddComponent(new EffectSource { Clip = clip });
        audioSources[name] = source;
    }

    // ---- music ----

    private MusicSource Music => _audioSource ??= Engine.Audio.Music;

    public void AudioPlay(AudioClip clip, bool loop)
    {
        var music = Music;
        music.Clip = clip;
        music.Loop = loop;
        music.Mute = false;
        music.Play(0f);
    }

    /// <summary>Plays from <paramref name="time"/> seconds; the mute state is left as it is.</summary>
    public void AudioClipBenginTime(AudioClip clip, float time, bool loop)
    {
        var music = Music;
        music.Clip = clip;
        music.Loop = loop;
        music.Play(time);
    }

    public void AudioPause() => Music.Pause();
    public void AudioUnPause() => Music.UnPause();
    public void AudioStop() => Music.Stop();

    public void CloseAudio()
    {
        StopAllRoutines();
        Music.Stop();
        Music.Clip = null;
    }

    public float GetSouceTime() => Music.Clip == null ? 0f : Music.Time;

    public float GetClipTotalTime() => Music.Clip?.Length ?? 0f;

    public bool CheckNowPlay() => Music.IsPlaying;

    // ---- effects ----

    /// <summary>Plays an effect once unless the player turned effects off. <paramref name="flag"/> has no effect.</summary>
    public void PlayOneShot(SoundEffect effect, float volume = 1f, bool flag = false, float startTime = 0f)
    {
        if (!SecurePrefs.GetBool(CatalogueKeys.IsEffect, true)) return;
        if (!audioSources.TryGetValue(effect.ToString(), out var source)) return;
        source.Mute = false;
        source.StartTime = startTime;
        source.PlayOneShot(Math.Clamp(volume, 0f, MaxEffectVolume));
    }

    protected override void OnDestroy()
    {
        AssetLoader.Release(effectLoad);
        effectLoad = null;
        base.OnDestroy();
    }
}
