/*
 * Paints a night scene from back to front, so each layer covers the ones before it. Paint picks a
 * palette, lays down sky, stars and moon, then an optional constellation, and ends with two cloud
 * banks across the bottom. The helpers take the generator by reference and advance one random
 * sequence, so adding, removing or reordering a draw shifts the choices that follow. Colours are
 * read by their position in the palette row.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Covers.CoverKit;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Night covers: a moon over a bank of clouds, stars and now and then a constellation.</summary>
internal static class NightCover
{
    // Sky top, sky bottom, moon, cloud glow.
    private static readonly SKColor[][] Palettes =
    [
        Colours("#0B1026", "#2B3A67", "#FFF4D6", "#8FA8D8"),
        Colours("#1A0B2E", "#4B2A7B", "#FFE8F5", "#C79BE0"),
        Colours("#04202B", "#0E5A6B", "#E9FFF9", "#7AD3C8"),
        Colours("#0D0D2B", "#3C1F5C", "#FFF1C9", "#F49AC2"),
        Colours("#101935", "#394B8C", "#F6F1D1", "#F2A65A"),
        Colours("#0A1A2F", "#1E4D6B", "#FFFFFF", "#9AD1D4"),
        Colours("#061A14", "#1F5F4A", "#F4FFE8", "#9EE6B8"),
        Colours("#2B1B3D", "#A0526B", "#FFF0D4", "#F6B48F"),
    ];

    public static void Paint(SKCanvas c, ref Rng r)
    {
        var pal = Palette(ref r, Palettes);
        Backdrop(c, pal[0], pal[1]);
        // The gradient begins at zero alpha on the rectangle's upper edge, so the glow has no
        // visible seam against the sky.
        using (var glow = new SKPaint { Shader = Vertical(Size * 0.55f, Size, [pal[3].A(0), pal[3].A(0.35f)]) })
            c.DrawRect(0, Size * 0.55f, Size, Size * 0.45f, glow);

        Scatter(c, ref r, 50 + Int(ref r, 40), new SKRect(0, 0, Size, Size * 0.72f), 0.4f, 1.3f, SKColors.White);
        int sparkles = 3 + Int(ref r, 4);
        for (int i = 0; i < sparkles; i++)
        {
            float x = r.Range(12, Size - 12), y = r.Range(12, Size * 0.6f), s = r.Range(4f, 8f);
            using var star = Shapes.Star(x, y, s, 4, 0.22f);
            Glow(c, star, pal[2].A(0.8f), 3);
            FillPath(c, star, SKColors.White);
        }

        float mx = r.Range(0.3f, 0.7f) * Size, my = r.Range(0.26f, 0.42f) * Size, mr = r.Range(0.12f, 0.17f) * Size;
        using (var halo = Shapes.Circle(mx, my, mr * 2.4f))
            FillPath(c, halo, Radial(mx, my, mr * 2.4f, [pal[2].A(0.32f), pal[2].A(0)]));
        // Drawn before the moon's shape is chosen, so a full moon uses up these two draws as well
        // and simply ignores the result.
        float cut = (Chance(ref r, 0.5) ? 1 : -1) * mr * r.Range(0.38f, 0.6f);
        using (var moon = Chance(ref r, 0.25) ? Shapes.Circle(mx, my, mr) : Shapes.Crescent(mx, my, mr, cut, mr * 0.92f))
        {
            Glow(c, moon, pal[2].A(0.8f), 6);
            FillPath(c, moon, Radial(mx - mr * 0.3f, my - mr * 0.3f, mr * 1.6f, [SKColors.White, pal[2]]));
        }

        if (Chance(ref r, 0.5)) Constellation(c, ref r, pal[2]);
        // The farther bank goes first; the nearer one sits lower, is lighter and overlaps it.
        Clouds(c, ref r, Colour.Mix(pal[1], pal[3], 0.45f), Size * 0.86f);
        Clouds(c, ref r, Colour.Mix(pal[1], pal[3], 0.75f).Lighter(0.15f), Size * 0.95f);
    }

    private static void Constellation(SKCanvas c, ref Rng r, SKColor light)
    {
        int n = 4 + Int(ref r, 3);
        var pts = new SKPoint[n];
        float x = r.Range(0.1f, 0.3f) * Size, y = r.Range(0.1f, 0.5f) * Size;
        for (int i = 0; i < n; i++)
        {
            pts[i] = new SKPoint(x, y);
            // Steps only rightwards, so the line never doubles back; points that reach the right
            // margin share its x.
            x = Math.Clamp(x + r.Range(18, 42), 10, Size - 10);
            y = Math.Clamp(y + r.Range(-34, 34), 10, Size * 0.6f);
        }
        using (var lines = new SKPath())
        {
            lines.AddPoly(pts, false);
            StrokePath(c, lines, light.A(0.45f), 1.1f);
        }
        foreach (var p in pts)
        {
            using var dot = Shapes.Circle(p.X, p.Y, 2.2f);
            Glow(c, dot, light, 2.5f);
            FillPath(c, dot, SKColors.White);
        }
    }

    // A row of overlapping puffs whose bottom runs off the picture.
    private static void Clouds(SKCanvas c, ref Rng r, SKColor colour, float baseY)
    {
        using var path = new SKPath();
        float x = r.Range(-30, 0);
        while (x < Size + 30)
        {
            // A radius of at least 18 against a lift of at most 12 makes each puff reach 6 or more
            // below baseY, into the rectangle added later.
            float rad = r.Range(18, 34);
            path.AddCircle(x, baseY - r.Range(0, 12), rad);
            x += rad * r.Range(1.0f, 1.5f);
        }
        path.AddRect(new SKRect(-10, baseY, Size + 10, Size + 10));
        // Simplify merges the shapes into one outline and returns null on failure. The fallback is
        // a copy, so the two using declarations each own a separate path.
        using var solid = path.Simplify() ?? new SKPath(path);
        FillPath(c, solid, colour);
    }
}
