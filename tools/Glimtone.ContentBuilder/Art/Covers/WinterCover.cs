/*
 * Paints a winter scene around one centrepiece, a star or a large snowflake. Paint sets the centre
 * first, because the halo, the centrepiece and the gap in the falling snow all depend on it. The
 * foreground follows in depth order: far hill, pines, then the near hill over them. Snowflake
 * serves both the centrepiece and the larger flakes, and only the former passes a glow.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Covers.CoverKit;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Winter covers: a bright star or a large snowflake above snowy hills with pines, snow falling.</summary>
internal static class WinterCover
{
    // Sky top, sky bottom, snow, pine, star.
    private static readonly SKColor[][] Palettes =
    [
        Colours("#0B2545", "#1F5A8C", "#EEF4ED", "#1B5E45", "#FFD166"),
        Colours("#3D0C11", "#8A2430", "#FFF5F5", "#1F4D3A", "#FFD700"),
        Colours("#0F2027", "#2C5364", "#F0F8FF", "#2E6F57", "#F4E285"),
        Colours("#1C1242", "#4A3B8F", "#F2EFFF", "#245C4E", "#FFB5C2"),
        Colours("#0E3B43", "#3D8275", "#F7F7F2", "#12403C", "#F2C57C"),
    ];

    public static void Paint(SKCanvas c, ref Rng r)
    {
        var pal = Palette(ref r, Palettes);
        Backdrop(c, pal[0], pal[1]);

        float cx = r.Range(0.35f, 0.65f) * Size, cy = r.Range(0.24f, 0.36f) * Size;
        using (var halo = Shapes.Circle(cx, cy, Size * 0.3f))
            FillPath(c, halo, Radial(cx, cy, Size * 0.3f, [pal[4].A(0.4f), pal[4].A(0)]));
        if (Chance(ref r, 0.5))
        {
            using var star = Shapes.Star(cx, cy, r.Range(0.12f, 0.16f) * Size, Chance(ref r, 0.5) ? 5 : 8, r.Range(0.38f, 0.48f));
            Glow(c, star, pal[4], 8);
            FillPath(c, star, Radial(cx, cy, Size * 0.16f, [SKColors.White, pal[4]]));
        }
        else Snowflake(c, cx, cy, r.Range(0.13f, 0.17f) * Size, pal[2], 3.2f, glow: pal[4]);

        int flakes = 14 + Int(ref r, 12);
        for (int i = 0; i < flakes; i++)
        {
            float x = r.Range(6, Size - 6), y = r.Range(6, Size * 0.75f), s = r.Range(2.5f, 7.5f);
            // Skips flakes centred in a square around the centrepiece; 0.17 of Size matches the
            // largest snowflake's reach. The test comes after the draws, so a skipped flake still
            // uses its numbers and the visible count may be below flakes.
            if (MathF.Abs(x - cx) < Size * 0.17f && MathF.Abs(y - cy) < Size * 0.17f) continue;
            if (s > 5) Snowflake(c, x, y, s, pal[2].A(0.8f), 1.1f, null);
            else
            {
                using var dot = Shapes.Circle(x, y, s * 0.3f);
                FillPath(c, dot, pal[2].A(0.7f));
            }
        }

        Hill(c, ref r, Size * 0.8f, Colour.Mix(pal[2], pal[1], 0.35f));
        int pines = 2 + Int(ref r, 4);
        for (int i = 0; i < pines; i++)
        {
            // Spreads the pines evenly before the jitter: three of them start at 1/6, 1/2 and 5/6
            // of the width.
            float x = (i + 0.5f) / pines * Size + r.Range(-14, 14), h = r.Range(0.16f, 0.28f) * Size;
            Pine(c, x, Size * 0.86f, h, pal[3], pal[2]);
        }
        Hill(c, ref r, Size * 0.9f, pal[2]);
    }

    private static void Snowflake(SKCanvas c, float x, float y, float s, SKColor colour, float width, SKColor? glow)
    {
        // All arms go into one path, so a translucent colour doesn't darken where strokes cross.
        using var path = new SKPath();
        for (int arm = 0; arm < 6; arm++)
        {
            // Six arms 60 degrees apart, the first pointing straight up.
            float a = arm * MathF.PI / 3 - MathF.PI / 2;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            path.MoveTo(x, y);
            path.LineTo(x + dir.X * s, y + dir.Y * s);
            foreach (float along in new[] { 0.5f, 0.75f })
            {
                // The outer twigs are shorter, so they end at about 0.92 of the arm's length and
                // never pass its tip.
                float bx = x + dir.X * s * along, by = y + dir.Y * s * along, b = s * (along < 0.6f ? 0.3f : 0.2f);
                foreach (float side in new[] { -0.6f, 0.6f })
                {
                    float ba = a + side;
                    path.MoveTo(bx, by);
                    path.LineTo(bx + MathF.Cos(ba) * b, by + MathF.Sin(ba) * b);
                }
            }
        }
        if (glow is { } g) Glow(c, path, g.A(0.8f), 5, width * 2);
        StrokePath(c, path, colour, width);
    }

    private static void Pine(SKCanvas c, float x, float baseY, float h, SKColor pine, SKColor snow)
    {
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers widen downwards and overlap, since each is 0.46 h tall but starts only 0.24 h
            // below the last. For h = 50 the tops lie 50, 38 and 26 above baseY and the half
            // widths are 10, 14 and 18.
            float top = baseY - h + tier * h * 0.24f, bottom = top + h * 0.46f, half = h * (0.2f + tier * 0.08f);
            using var tri = Shapes.Polygon(new(x, top), new(x + half, bottom), new(x - half, bottom));
            FillPath(c, tri, pine);
            // At 0.16 of the tier's 0.46 height the triangle is about 0.35 of its full width, so
            // the cap's sides follow the tree's.
            using var cap = Shapes.Polygon(new(x, top), new(x + half * 0.35f, top + h * 0.16f), new(x - half * 0.35f, top + h * 0.16f));
            FillPath(c, cap, snow.A(0.9f));
        }
    }

    private static void Hill(SKCanvas c, ref Rng r, float baseY, SKColor colour)
    {
        float amp = r.Range(8, 18), freq = r.Range(0.8f, 1.6f) * MathF.PI * 2 / Size, phase = r.Range(0, MathF.PI * 2);
        using var path = new SKPath();
        // The outline starts and ends on the bottom edge, so the fill reaches from the wave to the
        // foot of the picture.
        path.MoveTo(0, Size);
        for (int x = 0; x <= Size; x += 4) path.LineTo(x, baseY - amp * MathF.Sin(x * freq + phase));
        path.LineTo(Size, Size);
        path.Close();
        FillPath(c, path, colour);
    }
}
