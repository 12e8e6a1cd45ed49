namespace Glimtone.Engine.Audio;

/// <summary>A decoded sound. Mono 16-bit samples are kept for spectrum analysis when the backend provides them.</summary>
public sealed class AudioClip
{
    public string Name { get; set; }
    public float Length { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Mono mix for analysis; may be empty.</summary>
    public short[] AnalysisSamples { get; }
    /// <summary>Backend-owned handle.</summary>
    public object? Native { get; set; }
    public bool Unloaded { get; internal set; }

    public AudioClip(string name, float length, int sampleRate, int channels, short[]? analysisSamples = null)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        AnalysisSamples = analysisSamples ?? [];
    }
}
