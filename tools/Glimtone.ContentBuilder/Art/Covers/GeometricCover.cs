/*
 * Paints a square abstract cover from a stream of random numbers. Paint takes a palette, then
 * hands the canvas to one of four compositions: Tiles, Rings, Arches or Overlap. The generator is
 * passed by reference throughout, so each choice advances the same stream. The order and number of
 * draws are therefore part of the picture: adding, removing or moving one changes what existing
 * seeds produce.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Covers.CoverKit;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Bauhaus-style covers: a grid of tiles with arcs and triangles, a target of rings, or overlapping shapes.</summary>
internal static class GeometricCover
{
    // Ground, then four accents.
    private static readonly SKColor[][] Palettes =
    [
        Colours("#F2E8D5", "#E63946", "#1D3557", "#F4A261", "#2A9D8F"),
        Colours("#14213D", "#FCA311", "#E5E5E5", "#5E7CE2", "#E76F51"),
        Colours("#0B3C49", "#F2C14E", "#F78154", "#4D9078", "#EAE2B7"),
        Colours("#2D1E4F", "#FF6F91", "#FFC75F", "#00C9A7", "#C4B5FD"),
        Colours("#EAF4EE", "#264653", "#E9C46A", "#E76F51", "#7FB7BE"),
        Colours("#1B1B2F", "#E43F5A", "#F9ED69", "#3FC1C9", "#F08A5D"),
        Colours("#EDE3D1", "#3D405B", "#E07A5F", "#81B29A", "#F2CC8F"),
        Colours("#FFF1E6", "#6D597A", "#E56B6F", "#355070", "#EAAC8B"),
    ];

    /// <summary>
    /// The same generator state gives the same cover. After a change to any drawing here,
    /// ArtCatalog.Version must go up, or the stage's stamp can still match and the old files stay.
    /// </summary>
    public static void Paint(SKCanvas c, ref Rng r)
    {
        // The hues come back turned by a random angle but in the same order, so index 0 is still
        // the ground.
        var pal = Palette(ref r, Palettes);
        switch (Int(ref r, 4))
        {
            case 0: Tiles(c, ref r, pal); break;
            case 1: Rings(c, ref r, pal); break;
            case 2: Arches(c, ref r, pal); break;
            default: Overlap(c, ref r, pal); break;
        }
    }

    private static void Tiles(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        // Four tiles in ten covers give cells of 128 pixels; otherwise it is three by three, about
        // 85.3 each.
        int n = Chance(ref r, 0.4) ? 2 : 3;
        float cell = Size / (float)n;
        using (var g = Fill(pal[0])) c.DrawRect(0, 0, Size, Size, g);
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                var rect = new SKRect(col * cell, row * cell, (col + 1) * cell, (row + 1) * cell);
                var ground = Pick(ref r, pal);
                // Only the two colours within a tile are kept apart; neighbouring tiles may share
                // a ground.
                var ink = PickOther(ref r, pal, ground);
                c.Save();
                // A hard clip: soft edges on both sides of a seam would let the ground show through as a line.
                c.ClipRect(rect, SKClipOperation.Intersect, false);
                using (var g = Fill(ground)) c.DrawRect(rect, g);
                using var shape = TileShape(ref r, rect);
                FillPath(c, shape, ink);
                c.Restore();
            }
    }

    /// <summary>
    /// Expects a square tile, since the width alone sets the radii. Some shapes reach far outside
    /// it and rely on the caller's clip to cut them.
    /// </summary>
    private static SKPath TileShape(ref Rng r, SKRect t)
    {
        float w = t.Width;
        // Clockwise from the top left, so k + 1 is the next corner along a side and k + 2 the
        // opposite one.
        var corners = new[] { new SKPoint(t.Left, t.Top), new SKPoint(t.Right, t.Top), new SKPoint(t.Right, t.Bottom), new SKPoint(t.Left, t.Bottom) };
        // Drawn before the shape is chosen, even for the disc and ring that ignore it, so each
        // shape uses up the same two numbers.
        int k = Int(ref r, 4);
        switch (Int(ref r, 5))
        {
            case 0: // quarter disc from a corner
                return Shapes.Circle(corners[k].X, corners[k].Y, w);
            case 1: // half disc on a side
            {
                // With k = 3 this joins bottom left to top left, which puts the disc's centre
                // halfway down the left side.
                var a = corners[k];
                var b = corners[(k + 1) % 4];
                return Shapes.Circle((a.X + b.X) / 2, (a.Y + b.Y) / 2, w / 2);
            }
            case 2: // a disc in the middle
                return Shapes.Circle(t.MidX, t.MidY, w * 0.34f);
            case 3: // half the tile cut on the diagonal
                // With k = 0 the corners are top left, top right and bottom right: the upper right
                // half.
                return Shapes.Polygon(corners[k], corners[(k + 1) % 4], corners[(k + 2) % 4]);
            default: // a ring
            {
                var p = new SKPath();
                p.AddCircle(t.MidX, t.MidY, w * 0.4f);
                // The opposite direction cancels the outer circle under the winding fill rule and
                // leaves a hole; run the same way, the ring would be a solid disc.
                p.AddCircle(t.MidX, t.MidY, w * 0.22f, SKPathDirection.CounterClockwise);
                return p;
            }
        }
    }

    private static void Rings(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        var ground = pal[0];
        var split = PickOther(ref r, pal, ground);
        using (var g = Fill(ground)) c.DrawRect(0, 0, Size, Size, g);
        // The other half of the ground, cut on a slant.
        float tilt = r.Range(-0.25f, 0.25f) * Size;
        // The left end moves down as the right end moves up: a tilt of 64 cuts from 192 on the
        // left to 64 on the right.
        using (var half = Shapes.Polygon(new(0, Size / 2f + tilt), new(Size, Size / 2f - tilt), new(Size, Size), new(0, Size)))
            FillPath(c, half, split.A(0.9f));

        float cx = r.Range(0.38f, 0.62f) * Size, cy = r.Range(0.38f, 0.62f) * Size;
        int rings = 4 + Int(ref r, 3);
        float outer = r.Range(0.34f, 0.42f) * Size;
        var previous = split;
        // Largest first, so each smaller disc leaves only a band of the one before. With an outer
        // radius of 100 and four rings the radii are 100, 75, 50 and 25. Each colour differs from
        // the last, or two bands would merge.
        for (int i = 0; i < rings; i++)
        {
            var colour = PickOther(ref r, pal, previous);
            previous = colour;
            using var disc = Shapes.Circle(cx, cy, outer * (1 - i / (float)rings));
            FillPath(c, disc, colour);
        }
        // A bar across the target ties it to the ground.
        float angle = r.Range(0, 180);
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        // Reaches a full Size either way from the centre; the farthest canvas corner is at most
        // about 225 away, so no angle shows the bar's ends.
        using (var bar = Shapes.RoundRect(new SKRect(cx - Size, cy - 5, cx + Size, cy + 5), 5))
            FillPath(c, bar, PickOther(ref r, pal, previous).A(0.85f));
        c.Restore();
        Scatter(c, ref r, 6 + Int(ref r, 6), new SKRect(12, 12, Size - 12, Size - 12), 2.5f, 5f, PickOther(ref r, pal, ground));
    }

    private static void Arches(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        var ground = pal[0];
        using (var g = Fill(ground)) c.DrawRect(0, 0, Size, Size, g);
        // The sun goes down before the arches, so a tall arch can stand in front of it.
        var sunColour = PickOther(ref r, pal, ground);
        float sunX = r.Range(0.25f, 0.75f) * Size, sunY = r.Range(0.2f, 0.3f) * Size;
        using (var sun = Shapes.Circle(sunX, sunY, r.Range(0.09f, 0.13f) * Size))
            FillPath(c, sun, sunColour);

        bool pair = Chance(ref r, 0.5);
        int groups = pair ? 2 : 1;
        for (int gi = 0; gi < groups; gi++)
        {
            // A pair keeps to the left and right parts of the canvas with smaller arches; where
            // they meet, the right one covers the left.
            float cx = pair ? (gi == 0 ? r.Range(0.2f, 0.32f) : r.Range(0.68f, 0.8f)) * Size : r.Range(0.42f, 0.58f) * Size;
            float outer = (pair ? r.Range(0.3f, 0.38f) : r.Range(0.5f, 0.6f)) * Size;
            int bands = 4 + Int(ref r, 2);
            var previous = ground;
            for (int b = 0; b < bands; b++)
            {
                // The innermost band takes the ground colour, so the arch looks open.
                var colour = b == bands - 1 ? ground : PickOther(ref r, pal, previous);
                previous = colour;
                // Centred on the bottom edge, so only the upper half of each disc is visible.
                using var arc = Shapes.Circle(cx, Size, outer * (1 - b / (float)bands));
                FillPath(c, arc, colour);
            }
        }
    }

    private static void Overlap(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        var ground = pal[0];
        var tint = PickOther(ref r, pal, ground);
        using (var g = new SKPaint { Shader = Linear(new(0, 0), new(Size, Size), [ground, Colour.Mix(ground, tint, 0.35f)]) })
            c.DrawRect(0, 0, Size, Size, g);

        var used = new List<SKColor>();
        // Hands out accents not yet used, skipping the ground. Four calls against four accents
        // give the disc, triangle, bar and dots a colour each; if none were left it would fall
        // back to the first accent. The generator is a parameter because a local function cannot
        // capture a ref parameter.
        SKColor Next(ref Rng rr)
        {
            var free = pal.Skip(1).Where(x => !used.Contains(x)).ToArray();
            var pick = free.Length > 0 ? free[Int(ref rr, free.Length)] : pal[1];
            used.Add(pick);
            return pick;
        }

        float m = Size / 2f;
        using (var disc = Shapes.Circle(m + r.Range(-30, 30), m + r.Range(-30, 30), r.Range(0.26f, 0.34f) * Size))
            FillPath(c, disc, Next(ref r).A(0.92f));

        c.Save();
        // Turns about the canvas centre, not the triangle's own, so the offsets below also swing
        // round with the angle.
        c.RotateDegrees(r.Range(0, 360), m, m);
        float s = r.Range(0.36f, 0.46f) * Size;
        float ox = r.Range(-40, 40), oy = r.Range(-40, 40);
        using (var tri = Shapes.Polygon(new(m + ox, m + oy - s * 0.6f), new(m + ox + s * 0.55f, m + oy + s * 0.4f), new(m + ox - s * 0.55f, m + oy + s * 0.4f)))
            FillPath(c, tri, Next(ref r).A(0.82f));
        c.Restore();

        c.Save();
        c.RotateDegrees(r.Range(-60, 60), m, m);
        float by = m + r.Range(-60, 60);
        using (var bar = Shapes.RoundRect(new SKRect(m - Size * 0.42f, by - 9, m + Size * 0.42f, by + 9), 9))
            FillPath(c, bar, Next(ref r).A(0.9f));
        c.Restore();

        // A small grid of dots in one corner.
        var dots = Next(ref r);
        // Two separate coin tosses choose among the four corners. Five dots 14 apart span 56, so
        // they run from 22 to 78 or from 178 to 234, 22 from the edge either way.
        float x0 = Chance(ref r, 0.5) ? 22 : Size - 22 - 4 * 14, y0 = Chance(ref r, 0.5) ? 22 : Size - 22 - 4 * 14;
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++)
            {
                using var d = Shapes.Circle(x0 + i * 14, y0 + j * 14, 2.4f);
                FillPath(c, d, dots.A(0.85f));
            }
    }
}
