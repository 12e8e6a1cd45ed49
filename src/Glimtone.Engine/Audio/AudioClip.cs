using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Audio;

/// <summary>A decoded sound. A mono 16-bit mix is kept for spectrum analysis when the backend provides it.</summary>
public sealed class AudioClip
{
    public string Name { get; set; }
    public float Length { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Mono mix for analysis, possibly at a lower rate than the clip; may be empty, also while a clip whose
    /// mix is made in the background is still being decoded.
    /// </summary>
    public short[] AnalysisSamples => Analysis().samples;
    public int AnalysisSampleRate => Analysis().rate;
    /// <summary>The samples the mixer plays; null for a clip made without them (tests, stand-ins), which plays silently.</summary>
    public PcmData? Pcm { get; init; }

    /// <summary>What the mixer plays: the samples, or silence as long as the clip for one made without them.</summary>
    public PcmData Playable => Pcm ?? (_silence ??= new SilentPcm(Length, SampleRate, Channels));
    private PcmData? _silence;
    public bool Unloaded { get; internal set; }

    public AudioClip(string name, float length, int sampleRate, int channels, short[]? analysisSamples = null, int analysisSampleRate = 0)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        _analysis = (analysisSamples ?? [], analysisSampleRate > 0 ? analysisSampleRate : sampleRate);
    }

    /// <summary>
    /// A clip whose analysis mix is decoded later: on first use, or at once on a worker thread when
    /// <paramref name="background"/> (then it reads as empty until it is ready).
    /// </summary>
    public AudioClip(string name, float length, int sampleRate, int channels, Func<(short[] samples, int rate)> analysis, bool background)
        : this(name, length, sampleRate, channels)
    {
        if (background)
        {
            _pending = Task.Run(() => Safe(analysis));
            return;
        }
        _lazy = new Lazy<(short[], int)>(() => Safe(analysis));
    }

    private (short[] samples, int rate) _analysis;
    private Lazy<(short[], int)>? _lazy;
    private Task<(short[], int)>? _pending;

    private (short[] samples, int rate) Analysis()
    {
        if (_lazy != null) return _lazy.Value;
        if (_pending != null)
        {
            if (!_pending.IsCompleted) return ([], SampleRate);
            _analysis = _pending.Result;
            _pending = null;
        }
        return _analysis;
    }

    /// <summary>True once the analysis mix is there (or known to be empty).</summary>
    public bool AnalysisReady => _pending == null || _pending.IsCompleted;

    private (short[], int) Safe(Func<(short[] samples, int rate)> analysis)
    {
        try { return analysis(); }
        catch (Exception ex)
        {
            Logging.Log.Warn($"audio: the analysis mix of '{Name}' could not be made: {ex.Message}");
            return ([], SampleRate);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
