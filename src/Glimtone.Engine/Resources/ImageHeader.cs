/*
 * Finds the pixel size of a PNG or JPEG from its leading bytes. The path overload opens the file
 * and hands it to the stream overload, which picks the format from the first two bytes: PNG sizes
 * sit at fixed offsets, while a JPEG is walked segment by segment up to its frame header.
 * ReadExactly and Skip turn a stream that ends early into false. The stream is read forward from
 * its current position and is not rewound.
 */
using System.Buffers.Binary;

namespace Glimtone.Engine.Resources;

/// <summary>
/// Reads a picture's size from its PNG IHDR or JPEG SOF header without decoding pixels,
/// so loading a texture costs a few hundred bytes of I/O.
/// </summary>
public static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string filePath, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096);
            return TryReadSize(stream, out width, out height);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static bool TryReadSize(Stream stream, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        // Only two bytes are taken first, so that for a JPEG the stream stands exactly at the
        // first marker after the start code.
        if (!ReadExactly(stream, head[..2])) return false;
        if (head[0] == 0xFF && head[1] == 0xD8) return TryReadJpeg(stream, out width, out height);
        if (!ReadExactly(stream, head[2..24])) return false;
        if (!head[..8].SequenceEqual(PngSignature)) return false;
        // The first chunk must be IHDR: length, "IHDR", width, height (big-endian).
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        // Sizes are read as signed, so one with the top bit set turns negative and is refused
        // here. The out values may be non-zero even on false; go by the return value.
        return width > 0 && height > 0;
    }

    private static bool TryReadJpeg(Stream stream, out int width, out int height)
    {
        width = height = 0;
        Span<byte> buf = stackalloc byte[7];
        while (true)
        {
            // Markers are 0xFF followed by a code; extra 0xFF bytes are fill.
            int b = stream.ReadByte();
            if (b < 0) return false;
            if (b != 0xFF) return false;
            int marker;
            do { marker = stream.ReadByte(); } while (marker == 0xFF);
            if (marker < 0) return false;
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) continue; // no length
            if (marker is 0xD9 or 0xDA) return false; // end or scan before any frame header
            if (!ReadExactly(stream, buf[..2])) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(buf[..2]);
            // The length counts its own two bytes, so less than 2 is malformed; a length of 16
            // leaves 14 bytes to skip.
            if (length < 2) return false;
            // C0 to CF are frame headers except C4 (Huffman tables), C8 (reserved) and CC
            // (arithmetic coding settings).
            bool isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                // Seven is the length field plus the five bytes read here: sample precision, then
                // height before width. Bytes 08 04 38 07 80 give height 1080 and width 1920.
                if (length < 7 || !ReadExactly(stream, buf[..5])) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(buf[1..3]);
                width = BinaryPrimitives.ReadUInt16BigEndian(buf[3..5]);
                return width > 0 && height > 0;
            }
            if (!Skip(stream, length - 2)) return false;
        }
    }

    private static bool Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            // Seeking beyond the end of a file raises no error, so the bound is checked first.
            if (stream.Position + count > stream.Length) return false;
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            // Streams that cannot seek are read away in pieces of up to 256 bytes; a read of zero
            // means the data ended early.
            int n = stream.Read(sink[..Math.Min(count, sink.Length)]);
            if (n <= 0) return false;
            count -= n;
        }
        return true;
    }

    private static bool ReadExactly(Stream stream, Span<byte> into)
    {
        try { stream.ReadExactly(into); return true; }
        catch (EndOfStreamException) { return false; }
    }
}
