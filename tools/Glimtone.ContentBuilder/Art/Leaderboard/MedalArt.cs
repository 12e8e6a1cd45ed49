/*
 * Draws one medal picture per rank from 1 to 3. Jobs yields an ArtJob whose callback calls Medal,
 * and Medal takes its colours from the Metals row for that rank. The medal is painted from back to
 * front: ribbon, shadow, disc, face, laurel, digit and gloss, so moving a step changes what covers
 * what.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Leaderboard;

/// <summary>Gold, silver and bronze medals for the top three rows of a board; the rank number is on the medal.</summary>
internal static class MedalArt
{
    public const string Label = "Medal";
    public const int Size = 160;

    /// <summary>
    /// Ordered by rank, gold first, since Medal reads index rank - 1; a rank outside 1 to 3 would
    /// throw.
    /// </summary>
    private static readonly (string Light, string Mid, string Dark, string Ribbon)[] Metals =
    [
        ("#FFF3A0", "#FFC83A", "#C27A00", "#E0364F"),
        ("#FFFFFF", "#C9D3E3", "#7D8AA3", "#2F6FE0"),
        ("#FFD2A8", "#E08A4A", "#8A4A1E", "#2FA36B"),
    ];

    public static IEnumerable<ArtJob> Jobs()
    {
        for (int rank = 1; rank <= 3; rank++)
        {
            // A for variable is shared by all the lambdas made in the loop. Without this copy, a
            // callback run after the loop has ended would see rank 4.
            int r = rank;
            yield return new ArtJob($"排行榜/前三/no{rank}", Label, Size, Size, (c, f) => Medal(c, f, r));
        }
    }

    private static void Medal(SKCanvas c, ArtFonts fonts, int rank)
    {
        var (light, mid, dark, ribbon) = Metals[rank - 1];
        float cx = Size / 2f, cy = 96, rad = 54;
        // Two ribbon tails above the disc.
        foreach (float dir in new[] { -1f, 1f })
        {
            // The lower ends lie inside the disc's circle, so the disc painted next hides them.
            using var tail = Shapes.Polygon(new(cx + dir * 8, cy - 20), new(cx + dir * 46, 6), new(cx + dir * 70, 6), new(cx + dir * 38, cy - 14));
            FillPath(c, tail, Vertical(6, cy, [Colour.Hex(ribbon).Lighter(0.25f), Colour.Hex(ribbon).Darker(0.25f)]));
        }
        using var disc = Shapes.Circle(cx, cy, rad);
        using (var shadow = Shapes.Circle(cx, cy + 4, rad))
            Glow(c, shadow, SKColors.Black.A(0.45f), 5);
        FillPath(c, disc, Linear(new(cx - rad, cy - rad), new(cx + rad, cy + rad), [Colour.Hex(light), Colour.Hex(mid), Colour.Hex(dark)]));
        using var face = Shapes.Circle(cx, cy, rad * 0.78f);
        // The same gradient as the disc's but run the other way, which makes the face look sunk
        // into a raised rim.
        FillPath(c, face, Linear(new(cx + rad, cy + rad), new(cx - rad, cy - rad), [Colour.Hex(light), Colour.Hex(mid), Colour.Hex(dark)]));
        StrokePath(c, face, Colour.Hex(dark).A(0.6f), 2);
        // Laurel leaves around the face.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 5; i++)
            {
                // Degrees with y pointing down, so 90 is the bottom. One side gets 50, 28, 6, -16
                // and -38, the other 130 to 218, leaving the wreath open at the bottom and the
                // top.
                float a = (90 + side * (40 + i * 22)) * MathF.PI / 180;
                float lx = cx + rad * 0.66f * MathF.Cos(a), ly = cy + rad * 0.66f * MathF.Sin(a);
                using var leaf = new SKPath();
                leaf.AddOval(new SKRect(lx - 4, ly - 8, lx + 4, ly + 8));
                using var turned = new SKPath();
                // The upright oval turns about its own centre by its angle on the circle, so its
                // long axis follows the circle.
                leaf.Transform(SKMatrix.CreateRotationDegrees(a * 180 / MathF.PI, lx, ly), turned);
                FillPath(c, turned, Colour.Hex(dark).A(0.45f));
            }
        using var digit = TextPath(rank.ToString(), fonts.Bold, cx, cy + 1, rad, rad * 0.82f);
        using (var sunk = new SKPath())
        {
            digit.Transform(SKMatrix.CreateTranslation(0, 2), sunk);
            FillPath(c, sunk, Colour.Hex(dark).Darker(0.3f).A(0.8f));
        }
        FillPath(c, digit, Vertical(cy - rad * 0.4f, cy + rad * 0.4f, [SKColors.White, Colour.Hex(light)]));
        c.Save();
        // The gloss oval starts at y 31.2 but the disc at 42, so unclipped it would lighten the
        // ribbon too.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using (var shine = Fill(SKColors.White.A(0.25f)))
            c.DrawOval(new SKRect(cx - rad, cy - rad * 1.2f, cx + rad * 0.4f, cy - rad * 0.1f), shine);
        c.Restore();
    }
}
