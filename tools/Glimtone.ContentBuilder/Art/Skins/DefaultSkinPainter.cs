/*
 * Paints the tap tile and the hold block of the default skin by layering translucent shapes on a
 * canvas. Both start from the same rounded tile path and pass it to GlassBody, which fills it,
 * adds the inner glow and strokes the rim; TapFace then puts a lit lip and a diamond on top. Later
 * calls cover earlier ones, so their order is part of the look.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>"默认皮肤": midnight-to-black glass tiles with a glowing rim and a lit key lip.</summary>
internal sealed class DefaultSkinPainter : SkinPainter
{
    public override string Skin => SkinPalettes.Default;
    public override int FaceCount => 1;

    public override void TapFace(SKCanvas c, SkinPalette p, int face)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 24);
        GlassBody(c, shape, r, p);
        // The key lip: a lit band near the bottom, as on a piano key seen from the front.
        float lipY = r.Bottom - 78;
        // The band runs from 78 to 16 above the tile's bottom, so it is 62 high, and it stays 16
        // clear of the sides to leave the rim visible.
        using var lipBand = Shapes.RoundRect(new SKRect(r.Left + 16, lipY, r.Right - 16, r.Bottom - 16), 16);
        FillPath(c, lipBand, Vertical(lipY, r.Bottom - 16, [p.Glow.A(0.28f), p.Glow.A(0.06f)]));
        using var lip = new SKPath();
        lip.MoveTo(r.Left + 28, lipY); lip.LineTo(r.Right - 28, lipY);
        // The glow goes down first so that the thin white line stays crisp on top of it.
        Glow(c, lip, p.Glow, 8, 10);
        StrokePath(c, lip, SKColors.White.A(0.95f), 4);
        // A small diamond marks the tile's heart.
        float cx = r.MidX, cy = r.Top + r.Height * 0.42f, s = 26;
        using var diamond = Shapes.Polygon(new(cx, cy - s), new(cx + s, cy), new(cx, cy + s), new(cx - s, cy));
        Glow(c, diamond, p.Glow.A(0.8f), 10, 6);
        StrokePath(c, diamond, p.Accent, 3.5f);
        // At 0.4 of s the core reaches 10.4 from the centre, which leaves a gap inside the outline
        // at 26.
        using var core = Shapes.Polygon(new(cx, cy - s * 0.4f), new(cx + s * 0.4f, cy), new(cx, cy + s * 0.4f), new(cx - s * 0.4f, cy));
        FillPath(c, core, SKColors.White.A(0.9f));
    }

    public override void HoldBlock(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 24);
        GlassBody(c, shape, r, p, gradient: false);
    }

    /// <summary>
    /// With gradient false the body is shaded from side to side and gets no gloss, so its fill is
    /// the same at every height and stretching a hold block lengthwise does not distort it.
    /// </summary>
    private static void GlassBody(SKCanvas c, SKPath shape, SKRect r, SkinPalette p, bool gradient = true)
    {
        if (gradient)
            FillPath(c, shape, Vertical(r.Top, r.Bottom, [p.BodyTop, Colour.Mix(p.BodyTop, p.BodyBottom, 0.6f), p.BodyBottom], [0, 0.5f, 1]));
        else
            FillPath(c, shape, Horizontal(r.Left, r.Right, [p.BodyTop.Darker(0.2f), p.BodyBottom, p.BodyTop.Darker(0.2f)]));
        InnerGlow(c, shape, p.Glow.A(0.85f), 22, 12);
        StrokePath(c, shape, p.Rim, 3);
        if (gradient) Gloss(c, shape, r, 0.16f);
    }
}
