using System.Buffers.Binary;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>
/// Encodes 16-bit PCM as QOA: an 8-byte "qoaf" header, then frames of up to 256 slices of 20 samples per channel,
/// each slice coded with the best of 16 scale factors against the LMS prediction. Pure integer arithmetic, so
/// the same input always gives the same bytes.
/// </summary>
public static class QoaEncoder
{
    /// <param name="interleaved">Samples, channel by channel for each frame (L R L R ...).</param>
    public static byte[] Encode(ReadOnlySpan<short> interleaved, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        var encoder = new QoaStreamEncoder(channels, sampleRate, interleaved.Length / channels);
        encoder.Write(interleaved);
        return encoder.Finish();
    }

    internal static void EncodeFrame(ReadOnlySpan<short> data, int channels, int sampleRate, int frameLength, QoaLms[] lms, byte[] output, ref int p)
    {
        int slices = (frameLength + QoaTables.SliceLength - 1) / QoaTables.SliceLength;
        int frameSize = QoaTables.FrameSize(channels, slices);
        Write(output, ref p, ((ulong)channels << 56) | ((ulong)sampleRate << 32) | ((ulong)frameLength << 16) | (uint)frameSize);
        for (int c = 0; c < channels; c++)
        {
            // The file stores 16-bit weights; continue from exactly what a decoder will read.
            ulong history = lms[c].PackHistory(), weights = lms[c].PackWeights();
            lms[c] = QoaLms.Unpack(history, weights);
            Write(output, ref p, history);
            Write(output, ref p, weights);
        }

        Span<int> previousScale = stackalloc int[channels];
        Span<int> samples = stackalloc int[QoaTables.SliceLength];
        for (int sampleIndex = 0; sampleIndex < frameLength; sampleIndex += QoaTables.SliceLength)
        {
            int sliceLength = Math.Min(QoaTables.SliceLength, frameLength - sampleIndex);
            for (int c = 0; c < channels; c++)
            {
                for (int i = 0; i < sliceLength; i++) samples[i] = data[(sampleIndex + i) * channels + c];
                var (bestSlice, bestScale) = BestSlice(samples[..sliceLength], previousScale[c], ref lms[c]);
                previousScale[c] = bestScale;
                bestSlice <<= (QoaTables.SliceLength - sliceLength) * 3;
                Write(output, ref p, bestSlice);
            }
        }
    }

    /// <summary>The dequantised residual for each scale factor and clamped quotient (-8..8), straight from the quotient.</summary>
    private static readonly int[] DequantizeFlat = [.. QoaTables.Dequantize.SelectMany(row => QoaTables.Quantize.Select(q => row[q]))];

    /// <summary>
    /// Tries the 16 scale factors on one slice of one channel, starting from the last slice's, and keeps the best; the
    /// predictor moves on to its state after the chosen one. The search runs on locals (the hot loop of every encode);
    /// its arithmetic is the reference encoder's, step for step.
    /// </summary>
    private static (ulong Slice, int Scale) BestSlice(ReadOnlySpan<int> samples, int previousScale, ref QoaLms lms)
    {
        ulong bestRank = ulong.MaxValue, bestSlice = 0;
        var bestLms = lms;
        int bestScale = 0;
        var quantize = QoaTables.Quantize;
        var dequantize = DequantizeFlat;
        for (int sfi = 0; sfi < 16; sfi++)
        {
            int scale = (sfi + previousScale) & 15;
            int reciprocal = QoaTables.Reciprocals[scale], row = scale * 17;
            int h0 = lms.H0, h1 = lms.H1, h2 = lms.H2, h3 = lms.H3;
            int w0 = lms.W0, w1 = lms.W1, w2 = lms.W2, w3 = lms.W3;
            ulong slice = (ulong)scale, rank = 0;
            bool complete = true;
            foreach (int sample in samples)
            {
                int predicted = (w0 * h0 + w1 * h1 + w2 * h2 + w3 * h3) >> 13;
                int residual = sample - predicted;
                // Division by the scale factor, rounded away from zero.
                long divided = ((long)residual * reciprocal + (1 << 15)) >> 16;
                divided = divided + Math.Sign(residual) - Math.Sign(divided);
                int clamped = Math.Clamp((int)divided, -8, 8) + 8;
                int quantized = quantize[clamped];
                int dequantized = dequantize[row + clamped]; // one load on the chain to the next prediction, not two
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);

                // Growing weights make later slices click; rank them down.
                long penalty = ((long)w0 * w0 + (long)w1 * w1 + (long)w2 * w2 + (long)w3 * w3 >> 18) - 0x8ff;
                if (penalty < 0) penalty = 0;
                long error = sample - reconstructed;
                rank += (ulong)(error * error) + (ulong)(penalty * penalty);
                if (rank > bestRank) { complete = false; break; }

                // The sign-sign update without branches (history signs are as good as random): x >> 31 is 0 or -1.
                int delta = dequantized >> 4;
                w0 += (delta ^ (h0 >> 31)) - (h0 >> 31);
                w1 += (delta ^ (h1 >> 31)) - (h1 >> 31);
                w2 += (delta ^ (h2 >> 31)) - (h2 >> 31);
                w3 += (delta ^ (h3 >> 31)) - (h3 >> 31);
                h0 = h1; h1 = h2; h2 = h3; h3 = reconstructed;
                slice = (slice << 3) | (uint)quantized;
            }
            if (complete && rank < bestRank)
            {
                bestRank = rank;
                bestSlice = slice;
                bestLms = new QoaLms { H0 = h0, H1 = h1, H2 = h2, H3 = h3, W0 = w0, W1 = w1, W2 = w2, W3 = w3 };
                bestScale = scale;
            }
        }
        lms = bestLms;
        return (bestSlice, bestScale);
    }

    internal static void Write(byte[] output, ref int p, ulong value)
    {
        BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(p), value);
        p += 8;
    }
}
