/*
 * Paints the arcade skin's tiles, press pattern, hold point and judgement words as overrides of
 * SkinPainter. Colours come mostly from the palette passed in and sizes from the base class's
 * measures, and no state is kept between calls. Tap and hold tiles share the same rounded shape
 * and finish with NeonRim, so they look like one set. The neon look comes from order: a glow, then
 * a wide coloured stroke, then a thin white one over it.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>"电玩城": arcade neon. Violet glass, a double neon rim, scan lines and neon glyphs.</summary>
internal sealed class ArcadeSkinPainter : SkinPainter
{
    public override string Skin => SkinPalettes.Arcade;
    /// <summary>
    /// Must agree with the switch in TapFace, where 1 is the chevrons, 2 the creature and any other
    /// number the bolt.
    /// </summary>
    public override int FaceCount => 3;
    public override bool HasPressPattern => true;

    public override void TapFace(SKCanvas c, SkinPalette p, int face)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 20);
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [p.BodyTop, p.BodyBottom]));
        ScanLines(c, shape, r.Top, r.Bottom, r.Left, r.Right, 6, SKColors.White.A(0.05f));
        // Diagonal gloss band.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var band = Shapes.Polygon(new(r.Left, r.Top + 120), new(r.Right, r.Top + 20), new(r.Right, r.Top + 80), new(r.Left, r.Top + 180)))
            FillPath(c, band, SKColors.White.A(0.07f));
        c.Restore();
        NeonRim(c, shape, r, p);
        float cx = r.MidX, cy = r.Top + r.Height * 0.46f;
        using var glyph = face switch
        {
            1 => Chevrons(cx, cy),
            2 => Invader(cx, cy),
            _ => Bolt(cx, cy),
        };
        // The creature is made of many separate cells, so stroking it would outline each cell; it
        // is filled, while the other two glyphs are drawn as tubes.
        bool filled = face == 2;
        if (filled)
        {
            Glow(c, glyph, p.Accent.A(0.9f), 10);
            FillPath(c, glyph, p.Accent.Lighter(0.35f));
        }
        else
        {
            Glow(c, glyph, p.Accent, 9, 14);
            // The 3 pixel white core on top of this 8 pixel stroke leaves 2.5 pixels of colour
            // showing on either side.
            StrokePath(c, glyph, p.Accent.Lighter(0.2f), 8);
            StrokePath(c, glyph, SKColors.White.A(0.9f), 3);
        }
    }

    public override void HoldBlock(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 20);
        // The gradient runs across the tile and ends in the colour it starts with, so both long
        // sides match and stretching the tile lengthwise does not change it.
        FillPath(c, shape, Horizontal(r.Left, r.Right, [p.BodyTop, p.BodyBottom, p.BodyTop]));
        // Vertical pin stripes: they survive being stretched along the hold.
        c.Save();
        // The stripes are full-height rectangles, 5 wide every 14, and would stick out at the
        // rounded corners; the last can also run past the right edge.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var stripe = Fill(SKColors.White.A(0.04f)))
            for (float x = r.Left + 12; x < r.Right; x += 14)
                c.DrawRect(new SKRect(x, r.Top, x + 5, r.Bottom), stripe);
        c.Restore();
        NeonRim(c, shape, r, p);
    }

    public override void PressPattern(SKCanvas c, SkinPalette p)
    {
        float m = PatternSize / 2f;
        using var ring = Shapes.Circle(m, m, m * 0.78f);
        Glow(c, ring, p.Rim, 8, 12);
        StrokePath(c, ring, SKColors.White.A(0.85f), 4);
        using var inner = Shapes.Circle(m, m, m * 0.55f);
        StrokePath(c, inner, p.Accent.A(0.8f), 3);
        using var arrows = new SKPath();
        for (int i = 0; i < 2; i++)
        {
            // The arrows are 38 apart: the first has its tip at m + 4, the second at m - 34.
            float y = m + 18 - i * 38;
            arrows.MoveTo(m - 40, y + 22); arrows.LineTo(m, y - 14); arrows.LineTo(m + 40, y + 22);
        }
        Glow(c, arrows, p.Accent, 8, 12);
        StrokePath(c, arrows, SKColors.White, 6);
    }

    public override void HoldPoint(SKCanvas c, SkinPalette p)
    {
        float m = PointSize / 2f;
        using var halo = Shapes.Circle(m, m, m - 2);
        // Fades to the same colour at zero alpha exactly at the circle's edge, so the halo shows
        // no rim.
        FillPath(c, halo, Radial(m, m, m - 2, [p.Glow.A(0.6f), p.Glow.A(0)]));
        float s = m * 0.42f;
        using var diamond = Shapes.Polygon(new(m, m - s), new(m + s, m), new(m, m + s), new(m - s, m));
        Glow(c, diamond, p.Accent, 6);
        FillPath(c, diamond, p.Accent.Lighter(0.4f));
        StrokePath(c, diamond, SKColors.White, 3);
    }

    public override void Judgement(SKCanvas c, SkinPalette p, Judge kind, ArtFonts fonts, int w, int h)
    {
        // Neon tube lettering: a dark face outlined by a glowing tube with a white-hot core.
        var tube = kind switch { Judge.Perfect => p.Rim, Judge.Great => p.Great, _ => p.Miss };
        using var word = JudgeWord(kind, fonts, w, h, -0.12f);
        Glow(c, word, tube.A(0.9f), 16, 10);
        FillPath(c, word, p.BodyBottom.A(0.92f));
        ScanLines(c, word, 0, h, 0, w, 5, tube.A(0.35f));
        StrokePath(c, word, tube, 7);
        // Must come after the 7 pixel tube stroke, of which it leaves 2.25 pixels visible on each
        // side.
        StrokePath(c, word, SKColors.White.A(0.95f), 2.5f);
    }

    /// <summary>
    /// The shape must be built from the same r, because the inner line is derived from r and not
    /// from the path. Call it after the body is filled, or the fill would cover the inner glow.
    /// </summary>
    private static void NeonRim(SKCanvas c, SKPath shape, SKRect r, SkinPalette p)
    {
        InnerGlow(c, shape, p.Glow.A(0.9f), 18, 10);
        StrokePath(c, shape, p.Rim, 4);
        using var inner = Shapes.RoundRect(SKRect.Inflate(r, -14, -14), 12);
        StrokePath(c, inner, p.Accent.A(0.55f), 2);
    }

    /// <summary>
    /// Returns open lines meant to be stroked; the caller disposes the path. The tips lie 46 apart,
    /// from cy + 26 up to cy - 66.
    /// </summary>
    private static SKPath Chevrons(float cx, float cy)
    {
        var p = new SKPath();
        for (int i = 0; i < 3; i++)
        {
            float y = cy + 46 - i * 46;
            p.MoveTo(cx - 56, y + 28); p.LineTo(cx, y - 20); p.LineTo(cx + 56, y + 28);
        }
        return p;
    }

    /// <summary>A little pixel creature, as on an arcade cabinet.</summary>
    private static SKPath Invader(float cx, float cy)
    {
        string[] rows =
        [
            "..X.....X..",
            "...X...X...",
            "..XXXXXXX..",
            ".XX.XXX.XX.",
            "XXXXXXXXXXX",
            "X.XXXXXXX.X",
            "X.X.....X.X",
            "...XX.XX...",
        ];
        const float px = 15;
        // Centres the grid: 11 columns by 8 rows of 15 pixels make 165 by 120. The width comes
        // from the first row, so rows of another length would sit off centre.
        float left = cx - rows[0].Length * px / 2, top = cy - rows.Length * px / 2;
        var p = new SKPath();
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'X')
                    p.AddRoundRect(new SKRect(left + x * px + 1, top + y * px + 1, left + (x + 1) * px - 1, top + (y + 1) * px - 1), 2, 2);
        return p;
    }

    private static SKPath Bolt(float cx, float cy) =>
        Shapes.Polygon(new(cx + 18, cy - 86), new(cx - 44, cy + 10), new(cx - 4, cy + 10),
            new(cx - 20, cy + 86), new(cx + 46, cy - 14), new(cx + 6, cy - 14));
}
