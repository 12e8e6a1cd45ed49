/*
 * Paints the feather skin: tiles, hold parts, press feedback, judgement words and the loose
 * feather of the background effect. Tiles are built in layers, with Sky filling the shape,
 * feathers and sparkles above it and Rim closing the edge last. WhiteFeather is the shared
 * building block of the tap faces, the press wreath and the perfect word. The painter keeps no
 * state, so each picture depends only on its arguments and the fixed measures here. As the tiles
 * are pale, many shapes rely on accent-coloured shadows and outlines to stand out.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>"羽音": pastel sky tiles with soft clouds and white feathers.</summary>
internal sealed class FeatherSkinPainter : SkinPainter
{
    /// <summary>
    /// SkinArt takes the picture's width and height from this, and FloatingFeather scales its
    /// points by it, so both follow a change; the blur and the quill stroke are fixed widths and do
    /// not.
    /// </summary>
    public const int FeatherSize = 128;

    public override string Skin => SkinPalettes.Feather;
    public override int FaceCount => 2;
    public override bool HasPressPattern => true;
    public override bool HasBackgroundEffect => true;

    /// <summary>
    /// Face 1 is a single feather falling from upper right to lower left; any other face number
    /// gives the mirrored, slightly narrower feather with three sparkles.
    /// </summary>
    public override void TapFace(SKCanvas c, SkinPalette p, int face)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 30);
        Sky(c, shape, r, p, true);
        if (face == 1)
            WhiteFeather(c, new SKPoint(r.Right - 52, r.Top + 110), new SKPoint(r.Left + 58, r.Top + 400), 96, p);
        else
        {
            WhiteFeather(c, new SKPoint(r.Left + 56, r.Top + 96), new SKPoint(r.Right - 64, r.Top + 380), 88, p);
            // Each entry is a centre and an outer size; the first two sit at the upper right and
            // the third at the lower left, near the feather's two ends.
            foreach (var (x, y, s) in new[] { (r.Right - 62, r.Top + 120, 16f), (r.Right - 40, r.Top + 178, 9f), (r.Left + 58, r.Top + 420, 12f) })
            {
                using var sparkle = Shapes.Star(x, y, s, 4, 0.3f);
                Glow(c, sparkle, SKColors.White.A(0.8f), 4);
                FillPath(c, sparkle, SKColors.White);
            }
        }
        // The rim comes last so that its white edge and gloss lie over the feather as well as the
        // sky.
        Rim(c, shape, r, p);
    }

    public override void HoldBlock(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 30);
        Sky(c, shape, r, p, false);
        Rim(c, shape, r, p);
    }

    public override void HoldLine(SKCanvas c, SkinPalette p)
    {
        // Nothing here varies with height, so the line can be stretched lengthwise without showing
        // it: a halo across the full width and an 8 wide white core in the middle.
        float cx = LineW / 2f;
        using var halo = new SKPaint { IsAntialias = true, Shader = Horizontal(0, LineW, [p.Accent.A(0), p.Accent.A(0.4f), p.Accent.A(0)]) };
        c.DrawRect(new SKRect(0, 0, LineW, LineH), halo);
        using var core = Fill(SKColors.White);
        c.DrawRect(new SKRect(cx - 4, 0, cx + 4, LineH), core);
    }

    public override void HoldDots(SKCanvas c, SkinPalette p)
    {
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at 30, 90 and 150; with a halo radius of 16 the last dot reaches
            // down to 166, so DotsH has to be at least that.
            float cy = 30 + i * 60;
            using var halo = Shapes.Circle(DotsW / 2f, cy, 16);
            FillPath(c, halo, Radial(DotsW / 2f, cy, 16, [p.Accent.A(0.5f), p.Accent.A(0)]));
            using var dot = Shapes.Circle(DotsW / 2f, cy, 7);
            FillPath(c, dot, SKColors.White);
        }
    }

    public override void HoldPoint(SKCanvas c, SkinPalette p)
    {
        float m = PointSize / 2f;
        using var halo = Shapes.Circle(m, m, m - 2);
        FillPath(c, halo, Radial(m, m, m - 2, [SKColors.White.A(0.8f), p.Accent.A(0.25f), p.Accent.A(0)], [0, 0.5f, 1]));
        using var pearl = Shapes.Circle(m, m, m * 0.3f);
        // The gradient's centre is moved up and left of the pearl's, which puts the highlight off
        // centre and makes the disc look round.
        FillPath(c, pearl, Radial(m - 4, m - 5, m * 0.35f, [SKColors.White, p.BodyTop, p.Accent.Lighter(0.3f)]));
        StrokePath(c, pearl, SKColors.White, 3);
    }

    public override void PressFill(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 30);
        // The clip keeps the two rectangles inside the rounded corners. It is lifted before the
        // outline is stroked, because the outer half of that stroke lies outside the shape and
        // would be cut away.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var body = new SKPaint { IsAntialias = true, Shader = Horizontal(r.Left, r.Right, [p.Accent.A(0.7f), p.Accent.Lighter(0.55f).A(0.55f), p.Accent.A(0.7f)]) })
            c.DrawRect(r, body);
        // A lit edge over the top 64 of the tile, fading from solid white to nothing so that it
        // merges into the body.
        using (var edge = new SKPaint { IsAntialias = true, Shader = Vertical(r.Top, r.Top + 64, [SKColors.White, SKColors.White.A(0.5f), SKColors.White.A(0)], [0, 0.3f, 1]) })
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 64), edge);
        c.Restore();
        StrokePath(c, shape, p.Accent.A(0.6f), 3);
    }

    public override void PressPattern(SKCanvas c, SkinPalette p)
    {
        // A wreath of six feathers around a soft centre.
        float m = PatternSize / 2f;
        using var halo = Shapes.Circle(m, m, m * 0.9f);
        FillPath(c, halo, Radial(m, m, m * 0.9f, [SKColors.White.A(0.7f), p.Accent.A(0.18f), p.Accent.A(0)], [0, 0.55f, 1]));
        for (int i = 0; i < 6; i++)
        {
            // The feathers stand 60 degrees apart. Subtracting a quarter turn puts the first tip
            // straight up, since y grows downwards: i = 0 gives -90 degrees and i = 3 gives 90,
            // straight down.
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var tip = new SKPoint(m + 112 * MathF.Cos(a), m + 112 * MathF.Sin(a));
            // The root is turned 0.5 radians, about 29 degrees, past the tip, so the feathers
            // slant like a pinwheel instead of pointing straight out.
            var root = new SKPoint(m + 30 * MathF.Cos(a + 0.5f), m + 30 * MathF.Sin(a + 0.5f));
            WhiteFeather(c, tip, root, 42, p);
        }
    }

    // White light vanishes against the light tiles, so the perfect effect takes the accent colour.
    public override void PerfectBurst(SKCanvas c, SkinPalette p) => base.PerfectBurst(c, p with { Glow = p.Accent.Lighter(0.25f), Accent = SKColors.White });

    /// <summary>
    /// The with expression changes a copy; the caller's palette must stay as it is, since SkinArt
    /// shares one between the burst and the flare.
    /// </summary>
    public override void PerfectFlare(SKCanvas c, SkinPalette p) => base.PerfectFlare(c, p with { Glow = p.Accent.Lighter(0.25f), Accent = SKColors.White });

    public override void Judgement(SKCanvas c, SkinPalette p, Judge kind, ArtFonts fonts, int w, int h)
    {
        // Great uses a lighter tint of the same accent as Perfect, and any other kind falls to the
        // miss colour.
        var ink = kind switch { Judge.Perfect => p.Accent, Judge.Great => p.Accent.Lighter(0.25f), _ => p.Miss };
        using var word = JudgeWord(kind, fonts, w, h, -0.1f);
        var b = word.TightBounds;
        // Over white tiles and a pale sky the word needs dark ink: a deep outline and a coloured face.
        Glow(c, word, ink.Darker(0.4f).A(0.55f), 14);
        // The widths nest around the letter's edge: 13 reaches 6.5 outwards and 4 reaches 2. The
        // fill then covers the inner halves, leaving a 2 wide white line with a dark band of 4.5
        // around it.
        StrokePath(c, word, ink.Darker(0.55f), 13);
        StrokePath(c, word, SKColors.White, 4);
        FillPath(c, word, Vertical(b.Top, b.Bottom, [ink.Darker(0.05f), ink.Darker(0.35f)]));
        if (kind == Judge.Perfect)
        {
            // The feathers hang on the word's measured bounds, one at the upper right and one at
            // the lower left, so they follow its size.
            WhiteFeather(c, new SKPoint(b.Right + 2, b.Top - 6), new SKPoint(b.Right - 40, b.Top + 44), 30, p);
            WhiteFeather(c, new SKPoint(b.Left - 6, b.Bottom + 6), new SKPoint(b.Left + 36, b.Bottom - 40), 28, p);
        }
    }

    /// <summary>The floating feather of the background effect; white so the game can tint it.</summary>
    public static void FloatingFeather(SKCanvas c)
    {
        const float s = FeatherSize;
        var tip = new SKPoint(s * 0.86f, s * 0.1f);
        var root = new SKPoint(s * 0.16f, s * 0.9f);
        using var feather = Shapes.Feather(tip, root, s * 0.38f);
        Glow(c, feather, SKColors.White.A(0.45f), 6);
        FillPath(c, feather, SKColors.White.A(0.95f));
        using var quill = Shapes.Quill(tip, root, 0);
        StrokePath(c, quill, SKColors.White.Darker(0.2f), 2.5f);
    }

    private static void Sky(SKCanvas c, SKPath shape, SKRect r, SkinPalette p, bool clouds)
    {
        // The cloudless version, used for hold blocks, shades from side to side so that its fill
        // does not change along the height.
        if (clouds)
            FillPath(c, shape, Vertical(r.Top, r.Bottom, [p.BodyTop, p.BodyBottom]));
        else
            FillPath(c, shape, Horizontal(r.Left, r.Right, [p.BodyBottom, p.BodyTop, p.BodyBottom]));
        if (!clouds) return;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using var cloud = new SKPath();
        // These are canvas positions, not offsets from r, so the clouds do not move if the tile
        // rectangle changes. The first four circles form the bank at the bottom and the last two
        // the wisps at the top; the clip trims what reaches past the tile.
        foreach (var (x, y, rad) in new[] { (40f, 520f, 70f), (120f, 540f, 80f), (210f, 515f, 66f), (260f, 540f, 50f), (30f, 40f, 40f), (230f, 30f, 48f) })
            cloud.AddCircle(x, y, rad);
        Glow(c, cloud, SKColors.White.A(0.55f), 10);
        c.Restore();
    }

    /// <summary>
    /// The order matters: the broad white edge and the gloss come first, then a thin accent line
    /// that keeps the white edge readable on a pale background.
    /// </summary>
    private static void Rim(SKCanvas c, SKPath shape, SKRect r, SkinPalette p)
    {
        InnerGlow(c, shape, SKColors.White.A(0.9f), 16, 8);
        StrokePath(c, shape, SKColors.White, 4);
        Gloss(c, shape, r, 0.3f);
        StrokePath(c, shape, p.Accent.A(0.35f), 1.5f);
    }

    /// <summary>
    /// The feather runs from tip to root. Its shadow, fill, edge and quill are laid down in that
    /// order, so it can be drawn over other artwork without blending into it.
    /// </summary>
    private static void WhiteFeather(SKCanvas c, SKPoint tip, SKPoint root, float width, SkinPalette p)
    {
        using var feather = Shapes.Feather(tip, root, width);
        using (var shadow = new SKPath())
        {
            // Transform writes the moved outline into shadow and leaves feather where it is for
            // the fill below.
            feather.Transform(SKMatrix.CreateTranslation(4, 6), shadow);
            Glow(c, shadow, p.Accent.Darker(0.2f).A(0.35f), 6);
        }
        var b = feather.TightBounds;
        FillPath(c, feather, Linear(new(b.Left, b.Top), new(b.Right, b.Bottom), [SKColors.White, p.Trim, SKColors.White]));
        StrokePath(c, feather, p.Accent.A(0.25f), 1.5f);
        using var quill = Shapes.Quill(tip, root, width * 0.04f);
        StrokePath(c, quill, p.Accent.A(0.55f), 2.5f);
    }
}
