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

    public static MasteredAudio Master(StereoBuffer render)
    {
        double loudness = Loudness.IntegratedLufs(render);
        if (double.IsNegativeInfinity(loudness)) throw new InvalidDataException("the song renders as silence");
        double gainDb = TargetLufs - loudness;
        var gained = Copy(render);
        gained.Scale(Math.Pow(10, gainDb / 20));

        double limit = CeilingDbtp - Margin, limiterDb = 0;
        for (int attempt = 0; ; attempt++)
        {
            var audio = Copy(gained);
            if (TruePeak.Db(audio) > limit)
            {
                limiterDb = PeakLimiter.Apply(audio, limit);
                // The gain curve bends the waveform a little; settle any leftover with a second pass.
                double residual = TruePeak.Db(audio) - limit;
                if (residual > 0) limiterDb = Math.Min(limiterDb, PeakLimiter.Apply(audio, limit - residual));
            }
            var qoa = QoaEncoder.Encode(Pcm16.Interleave(audio), 2, SampleClock.SampleRate);
            var decoded = Pcm16.Deinterleave(QoaDecoder.Decode(qoa).Samples);
            double peak = TruePeak.Db(decoded);
            if (peak < CeilingDbtp || attempt == 3)
                return new MasteredAudio(qoa, decoded.Length, Loudness.IntegratedLufs(decoded), peak, gainDb, limiterDb);
            limit -= peak - CeilingDbtp + 0.1;
        }
    }

    private static StereoBuffer Copy(StereoBuffer a) => new((float[])a.Left.Clone(), (float[])a.Right.Clone());
}
