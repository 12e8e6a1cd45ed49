namespace Glimtone.Engine.Audio;

/// <summary>Samples a decoder produced: 16-bit, interleaved.</summary>
public sealed record DecodedPcm(short[] Samples, int Channels, int SampleRate)
{
    public long Frames => Channels > 0 ? Samples.Length / Channels : 0;
}

/// <summary>Decodes formats the engine does not read itself (compressed ones such as Ogg or MP3), without a sound device.</summary>
public interface IAudioDecoder
{
    /// <summary>Null when the bytes are not audio this decoder understands.</summary>
    DecodedPcm? Decode(byte[] data, string extension);
}
