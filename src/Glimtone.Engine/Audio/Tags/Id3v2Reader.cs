/*
 * Walks the frames of an ID3v2 tag held in memory and keeps the first usable title and artist and
 * one picture. Read copies the tag body, undoes tag-wide unsynchronisation, steps over an extended
 * header, then passes each known frame to Text or Picture. Those return null for data they cannot
 * split, and a frame size that does not fit ends the walk with what was found so far.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glimtone.Engine.Audio.Tags;

/// <summary>
/// Reads title (TIT2/TT2), artist (TPE1/TP1) and the front cover (APIC/PIC, else the first picture) from an
/// ID3v2.2, 2.3 or 2.4 tag at the start of a file. A tag that runs past its own size or the file is cut short
/// there; nothing in it can throw.
/// </summary>
public static class Id3v2Reader
{
    public static AudioTags? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 10 || !file[..3].SequenceEqual("ID3"u8)) return null;
        int version = file[3];
        if (version is < 2 or > 4) return null;
        byte flags = file[5];
        int size = SyncSafe(file[6..10]);
        var body = file.Slice(10, Math.Min(size, file.Length - 10)).ToArray();
        // Before version 4 the whole body is unsynchronised, so it is undone before any frame size
        // is used; version 4 marks single frames instead, handled in the loop.
        if ((flags & 0x80) != 0 && version < 4) body = Resync(body);
        int p = 0;
        // Version 4 counts the size field in the extended header's size and version 3 does not,
        // hence the added 4: a stored 6 moves p to 10.
        if ((flags & 0x40) != 0 && version >= 3 && body.Length >= 4)
            p = version == 4 ? SyncSafe(body.AsSpan(0, 4)) : 4 + (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue - 8);

        string? title = null, artist = null;
        byte[]? cover = null, anyPicture = null;
        int idLength = version == 2 ? 3 : 4, headerLength = version == 2 ? 6 : 10;
        // A zero byte where a frame id should start is padding, so the frames end there.
        while (p >= 0 && p + headerLength <= body.Length && body[p] != 0)
        {
            string id = Encoding.ASCII.GetString(body, p, idLength);
            // The bytes 00 00 02 01 mean 513 in version 3 but 257 in version 4, which uses seven
            // bits of each byte.
            int frameSize = version switch
            {
                2 => body[p + 3] << 16 | body[p + 4] << 8 | body[p + 5],
                3 => (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body.AsSpan(p + 4)), int.MaxValue),
                _ => SyncSafe(body.AsSpan(p + 4, 4)),
            };
            int start = p + headerLength;
            if (frameSize < 0 || frameSize > body.Length - start) break;
            var data = body.AsSpan(start, frameSize);
            if (version == 4 && (body[p + 9] & 0x02) != 0) data = Resync(data.ToArray());
            switch (id)
            {
                case "TIT2" or "TT2": title ??= Text(data); break;
                case "TPE1" or "TP1": artist ??= Text(data); break;
                case "APIC" or "PIC":
                    var (type, picture) = Picture(data, version == 2);
                    // Picture gives an empty array when nothing follows the description; that must
                    // not claim the cover's place.
                    if (picture is { Length: > 0 })
                    {
                        // Type 3 is the front cover; the first picture of any type is kept as the
                        // fallback.
                        if (type == 3) cover ??= picture;
                        anyPicture ??= picture;
                    }
                    break;
            }
            p = start + frameSize;
        }
        return new AudioTags(AudioTags.Clean(title), AudioTags.Clean(artist), cover ?? anyPicture);
    }

    private static int SyncSafe(ReadOnlySpan<byte> b) => (b[0] & 0x7F) << 21 | (b[1] & 0x7F) << 14 | (b[2] & 0x7F) << 7 | (b[3] & 0x7F);

    /// <summary>Undoes unsynchronisation: a zero byte after 0xFF was inserted by the writer.</summary>
    private static byte[] Resync(byte[] data)
    {
        var output = new List<byte>(data.Length);
        for (int i = 0; i < data.Length; i++)
        {
            output.Add(data[i]);
            // Drops one zero only, so FF 00 00 becomes FF 00 and a real zero after FF survives.
            if (data[i] == 0xFF && i + 1 < data.Length && data[i + 1] == 0) i++;
        }
        return [.. output];
    }

    private static string? Text(ReadOnlySpan<byte> data)
    {
        if (data.Length < 2) return null;
        var bytes = data[1..];
        // A sloppy writer may end UTF-16 with one zero byte.
        if (data[0] is 1 or 2 && bytes.Length % 2 == 1) bytes = bytes[..^1];
        var text = Decode(bytes, data[0]);
        // Keeps what precedes the first terminator, so further values in the same frame are
        // ignored.
        int end = text.IndexOf('\0');
        return end >= 0 ? text[..end] : text;
    }

    private static (int Type, byte[]? Data) Picture(ReadOnlySpan<byte> data, bool v22)
    {
        if (data.Length < 4) return (0, null);
        int encoding = data[0];
        int p = 1;
        // Version 2.2 has a fixed three-letter image format here; later versions have a
        // zero-terminated MIME string.
        if (v22) p += 3;
        else
        {
            int mimeEnd = data[p..].IndexOf((byte)0);
            if (mimeEnd < 0) return (0, null);
            p += mimeEnd + 1;
        }
        if (p >= data.Length) return (0, null);
        int type = data[p++];
        int descriptionEnd = TerminatorEnd(data[p..], encoding);
        if (descriptionEnd < 0) return (type, null);
        p += descriptionEnd;
        return (type, data[p..].ToArray());
    }

    /// <summary>The length of a terminated string including its terminator (two zero bytes on a UTF-16 boundary for UTF-16).</summary>
    private static int TerminatorEnd(ReadOnlySpan<byte> data, int encoding)
    {
        if (encoding is 1 or 2)
        {
            // Steps by whole UTF-16 units: for 41 00 00 00 it returns 4, where a bytewise search
            // would match the zeros at offset 1 and split a character.
            for (int i = 0; i + 1 < data.Length; i += 2) if (data[i] == 0 && data[i + 1] == 0) return i + 2;
            return -1;
        }
        int end = data.IndexOf((byte)0);
        return end < 0 ? -1 : end + 1;
    }

    /// <summary>
    /// Encoding 1 follows its byte order mark, which is left out of the text, and falls back to
    /// little-endian without one.
    /// </summary>
    private static string Decode(ReadOnlySpan<byte> bytes, int encoding) => encoding switch
    {
        0 => Encoding.Latin1.GetString(bytes),
        1 => bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF ? Encoding.BigEndianUnicode.GetString(bytes[2..])
            : bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE ? Encoding.Unicode.GetString(bytes[2..]) : Encoding.Unicode.GetString(bytes),
        2 => Encoding.BigEndianUnicode.GetString(bytes),
        _ => Encoding.UTF8.GetString(bytes),
    };
}
