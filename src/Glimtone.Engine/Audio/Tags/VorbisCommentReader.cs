/*
 * Lets NVorbis parse the stream, then takes the title, artist and one picture from its tags. Read
 * passes each picture comment to PictureBlock, which walks the decoded bytes with Skip and returns
 * null for a block that does not fit.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Glimtone.Engine.Audio.Tags;

/// <summary>TITLE, ARTIST and a METADATA_BLOCK_PICTURE cover (a FLAC picture block in base64) from an Ogg Vorbis stream's comments.</summary>
public static class VorbisCommentReader
{
    public static AudioTags? Read(byte[] file)
    {
        try
        {
            using var vorbis = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            var tags = vorbis.Tags;
            byte[]? cover = null;
            // The first readable picture is kept until a front cover (type 3) replaces it; among
            // several front covers the last wins.
            foreach (var block in tags.GetTagMulti("METADATA_BLOCK_PICTURE"))
                if (PictureBlock(block) is { } picture && (cover == null || picture.Type == 3)) cover = picture.Data;
            return new AudioTags(AudioTags.Clean(tags.Title), AudioTags.Clean(tags.Artist), cover);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Type, MIME, description, four sizes, then the picture bytes, every length big-endian.</summary>
    public static (int Type, byte[] Data)? PictureBlock(string base64)
    {
        byte[] b;
        try { b = Convert.FromBase64String(base64); }
        catch (FormatException) { return null; }
        // Starts after the four-byte picture type, which is read only once the rest has proved to
        // fit.
        int p = 4;
        if (!Skip(b, ref p) || !Skip(b, ref p)) return null;
        p += 16;
        if (p + 4 > b.Length) return null;
        long length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(p));
        p += 4;
        if (length == 0 || length > b.Length - p) return null;
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(b), b.AsSpan(p, (int)length).ToArray());
    }

    /// <summary>
    /// Moves p past one length-prefixed field: a length of 9 at p = 4 leaves p at 17. False means
    /// the field overruns the block.
    /// </summary>
    private static bool Skip(byte[] b, ref int p)
    {
        if (p + 4 > b.Length) return false;
        long length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(p));
        p += 4;
        if (length > b.Length - p) return false;
        p += (int)length;
        return true;
    }
}
