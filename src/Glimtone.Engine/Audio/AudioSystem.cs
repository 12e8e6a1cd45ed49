using Glimtone.Engine.Core;

namespace Glimtone.Engine.Audio;

/// <summary>The game's view of audio: the music source (the master clock), one-shot effects and the music's spectrum.</summary>
public sealed class AudioSystem : IDisposable
{
    public IAudioBackend Backend { get; }
    public MusicSource Music { get; }
    /// <summary>The analyser behind <see cref="GetSpectrumData"/>; its window and bin layout may be changed.</summary>
    public Spectrum Spectrum { get; } = new();

    /// <summary>Mutes effects (the music source has its own mute).</summary>
    public bool EffectsMuted { get; set; }
    public float EffectsVolume { get; set; } = 1f;

    internal AudioSystem(GameEngine engine, IAudioBackend backend) : this(backend) =>
        Music.BeforeSongStarts = engine.CollectWhileQuiet;

    internal AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        Music = new MusicSource(backend);
    }

    public AudioClip? LoadClip(string name, string path) => Backend.LoadClip(name, path);
    public AudioClip? LoadClip(string name, byte[] data, string extension) => Backend.LoadClip(name, data, extension);

    public void Unload(AudioClip clip)
    {
        if (clip.Unloaded) return;
        if (Music.Clip == clip) Music.Clip = null;
        Backend.Unload(clip);
        clip.Unloaded = true;
    }

    /// <summary>Plays an effect from <paramref name="startSeconds"/> into the clip; overlapping calls overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, double startSeconds = 0)
    {
        if (EffectsMuted || clip.Unloaded || !(volume > 0) || !float.IsFinite(volume) || !float.IsFinite(pitch)) return;
        Backend.PlayEffect(clip, volume * EffectsVolume, pitch, double.IsFinite(startSeconds) ? Math.Max(0, startSeconds) : 0);
    }

    /// <summary>
    /// The spectrum of the playing music at <see cref="MusicSource.Time"/>, from the clip's analysis mix;
    /// zeros when nothing plays. The FFT runs once per music position and window, so every visualiser of
    /// a frame shares it, whatever bin counts they ask for.
    /// </summary>
    public void GetSpectrumData(Span<float> bins)
    {
        var clip = Music.Clip;
        if (!Music.IsPlaying || clip == null || clip.Unloaded) { bins.Clear(); return; }
        var samples = clip.AnalysisSamples;
        int rate = clip.AnalysisSampleRate;
        double time = Music.Time;
        if (!ReferenceEquals(samples, _analysed) || time != _analysedTime || rate != _analysedRate || Spectrum.Window != _analysedWindow)
        {
            _analysed = null;
            if (!Spectrum.Analyse(samples, rate, time)) { bins.Clear(); return; }
            _analysed = samples;
            _analysedTime = time;
            _analysedRate = rate;
            _analysedWindow = Spectrum.Window;
        }
        Spectrum.Fold(rate, bins);
    }

    private short[]? _analysed;
    private double _analysedTime;
    private int _analysedRate;
    private SpectrumWindow _analysedWindow;

    internal void Update(float unscaledDelta)
    {
        Backend.Update(unscaledDelta);
        Music.Update();
    }

    public void Dispose() => Backend.Dispose();
}
