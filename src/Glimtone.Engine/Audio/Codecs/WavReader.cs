/*
 * Walks the RIFF chunks in file order and returns at the first data chunk. TryRead gathers the
 * layout from the format chunk, which must therefore come before the data, and Convert turns the
 * raw bytes into 16-bit samples. Other chunks are skipped by their size. Problems it detects are
 * reported as null with a reason.
 */
using System.Buffers.Binary;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, to 16-bit samples.</summary>
public static class WavReader
{
    public static DecodedPcm? TryRead(ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) { error = "not a WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int p = 12;
        while (p + 8 <= file.Length)
        {
            var id = file.Slice(p, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(p + 4)..]);
            int body = p + 8;
            // A chunk may claim more bytes than the file holds; using only what is there lets a
            // cut-off recording still yield its samples.
            long available = Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) { error = "its format chunk is cut off"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the subformat field at offset 24, hence the need for 26 bytes.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels is still 0 if no format chunk has been read, which tells wrong chunk
                // order apart from an unsupported channel count.
                if (channels is < 1 or > 2) { error = channels == 0 ? "its data comes before its format" : $"{channels} channels"; return null; }
                if (rate is < 1000 or > 384000) { error = $"sample rate {rate}"; return null; }
                var data = file.Slice(body, (int)available);
                var samples = Convert(data, format, bits, out error);
                return samples == null ? null : new DecodedPcm(samples, channels, rate);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6 bytes.
            p = body + (int)Math.Min(available + (size & 1), int.MaxValue - body);
        }
        error = "it has no data chunk";
        return null;
    }

    private static short[]? Convert(ReadOnlySpan<byte> data, int format, int bits, out string? error)
    {
        error = null;
        int bytes = bits / 8;
        if (format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32)
        {
            // Integer division drops a trailing partial sample: 7 bytes at 16 bits give 3 samples.
            var output = new short[data.Length / bytes];
            for (int i = 0; i < output.Length; i++)
            {
                var s = data.Slice(i * bytes, bytes);
                // 8-bit data is unsigned around 128, so 128 becomes 0 and 255 becomes 32512. The
                // wider integer formats keep their top 16 bits without rounding.
                output[i] = (format, bits) switch
                {
                    (1, 8) => (short)((s[0] - 128) << 8),
                    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                    (1, 24) => (short)((s[1]) | (s[2] << 8)),
                    (1, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                    _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
                };
            }
            return output;
        }
        error = $"sample format {format} with {bits} bits";
        return null;
    }

    private static short FloatToShort(float v) =>
        float.IsFinite(v) ? (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f) : (short)0;
}
