/*
 * Converts float samples to a complete WAV file in memory and back. Encode writes a fixed 44-byte
 * header followed by the samples, while Decode walks the chunks until it finds the data.
 */
using System.Buffers.Binary;

namespace Glimtone.ContentBuilder.Sounds.Synth;

/// <summary>Mono 16-bit PCM WAV at 44.1 kHz.</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte prefix: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SynthBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SynthBuffer.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because the cast to short would wrap a louder sample round to
            // the opposite sign; 1 becomes 32767 and -1 becomes -32767.
            int v = (int)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)v);
        }
        return bytes;
    }

    /// <summary>Reads back what <see cref="Encode"/> wrote (mono 16-bit PCM), as samples in [-1, 1].</summary>
    public static float[] Decode(byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (bytes.Length < 44 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        // Chunks before the data, the format chunk included, are skipped unread, so the input must
        // already be mono 16-bit.
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            if (s.Slice(pos, 4).SequenceEqual("data"u8))
            {
                var data = new float[size / 2];
                for (int i = 0; i < data.Length; i++)
                    data[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(pos + 8 + i * 2)..]) / 32768f;
                return data;
            }
            // RIFF pads chunks to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("WAVE file has no data chunk");
    }
}
