using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs;
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>Mastering streams the render in blocks: where the blocks fall must never change a sample or a figure.</summary>
public class StreamingMasterTests
{
    /// <summary>Collects what a stage sends on.</summary>
    private sealed class Capture : IStereoSink
    {
        public List<float> Left { get; } = [];
        public List<float> Right { get; } = [];
        public bool Completed { get; private set; }

        public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
        {
            Left.AddRange(left.ToArray());
            Right.AddRange(right.ToArray());
        }

        public void Complete() => Completed = true;
    }

    private static void Feed(StereoBuffer audio, int block, IStereoSink sink)
    {
        for (int start = 0; start < audio.Length; start += block)
        {
            int n = Math.Min(block, audio.Length - start);
            sink.Write(audio.Left.AsSpan(start, n), audio.Right.AsSpan(start, n));
        }
        sink.Complete();
    }

    private static StereoBuffer Loud(int length)
    {
        var audio = Signals.Music(length, seed: 3);
        for (int i = 0; i < length; i++) { audio.Left[i] *= 4; audio.Right[i] *= 4; }
        return audio;
    }

    [Theory]
    [InlineData(3, 1)]           // shorter than the interpolator's reach
    [InlineData(17, 5)]
    [InlineData(10_007, 1)]
    [InlineData(10_007, 333)]
    [InlineData(50_000, 4096)]
    [InlineData(50_000, 50_000)] // more than one internal block at once
    public void TruePeakMeterMatchesTheWholeBuffer(int length, int block)
    {
        var audio = Loud(length);
        var meter = new TruePeakMeter();
        Feed(audio, block, meter);
        Assert.Equal(TruePeak.Db(audio), meter.Db);
    }

    /// <summary>Mastering decides whether to limit from the first limiter's measure of its input, not from a meter of its own.</summary>
    [Theory]
    [InlineData(3, 1, 4.0)]
    [InlineData(10_007, 333, 4.0)]
    [InlineData(50_000, 4096, 4.0)]
    [InlineData(50_000, 2048, 0.25)] // nothing over the ceiling
    public void LimiterMeasuresItsInputAsATruePeakMeterDoes(int length, int block, double scale)
    {
        var audio = Signals.Music(length, seed: 5);
        for (int i = 0; i < length; i++) { audio.Left[i] *= (float)scale; audio.Right[i] *= (float)scale; }
        var limiter = new PeakLimiter(-1.3, new Capture());
        Feed(audio, block, limiter);
        Assert.Equal(TruePeak.Db(audio), limiter.InputPeakDb);
    }

    [Fact]
    public void LoudnessMeterIgnoresBlockBoundariesEvenUnevenOnes()
    {
        var audio = Signals.Music(3 * Signals.Rate + 777, seed: 7);
        double whole = Loudness.IntegratedLufs(audio);
        foreach (int block in new[] { 1, 4410, 7001 })
        {
            var meter = new LoudnessMeter();
            Feed(audio, block, meter);
            Assert.Equal(whole, meter.Lufs);
        }
        // The channels may arrive in blocks of their own lengths.
        var uneven = new LoudnessMeter();
        uneven.Write(audio.Left.AsSpan(0, 1000), audio.Right.AsSpan(0, 5000));
        uneven.Write(audio.Left.AsSpan(1000, 9000), audio.Right.AsSpan(5000, 5000));
        uneven.Write(audio.Left.AsSpan(10_000), audio.Right.AsSpan(10_000));
        Assert.Equal(whole, uneven.Lufs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5120)]
    [InlineData(7_001)]
    public void StreamedQoaEqualsTheWholeFileEncoding(int block)
    {
        var audio = Signals.Music(9 * 5120 + 77);
        var whole = QoaEncoder.Encode(Pcm16.Interleave(audio), 2, Signals.Rate);
        var sink = new QoaSink(audio.Length);
        Feed(audio, block, sink);
        Assert.Equal(whole, sink.File);
    }

    [Fact]
    public void StreamedQoaRefusesALengthOtherThanItsHeaderSays()
    {
        var encoder = new QoaStreamEncoder(2, Signals.Rate, 10);
        Assert.Throws<InvalidOperationException>(() => encoder.Write(new short[22]));
        encoder.Write(new short[8]);
        Assert.Throws<InvalidOperationException>(() => encoder.Finish());
    }

    [Theory]
    [InlineData(100)]     // all of it inside the look-ahead
    [InlineData(44_100)]
    public void LimiterKeepsTheCeilingAndIgnoresBlockBoundaries(int length)
    {
        const double ceiling = -6;
        var audio = Loud(length);
        Capture? first = null;
        double reduction = 0;
        foreach (int block in new[] { 1, 97, 2048, 44_100 })
        {
            var capture = new Capture();
            var limiter = new PeakLimiter(ceiling, capture);
            Feed(audio, block, limiter);
            Assert.True(capture.Completed);
            Assert.Equal(length, capture.Left.Count);
            if (first == null)
            {
                first = capture;
                reduction = limiter.ReductionDb;
                continue;
            }
            Assert.Equal(first.Left, capture.Left);
            Assert.Equal(first.Right, capture.Right);
            Assert.Equal(reduction, limiter.ReductionDb);
        }
        var limited = new StereoBuffer([.. first!.Left], [.. first.Right]);
        Assert.True(TruePeak.Db(audio) > ceiling + 3, "the fixture must be over the ceiling");
        // One pass may leave a few hundredths of a dB where the gain curve bends between samples (the master's second pass takes them).
        Assert.True(TruePeak.Db(limited) <= ceiling + 0.1, $"true peak {TruePeak.Db(limited):0.00} dBTP");
        Assert.True(reduction < -3);
    }

    /// <summary>A long quiet stretch passes at rest; the gain must still spread down over the look-ahead before a peak.</summary>
    [Fact]
    public void LimiterRampsDownBeforeAPeakAfterAQuietStart()
    {
        int quiet = Signals.Rate;
        var left = Signals.Concat(Signals.Sine(440, -30, 1), Signals.Sine(440, 0, 0.1), Signals.Sine(440, -30, 0.5));
        var audio = new StereoBuffer(left, (float[])left.Clone());
        var capture = new Capture();
        Feed(audio, 1000, new PeakLimiter(-6, capture));
        int window = (int)(PeakLimiter.LookAheadSeconds * Signals.Rate);
        float Gain(int i) => capture.Left[i] / audio.Left[i];
        Assert.Equal(audio.Left[..(quiet - window - 2)], capture.Left[..(quiet - window - 2)]);
        int probe = quiet - window / 2;
        while (Math.Abs(audio.Left[probe]) < 1e-3) probe++;
        Assert.InRange(Gain(probe), 0.5f, 0.999f); // half-way down the ramp, not still at unity
        Assert.True(TruePeak.Db(new StereoBuffer([.. capture.Left], [.. capture.Right])) <= -6 + 0.1);
    }

    [Fact]
    public void LimiterPassesQuietMaterialUntouched()
    {
        var audio = Signals.Music(20_000);
        var capture = new Capture();
        var limiter = new PeakLimiter(0, capture);
        Feed(audio, 1000, limiter);
        Assert.Equal(audio.Left, capture.Left);
        Assert.Equal(audio.Right, capture.Right);
        Assert.Equal(0, limiter.ReductionDb);
    }

    [Theory]
    [InlineData(16, 64L << 30, 16)] // plenty of memory: one song per core
    [InlineData(16, 2L << 30, 3)]   // 2 GB: a quarter of it in renders
    [InlineData(16, 0, 1)]          // no figure at all: still one at a time
    [InlineData(1, 64L << 30, 1)]
    public void SongWorkersFollowCoresAndMemory(int requested, long available, int expected) =>
        Assert.Equal(expected, SongStage.Workers(requested, available));
}
