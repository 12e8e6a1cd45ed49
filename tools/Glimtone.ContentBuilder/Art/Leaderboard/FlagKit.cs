/*
 * Paints flat-coloured flag parts in a 180 by 120 space, for callers that layer them into a whole
 * flag. Stripes, bands and crosses all end in Rect, while stars, discs and polygons build a
 * temporary path and fill it. Nothing is kept between calls, so the order of calls is the stacking
 * order and the background has to come first. MapleLeaf paints nothing: it returns a path that the
 * caller must fill and dispose.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Leaderboard;

/// <summary>Building blocks of flags: stripes, crosses, the union flag, stars. Coordinates are in flag pixels.</summary>
internal static class FlagKit
{
    public const float W = 180, H = 120;

    public static SKColor C(string hex) => Colour.Hex(hex);

    public static void Rect(SKCanvas c, SKRect r, string hex)
    {
        using var p = Fill(C(hex));
        c.DrawRect(r, p);
    }

    public static void Field(SKCanvas c, string hex) => Rect(c, new SKRect(0, 0, W, H), hex);

    /// <summary>
    /// Weights are relative: 1, 2, 1 gives stripes 30, 60 and 30 high. There must be at least as
    /// many colours as weights, or the index throws; extra colours are ignored.
    /// </summary>
    public static void HStripes(SKCanvas c, float[] weights, params string[] colours)
    {
        float total = weights.Sum(), y = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            float h = H * weights[i] / total;
            // Each stripe but the last runs half a pixel into the next, which then paints over it,
            // so no seam shows at a fractional boundary such as 120 / 7.
            Rect(c, new SKRect(0, y, W, y + h + (i < weights.Length - 1 ? 0.5f : 0)), colours[i]);
            y += h;
        }
    }

    public static void HStripes(SKCanvas c, params string[] colours) => HStripes(c, Enumerable.Repeat(1f, colours.Length).ToArray(), colours);

    public static void VStripes(SKCanvas c, float[] weights, params string[] colours)
    {
        float total = weights.Sum(), x = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            float w = W * weights[i] / total;
            Rect(c, new SKRect(x, 0, x + w + (i < weights.Length - 1 ? 0.5f : 0), H), colours[i]);
            x += w;
        }
    }

    public static void VStripes(SKCanvas c, params string[] colours) => VStripes(c, Enumerable.Repeat(1f, colours.Length).ToArray(), colours);

    /// <summary>Alternating stripes, the first of colour a.</summary>
    public static void Bands(SKCanvas c, int count, string a, string b, float height = H)
    {
        // The height can be less than the flag's, for stripes that fill just the upper part; the
        // last band then still reaches half a pixel below it.
        float h = height / count;
        for (int i = 0; i < count; i++)
            Rect(c, new SKRect(0, i * h, W, (i + 1) * h + 0.5f), i % 2 == 0 ? a : b);
    }

    /// <summary>A Scandinavian cross, its upright shifted toward the hoist.</summary>
    public static void NordicCross(SKCanvas c, string hex, float thickness, float uprightX = 66)
    {
        Rect(c, new SKRect(uprightX - thickness / 2, 0, uprightX + thickness / 2, H), hex);
        Rect(c, new SKRect(0, H / 2 - thickness / 2, W, H / 2 + thickness / 2), hex);
    }

    /// <summary>
    /// The default inner value is the inner-to-outer radius ratio of a regular five-pointed star.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, string hex, int points = 5, float rotation = 0, float inner = 0.382f)
    {
        using var s = Shapes.Star(cx, cy, r, points, inner, rotation);
        FillPath(c, s, C(hex));
    }

    public static void Disc(SKCanvas c, float cx, float cy, float r, string hex)
    {
        using var d = Shapes.Circle(cx, cy, r);
        FillPath(c, d, C(hex));
    }

    public static void Poly(SKCanvas c, string hex, params SKPoint[] pts)
    {
        using var p = Shapes.Polygon(pts);
        FillPath(c, p, C(hex));
    }

    /// <summary>The union flag inside <paramref name="r"/> (simplified: the red saltire is not counterchanged).</summary>
    public static void UnionJack(SKCanvas c, SKRect r)
    {
        c.Save();
        // The square caps of the diagonals stick out past the corners, so without this clip they
        // would spill over the rest of a flag that has the union in one corner.
        c.ClipRect(r);
        Rect(c, r, "#012169");
        // Widths are in thirtieths of the height: at height 120, u is 4, so the white cross is 40
        // wide and the red one 24.
        float u = r.Height / 30f;
        using (var diag = new SKPath())
        {
            diag.MoveTo(r.Left, r.Top); diag.LineTo(r.Right, r.Bottom);
            diag.MoveTo(r.Right, r.Top); diag.LineTo(r.Left, r.Bottom);
            using var white = Stroke(SKColors.White, 6 * u, SKStrokeCap.Square);
            c.DrawPath(diag, white);
            using var red = Stroke(C("#C8102E"), 2 * u, SKStrokeCap.Square);
            c.DrawPath(diag, red);
        }
        float mx = r.MidX, my = r.MidY;
        Rect(c, new SKRect(mx - 5 * u, r.Top, mx + 5 * u, r.Bottom), "#FFFFFF");
        Rect(c, new SKRect(r.Left, my - 5 * u, r.Right, my + 5 * u), "#FFFFFF");
        Rect(c, new SKRect(mx - 3 * u, r.Top, mx + 3 * u, r.Bottom), "#C8102E");
        Rect(c, new SKRect(r.Left, my - 3 * u, r.Right, my + 3 * u), "#C8102E");
        c.Restore();
    }

    /// <summary>A simplified maple leaf centred on (cx, cy), <paramref name="s"/> half its height.</summary>
    public static SKPath MapleLeaf(float cx, float cy, float s)
    {
        (float X, float Y)[] right =
        [
            (0, -1), (0.17f, -0.7f), (0.34f, -0.78f), (0.26f, -0.3f), (0.55f, -0.6f), (0.62f, -0.44f), (0.92f, -0.5f),
            (0.8f, -0.22f), (0.96f, -0.12f), (0.6f, 0.14f), (0.68f, 0.32f), (0.07f, 0.25f), (0.07f, 0.75f),
        ];
        // The right half runs from the tip down to the stem's foot. The mirrored half walks back
        // up, skipping the foot and the tip, so 13 points gain 11 and the tip is not doubled.
        var pts = right.Select(p => new SKPoint(cx + p.X * s, cy + p.Y * s))
            .Concat(right.Reverse().Skip(1).Take(right.Length - 2).Select(p => new SKPoint(cx - p.X * s, cy + p.Y * s)))
            .ToList();
        // The left foot of the stem goes in between the two halves, at index 13, which gives the
        // stem its flat end.
        pts.Insert(right.Length, new SKPoint(cx - 0.07f * s, cy + 0.75f * s));
        return Shapes.Polygon([.. pts]);
    }
}
