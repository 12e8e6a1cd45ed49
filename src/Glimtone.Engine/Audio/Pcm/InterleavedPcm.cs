/*
 * Serves a clip already decoded to 16-bit samples, each Block call returning the whole clip from
 * frame 0.
 */
namespace Glimtone.Engine.Audio.Pcm;

/// <summary>Samples held decoded in memory (effects and short clips).</summary>
public sealed class InterleavedPcm : PcmData
{
    private readonly short[] _samples;

    /// <summary>
    /// Keeps the caller's array without copying it. Max avoids dividing by zero before the base
    /// constructor rejects the channel count.
    /// </summary>
    public InterleavedPcm(short[] interleaved, int channels, int sampleRate)
        : base(channels, sampleRate, interleaved.Length / Math.Max(1, channels)) => _samples = interleaved;

    public ReadOnlySpan<short> Samples => _samples;

    private Reader? _shared;

    public override PcmReader CreateReader() => new Reader(this);
    public override PcmReader EffectReader() => _shared ??= new Reader(this);

    private sealed class Reader(InterleavedPcm pcm) : PcmReader
    {
        public override ReadOnlySpan<short> Block(long frame, out long blockStart)
        {
            blockStart = 0;
            // Whole frames only: 7 stereo samples make 3 frames, so 6 samples are returned.
            return pcm._samples.AsSpan(0, (int)(pcm.Frames * pcm.Channels));
        }
    }
}
