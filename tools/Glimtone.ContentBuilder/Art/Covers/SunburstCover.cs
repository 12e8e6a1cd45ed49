/*
 * Paints an art-deco sun with rays, rings and a closing ornament. Paint fixes the sun's centre
 * first, because rays, arches, disc and outer ring all share it, then works from the ground up to
 * the ornament. That ornament is a strip of piano keys or a few stars, never both. Random values
 * come from one generator passed by reference, so the order of the draws is part of the result.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Covers.CoverKit;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Art-deco covers: rays fanning from a sun, banded arches around it and now and then a strip of keys.</summary>
internal static class SunburstCover
{
    // Ground, ray, ray between, arch, second arch, line.
    private static readonly SKColor[][] Palettes =
    [
        Colours("#141414", "#2E2622", "#1C1917", "#B23A48", "#2E6F73", "#E9C46A"),
        Colours("#0E2A47", "#1D5A8A", "#163D63", "#F28482", "#84A59D", "#F6BD60"),
        Colours("#F5EBDD", "#E8D2B0", "#F2E4CE", "#0F4C5C", "#E36414", "#9A031E"),
        Colours("#2B0F3A", "#4F2064", "#3A1550", "#F15BB5", "#00BBF9", "#FEE440"),
        Colours("#10302A", "#205447", "#163D35", "#E76F51", "#F4A261", "#E9C46A"),
        Colours("#3B1F0E", "#6E3D20", "#552E17", "#D4A373", "#2A6F77", "#FAEDCD"),
        Colours("#1A1A2E", "#2C2C54", "#222244", "#E94560", "#F5A623", "#F8E9A1"),
        Colours("#F1FAEE", "#DCEAE2", "#EAF3EC", "#1D3557", "#E63946", "#457B9D"),
    ];

    public static void Paint(SKCanvas c, ref Rng r)
    {
        var pal = Palette(ref r, Palettes);
        using (var g = Fill(pal[0])) c.DrawRect(0, 0, Size, Size, g);

        // The centre is mid-picture, low, or just past the bottom edge, where 1.02 leaves only the
        // upper part of the sun in view.
        float ox = Size / 2f, oy = Pick(ref r, new[] { Size * 0.5f, Size * 0.7f, Size * 1.02f });
        // Twice a whole number added to 12 keeps the count even, so the two ray colours still
        // alternate where the last ray meets the first.
        int rays = 12 + 2 * Int(ref r, 7);
        // Every other ray takes a little of an arch colour, so the palette shows in the rays too.
        var rayTint = Colour.Mix(pal[2], Chance(ref r, 0.5) ? pal[3] : pal[4], r.Range(0.2f, 0.45f));
        float turn = r.Range(0, 360f / rays);
        for (int i = 0; i < rays; i++)
        {
            // Each wedge starts at the angle where the previous one ends. With 12 rays a wedge is
            // 30 degrees wide, so ray 3 runs from turn + 90 to turn + 120.
            float a0 = (turn + i * 360f / rays) * MathF.PI / 180, a1 = (turn + (i + 1) * 360f / rays) * MathF.PI / 180;
            using var wedge = Shapes.Polygon(new(ox, oy), new(ox + MathF.Cos(a0) * Size * 2, oy + MathF.Sin(a0) * Size * 2),
                new(ox + MathF.Cos(a1) * Size * 2, oy + MathF.Sin(a1) * Size * 2));
            FillPath(c, wedge, i % 2 == 0 ? pal[1] : rayTint);
        }

        int bands = 3 + Int(ref r, 2);
        float sun = r.Range(0.12f, 0.17f) * Size, step = r.Range(0.07f, 0.1f) * Size;
        // Runs from the largest circle to the smallest, since these are full discs and each leaves
        // only a ring of the one below showing. With sun 30 and step 16, three bands have radii
        // 78, 62 and 46.
        for (int b = bands; b >= 1; b--)
        {
            float radius = sun + b * step;
            using var arch = Shapes.Circle(ox, oy, radius);
            FillPath(c, arch, b % 2 == 0 ? pal[3] : pal[4]);
            using var rim = Shapes.Circle(ox, oy, radius - step * 0.5f);
            StrokePath(c, rim, pal[5].A(0.8f), 1.4f);
        }
        using (var disc = Shapes.Circle(ox, oy, sun))
        {
            Glow(c, disc, pal[5].A(0.7f), 8);
            FillPath(c, disc, Radial(ox, oy - sun * 0.3f, sun * 1.3f, [pal[5].Lighter(0.4f), pal[5]]));
        }
        using (var ring = Shapes.Circle(ox, oy, sun + bands * step + 4))
            StrokePath(c, ring, pal[5], 2.2f);

        // With the centre below the picture the test stops at oy, so no chance is drawn and stars
        // are used.
        if (oy < Size && Chance(ref r, 0.5)) Keys(c, ref r, pal);
        else Stars(c, ref r, pal[5]);
    }

    // A keyboard strip along the bottom edge.
    private static void Keys(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        float top = Size * r.Range(0.82f, 0.86f), w = Size / 14f;
        using (var white = Fill(SKColors.White.A(0.92f)))
            c.DrawRect(0, top, Size, Size - top, white);
        // On a pale ground the black keys take the deep arch colour.
        using var black = Fill(Luma(pal[0]) > 0.6f ? pal[3] : pal[0]);
        for (int i = 0; i < 14; i++)
        {
            c.DrawRect(i * w - 0.6f, top, 1.2f, Size - top, black);
            // Black keys straddle the boundary to the next white key. Skipping remainders 2 and 6
            // gives the piano's groups of two and three, and also leaves none hanging over the
            // right edge at i = 13.
            if (i % 7 is not (2 or 6)) c.DrawRect((i + 1) * w - w * 0.3f, top, w * 0.6f, (Size - top) * 0.6f, black);
        }
    }

    private static void Stars(SKCanvas c, ref Rng r, SKColor colour)
    {
        int n = 3 + Int(ref r, 3);
        for (int i = 0; i < n; i++)
        {
            float x = r.Range(16, Size - 16), y = r.Range(16, Size * 0.35f), s = r.Range(4f, 7f);
            using var star = Shapes.Star(x, y, s, 4, 0.25f);
            FillPath(c, star, colour);
        }
    }
}
