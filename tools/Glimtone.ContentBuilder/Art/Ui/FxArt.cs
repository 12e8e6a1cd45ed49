/*
 * Turns each sprite into an art job that pairs a name and canvas size with a lambda calling one
 * private painter. The painters share no state and work only from the size they are given, mostly
 * as fractions of it, and they ignore the fonts because none draws text. Softness comes from
 * gradients whose alpha falls to zero, while layered sprites depend on their drawing order.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>
/// White sprites the effects tint at run time (particles, ripple, highlight glow, spectrum bar, lane line) and the
/// loading ring and record disc, which keep their colours.
/// </summary>
internal static class FxArt
{
    public const string Label = "Fx";

    /// <summary>
    /// Each size is written twice, once for the job's canvas and once for the painter. Change both
    /// together, or the picture will be cropped or leave part of the canvas empty.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("ui/particle_glow", Label, 128, 128, (c, _) => SoftGlow(c, 128));
        yield return new ArtJob("ui/particle_circle", Label, 64, 64, (c, _) => Disc(c, 64));
        yield return new ArtJob("ui/particle_star", Label, 64, 64, (c, _) => StarParticle(c, 64));
        yield return new ArtJob("ui/click_ripple", Label, 256, 256, (c, _) => Ripple(c, 256));
        yield return new ArtJob("ui/climax_glow", Label, 540, 1180, (c, _) => ClimaxGlow(c, 540, 1180));
        // The 12-pixel slice ends cover the bar's 1-pixel margin plus its 11-pixel corner radius,
        // so the rounded caps lie outside the middle part.
        yield return new ArtJob("ui/spectrum_bar", Label, 24, 128, (c, _) => SpectrumBar(c, 24, 128)) { Slice = new Slice(0, 12, 0, 12) };
        yield return new ArtJob("ui/lane_line", Label, 8, 256, (c, _) => LaneLine(c, 8, 256));
        yield return new ArtJob("ui/loading_ring", Label, 160, 160, (c, _) => LoadingRing(c, 160));
        yield return new ArtJob("ui/disc", Label, 512, 512, (c, _) => RecordDisc(c, 512));
    }

    private static void SoftGlow(SKCanvas c, float s)
    {
        float m = s / 2f;
        // The alpha reaches zero at radius m, which is where the circle touches the sides, so
        // filling the whole square shows no hard edge.
        using var p = new SKPaint { Shader = Radial(m, m, m, [SKColors.White, SKColors.White.A(0.45f), SKColors.White.A(0.12f), SKColors.White.A(0)], [0, 0.25f, 0.6f, 1]) };
        c.DrawRect(0, 0, s, s, p);
    }

    private static void Disc(SKCanvas c, float s)
    {
        // The radius is one pixel short of the half size, which leaves room for the smoothed edge
        // inside the canvas.
        using var d = Shapes.Circle(s / 2f, s / 2f, s / 2f - 1);
        FillPath(c, d, SKColors.White);
    }

    private static void StarParticle(SKCanvas c, float s)
    {
        using var star = Shapes.SoftStar(s / 2f, s / 2f + 1, s * 0.46f);
        FillPath(c, star, SKColors.White);
    }

    private static void Ripple(SKCanvas c, float s)
    {
        float m = s / 2f;
        // At size 256 the ring has radius 102.4, so its 6-pixel stroke ends near 105.4 and leaves
        // about 22 pixels for the glow before the canvas edge.
        using var ring = Shapes.Circle(m, m, m * 0.8f);
        Glow(c, ring, SKColors.White.A(0.7f), 8, 10);
        StrokePath(c, ring, SKColors.White, 6);
        using var fill = Shapes.Circle(m, m, m * 0.8f);
        // The fill is clear at the centre and strongest at the rim, so the inside looks hollow and
        // blends into the ring.
        FillPath(c, fill, Radial(m, m, m * 0.8f, [SKColors.White.A(0), SKColors.White.A(0.05f), SKColors.White.A(0.25f)], [0, 0.7f, 1]));
    }

    /// <summary>Light rising from the bottom and the sides, stretched over the field while a highlight section plays.</summary>
    private static void ClimaxGlow(SKCanvas c, float w, float h)
    {
        // With a height of 1180 the light starts at 531 and strengthens towards the bottom edge.
        using var bottom = new SKPaint { Shader = Vertical(h * 0.45f, h, [SKColors.White.A(0), SKColors.White.A(0.18f), SKColors.White.A(0.6f)], [0, 0.6f, 1]) };
        c.DrawRect(0, 0, w, h, bottom);
        using var left = new SKPaint { Shader = Horizontal(0, w * 0.25f, [SKColors.White.A(0.4f), SKColors.White.A(0)]) };
        c.DrawRect(0, 0, w * 0.25f, h, left);
        // The gradient runs backwards, from w to 0.75 w, so its bright end sits on the right edge
        // and mirrors the left side.
        using var right = new SKPaint { Shader = Horizontal(w, w * 0.75f, [SKColors.White.A(0.4f), SKColors.White.A(0)]) };
        c.DrawRect(w * 0.75f, 0, w * 0.25f, h, right);
    }

    private static void SpectrumBar(SKCanvas c, float w, float h)
    {
        // The rectangle is w - 2 wide and the radius is half of that, 11 for a width of 24, so
        // both ends are full half circles.
        using var bar = Shapes.RoundRect(new SKRect(1, 1, w - 1, h - 1), w / 2 - 1);
        FillPath(c, bar, Vertical(0, h, [SKColors.White, SKColors.White.A(0.65f)]));
    }

    private static void LaneLine(SKCanvas c, float w, float h)
    {
        // Brightness varies only across the width, so stretching the sprite lengthwise leaves its
        // look unchanged.
        using var p = new SKPaint { Shader = Horizontal(0, w, [SKColors.White.A(0), SKColors.White, SKColors.White.A(0)]) };
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>An arc with a fading tail; the screen spins it.</summary>
    private static void LoadingRing(SKCanvas c, float s)
    {
        float m = s / 2f, r = s * 0.38f;
        using var track = Shapes.Circle(m, m, r);
        StrokePath(c, track, SKColors.White.A(0.12f), 12);
        // Sweep positions are fractions of a full turn from the right-hand side, so 0.75 is 270
        // degrees, exactly where the arc ends. The colour builds from clear to white up to there,
        // then drops to clear by 0.752. Changing the arc's sweep means moving these stops too.
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(m, m),
            [Colour.Hex("#27E6FF").A(0), Colour.Hex("#27E6FF"), SKColors.White, SKColors.White.A(0), SKColors.White.A(0)], [0, 0.7f, 0.75f, 0.752f, 1]);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(m - r, m - r, m + r, m + r), 0, 270);
        using var pen = Stroke(SKColors.White, 12);
        pen.Shader = sweep;
        c.DrawPath(arc, pen);
        // 270 degrees points straight up because y grows downwards, so the bright head sits at the
        // top of the ring, on the arc's leading end.
        using var head = Shapes.Circle(m + r * MathF.Cos(270 * MathF.PI / 180), m + r * MathF.Sin(270 * MathF.PI / 180), 8);
        Glow(c, head, Colour.Hex("#7DF9FF"), 6);
        FillPath(c, head, SKColors.White);
    }

    /// <summary>A vinyl record with a see-through centre, laid over the song cover on the result screen.</summary>
    private static void RecordDisc(SKCanvas c, float s)
    {
        float m = s / 2f, r = s / 2f - 6, hole = r * 0.5f;
        using var outer = Shapes.Circle(m, m, r);
        using var inner = Shapes.Circle(m, m, hole);
        // Op returns null when the path operation fails. The empty path then leaves the vinyl
        // undrawn instead of throwing.
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath();
        Glow(c, ring, SKColors.Black.A(0.5f), 5);
        FillPath(c, ring, Radial(m, m, r, [Colour.Hex("#2A2A33"), Colour.Hex("#0E0E12")]));
        for (int i = 0; i < 10; i++)
        {
            // At size 512 the hole radius is 125 and the outer radius 250, so the grooves run from
            // 137 to 231.5 in steps of 10.5 and stay clear of both edges.
            using var groove = Shapes.Circle(m, m, hole + 12 + i * (r - hole - 20) / 10f);
            StrokePath(c, groove, SKColors.White.A(0.06f), 2);
        }
        c.Save();
        c.ClipPath(ring, SKClipOperation.Intersect, true);
        using (var sheen = new SKPath())
        {
            // The two 50-degree arcs start 180 degrees apart, which puts the reflections on
            // opposite sides of the disc.
            sheen.AddArc(new SKRect(m - r * 0.8f, m - r * 0.8f, m + r * 0.8f, m + r * 0.8f), 200, 50);
            sheen.AddArc(new SKRect(m - r * 0.8f, m - r * 0.8f, m + r * 0.8f, m + r * 0.8f), 20, 50);
            StrokePath(c, sheen, SKColors.White.A(0.07f), r * 0.22f);
        }
        c.Restore();
        // This stroke straddles the hole's edge, so it must come after Restore. The ring clip
        // would cut away its inner half.
        StrokePath(c, inner, SKColors.White.A(0.5f), 4);
    }
}
