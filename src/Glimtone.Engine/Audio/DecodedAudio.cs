namespace Glimtone.Engine.Audio;

/// <summary>What a decoder learnt about a clip: its format and a mono mix for analysis.</summary>
public sealed record DecodedAudio(int SampleRate, int Channels, long FrameCount, short[] AnalysisSamples, int AnalysisSampleRate)
{
    public double Length => SampleRate > 0 ? (double)FrameCount / SampleRate : 0;
}
