using System.Buffers.Binary;

namespace Glimtone.Catalogue;

/// <summary>
/// The part of a PCM WAV file from a given time on, as a new WAV file: how an effect starts at an offset when
/// the audio device only plays one-shots from their beginning.
/// </summary>
public static class WavTail
{
    /// <summary>The tail from <paramref name="seconds"/>; null when the bytes are no PCM WAV or nothing is left.</summary>
    public static byte[]? From(byte[] wav, float seconds)
    {
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return null;
        int pos = 12, fmtAt = -1, fmtSize = 0, dataAt = -1, dataSize = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 4, 4));
            if (size < 0) return null;
            if (id.SequenceEqual("fmt "u8)) { fmtAt = pos + 8; fmtSize = size; }
            else if (id.SequenceEqual("data"u8)) { dataAt = pos + 8; dataSize = Math.Min(size, wav.Length - dataAt); break; }
            pos += 8 + size + (size & 1);
        }
        if (fmtAt < 0 || fmtSize < 16 || dataAt < 0 || fmtAt + fmtSize > wav.Length) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(fmtAt + 4, 4));
        int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(fmtAt + 12, 2));
        if (rate <= 0 || blockAlign <= 0) return null;
        int start = (int)Math.Min((long)Math.Round(Math.Max(0, seconds) * rate) * blockAlign, dataSize);
        int left = dataSize - start;
        left -= left % blockAlign;
        if (left <= 0) return null;

        var tail = new byte[12 + 8 + fmtSize + 8 + left];
        "RIFF"u8.CopyTo(tail);
        BinaryPrimitives.WriteInt32LittleEndian(tail.AsSpan(4), tail.Length - 8);
        "WAVE"u8.CopyTo(tail.AsSpan(8));
        "fmt "u8.CopyTo(tail.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(tail.AsSpan(16), fmtSize);
        wav.AsSpan(fmtAt, fmtSize).CopyTo(tail.AsSpan(20));
        int d = 20 + fmtSize;
        "data"u8.CopyTo(tail.AsSpan(d));
        BinaryPrimitives.WriteInt32LittleEndian(tail.AsSpan(d + 4), left);
        wav.AsSpan(dataAt + start, left).CopyTo(tail.AsSpan(d + 8));
        return tail;
    }
}
