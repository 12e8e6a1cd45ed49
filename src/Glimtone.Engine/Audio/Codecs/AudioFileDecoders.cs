namespace Glimtone.Engine.Audio.Codecs;

/// <summary>
/// Picks the decoder by the file's own first bytes (a renamed file still decodes), and is the fallback decoder
/// the clip loader can use for formats it does not read itself.
/// </summary>
public sealed class AudioFileDecoders : IAudioDecoder
{
    public static readonly AudioFileDecoders Default = new();

    private readonly IAudioFileDecoder[] _decoders = [new WavFileDecoder(), new OggVorbisDecoder(), new Mp3Decoder()];

    /// <summary>The extensions a player may bring, lower case with the dot.</summary>
    public static readonly string[] Extensions = [".mp3", ".ogg", ".oga", ".wav"];

    public DecodedPcm? TryDecode(byte[] file, out string? error, Action<double>? progress = null)
    {
        foreach (var decoder in _decoders)
            if (decoder.Recognises(file))
                return decoder.TryDecode(file, out error, progress);
        error = "it is not MP3, Ogg Vorbis or WAV audio";
        return null;
    }

    public DecodedPcm? Decode(byte[] data, string extension) => TryDecode(data, out _);
}
