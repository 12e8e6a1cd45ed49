/*
 * Feeds synthetic tones and silence to Spectrum and checks which bin peaks, how high it reads, and
 * that repeated calls do not allocate. The later tests go through AudioSystem, where the spectrum
 * follows the music's clip, time and playing state. They read the Transforms counter to tell when
 * a transform was really computed and when an earlier one was shared.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;

namespace Glimtone.Engine.Tests.Audio;

public sealed class SpectrumTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Gives mono 16-bit samples. With the default amplitude of 0.5 the peaks lie near 16384, which
    /// a spectrum bin should report as about 0.5.
    /// </summary>
    private static short[] Tone(double hz, double seconds = 1, double amplitude = 0.5) =>
        Enumerable.Range(0, (int)(seconds * Rate))
            .Select(i => (short)Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * hz * i / Rate)))
            .ToArray();

    private static int ArgMax(ReadOnlySpan<float> bins)
    {
        int best = 0;
        // The strict comparison keeps the lowest index on a tie, so bins that are all equal give
        // 0.
        for (int i = 1; i < bins.Length; i++) if (bins[i] > bins[best]) best = i;
        return best;
    }

    [Theory]
    [InlineData(32, 8)]
    [InlineData(32, 16)]
    [InlineData(32, 28)]
    [InlineData(64, 40)]
    [InlineData(8, 3)]
    public void Pure_tone_peaks_in_its_log_bin_at_its_amplitude(int count, int bin)
    {
        var spectrum = new Spectrum();
        // The geometric centre of the bin, so the expectation does not sit on an edge.
        double hz = spectrum.MinFrequency * Math.Pow(spectrum.MaxFrequency / spectrum.MinFrequency, (bin + 0.5) / count);
        var bins = new float[count];

        spectrum.Compute(Tone(hz), Rate, 0.5, bins);

        Assert.Equal(bin, ArgMax(bins));
        // The tone's amplitude is 0.5. The range leaves room below it, since a tone need not fall
        // exactly on a transform frequency and then reads somewhat lower.
        Assert.InRange(bins[bin], 0.35f, 0.55f);
    }

    [Fact]
    public void Linear_bins_put_a_tone_where_a_plain_fft_would()
    {
        // Linear bins divide the range evenly: 11025 / 64 is about 172.3 Hz each, so 3531 Hz is
        // 20.5 bins up, the middle of bin 20.
        var spectrum = new Spectrum { Logarithmic = false, Window = SpectrumWindow.BlackmanHarris };
        var bins = new float[64];
        // 64 bins over 0..11025 Hz: bin 20 covers 3445..3617 Hz.
        spectrum.Compute(Tone(3531), Rate, 0.5, bins);
        Assert.Equal(20, ArgMax(bins));
    }

    [Fact]
    public void Silence_and_times_outside_the_clip_read_zero()
    {
        var spectrum = new Spectrum();
        var bins = new float[16];
        spectrum.Compute(new short[Rate], Rate, 0.5, bins);
        Assert.All(bins, v => Assert.Equal(0f, v));

        // The tone lasts one second, so at 5 seconds there is nothing to analyse and the bins must
        // read zero rather than the call failing.
        spectrum.Compute(Tone(440), Rate, 5.0, bins);
        Assert.All(bins, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Repeated_calls_allocate_nothing()
    {
        var spectrum = new Spectrum();
        var samples = Tone(440);
        Span<float> bins = stackalloc float[32];
        // This call stays outside the measurement, so buffers made on first use are not counted.
        // The bins live on the stack and do not touch the heap either.
        spectrum.Compute(samples, Rate, 0.1, bins);

        // A real allocation shows in every round; a one-off of the runtime's (a method tiering up while other
        // tests run) shows in one at most.
        var rounds = new List<long>();
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The time moves from 0.1 to 0.595 seconds, a new value on each call, so a result kept
            // from the call before cannot stand in for the work being measured.
            for (int i = 0; i < 100; i++) spectrum.Compute(samples, Rate, 0.1 + i * 0.005, bins);
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Contains(0L, rounds);
    }

    [Fact]
    public void Audio_system_reads_the_playing_music_and_zeros_otherwise()
    {
        var backend = new SimulatedAudioBackend();
        var audio = new AudioSystem(backend);
        var clip = audio.LoadClip("tone", Tones.Wav(2, 44100, 2, hz: 1000), ".wav")!;
        var bins = new float[32];
        // The filler value proves that the call itself writes the zeros while no music plays.
        bins.AsSpan().Fill(7f);

        audio.GetSpectrumData(bins);
        Assert.All(bins, v => Assert.Equal(0f, v));

        audio.Music.Clip = clip;
        audio.Music.Play(0.5f);
        audio.Update(1f / 60);
        audio.GetSpectrumData(bins);
        Assert.InRange(bins.Max(), 0.35f, 0.55f);

        audio.Music.Pause();
        audio.GetSpectrumData(bins);
        // Paused music keeps its position, yet it reads as silence: the playing state decides, not
        // the time.
        Assert.All(bins, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Visualisers_of_one_frame_share_one_transform_whatever_their_bin_counts()
    {
        var audio = new AudioSystem(new SimulatedAudioBackend());
        var clip = audio.LoadClip("tone", Tones.Wav(2, 44100, 2, hz: 1000), ".wav")!;
        audio.Music.Clip = clip;
        audio.Music.Play(0.5f);
        audio.Update(1f / 60);
        var wide = new float[32];
        var narrow = new float[7];

        // The counter is compared with its value here, so the test depends only on the transforms
        // added from now on.
        int before = audio.Spectrum.Transforms;
        audio.GetSpectrumData(wide);
        audio.GetSpectrumData(narrow);
        audio.GetSpectrumData(wide);
        Assert.Equal(before + 1, audio.Spectrum.Transforms);

        // A fresh Spectrum computes the same moment with 7 bins. Exact equality shows that sharing
        // the transform does not change the narrow result, even though 32 bins were asked for
        // first.
        var alone = new float[7];
        new Spectrum().Compute(clip.AnalysisSamples, clip.AnalysisSampleRate, audio.Music.Time, alone);
        Assert.Equal(alone, narrow);

        // The update moves the music on, so the kept transform no longer fits and one more is
        // computed.
        audio.Update(1f / 60);
        audio.GetSpectrumData(narrow);
        Assert.Equal(before + 2, audio.Spectrum.Transforms);

        // Changing the window within the same frame must also drop the kept transform, since the
        // window shapes the samples that go into it.
        audio.Spectrum.Window = SpectrumWindow.BlackmanHarris;
        audio.GetSpectrumData(narrow);
        Assert.Equal(before + 3, audio.Spectrum.Transforms);
    }
}
