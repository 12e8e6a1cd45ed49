/*
 * Passes QOA files between the two codecs in both directions and compares the decoded samples. QOA
 * is lossy, so the decoders are compared with each other and not with the source signal. raylib
 * works on file paths here, so the bytes go through temporary files.
 */
using Glimtone.Engine.Audio.Codecs;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Tests.Audio;

/// <summary>
/// Our QOA codec against raylib's, which is the format's reference code: a file either one writes reads back
/// to the same samples in both decoders.
/// </summary>
public sealed unsafe class QoaInteropTests
{
    // A few full frames, then a short frame ending in a short slice.
    private const int Frames = 3 * 5120 + 333;
    private const int Rate = 44100;

    [Fact]
    public void Raylib_decodes_our_file_to_the_samples_our_decoder_gives()
    {
        var qoa = QoaEncoder.Encode(InteropTones.Stereo(Frames, Rate), 2, Rate);

        // The tail of 333 frames is 16 slices of 20 plus one of 13, so this also covers a partly
        // filled last slice.
        Assert.Equal(QoaDecoder.Decode(qoa).Samples, RaylibDecode(qoa));
    }

    [Fact]
    public void Our_decoder_reads_a_file_raylib_wrote_to_its_real_length_and_samples()
    {
        var samples = InteropTones.Stereo(Frames, Rate);
        byte[] qoa;
        using (var temp = new TempFile(".qoa"))
        {
            // raylib reads through a raw pointer, so the array must stay pinned until ExportWave
            // returns.
            fixed (short* p = samples)
            {
                // SampleCount is per channel: 15693 here, not 31386.
                var wave = new Wave { SampleCount = Frames, SampleRate = Rate, SampleSize = 16, Channels = 2, Data = p };
                Assert.True(RL.ExportWave(wave, temp.Path), "raylib did not export QOA");
            }
            qoa = File.ReadAllBytes(temp.Path);
        }

        var decoded = QoaDecoder.Decode(qoa);
        Assert.Equal((Frames, 2, Rate), ((int)decoded.Frames, decoded.Channels, decoded.SampleRate));
        Assert.Equal(RaylibDecode(qoa), decoded.Samples);
    }

    private static short[] RaylibDecode(byte[] qoa)
    {
        using var temp = new TempFile(".qoa");
        File.WriteAllBytes(temp.Path, qoa);
        var wave = RL.LoadWave(temp.Path);
        try
        {
            // Checked before the read below, which treats the native buffer as 16-bit samples.
            Assert.Equal((2u, (uint)Rate, 16u), (wave.Channels, wave.SampleRate, wave.SampleSize));
            // ToArray copies the samples into managed memory before UnloadWave frees the native
            // buffer.
            return new ReadOnlySpan<short>(wave.Data, checked((int)(wave.SampleCount * wave.Channels))).ToArray();
        }
        finally { RL.UnloadWave(wave); }
    }

    private sealed class TempFile(string extension) : IDisposable
    {
        /// <summary>
        /// Only a name is made here; File.Delete accepts a path where no file was written.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"glimtone-qoa-{Guid.NewGuid():N}{extension}");
        public void Dispose() => File.Delete(Path);
    }
}
