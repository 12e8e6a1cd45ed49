using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Score;

namespace Glimtone.Tests.Gameplay;

/// <summary>The play screen makes its counters' glyph strips while it loads, so no frame of play makes one.</summary>
public class PlayGlyphsTests : PlayTest
{
    [Fact]
    public void AfterLoadTheCountersTheScorePulseAndAHoldsPlusMakeNoStrip()
    {
        var m = Open("light@0 tag01@500 tag02@1500 light@2500");
        // Headless nothing draws, so warm as the first drawn frame would, at a window's pixel scale.
        const float scale = 0.9f;
        Engine.FindFirst<GlyphPrewarm>()!.Warm(scale);
        int made = GlyphStrip.Made;

        Start(m);
        Assert.True(Host.RunUntil(() => m.liveTiles.Any(t => t.IsLong), 10), "no hold tile");
        var hold = m.liveTiles.First(t => t.IsLong).text!;
        var point = m.pointCount;
        var coins = point.coinCounter!.GetComponentInChildren<Glimtone.Engine.Ui.Text>(includeInactive: true)!;
        hold.Content = NumberText.Plus(12);
        foreach (var label in new[] { hold, point.text!, point.ComboText!, coins })
        {
            Assert.True(label.CachedGlyphs, label.Node.Name);
            DrawnFrom(label, label.FontSize);
        }
        // The pulse's every frame, whole sizes on the way included.
        for (int k = 0; k <= 400; k++) DrawnFrom(point.text!, point.scoreFontSize + k * point.scoreFontBoost / 400f);

        Assert.Equal(made, GlyphStrip.Made);

        // What a label draws from at this size (Text draws its cached glyphs with just these).
        static void DrawnFrom(Glimtone.Engine.Ui.Text label, float size) =>
            GlyphStrip.For(label.Style with { Size = size }, label.Node.Rect.Height, scale, out _);
    }
}
