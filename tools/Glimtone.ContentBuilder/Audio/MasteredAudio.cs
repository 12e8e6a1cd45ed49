namespace Glimtone.ContentBuilder.Audio;

/// <summary>A finished track: the QOA bytes and what was measured on their decoded samples.</summary>
public sealed record MasteredAudio(byte[] Qoa, int Frames, double LoudnessLufs, double TruePeakDb, double GainDb, double LimiterDb)
{
    public double Seconds => Frames / (double)SampleClock.SampleRate;
}
