using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.Engine.Audio.Tags;

/// <summary>What a file's tags say about it; any part may be missing.</summary>
public sealed record AudioTags(string? Title, string? Artist, byte[]? Cover)
{
    public static readonly AudioTags None = new(null, null, null);

    /// <summary>ID3v2 for MPEG files, Vorbis comments for Ogg; nothing for the rest or for a broken tag.</summary>
    public static AudioTags Read(byte[] file)
    {
        if (file.AsSpan().StartsWith("ID3"u8)) return Id3v2Reader.Read(file) ?? None;
        if (new OggVorbisDecoder().Recognises(file)) return VorbisCommentReader.Read(file) ?? None;
        return None;
    }

    /// <summary>Trimmed, control characters dropped, at most 80 characters; null when nothing is left.</summary>
    public static string? Clean(string? text)
    {
        if (text == null) return null;
        var chars = text.Where(c => !char.IsControl(c)).ToArray();
        var s = new string(chars).Trim();
        if (s.Length > 80) s = s[..80].TrimEnd();
        return s.Length == 0 ? null : s;
    }
}
