/*
 * Produces silence of a requested length from one small zeroed buffer that the clip's readers
 * share, after forcing length, rate and channels into the accepted ranges.
 */
namespace Glimtone.Engine.Audio.Pcm;

/// <summary>Silence of a given length, for clips that carry no samples (stand-ins in tests and tools).</summary>
public sealed class SilentPcm(double seconds, int sampleRate, int channels)
    : PcmData(Math.Clamp(channels, 1, 2), Math.Clamp(sampleRate, 1000, 384000),
        (long)Math.Round(Math.Max(0, double.IsFinite(seconds) ? seconds : 0) * Math.Clamp(sampleRate, 1000, 384000)))
{
    private const int BlockFrames = 4096;
    private short[]? _zeros;

    public override PcmReader CreateReader() => new Reader(this);
    public override PcmReader EffectReader() => new Reader(this);

    private sealed class Reader(SilentPcm pcm) : PcmReader
    {
        public override ReadOnlySpan<short> Block(long frame, out long blockStart)
        {
            var zeros = pcm._zeros ??= new short[BlockFrames * pcm.Channels];
            blockStart = frame - frame % BlockFrames;
            // The last block is shorter: in a 6000-frame clip, frame 5000 gives blockStart 4096
            // and 1904 frames. A block starting past the end yields an empty span.
            long length = Math.Min(BlockFrames, pcm.Frames - blockStart);
            return zeros.AsSpan(0, (int)Math.Max(0, length) * pcm.Channels);
        }
    }
}
