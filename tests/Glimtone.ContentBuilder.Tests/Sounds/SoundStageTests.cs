/*
 * Builds the sound stage into a scratch folder and inspects the WAV files that its catalogue
 * lists, for format, level, length and clean ends. Build returns the context, whose catalogue
 * leads each test from an effect or skin name to a file. One test skips the stage and probes the
 * pluck envelope directly.
 */
using Glimtone.ContentBuilder.Sounds;
using Glimtone.ContentBuilder.Sounds.Synth;

namespace Glimtone.ContentBuilder.Tests.Sounds;

public sealed class SoundStageTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glimtone-sounds-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> EffectNames() =>
        ["返回", "复活倒计时", "功能切换", "开始按钮", "胜利结算", "失败红色琴键", "失败结算", "金币获得", "金币收集", "金币出现", "奖励进度积累", "绿点点亮叮"];

    private ContentContext Build(string name, bool force = false)
    {
        // The assets folder is the scratch root itself, which holds nothing but build output, so
        // the stage has to make its sounds without source files.
        var ctx = new ContentContext { AssetsDir = _root, OutputDir = Path.Combine(_root, name), Force = force };
        new SoundStage().Run(ctx);
        return ctx;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EachEffectIsPackagedAudibleAndBelowMinusOneDbfs(string effect)
    {
        var ctx = Build("out");
        // The effect is found by its file name up to the first dot, and Single fails on a missing
        // effect as well as on a duplicate.
        var entry = Assert.Single(ctx.Catalog, e => e.Labels.Contains("Sound") && Path.GetFileName(e.Path).Split('.')[0] == effect);
        var bytes = File.ReadAllBytes(Path.Combine(ctx.OutputDir, entry.Path));

        // Offsets into the standard WAV header: channel count at 22, sample rate at 24, bits per
        // sample at 34.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));       // mono
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));

        var samples = WavFile.Decode(bytes);
        double peak = samples.Max(s => Math.Abs(s));
        // The RMS floor is needed beside the peak limit, because pure silence would pass the peak
        // check. As amplitudes, the peak must stay under about 0.89 and the RMS above 0.01.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(20 * Math.Log10(peak) < -1, $"{effect} peaks at {20 * Math.Log10(peak):F2} dBFS");
        Assert.True(20 * Math.Log10(rms) > -40, $"{effect} is nearly silent ({20 * Math.Log10(rms):F1} dB RMS)");
        // No click at either end.
        Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01);
    }

    [Theory]
    [InlineData("默认皮肤")]
    [InlineData("电玩城")]
    [InlineData("青蛙王子")]
    [InlineData("羽音")]
    public void EachSkinHasAShortHitSoundWellBelowFullScale(string skin)
    {
        var ctx = Build("out");
        var entry = Assert.Single(ctx.Catalog, e => e.Address == "sound/hit/" + skin);
        Assert.Contains("Sound", entry.Labels);
        // At 44100 Hz the allowed length runs from 1323 to 8820 samples.
        var samples = WavFile.Decode(File.ReadAllBytes(Path.Combine(ctx.OutputDir, entry.Path)));
        // Heard on every tile over the music: short, and with room left for both.
        Assert.InRange(samples.Length / 44100.0, 0.03, 0.2);
        double peakDb = 20 * Math.Log10(samples.Max(s => Math.Abs(s)));
        // About 0.22 to 0.27 of full scale.
        Assert.InRange(peakDb, -13, -11.5);
        Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01);
    }

    [Fact]
    public void RebuildsAreByteIdentical()
    {
        var a = Build("a");
        Build("b", force: true);
        // A file absent from "b" makes the read throw, so the loop also proves that everything in
        // the first catalogue was built again.
        foreach (var e in a.Catalog)
            Assert.Equal(File.ReadAllBytes(Path.Combine(_root, "a", e.Path)), File.ReadAllBytes(Path.Combine(_root, "b", e.Path)));
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.0, 0.5)]
    public void StruckEnvelopesRingOutWhetherOrNotTheyAreHeld(double attackProbe, double held)
    {
        // The envelope starts from zero, passes half level within 10 ms and has died away by 0.25
        // s. The same figures must hold for a hold of 0 and of 0.5 s, so holding does not sustain
        // a pluck.
        var env = Adsr.Pluck(0.2);
        Assert.Equal(attackProbe, env.At(0, held), 3);
        Assert.True(env.At(0.01, held) > 0.5);
        Assert.True(env.At(0.25, held) < 0.01);
        Assert.True(env.Length(held) >= 0.2);
    }

    public void Dispose()
    {
        // The envelope test builds nothing, so its folder never exists. Delete then throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
