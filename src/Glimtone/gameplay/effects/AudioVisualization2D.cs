using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Effects;

/// <summary>
/// Bars that dance to the music's spectrum: each drawn frame the bars ease toward a weighted spectrum value
/// (nothing is analysed while they are hidden or headless); <see cref="GetNow"/> throws them up at random
/// and lets them fall, <see cref="Mute"/> empties them.
/// </summary>
public sealed class AudioVisualization2D : Component, IBeforeDraw
{
    public int sampleLenght = 64;
    public float gain = 50f;
    public float UpLerp = 12f;
    public bool isPlay = true;
    public float[] samples = [];
    /// <summary>The bars (filled images); all images under this object when none are given.</summary>
    public List<Image> uiList = [];
    public Random random = new();

    protected override void Awake()
    {
        samples = new float[sampleLenght];
        Engine.Audio.Spectrum.Window = Glimtone.Engine.Audio.SpectrumWindow.BlackmanHarris;
        if (uiList.Count == 0) Node.GetComponentsInChildren(includeInactive: true, into: uiList);
    }

    public void BeforeDraw(DrawContext ctx)
    {
        if (!isPlay) return;
        var engine = Node.Engine;
        if (engine == null) return;
        engine.Audio.GetSpectrumData(samples);
        int n = uiList.Count;
        for (int i = 0; i < n; i++)
        {
            float v = BarValue(i, n, samples, gain);
            var bar = uiList[i];
            bar.FillAmount += (v - bar.FillAmount) * Math.Min(1f, Time.DeltaTime * UpLerp);
        }
    }

    /// <summary>Bar i of n: low bars weighted up with their index, the far right quarter boosted five times; 0..1.</summary>
    public static float BarValue(int i, int n, ReadOnlySpan<float> samples, float gain = 50f)
    {
        if (i >= samples.Length) return 0;
        float v;
        if (i < n / 2) v = (0.5f * i * i + (i + 1f) / n * gain * 0.25f) * samples[i];
        else
        {
            int j = n - 1 - i;
            v = (0.5f * j * j + (float)(n - i) / n * gain * 0.25f) * samples[i];
            if (i > 0.75f * n) v *= 5;
        }
        return Math.Clamp(v, 0f, 1f);
    }

    public void GetNow()
    {
        foreach (var bar in uiList)
        {
            float v = random.NextDouble() < 0.3 ? 0.5f + (float)random.NextDouble() * 0.3f : (float)random.NextDouble() * 0.8f;
            bar.FillAmount = v;
            var b = bar;
            Engine.Tweens.To(() => b.FillAmount, x => b.FillAmount = x, 0f, 0.25f).SetTarget(bar.Node);
        }
    }

    public void Mute()
    {
        foreach (var bar in uiList) bar.FillAmount = 0;
    }
}
