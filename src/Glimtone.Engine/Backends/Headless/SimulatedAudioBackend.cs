using Glimtone.Engine.Audio;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>
/// Audio without a device: clips are really read and mixed on a simulated device that advances by exactly
/// the frame step, and one-shots are also recorded so tests can see them.
/// </summary>
public sealed class SimulatedAudioBackend : MixingAudioBackend
{
    /// <summary>Oldest records are dropped past this, so a long headless run cannot grow without bound.</summary>
    public const int MaxRecordedEffects = 10_000;

    private readonly List<EffectPlay> _effects = [];

    public SimulatedAudioBackend(IAudioDecoder? fallback = null, int sampleRate = 44100)
        : base(new SimulatedOutputDevice(sampleRate), fallback) { }

    /// <summary>Every one-shot since start (or the last <see cref="ClearEffects"/>), oldest first.</summary>
    public IReadOnlyList<EffectPlay> Effects => _effects;
    public int EffectCount { get; private set; }
    /// <summary>The music position as heard, seconds.</summary>
    public double MusicPosition => MusicHeard.Position;

    public override void PlayEffect(AudioClip clip, float volume, float pitch, double startSeconds = 0)
    {
        EffectCount++;
        if (_effects.Count >= MaxRecordedEffects) _effects.RemoveRange(0, MaxRecordedEffects / 2);
        _effects.Add(new EffectPlay(clip.Name, Now, volume, pitch, startSeconds));
        base.PlayEffect(clip, volume, pitch, startSeconds);
    }

    public void ClearEffects() { _effects.Clear(); EffectCount = 0; }
}
