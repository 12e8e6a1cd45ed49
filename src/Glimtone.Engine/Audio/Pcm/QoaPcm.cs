/*
 * Plays QOA audio straight from its encoded bytes. TryCreate walks the frame headers once and
 * records where each block starts, and that table lets a reader jump to any block without decoding
 * the ones before it. Each Reader owns its buffer and predictor state and keeps only its latest
 * block, while the file bytes and offsets are shared and only read. Decode relies on TryCreate's
 * checks and repeats none of them.
 */
using System.Buffers.Binary;
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.Engine.Audio.Pcm;

/// <summary>
/// A QOA file kept encoded and decoded one 5,120-frame block at a time as it plays. Every frame header is
/// checked when the clip is made, so playback never meets a block that lies outside the file.
/// </summary>
public sealed class QoaPcm : PcmData
{
    private readonly byte[] _file;
    private readonly int[] _offsets;

    private QoaPcm(byte[] file, int[] offsets, int channels, int rate, long frames) : base(channels, rate, frames)
    {
        _file = file;
        _offsets = offsets;
    }

    /// <summary>The clip, or null with the reason when the bytes are not a whole, consistent QOA file.</summary>
    public static QoaPcm? TryCreate(byte[] file, out string? error)
    {
        error = null;
        // 16 bytes cover the 8-byte file header and the first frame header, which is where
        // channels and rate are read below.
        if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file) != QoaTables.Magic) { error = "not a QOA file"; return null; }
        long samples = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        if (samples == 0) { error = "a QOA stream (no length in its header)"; return null; }
        int channels = file[8];
        int rate = (file[9] << 16) | (file[10] << 8) | file[11];
        if (channels is < 1 or > 2) { error = $"{channels} channels"; return null; }
        if (rate is < 1000 or > 384000) { error = $"sample rate {rate}"; return null; }

        // Rounds up so a partial last block counts: 5121 samples give 2 blocks.
        long blocks = (samples + QoaTables.FrameLength - 1) / QoaTables.FrameLength;
        var offsets = new int[blocks];
        long p = 8;
        for (long b = 0; b < blocks; b++)
        {
            if (p + 8 > file.Length) { error = $"cut off in block {b} of {blocks}"; return null; }
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan((int)p));
            int ch = (int)(header >> 56), fr = (int)((header >> 32) & 0xffffff);
            int length = (int)((header >> 16) & 0xffff), size = (int)(header & 0xffff);
            // Only the last block may be short: with 5121 samples, block 1 must declare exactly 1.
            long expectedLength = Math.Min(QoaTables.FrameLength, samples - b * QoaTables.FrameLength);
            int slices = (length + QoaTables.SliceLength - 1) / QoaTables.SliceLength;
            // Format and length must match in every block, and the size must be the one computed
            // from them, since Decode walks the slices by these numbers alone.
            if (ch != channels || fr != rate || length != expectedLength || size != QoaTables.FrameSize(channels, slices))
            { error = $"block {b} has a damaged header"; return null; }
            if (p + size > file.Length) { error = $"cut off in block {b} of {blocks}"; return null; }
            // The cast is lossless because p lies within the array, whose length is an int.
            offsets[b] = (int)p;
            p += size;
        }
        return new QoaPcm(file, offsets, channels, rate, samples);
    }

    /// <summary>
    /// EffectReader is not overridden, so one-shots get their own reader too; a shared one would
    /// have its buffer overwritten by another voice.
    /// </summary>
    public override PcmReader CreateReader() => new Reader(this);

    /// <summary>Decodes the whole clip (for analysis); interleaved.</summary>
    public short[] DecodeAll()
    {
        var all = new short[Frames * Channels];
        var reader = new Reader(this);
        for (long b = 0; b < _offsets.Length; b++)
        {
            var block = reader.Block(b * QoaTables.FrameLength, out long start);
            block.CopyTo(all.AsSpan((int)(start * Channels)));
        }
        return all;
    }

    private sealed class Reader : PcmReader
    {
        private readonly QoaPcm _pcm;
        private readonly short[] _buffer;
        private readonly QoaLms[] _lms;
        /// <summary>
        /// -1 matches no block, so the first Block call decodes.
        /// </summary>
        private long _block = -1;
        private int _length;

        public Reader(QoaPcm pcm)
        {
            _pcm = pcm;
            _buffer = new short[QoaTables.FrameLength * pcm.Channels];
            _lms = new QoaLms[pcm.Channels];
        }

        public override ReadOnlySpan<short> Block(long frame, out long blockStart)
        {
            // Frame 6000 falls in block 1, which starts at 5120. The returned span views the
            // reused buffer, so its contents last only until this reader decodes another block.
            long block = Math.Clamp(frame / QoaTables.FrameLength, 0, _pcm._offsets.Length - 1);
            blockStart = block * QoaTables.FrameLength;
            if (block != _block) Decode(block);
            return _buffer.AsSpan(0, _length * _pcm.Channels);
        }

        private void Decode(long block)
        {
            var file = _pcm._file.AsSpan(_pcm._offsets[block]);
            int channels = _pcm.Channels;
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(file);
            int length = (int)((header >> 16) & 0xffff);
            int q = 8;
            // Each frame stores 16 bytes of predictor state per channel, which is what makes
            // blocks decodable in any order.
            for (int c = 0; c < channels; c++, q += 16)
                _lms[c] = QoaLms.Unpack(BinaryPrimitives.ReadUInt64BigEndian(file[q..]), BinaryPrimitives.ReadUInt64BigEndian(file[(q + 8)..]));
            for (int s = 0; s < length; s += QoaTables.SliceLength)
            {
                int sliceLength = Math.Min(QoaTables.SliceLength, length - s);
                // Slices alternate by channel: stereo holds 20 left samples, then the same 20 for
                // the right, then the next 20 left.
                for (int c = 0; c < channels; c++, q += 8)
                {
                    ulong slice = BinaryPrimitives.ReadUInt64BigEndian(file[q..]);
                    // The top 4 bits choose the dequantizer row; twenty 3-bit residual codes fill
                    // the other 60.
                    var dequant = QoaTables.Dequantize[(int)(slice >> 60)];
                    ref var lms = ref _lms[c];
                    for (int i = 0; i < sliceLength; i++)
                    {
                        int predicted = lms.Predict();
                        int residual = dequant[(int)((slice >> 57) & 7)];
                        int sample = Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);
                        _buffer[(s + i) * channels + c] = (short)sample;
                        // Moves the next code up to bits 57 to 59, where the lookup reads it.
                        slice <<= 3;
                        // Must follow Predict and take the clamped sample, because later
                        // predictions build on the output actually produced.
                        lms.Update(sample, residual);
                    }
                }
            }
            _length = length;
            // Set once the buffer is filled, so the cached number always names a fully decoded
            // block.
            _block = block;
        }
    }
}
