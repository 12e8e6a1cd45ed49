namespace Glimtone.Engine.Audio;

/// <summary>Turns encoded audio bytes into length and analysis samples, without a sound device.</summary>
public interface IAudioDecoder
{
    /// <summary>Null when the bytes are not audio this decoder understands.</summary>
    DecodedAudio? Decode(byte[] data, string extension);
}
