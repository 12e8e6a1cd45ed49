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

    /// <summary>
    /// How long the file says it lasts, read from its headers without decoding (an MP3's Info frame, an Ogg
    /// stream's last granule); null when it does not say. Lets a far too long file be refused before it fills memory.
    /// </summary>
    public static double? DeclaredSeconds(byte[] file)
    {
        if (new Mp3Decoder().Recognises(file))
        {
            int first = Mp3Decoder.FirstFrame(file);
            return first >= 0 && Mp3GaplessInfo.TryRead(file.AsSpan(first)) is { Frames: > 0 } info
                ? (double)info.Frames * info.SamplesPerFrame / info.SampleRate : null;
        }
        if (new OggVorbisDecoder().Recognises(file))
        {
            try
            {
                using var vorbis = new NVorbis.VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
                return vorbis.TotalTime.TotalSeconds is > 0 and var seconds ? seconds : null;
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or NotSupportedException)
            {
                return null;
            }
        }
        return null;
    }
}
