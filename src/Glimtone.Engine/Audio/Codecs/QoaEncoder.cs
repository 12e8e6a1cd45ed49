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
        for (int sampleIndex = 0; sampleIndex < frameLength; sampleIndex += QoaTables.SliceLength)
        {
            int sliceLength = Math.Min(QoaTables.SliceLength, frameLength - sampleIndex);
            for (int c = 0; c < channels; c++)
            {
                ulong bestRank = ulong.MaxValue, bestSlice = 0;
                var bestLms = lms[c];
                int bestScale = 0;
                for (int sfi = 0; sfi < 16; sfi++)
                {
                    int scale = (sfi + previousScale[c]) % 16;
                    var state = lms[c];
                    ulong slice = (ulong)scale, rank = 0;
                    bool complete = true;
                    for (int i = 0; i < sliceLength; i++)
                    {
                        int sample = data[(sampleIndex + i) * channels + c];
                        int predicted = state.Predict();
                        int residual = sample - predicted;
                        int clamped = Math.Clamp(Divide(residual, scale), -8, 8);
                        int quantized = QoaTables.Quantize[clamped + 8];
                        int dequantized = QoaTables.Dequantize[scale][quantized];
                        int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);

                        // Growing weights make later slices click; rank them down.
                        long penalty = ((long)state.W0 * state.W0 + (long)state.W1 * state.W1 + (long)state.W2 * state.W2 + (long)state.W3 * state.W3 >> 18) - 0x8ff;
                        if (penalty < 0) penalty = 0;
                        long error = sample - reconstructed;
                        rank += (ulong)(error * error) + (ulong)(penalty * penalty);
                        if (rank > bestRank) { complete = false; break; }

                        state.Update(reconstructed, dequantized);
                        slice = (slice << 3) | (uint)quantized;
                    }
                    if (complete && rank < bestRank)
                    {
                        bestRank = rank;
                        bestSlice = slice;
                        bestLms = state;
                        bestScale = scale;
                    }
                }
                previousScale[c] = bestScale;
                lms[c] = bestLms;
                bestSlice <<= (QoaTables.SliceLength - sliceLength) * 3;
                Write(output, ref p, bestSlice);
            }
        }
    }

    /// <summary>Division by a scale factor, rounded away from zero.</summary>
    private static int Divide(int v, int scale)
    {
        long n = ((long)v * QoaTables.Reciprocals[scale] + (1 << 15)) >> 16;
        n = n + Math.Sign(v) - Math.Sign(n);
        return (int)n;
    }

    internal static void Write(byte[] output, ref int p, ulong value)
    {
        BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(p), value);
        p += 8;
    }
}
