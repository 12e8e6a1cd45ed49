/*
 * Paints the frog skin: water tiles in a gold frame, with a lily pad carrying either a frog's face
 * or a crown. Water fills the tile and GoldFrame closes it, for tap faces and hold blocks alike;
 * TapFace draws the pad and its passenger in between. LilyPad builds a path by cutting a wedge
 * from a disc, while the other helpers draw straight on the canvas. No state is kept between
 * calls, and canvas clips and scales are undone within the method that sets them.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>"青蛙王子": pond-water tiles in a gold frame, with lily pads and the prince's crown.</summary>
internal sealed class FrogSkinPainter : SkinPainter
{
    public override string Skin => SkinPalettes.Frog;
    public override int FaceCount => 2;

    // The play screen shows the default skin's judgement words for this skin.
    public override bool HasJudgements => false;

    public override void TapFace(SKCanvas c, SkinPalette p, int face)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 26);
        Water(c, shape, r, p, true);
        float cx = r.MidX, cy = r.Top + r.Height * 0.5f;
        // The pad's centre is 8 below cy; the veins must start from the same point, so the two
        // offsets have to change together.
        using var pad = LilyPad(cx, cy + 8, 92);
        using (var shadow = new SKPath())
        {
            pad.Transform(SKMatrix.CreateTranslation(0, 10), shadow);
            Glow(c, shadow, SKColors.Black.A(0.35f), 8);
        }
        // The green is mixed with the palette's body colour, so the pad and the frog's skin shift
        // with each variant.
        var leaf = Colour.Mix(p.BodyTop.Lighter(0.35f), Colour.Hex("#6EE07A"), 0.45f);
        FillPath(c, pad, Radial(cx - 28, cy - 18, 140, [leaf.Lighter(0.35f), leaf, leaf.Darker(0.3f)], [0, 0.55f, 1]));
        using (var veins = new SKPath())
        {
            for (int i = 0; i < 6; i++)
            {
                // The angles are -10, 42, 94, 146, 198 and 250 degrees. The notch spans 285 to
                // 315, inside the gap between the last vein and the first, so no vein runs into
                // it.
                float a = (-10 + i * 52) * MathF.PI / 180;
                veins.MoveTo(cx, cy + 8);
                veins.LineTo(cx + 78 * MathF.Cos(a), cy + 8 + 78 * MathF.Sin(a));
            }
            c.Save();
            c.ClipPath(pad, SKClipOperation.Intersect, true);
            StrokePath(c, veins, leaf.Darker(0.35f).A(0.35f), 2f);
            c.Restore();
        }
        StrokePath(c, pad, p.Trim.A(0.9f), 3);
        // Face 2 carries the crown; any other number gives the frog.
        if (face == 2) Crown(c, cx, cy - 2, 60, p);
        else
        {
            c.Save();
            // The scale is centred on the point passed to FrogFace, so the face grows by a quarter
            // in place: the head's half width of 44 becomes 55. Save and Restore keep the scale
            // off the frame drawn afterwards.
            c.Scale(1.25f, 1.25f, cx, cy + 4);
            FrogFace(c, cx, cy + 4, leaf);
            c.Restore();
        }
        GoldFrame(c, shape, r, p);
    }

    public override void HoldBlock(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 26);
        // Without ripples the water is shaded from side to side, so its fill is even along the
        // height of the block.
        Water(c, shape, r, p, false);
        GoldFrame(c, shape, r, p);
    }

    public override void HoldPoint(SKCanvas c, SkinPalette p)
    {
        // A pearl in a gold ring.
        float m = PointSize / 2f;
        using var halo = Shapes.Circle(m, m, m - 2);
        FillPath(c, halo, Radial(m, m, m - 2, [p.Glow.A(0.55f), p.Glow.A(0)]));
        using var ring = Shapes.Circle(m, m, m * 0.42f);
        FillPath(c, ring, Linear(new(m, m * 0.5f), new(m, m * 1.5f), [p.Trim.Lighter(0.5f), p.Trim, p.Trim.Darker(0.3f)]));
        // The pearl covers the inside of the gold disc, so only a band from 0.3 to 0.42 of m shows
        // as the ring.
        using var pearl = Shapes.Circle(m, m, m * 0.3f);
        FillPath(c, pearl, Radial(m - 5, m - 6, m * 0.34f, [SKColors.White, p.Accent.Lighter(0.4f), p.Accent]));
    }

    /// <summary>The prince himself, peeking over his lily pad.</summary>
    private static void FrogFace(SKCanvas c, float cx, float cy, SKColor leaf)
    {
        var skin = leaf.Lighter(0.15f);
        using var head = new SKPath();
        head.AddOval(new SKRect(cx - 44, cy - 22, cx + 44, cy + 26));
        head.AddCircle(cx - 24, cy - 24, 16);
        head.AddCircle(cx + 24, cy - 24, 16);
        // Simplify merges the oval and the two eye bumps into one outline; otherwise the stroke
        // would also run along the overlaps inside the head. It returns null if it fails, and the
        // empty path then leaves out the head but still lets the eyes and smile be drawn.
        using var shape = head.Simplify() ?? new SKPath();
        Glow(c, shape, SKColors.Black.A(0.3f), 5);
        FillPath(c, shape, Vertical(cy - 40, cy + 26, [skin.Lighter(0.3f), skin, skin.Darker(0.25f)]));
        StrokePath(c, shape, skin.Darker(0.45f), 2.5f);
        foreach (float dx in new[] { -24f, 24f })
        {
            using var eye = Shapes.Circle(cx + dx, cy - 25, 10);
            FillPath(c, eye, SKColors.White);
            // Both pupils move 2 right and 1 down rather than mirroring each other, so the eyes
            // look the same way.
            using var pupil = Shapes.Circle(cx + dx + 2, cy - 24, 5);
            FillPath(c, pupil, Colour.Hex("#1B2A1E"));
            using var glint = Shapes.Circle(cx + dx + 4, cy - 27, 1.8f);
            FillPath(c, glint, SKColors.White);
        }
        using var smile = new SKPath();
        smile.MoveTo(cx - 20, cy + 4);
        // The control point lies at cy + 18, but the curve only goes half of the way towards it
        // from cy + 4, so the smile's lowest point is cy + 11.
        smile.QuadTo(cx, cy + 18, cx + 20, cy + 4);
        StrokePath(c, smile, skin.Darker(0.55f), 3);
        foreach (float dx in new[] { -30f, 30f })
        {
            using var cheek = Shapes.Circle(cx + dx, cy + 6, 6);
            FillPath(c, cheek, Colour.Hex("#FF8FA3").A(0.55f));
        }
    }

    private static void Water(SKCanvas c, SKPath shape, SKRect r, SkinPalette p, bool ripples)
    {
        if (ripples)
            FillPath(c, shape, Vertical(r.Top, r.Bottom, [p.BodyTop, p.BodyBottom]));
        else
            FillPath(c, shape, Horizontal(r.Left, r.Right, [p.BodyBottom, p.BodyTop, p.BodyBottom]));
        InnerGlow(c, shape, p.Glow.A(0.45f), 20, 12);
        if (!ripples) return;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // Each entry is a centre and a scale for three flat rings. At scale 1 their half widths
        // are 26, 52 and 78, and their opacity falls from 0.14 through 0.10 to 0.06; a fifth ring
        // would make it negative.
        foreach (var (x, y, s) in new[] { (70f, 440f, 1f), (205f, 110f, 0.7f) })
            for (int i = 1; i <= 3; i++)
            {
                using var ring = new SKPath();
                ring.AddOval(SKRect.Create(x - 26 * i * s, y - 9 * i * s, 52 * i * s, 18 * i * s));
                StrokePath(c, ring, SKColors.White.A(0.18f - i * 0.04f), 2.5f);
            }
        c.Restore();
    }

    private static void GoldFrame(SKCanvas c, SKPath shape, SKRect r, SkinPalette p)
    {
        StrokePath(c, shape, Linear(new(r.Left, r.Top), new(r.Right, r.Bottom),
            [p.Trim.Lighter(0.55f), p.Trim, p.Trim.Darker(0.35f), p.Trim.Lighter(0.3f)], [0, 0.35f, 0.7f, 1]), 7);
        // Inflating by a negative amount shrinks the rectangle, so the inner line sits 13 inside
        // the edge; the studs below are centred on that rectangle's corners.
        using var inner = Shapes.RoundRect(SKRect.Inflate(r, -13, -13), 16);
        StrokePath(c, inner, p.Trim.A(0.55f), 2);
        foreach (var (x, y) in new[] { (r.Left + 13, r.Top + 13), (r.Right - 13, r.Top + 13), (r.Left + 13, r.Bottom - 13), (r.Right - 13, r.Bottom - 13) })
        {
            using var stud = Shapes.Circle(x, y, 5);
            FillPath(c, stud, Radial(x - 1.5f, y - 1.5f, 6, [p.Trim.Lighter(0.7f), p.Trim.Darker(0.2f)]));
        }
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. If the cut fails the path is empty,
    /// and the pad is not drawn.
    /// </summary>
    private static SKPath LilyPad(float cx, float cy, float radius)
    {
        using var disc = Shapes.Circle(cx, cy, radius);
        float a0 = -75 * MathF.PI / 180, a1 = -45 * MathF.PI / 180;
        // The wedge opens up and to the right, since negative angles point upwards here. Its
        // corners lie at 1.3 times the radius so that its straight outer side, about 1.26 radii
        // away, clears the disc and removes the whole arc.
        using var notch = Shapes.Polygon(new(cx, cy), new(cx + radius * 1.3f * MathF.Cos(a0), cy + radius * 1.3f * MathF.Sin(a0)),
            new(cx + radius * 1.3f * MathF.Cos(a1), cy + radius * 1.3f * MathF.Sin(a1)));
        return disc.Op(notch, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>
    /// Size is the half width: at 60 the crown is 120 wide, and its middle point rises 36 above cy
    /// while its base lies 30 below.
    /// </summary>
    public static void Crown(SKCanvas c, float cx, float cy, float size, SkinPalette p)
    {
        float s = size;
        using var crown = Shapes.Polygon(
            new(cx - s, cy + s * 0.5f), new(cx - s, cy - s * 0.35f), new(cx - s * 0.5f, cy + s * 0.05f),
            new(cx, cy - s * 0.6f), new(cx + s * 0.5f, cy + s * 0.05f), new(cx + s, cy - s * 0.35f), new(cx + s, cy + s * 0.5f));
        using var soft = new SKPath();
        // The path effect rounds the polygon's corners, and GetFillPath writes the result into
        // soft, so the shadow, fill and outline share the same rounded shape.
        using (var corner = SKPathEffect.CreateCorner(4))
        using (var paint = new SKPaint { PathEffect = corner })
            paint.GetFillPath(crown, soft);
        Glow(c, soft, SKColors.Black.A(0.35f), 5);
        FillPath(c, soft, Vertical(cy - s * 0.6f, cy + s * 0.5f, [p.Trim.Lighter(0.6f), p.Trim, p.Trim.Darker(0.3f)]));
        StrokePath(c, soft, p.Trim.Darker(0.45f), 2);
        foreach (float x in new[] { cx - s, cx, cx + s })
        {
            // The exact comparison works because the array holds cx itself; the middle gem goes on
            // the tall point and the outer two on the lower ones.
            float y = x == cx ? cy - s * 0.6f : cy - s * 0.35f;
            using var gem = Shapes.Circle(x, y, s * 0.12f);
            FillPath(c, gem, SKColors.White.Lighter(0.2f));
        }
        using var jewel = Shapes.Circle(cx, cy + s * 0.18f, s * 0.13f);
        FillPath(c, jewel, Radial(cx - 2, cy + s * 0.15f, s * 0.15f, [SKColors.White, p.Miss]));
    }
}
