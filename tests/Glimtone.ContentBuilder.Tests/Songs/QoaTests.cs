using System.Buffers.Binary;
using Glimtone.ContentBuilder.Audio;
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class QoaTests
{
    // Some 10 s: many full frames, then a short frame ending in a short slice.
    private static readonly StereoBuffer Input = Signals.Music(86 * 5120 + 333);

    [Fact]
    public void RoundTripIsCloseAndRepeatable()
    {
        var pcm = Pcm16.Interleave(Input);
        var first = QoaEncoder.Encode(pcm, 2, Signals.Rate);
        Assert.Equal(first, QoaEncoder.Encode(pcm, 2, Signals.Rate));

        Assert.Equal("qoaf"u8.ToArray(), first[..4]);
        Assert.Equal((uint)Input.Length, BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(4)));

        var decoded = QoaDecoder.Decode(first);
        Assert.Equal(Input.Length, decoded.Frames);
        double signal = 0, error = 0;
        for (int i = 0; i < pcm.Length; i++)
        {
            signal += (double)pcm[i] * pcm[i];
            error += (double)(pcm[i] - decoded.Samples[i]) * (pcm[i] - decoded.Samples[i]);
        }
        double snr = 10 * Math.Log10(signal / error);
        Assert.True(snr > 35, $"SNR {snr:0.0} dB");
    }
}
