namespace Glimtone.Engine.Audio;

/// <summary>Turns encoded audio bytes into length and analysis samples, without a sound device.</summary>
public interface IAudioDecoder
{
    /// <summary>Null when the bytes are not audio this decoder understands.</summary>
    DecodedAudio? Decode(byte[] data, string extension);
}

public static class AudioDecoderExtensions
{
    /// <summary>The analysis mix of the bytes; empty (at <paramref name="rate"/>) when they do not decode.</summary>
    public static (short[] samples, int rate) AnalysisOf(this IAudioDecoder decoder, byte[] data, string extension, int rate) =>
        decoder.Decode(data, extension) is { } d ? (d.AnalysisSamples, d.AnalysisSampleRate) : ([], rate);
}
