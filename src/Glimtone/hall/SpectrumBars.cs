using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Ui;

namespace Glimtone.Hall;

/// <summary>The audio visualisation of a playing preview: bars that follow the music's spectrum while they are drawn.</summary>
public sealed class SpectrumBars : Component, IBeforeDraw
{
    public const float MinHeight = 0.12f;

    public readonly List<Node> bars = [];
    public float maxHeight = 100f;
    public bool On;

    /// <summary>The music voice whose spectrum the bars show.</summary>
    public MusicSource? Source;

    private float[] bins = [];
    private float[] shown = [];

    public void BeforeDraw(DrawContext ctx)
    {
        if (!On || bars.Count == 0) return;
        if (bins.Length != bars.Count)
        {
            bins = new float[bars.Count];
            shown = new float[bars.Count];
        }
        if (Source != null && Source.IsPlaying) Engine.Audio.GetSpectrumData(bins);
        else Array.Clear(bins);
        float dt = Engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < bars.Count; i++)
        {
            // Loudness in bands falls off with frequency; lift the upper bars and ease toward the target.
            float target = Math.Clamp(MinHeight + bins[i] * (4f + i * 1.5f), MinHeight, 1f);
            shown[i] += (target - shown[i]) * Math.Min(1f, dt * 18f);
            var n = bars[i];
            float h = maxHeight * shown[i];
            if (MathF.Abs(n.SizeDelta.Y - h) > 0.5f) n.SizeDelta = n.SizeDelta with { Y = h };
        }
    }

    /// <summary>Builds <paramref name="count"/> bars standing on the bottom of <paramref name="area"/>.</summary>
    public static SpectrumBars Build(Node area, int count, float barWidth, float gap, Glimtone.Engine.Graphics.Color color)
    {
        var bars = area.AddComponent<SpectrumBars>();
        bars.maxHeight = area.Height;
        float total = count * barWidth + (count - 1) * gap;
        for (int i = 0; i < count; i++)
        {
            var b = area.CreateChild("Bar" + i);
            b.SetAnchors(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0.5f, 0));
            b.Pivot = new System.Numerics.Vector2(0.5f, 0);
            b.SizeDelta = new System.Numerics.Vector2(barWidth, bars.maxHeight * MinHeight);
            b.AnchoredPosition = new System.Numerics.Vector2(-total / 2 + barWidth / 2 + i * (barWidth + gap), 0);
            var img = b.AddComponent<Image>();
            img.Sprite = Ui.UiSprites.Get("ui/spectrum_bar");
            img.Type = ImageType.Sliced;
            img.Color = color;
            img.RaycastTarget = false;
            bars.bars.Add(b);
        }
        return bars;
    }
}
