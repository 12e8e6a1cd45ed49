using System.Buffers.Binary;

namespace Glimtone.Engine.Audio;

/// <summary>
/// Reads a QOA file's length and format from its headers without decoding it, and checks that the file is
/// as long as its frames need, so a damaged or cut file is refused as early as a full decode would.
/// </summary>
public static class QoaHeader
{
    private const uint Magic = 0x716f6166; // "qoaf"
    private const int FrameLength = 5120;
    private const int SliceLength = 20;

    public readonly record struct Info(long Frames, int Channels, int SampleRate)
    {
        public double Seconds => SampleRate > 0 ? (double)Frames / SampleRate : 0;
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out Info info)
    {
        info = default;
        if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data) != Magic) return false;
        long samples = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (samples == 0) return false;
        // The first frame header: channels (1 byte), sample rate (3 bytes), samples in the frame, frame size.
        int channels = data[8];
        int rate = (data[9] << 16) | (data[10] << 8) | data[11];
        if (channels is < 1 or > 8 || rate is < 1 or > 192000) return false;

        long frames = (samples + FrameLength - 1) / FrameLength;
        long slices = 0;
        for (long f = 0; f < frames; f++)
        {
            long inFrame = Math.Min(FrameLength, samples - f * FrameLength);
            slices += (inFrame + SliceLength - 1) / SliceLength;
        }
        long expected = 8 + frames * (8 + 16L * channels) + slices * 8L * channels;
        if (data.Length < expected) return false;
        info = new Info(samples, channels, rate);
        return true;
    }

    public static bool IsQoa(string extension) => extension.TrimStart('.').Equals("qoa", StringComparison.OrdinalIgnoreCase);
}
