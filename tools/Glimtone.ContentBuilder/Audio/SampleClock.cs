namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// The music's sample clock. The synthesiser starts notes only on block boundaries, so note times are
/// rounded to a block here, and the chart takes its times from the same rounding: tiles and audio agree to the sample.
/// </summary>
public static class SampleClock
{
    public const int SampleRate = 44100;
    /// <summary>Smallest block the synthesiser accepts: 8 samples, 0.18 ms.</summary>
    public const int BlockSize = 8;

    public static long ToSample(double seconds) => (long)Math.Round(seconds * SampleRate / BlockSize, MidpointRounding.AwayFromZero) * BlockSize;

    public static double ToMs(long sample) => sample * 1000.0 / SampleRate;

    /// <summary>A note time as the chart writes it: milliseconds of the sample the note starts on.</summary>
    public static double QuantizedMs(double seconds) => ToMs(ToSample(seconds));
}
