namespace Glimtone.Engine.Audio.Codecs;

/// <summary>One audio file format decoded to 16-bit PCM, managed, without a sound device.</summary>
public interface IAudioFileDecoder
{
    /// <summary>True when the file's first bytes look like this format.</summary>
    bool Recognises(ReadOnlySpan<byte> head);

    /// <summary>The whole file as PCM; null with a reason when it is broken. <paramref name="progress"/> gets 0..1 as it goes.</summary>
    DecodedPcm? TryDecode(byte[] file, out string? error, Action<double>? progress = null);
}
