/*
 * Checks how audio files become clips: real length, format and the mono mix used for analysis, and
 * how bad input is turned away. Most tests load through SimulatedAudioBackend, which returns null
 * and logs a warning when it cannot decode, so both are checked. LogCapture must be opened before
 * the call whose warning it is to see. The last test builds AudioClip directly to control when its
 * mix is finished.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Audio.Pcm;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Tests.Audio;

public sealed class ClipDecodingTests
{
    /// <summary>
    /// The analysis rate is half the source rate for 44100 and 48000, while 8000 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 1.5, 22050)]
    [InlineData(48000, 1, 0.25, 24000)]
    [InlineData(8000, 1, 3.0, 8000)]
    public void Wav_decodes_to_its_real_length_and_a_mono_analysis_mix(int rate, int channels, double seconds, int analysisRate)
    {
        // The upper-case extension also checks that the format is chosen without regard to case.
        var clip = new SimulatedAudioBackend().LoadClip("tone", Tones.Wav(seconds, rate, channels, amplitude: 0.5), ".WAV");

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip!.Length, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(analysisRate, clip.AnalysisSampleRate);
        // Leaves room for one sample lost in rate conversion: 1.5 s at 22050 may give 33074 or
        // 33075.
        Assert.InRange(clip.AnalysisSamples.Length, seconds * analysisRate - 1, seconds * analysisRate);
        // Half-scale sine: the mix keeps its level (channels averaged, not summed).
        Assert.InRange(clip.AnalysisSamples.Max(s => (int)s), 15500, 16500);
    }

    [Fact]
    public void A_qoa_file_decodes_to_its_real_length()
    {
        using var temp = new TempFolder();
        var clip = new SimulatedAudioBackend().LoadClip("song", temp.File("song.qoa", Tones.Qoa(1.75, 44100, 2)));

        Assert.NotNull(clip);
        Assert.Equal(1.75, clip!.Length, 4);
        Assert.Equal(2, clip.Channels);
        Assert.NotEmpty(clip.AnalysisSamples);
        Assert.Equal(22050, clip.AnalysisSampleRate);
    }

    [Theory]
    [InlineData(0.5)]     // cut in the middle of the body
    [InlineData(0.999)]   // one byte short
    [InlineData(0.001)]   // only the headers
    public void A_cut_qoa_file_is_refused_without_decoding(double keep)
    {
        using var log = new LogCapture();
        var qoa = Tones.Qoa(1.75, 44100, 2);
        var cut = qoa[..Math.Max(16, (int)(qoa.Length * keep))];
        // A fraction of 0.999 would drop more than one byte from a file this long, so this case is
        // cut exactly.
        if (keep > 0.99) cut = qoa[..^1];

        Assert.Null(new SimulatedAudioBackend().LoadClip("cut", cut, ".qoa"));
        Assert.True(log.Has(LogLevel.Warning, "cannot decode 'cut'"));
        // The uncut bytes must still be accepted, which shows that the cut caused the refusal;
        // 1.75 s at 44100 is 77175 frames.
        var whole = QoaPcm.TryCreate(qoa, out _);
        Assert.NotNull(whole);
        Assert.Equal((77175L, 2, 44100), (whole!.Frames, whole.Channels, whole.SampleRate));
    }

    [Fact]
    public void A_qoa_file_with_a_damaged_block_header_is_refused_at_load_not_at_play()
    {
        using var log = new LogCapture();
        var pcm = new short[44100 * 2];
        var qoa = Glimtone.Engine.Audio.Codecs.QoaEncoder.Encode(pcm, 2, 44100);
        // The second block's header starts after the file header and one whole block.
        int second = 8 + Glimtone.Engine.Audio.Codecs.QoaTables.FrameSize(2, 256);
        // This is the low byte of the count, so a full block's 5120 (0x1400) becomes 5184
        // (0x1440), more than 256 slices of 20 can hold.
        qoa[second + 5] ^= 0x40; // its sample count

        Assert.Null(new SimulatedAudioBackend().LoadClip("damaged", qoa, ".qoa"));
        Assert.True(log.Has(LogLevel.Warning, "cannot decode 'damaged'"));
        // Blocks are numbered from 0 in the message, so the second one is block 1.
        Assert.True(log.Has(LogLevel.Warning, "block 1 has a damaged header"));
    }

    /// <summary>
    /// The decoder follows the extension, so valid WAV bytes named .qoa must fail too. The noise
    /// comes from a formula and is the same in each run.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles() => new()
    {
        { "empty", [], ".wav" },
        { "noise", Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 % 251)).ToArray(), ".wav" },
        { "truncated header", Tones.Wav(0.5)[..30], ".wav" },
        { "wav named qoa", Tones.Wav(0.5), ".qoa" },
        { "unknown format", Tones.Wav(0.5), ".xyz" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_data_gives_null_and_a_warning(string what, byte[] data, string extension)
    {
        using var log = new LogCapture();
        // A fresh name ties the warning to this load.
        string name = $"bad-{Guid.NewGuid():N}";
        var clip = new SimulatedAudioBackend().LoadClip(name, data, extension);

        Assert.Null(clip);
        Assert.True(log.Has(LogLevel.Warning, $"cannot decode '{name}'"), what);
    }

    [Fact]
    public void Missing_file_gives_null_and_a_warning()
    {
        using var log = new LogCapture();
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "missing.qoa");

        Assert.Null(new SimulatedAudioBackend().LoadClip("missing", path));
        Assert.True(log.Has(LogLevel.Warning, "missing.qoa"));
    }

    [Fact]
    public void A_background_analysis_mix_reads_empty_until_it_is_ready()
    {
        using var gate = new ManualResetEventSlim();
        // The mix waits on the gate, so the reads below happen while it is surely unfinished. They
        // must return at once; a getter that waited for the mix would hang the test.
        var clip = new AudioClip("song", 90, 44100, 2, () => { gate.Wait(); return ([1, 2, 3], 22050); }, background: true);

        Assert.Empty(clip.AnalysisSamples);
        Assert.False(clip.AnalysisReady);
        gate.Set();
        // The worker finishes at its own pace after the gate opens, so readiness is polled for up
        // to five seconds.
        Assert.True(SpinWait.SpinUntil(() => clip.AnalysisReady, 5000));
        Assert.Equal([1, 2, 3], clip.AnalysisSamples);
        Assert.Equal(22050, clip.AnalysisSampleRate);

        using var log = new LogCapture();
        // A mix that throws must not reach the reader of AnalysisSamples: the clip stays usable
        // with an empty mix, and the failure is logged under its name.
        var broken = new AudioClip("broken", 90, 44100, 2, () => throw new InvalidDataException("bad frame"), background: false);
        Assert.Empty(broken.AnalysisSamples);
        Assert.True(log.Has(LogLevel.Warning, "analysis mix of 'broken'"));
    }
}
