using System.Buffers.Binary;
using Glimtone.ContentBuilder.Audio;
using Glimtone.Engine.Audio.Codecs;
using Raylib_cs;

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

    [Fact]
    public void RaylibDecodesTheFileToTheSameSamples()
    {
        var qoa = QoaEncoder.Encode(Pcm16.Interleave(Input), 2, Signals.Rate);
        var path = Path.Combine(Path.GetTempPath(), $"glimtone-qoa-{Guid.NewGuid():N}.qoa");
        File.WriteAllBytes(path, qoa);
        try
        {
            var wave = Raylib.LoadWave(path);
            try
            {
                Assert.Equal((uint)Input.Length, wave.SampleCount);
                Assert.Equal(2u, wave.Channels);
                Assert.Equal((uint)Signals.Rate, wave.SampleRate);
                Assert.Equal(16u, wave.SampleSize);
                short[] samples;
                unsafe { samples = new ReadOnlySpan<short>(wave.Data, Input.Length * 2).ToArray(); }
                Assert.Equal(QoaDecoder.Decode(qoa).Samples, samples);
            }
            finally { Raylib.UnloadWave(wave); }
        }
        finally { File.Delete(path); }
    }
}
