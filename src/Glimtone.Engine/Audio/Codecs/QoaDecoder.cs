/*
 * Rebuilds PCM by running the same predictor as the encoder. Decode reads the file header, then
 * walks the frames; each one reloads the QoaLms state per channel and is followed by slices
 * interleaved by channel. Every sample is the prediction plus a dequantised residual, and it feeds
 * the next prediction, so the order of steps must match the encoder exactly. Malformed headers
 * throw InvalidDataException instead of returning an error text.
 */
using System.Buffers.Binary;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>Decodes a QOA file to interleaved 16-bit PCM; used to check what the encoder wrote.</summary>
public static class QoaDecoder
{
    public sealed record Result(short[] Samples, int Channels, int SampleRate)
    {
        public int Frames => Samples.Length / Channels;
    }

    public static Result Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file) != QoaTables.Magic)
            throw new InvalidDataException("not a QOA file");
        // This count is per channel, so the output array needs samples * channels entries.
        int samples = (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        int p = 8;
        // Channel count and rate are not in the file header; they are peeked from the first
        // frame's header, and p stays put so the loop reads that header again.
        int channels = file[p], sampleRate = (int)(BinaryPrimitives.ReadUInt32BigEndian(file[p..]) & 0xffffff);
        if (channels == 0) throw new InvalidDataException("QOA frame with no channels");
        var output = new short[samples * channels];
        int written = 0;
        var lms = new QoaLms[channels];

        while (written < samples)
        {
            if (p + 8 > file.Length) throw new InvalidDataException("QOA file ends inside a frame");
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(file[p..]);
            if ((int)(header >> 56) != channels) throw new InvalidDataException("QOA channel count changes between frames");
            int frameLength = (int)((header >> 16) & 0xffff), frameSize = (int)(header & 0xffff);
            // A zero frame length would leave written unchanged and the loop without progress; the
            // last test keeps writes inside output.
            if (frameLength == 0 || frameLength > QoaTables.FrameLength || p + frameSize > file.Length || written + frameLength > samples)
                throw new InvalidDataException("QOA frame header out of range");
            int q = p + 8;
            for (int c = 0; c < channels; c++)
            {
                lms[c] = QoaLms.Unpack(BinaryPrimitives.ReadUInt64BigEndian(file[q..]), BinaryPrimitives.ReadUInt64BigEndian(file[(q + 8)..]));
                q += 16;
            }
            for (int sampleIndex = 0; sampleIndex < frameLength; sampleIndex += QoaTables.SliceLength)
            {
                int sliceLength = Math.Min(QoaTables.SliceLength, frameLength - sampleIndex);
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(file[q..]);
                    q += 8;
                    // The top 4 bits pick the scale factor and twenty 3-bit codes follow, the
                    // first at bits 57 to 59. Shifting left by 3 after each sample brings the next
                    // code to that place.
                    int scale = (int)(slice >> 60);
                    for (int i = 0; i < sliceLength; i++)
                    {
                        int predicted = lms[c].Predict();
                        int quantized = (int)((slice >> 57) & 7);
                        // For example, scale 2 (factor 21) with code 3 gives -2.5 * 21 = -52.5,
                        // stored as -53.
                        int dequantized = QoaTables.Dequantize[scale][quantized];
                        int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                        output[(written + sampleIndex + i) * channels + c] = (short)reconstructed;
                        slice <<= 3;
                        // The predictor must learn from the clamped value, since that is what the
                        // encoder fed to its own copy.
                        lms[c].Update(reconstructed, dequantized);
                    }
                }
            }
            written += frameLength;
            p += frameSize;
        }
        return new Result(output, channels, sampleRate);
    }
}
