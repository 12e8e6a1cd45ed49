/*
 * Paints translucent overlays that share one tile-sized canvas. Jobs pairs each key with a
 * callback; the highlight and hold glows also carry GlowSlice, while the miss flash has no slice.
 * MissFlash and EdgeGlow trace the rounded Face, whereas HoldGlow fades across the full canvas
 * without an outline.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>Overlays a tile wears over its face: the red miss flash, the highlight-section glow and the hold glow.</summary>
internal static class TileOverlayArt
{
    public const string Label = "Fx";
    public const int W = 270, H = 540;
    public static readonly Slice GlowSlice = new(60, 90, 60, 90);

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("ui/miss_flash", Label, W, H, (c, _) => MissFlash(c));
        yield return new ArtJob("ui/tile_highlight", Label, W, H, (c, _) => EdgeGlow(c, 0.9f)) { Slice = GlowSlice };
        yield return new ArtJob("ui/hold_glow", Label, W, H, (c, _) => HoldGlow(c)) { Slice = GlowSlice };
    }

    /// <summary>
    /// The 6-pixel inset leaves room for the 4-pixel outlines, which reach 2 pixels outside the
    /// shape.
    /// </summary>
    private static SKRect Face => new(6, 6, W - 6, H - 6);

    private static void MissFlash(SKCanvas c)
    {
        using var shape = Shapes.RoundRect(Face, 24);
        FillPath(c, shape, Vertical(0, H, [Colour.Hex("#FF4D6D").A(0.85f), Colour.Hex("#C8102E").A(0.9f)]));
        InnerGlow(c, shape, Colour.Hex("#FFD0D8"), 24, 12);
        StrokePath(c, shape, Colour.Hex("#FFB3C0"), 4);
    }

    /// <summary>White so the screen can tint it with the variant colour.</summary>
    private static void EdgeGlow(SKCanvas c, float strength)
    {
        using var shape = Shapes.RoundRect(Face, 24);
        InnerGlow(c, shape, SKColors.White.A(strength), 36, 16);
        // Stays fully opaque whatever the strength, which weakens only the inner glow.
        StrokePath(c, shape, SKColors.White, 4);
    }

    private static void HoldGlow(SKCanvas c)
    {
        using var p = new SKPaint { Shader = Horizontal(0, W, [SKColors.White.A(0), SKColors.White.A(0.55f), SKColors.White.A(0.8f), SKColors.White.A(0.55f), SKColors.White.A(0)], [0, 0.2f, 0.5f, 0.8f, 1]) };
        using var v = new SKPaint { Shader = Vertical(0, H, [SKColors.White.A(0), SKColors.White, SKColors.White, SKColors.White.A(0)], [0, 0.15f, 0.85f, 1]), BlendMode = SKBlendMode.DstIn };
        // DstIn multiplies whatever lies beneath by the mask's alpha, so the layer confines it to
        // the bar. Bar first, mask second: at x 135, y 40.5 the result is 0.8 × 0.5 = 0.4.
        c.SaveLayer();
        c.DrawRect(0, 0, W, H, p);
        c.DrawRect(0, 0, W, H, v);
        c.Restore();
    }
}
