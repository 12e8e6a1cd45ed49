/*
 * Draws a touch histogram as coloured boxes under a "Plot" node, which each Show call destroys and
 * builds anew. Show maps milliseconds to plot units, has Box place the band, centre line, bars and
 * mean, then writes the caption. AddCaption only creates the label that Show fills, so it must run
 * before Show for its text to appear.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Results;

/// <summary>
/// Where the run's touches landed: one bar per bin of signed milliseconds (early on the left), the perfect band
/// shaded, the line itself and the mean marked, and a caption with the mean. Bars grow in when shown.
/// </summary>
public sealed class TouchHistogramView : Component
{
    public static readonly Color BarColor = Color.Hex("#38E1FF");
    public static readonly Color BandColor = new(0.22f, 0.88f, 1f, 0.12f);
    public static readonly Color MeanColor = Color.Hex("#FFD34D");

    public Engine.Ui.Text? caption;
    /// <summary>Formats the caption; the scene sets a localised one.</summary>
    public Func<TouchHistogram, string> Caption = h => h.total.ToString(CultureInfo.InvariantCulture);

    public TouchHistogram? Shown { get; private set; }
    private Node? plot;

    public void Show(TouchHistogram h)
    {
        Shown = h;
        plot?.Destroy();
        plot = Node.CreateChild("Plot");
        plot.Stretch(0, 70, 0, 0);
        // If the plot reports no size yet, the component's own size stands in, less the 70 units
        // kept free for the caption.
        float width = plot.Width > 0 ? plot.Width : Node.Width;
        float height = plot.Height > 0 ? plot.Height : Node.Height - 70;
        float span = 2 * h.rangeMs;
        // Maps -rangeMs to 0 and +rangeMs to the full width: with a range of 60 and a width of
        // 600, 0 ms lands at 300 and 30 ms at 450.
        float X(float ms) => (ms + h.rangeMs) / span * width;

        if (h.perfectBandMs > 0)
        {
            float band = Math.Min(h.perfectBandMs, h.rangeMs);
            Box(plot, "PerfectBand", X(-band), 0, X(band) - X(-band), height, BandColor);
        }
        Box(plot, "Line", X(0) - 1.5f, 0, 3, height, new Color(1, 1, 1, 0.45f));

        // At least 1, so a run without touches never divides by zero.
        int peak = Math.Max(1, h.Peak);
        float barWidth = width / h.counts.Length;
        for (int i = 0; i < h.counts.Length; i++)
        {
            if (h.counts[i] == 0) continue;
            // Height is relative to the fullest bin, but at least 6 units so a rare touch stays
            // visible: 1 of 100 at height 300 would be only 3.
            float target = Math.Max(6, h.counts[i] / (float)peak * height);
            var bar = Box(plot, "Bar" + i, i * barWidth + 3, 0, barWidth - 6, target, BarColor);
            bar.Pivot = new Vector2(0, 0);
            // Starts flat and grows up from the bottom pivot, each bar 0.012 s after its left
            // neighbour's slot.
            bar.Scale = new Vector2(1, 0);
            bar.TweenScale(Vector2.One, 0.5f).SetDelay(0.4f + i * 0.012f).SetEase(Ease.OutCubic);
        }
        // Clamped because touches beyond the range still count in the mean at their real value.
        if (h.total > 0) Box(plot, "Mean", X(Math.Clamp(h.meanMs, -h.rangeMs, h.rangeMs)) - 2.5f, 0, 5, height, MeanColor);
        if (caption != null) caption.Content = Caption(h);
    }

    /// <summary>
    /// Anchors and pivot at the bottom left make x and y plain offsets from the parent's corner.
    /// </summary>
    private static Node Box(Node parent, string name, float x, float y, float w, float h, Color color)
    {
        var n = parent.CreateChild(name);
        n.SetAnchors(Vector2.Zero, Vector2.Zero);
        n.Pivot = Vector2.Zero;
        n.AnchoredPosition = new Vector2(x, y);
        n.Size = new Vector2(w, h);
        var img = n.AddComponent<Image>();
        img.Sprite = ProceduralTextures.RoundedRect(6);
        img.Type = ImageType.Sliced;
        img.Color = color;
        img.RaycastTarget = false;
        return n;
    }

    /// <summary>A caption label under the plot.</summary>
    public Engine.Ui.Text AddCaption(float fontSize)
    {
        var n = Node.CreateChild("Caption");
        n.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        n.Pivot = new Vector2(0.5f, 0);
        n.SizeDelta = new Vector2(0, 60);
        n.AnchoredPosition = Vector2.Zero;
        var t = n.AddComponent<Engine.Ui.Text>();
        t.FontSize = fontSize;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = new Color(1, 1, 1, 0.75f);
        t.Wrap = false;
        caption = t;
        return t;
    }
}
