using Glimtone.ContentBuilder.Audio;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class LoudnessTests
{
    // A 997 Hz sine at full scale in one channel reads -3.01 LUFS (BS.1770); at -20 dBFS, -23.01.
    // In both channels at -23 dBFS it reads -23.0 (EBU Tech 3341, test 1).
    [Theory]
    [InlineData(0.0, false, -3.01)]
    [InlineData(-20.0, false, -23.01)]
    [InlineData(-23.0, true, -23.0)]
    public void SineReferenceLevels(double dbfs, bool bothChannels, double expected)
    {
        var tone = Signals.Sine(997, dbfs, 20);
        var other = bothChannels ? tone : new float[tone.Length];
        Assert.Equal(expected, Loudness.IntegratedLufs(tone, other, Signals.Rate), 1);
        Assert.InRange(Loudness.IntegratedLufs(tone, other, Signals.Rate), expected - 0.05, expected + 0.05);
    }

    [Fact]
    public void QuietStretchesAreGatedOut()
    {
        // EBU Tech 3341, test 3: 10 s at -36, 60 s at -23, 10 s at -36 dBFS reads -23.0 thanks to the relative gate.
        var x = Signals.Concat(Signals.Sine(1000, -36, 10), Signals.Sine(1000, -23, 60), Signals.Sine(1000, -36, 10));
        Assert.InRange(Loudness.IntegratedLufs(x, x, Signals.Rate), -23.1, -22.9);
        var silence = new float[Signals.Rate * 2];
        Assert.True(double.IsNegativeInfinity(Loudness.IntegratedLufs(silence, silence, Signals.Rate)));
    }

    [Fact]
    public void TruePeakFindsThePeakBetweenSamples()
    {
        // A quarter-rate sine sampled 45 degrees off its crests: every sample is at -3.01 dBFS, the wave reaches 0 dBFS.
        var x = Signals.Sine(Signals.Rate / 4.0, 0, 1, Math.PI / 4);
        Assert.Equal(-3.01, TruePeak.ToDb(x.Max(Math.Abs)), 2);
        Assert.InRange(TruePeak.ToDb(TruePeak.Max(x)), -0.15, 0.15);
    }

    [Fact]
    public void QuietMaterialIsOnlyGained()
    {
        var left = Signals.Sine(440, -30, 12);
        var mastered = AudioMaster.Master(new StereoBuffer(left, (float[])left.Clone()));
        Assert.Equal(0, mastered.LimiterDb);
        Assert.InRange(mastered.LoudnessLufs, -16.05, -15.95);
        Assert.True(mastered.TruePeakDb < AudioMaster.CeilingDbtp);
    }

    [Fact]
    public void PeakyMaterialIsLimitedUnderTheCeilingAtTheTargetLoudness()
    {
        // A soft bed with sharp loud clicks: gain alone would push the clicks far over the ceiling.
        var bed = Signals.Sine(300, -40, 15);
        for (int i = 0; i < bed.Length; i += Signals.Rate / 2)
            for (int k = 0; k < 40 && i + k < bed.Length; k++) bed[i + k] += (float)(0.5 * Math.Sin(k * 0.7) * Math.Exp(-k / 10.0));
        var mastered = AudioMaster.Master(new StereoBuffer(bed, (float[])bed.Clone()));
        Assert.True(mastered.LimiterDb < -3, $"limiter {mastered.LimiterDb} dB");
        Assert.True(mastered.TruePeakDb < AudioMaster.CeilingDbtp, $"true peak {mastered.TruePeakDb} dBTP");
        Assert.InRange(mastered.LoudnessLufs, -16.2, -15.8);
    }
}
