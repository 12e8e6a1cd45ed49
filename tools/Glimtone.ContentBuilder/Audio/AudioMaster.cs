using Glimtone.Engine.Audio.Codecs;
namespace Glimtone.ContentBuilder.Audio;

/// <summary>
/// Brings a render to the target loudness with a true peak under the ceiling, then codes it as QOA.
/// Gain comes first; the limiter works only when the gained signal still peaks over. Loudness and peak
/// are measured again on the decoded QOA, the file the game plays, and the limiter tightens if coding pushed a peak over.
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
            var audio = Copy(render);
            audio.Scale(Math.Pow(10, gainDb / 20));
            double limiterDb = Limit(audio, limit);
            var qoa = QoaEncoder.Encode(Pcm16.Interleave(audio), 2, SampleClock.SampleRate);
            var decoded = Pcm16.Deinterleave(QoaDecoder.Decode(qoa).Samples);
            double peak = TruePeak.Db(decoded), final = Loudness.IntegratedLufs(decoded);
            bool peakOk = peak < CeilingDbtp, loudOk = Math.Abs(final - TargetLufs) <= LoudnessTolerance;
            if ((peakOk && loudOk) || attempt == MaxAttempts)
                return new MasteredAudio(qoa, decoded.Length, final, peak, gainDb, limiterDb);
            // Limiting takes a little loudness away: make it up and limit again. A peak over the ceiling after coding tightens the limit.
            if (!loudOk) gainDb += TargetLufs - final;
            if (!peakOk) limit -= peak - CeilingDbtp + 0.1;
        }
    }

    /// <summary>Limits only when the signal peaks over; a second pass settles what the gain curve's bending left over.</summary>
    private static double Limit(StereoBuffer audio, double limitDb)
    {
        if (TruePeak.Db(audio) <= limitDb) return 0;
        double reduction = PeakLimiter.Apply(audio, limitDb);
        double residual = TruePeak.Db(audio) - limitDb;
        if (residual > 0) reduction = Math.Min(reduction, PeakLimiter.Apply(audio, limitDb - residual));
        return reduction;
    }

    private static StereoBuffer Copy(StereoBuffer a) => new((float[])a.Left.Clone(), (float[])a.Right.Clone());
}
