using System.Numerics;
using Glimtone.Engine.Audio.Codecs;
namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// Brings a render to the target loudness with a true peak under the ceiling, then codes it as QOA.
/// Gain comes first; the limiter works only when the gained signal still peaks over. Loudness and peak
/// are measured again on the decoded QOA, the file the game plays, and the limiter tightens if coding pushed a peak over.
/// Only the render is held whole; gain, limiting, coding and measuring stream through it in blocks.
/// </summary>
public static class AudioMaster
{
    public const double TargetLufs = -16;
    public const double CeilingDbtp = -1;
    /// <summary>Headroom the limiter keeps below the ceiling for 16-bit rounding and coding error.</summary>
    private const double Margin = 0.3;
    private const double LoudnessTolerance = 0.15;
    private const int MaxAttempts = 3;

    public static MasteredAudio Master(StereoBuffer render)
    {
        double loudness = Loudness.IntegratedLufs(render);
        if (double.IsNegativeInfinity(loudness)) throw new InvalidDataException("the song renders as silence");
        double gainDb = TargetLufs - loudness;

        double limit = CeilingDbtp - Margin;
        for (int attempt = 0; ; attempt++)
        {
            float gain = (float)Math.Pow(10, gainDb / 20);
            var (qoa, limiterDb) = Code(render, gain, limit);
            var peakMeter = new TruePeakMeter();
            var loudnessMeter = new LoudnessMeter();
            long frames = QoaSink.Decode(qoa, new TeeSink(peakMeter, loudnessMeter));
            double peak = peakMeter.Db, final = loudnessMeter.Lufs;
            bool peakOk = peak < CeilingDbtp, loudOk = Math.Abs(final - TargetLufs) <= LoudnessTolerance;
            if ((peakOk && loudOk) || attempt == MaxAttempts)
                return new MasteredAudio(qoa, checked((int)frames), final, peak, gainDb, limiterDb);
            // Limiting takes a little loudness away: make it up and limit again. A peak over the ceiling after coding tightens the limit.
            if (!loudOk) gainDb += TargetLufs - final;
            if (!peakOk) limit -= peak - CeilingDbtp + 0.1;
        }
    }

    /// <summary>
    /// Gains, limits and codes the render in streaming passes. The limiter works only when the gained signal peaks
    /// over; a second limiter settles what the first one's gain curve bending left over. Each pass re-reads the render
    /// instead of keeping a gained or limited copy of it. The first pass only meters (the limiter measures its input
    /// on the way), so the file is coded once, on the path the figures chose.
    /// </summary>
    private static (byte[] Qoa, double LimiterDb) Code(StereoBuffer render, float gain, double limitDb)
    {
        var limitedPeak = new TruePeakMeter();
        var first = new PeakLimiter(limitDb, limitedPeak);
        Feed(render, gain, first);
        if (first.InputPeakDb <= limitDb)
        {
            var plain = new QoaSink(render.Length);
            Feed(render, gain, plain);
            return (plain.File, 0);
        }

        double residual = limitedPeak.Db - limitDb;
        if (residual <= 0)
        {
            var once = new QoaSink(render.Length);
            Feed(render, gain, new PeakLimiter(limitDb, once));
            return (once.File, first.ReductionDb);
        }

        var twice = new QoaSink(render.Length);
        var second = new PeakLimiter(limitDb - residual, twice);
        Feed(render, gain, new PeakLimiter(limitDb, second));
        return (twice.File, Math.Min(first.ReductionDb, second.ReductionDb));
    }

    /// <summary>Sends the render, scaled, through <paramref name="sink"/> a block at a time.</summary>
    private static void Feed(StereoBuffer render, float gain, IStereoSink sink)
    {
        const int Block = 4096;
        var left = new float[Block];
        var right = new float[Block];
        for (int start = 0; start < render.Length; start += Block)
        {
            int n = Math.Min(Block, render.Length - start);
            Scale(render.Left.AsSpan(start, n), gain, left);
            Scale(render.Right.AsSpan(start, n), gain, right);
            sink.Write(left.AsSpan(0, n), right.AsSpan(0, n));
        }
        sink.Complete();
    }

    // Each product is one float multiply whether done by vector or alone, so the vector loop gives the same samples.
    private static void Scale(ReadOnlySpan<float> source, float gain, Span<float> target)
    {
        int i = 0;
        for (; i + Vector<float>.Count <= source.Length; i += Vector<float>.Count)
            (new Vector<float>(source[i..]) * gain).CopyTo(target[i..]);
        for (; i < source.Length; i++) target[i] = source[i] * gain;
    }
}
