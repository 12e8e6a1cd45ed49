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

    /// <summary>
    /// Every shipped song's file depends on the encoder's choices, slice by slice: a faster search must choose the same.
    /// The input is integer-only (triangles, a clipping burst, noise from an LCG), so the bytes are the same on every machine.
    /// </summary>
    [Theory]
    [InlineData(9 * 5120 + 77, 2, "64EFD991384B38EE46B089A99E6C326E45DBE95BEFEF2CA601ABBCC44BC166E5")]
    [InlineData(3 * 5120 + 13, 1, "A59AD72955F588412603DA5CF1CCFAFD18029CCF71F4FA6DDDAFCF5A4E227C97")]
    public void EncoderChoosesTheSameBytesAsEver(int frames, int channels, string sha256)
    {
        var pcm = new short[frames * channels];
        uint seed = 12345;
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
            {
                seed = seed * 1664525 + 1013904223;
                int triangles = Math.Abs(i * (7 + c) % 400 - 200) * 60 - 6000 + (Math.Abs(i * 3 % 1000 - 500) - 250) * 20;
                int noise = (int)(seed >> 20) - 2048;
                int loud = i / 4096 % 9 == 4 ? 8 : 1;
                pcm[i * channels + c] = (short)Math.Clamp(triangles * loud + noise, short.MinValue, short.MaxValue);
            }
        var file = QoaEncoder.Encode(pcm, channels, Signals.Rate);
        Assert.Equal(sha256, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(file)));
    }
}
