namespace Glimtone.Engine.Audio;

/// <summary>A decoded sound. A mono 16-bit mix is kept for spectrum analysis when the backend provides it.</summary>
public sealed class AudioClip
{
    public string Name { get; set; }
    public float Length { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Mono mix for analysis, possibly at a lower rate than the clip; may be empty.</summary>
    public short[] AnalysisSamples { get; }
    public int AnalysisSampleRate { get; }
    /// <summary>Backend-owned handle.</summary>
    public object? Native { get; set; }
    public bool Unloaded { get; internal set; }

    public AudioClip(string name, float length, int sampleRate, int channels, short[]? analysisSamples = null, int analysisSampleRate = 0)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        AnalysisSamples = analysisSamples ?? [];
        AnalysisSampleRate = analysisSampleRate > 0 ? analysisSampleRate : sampleRate;
    }

    internal static AudioClip From(string name, DecodedAudio d) =>
        new(name, (float)d.Length, d.SampleRate, d.Channels, d.AnalysisSamples, d.AnalysisSampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
