/*
 * Builds vector outlines from a few position and size numbers. Each shape method returns a new
 * SKPath that the caller owns and must dispose, while helper paths are disposed here. Angles
 * follow the canvas, where y grows downward, so -90 degrees points up and positive angles turn
 * clockwise. SoftStar is built on Star and Crescent on Circle; Quill takes the same tip and root
 * as Feather so that the two can be laid over each other.
 */
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

/// <summary>Path builders for the shapes the art reuses.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up.</summary>
    public static SKPath Star(float cx, float cy, float outer, int points = 5, float innerRatio = 0.4f, float rotationDeg = 0f)
    {
        var p = new SKPath();
        float inner = outer * innerRatio;
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Vertices alternate between the outer and inner radius, 180 / points degrees apart.
            // With 5 points the step is 36 degrees, so the tips sit at -90, -18, 54, 126 and 198.
            float a = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A star with rounded tips, friendlier for UI stars than the sharp one.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float innerRatio = 0.48f, float corner = 0.12f)
    {
        using var sharp = Star(cx, cy, outer, 5, innerRatio);
        using var effect = SKPathEffect.CreateCorner(outer * corner);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        // Writes the rounded outline into a real path, so clips, glows and strokes made from it
        // follow the rounding without needing the effect on their own paint.
        paint.GetFillPath(sharp, soft);
        return soft;
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2f;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        // Climbs the left lobe from the bottom point to the notch; the next curve mirrors the same
        // offsets on the right. With size 100 the point is 47.5 below the centre and the notch
        // 22.5 above it.
        p.CubicTo(cx - s * 1.25f, cy + s * 0.1f, cx - s * 1.0f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 1.0f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.1f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A crescent: a disc with an offset disc cut out.</summary>
    public static SKPath Crescent(float cx, float cy, float r, float cutDx, float cutR)
    {
        using var outer = Circle(cx, cy, r);
        using var cut = Circle(cx + cutDx, cy, cutR);
        // A cut shifted right leaves a crescent open to the right, and one that covers the whole
        // disc leaves an empty path. Op returns null on failure, which also becomes an empty path.
        return outer.Op(cut, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>A feather: curved quill with a vane on each side and a couple of notches.</summary>
    public static SKPath Feather(SKPoint tip, SKPoint root, float width)
    {
        var d = new SKPoint(root.X - tip.X, root.Y - tip.Y);
        float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var u = new SKPoint(d.X / len, d.Y / len);
        var n = new SKPoint(-u.Y, u.X);
        // Places a point by its share of the length from tip to root and its sideways offset. For
        // tip (0, 0) and root (0, 100), At(0.5, 10) is (-10, 50). Tip and root must differ, since
        // len is a divisor.
        SKPoint At(float t, float side) => new(tip.X + u.X * len * t + n.X * side, tip.Y + u.Y * len * t + n.Y * side);
        float w = width / 2f;
        var p = new SKPath();
        p.MoveTo(At(0f, 0f));
        p.CubicTo(At(0.15f, w * 1.1f), At(0.55f, w * 1.05f), At(0.82f, w * 0.35f));
        p.LineTo(At(0.86f, 0f));
        // This side comes back from the root and then steps in from w at 42% of the length to 0.62
        // w at 36%, which makes the notch.
        p.CubicTo(At(0.7f, -w * 0.6f), At(0.5f, -w * 1.1f), At(0.42f, -w * 1.0f));
        p.LineTo(At(0.36f, -w * 0.62f));
        p.CubicTo(At(0.3f, -w * 1.05f), At(0.12f, -w * 1.0f), At(0f, 0f));
        p.Close();
        return p;
    }

    /// <summary>The quill line that goes with <see cref="Feather"/>.</summary>
    public static SKPath Quill(SKPoint tip, SKPoint root, float bend)
    {
        var p = new SKPath();
        var mid = new SKPoint((tip.X + root.X) / 2f + bend, (tip.Y + root.Y) / 2f);
        // Starts 4% of the way in, which leaves the feather's point clear; bend shifts the control
        // point along x only.
        p.MoveTo(tip.X + (root.X - tip.X) * 0.04f, tip.Y + (root.Y - tip.Y) * 0.04f);
        p.QuadTo(mid, root);
        return p;
    }

    /// <summary>An eighth note (or two beamed notes when <paramref name="beamed"/>); (x, y) is the centre of the first head.</summary>
    public static SKPath Note(float x, float y, float size, bool beamed = false)
    {
        var p = new SKPath();
        float hw = size * 0.36f, hh = size * 0.26f, stem = size * 1.25f, sw = size * 0.09f;
        void Head(float hx, float hy)
        {
            using var head = new SKPath();
            head.AddOval(new SKRect(hx - hw, hy - hh, hx + hw, hy + hh));
            using var rotated = new SKPath();
            head.Transform(SKMatrix.CreateRotationDegrees(-22, hx, hy), rotated);
            p.AddPath(rotated);
            // The stem is added unrotated so it stays upright. The beam and flag below repeat the
            // 0.78 factor to line up with it, so change them together.
            p.AddRect(new SKRect(hx + hw * 0.78f - sw, hy - stem, hx + hw * 0.78f, hy - hh * 0.2f));
        }
        Head(x, y);
        float top = y - stem;
        if (beamed)
        {
            float x2 = x + size * 1.1f;
            Head(x2, y - size * 0.12f);
            float l = x + hw * 0.78f - sw, r = x2 + hw * 0.78f;
            // The second head and its stem top sit size * 0.12 higher, so the beam's right end is
            // raised by the same amount.
            p.AddPoly([new(l, top), new(r, top - size * 0.12f), new(r, top - size * 0.12f + size * 0.22f), new(l, top + size * 0.22f)], true);
        }
        else
        {
            float sx = x + hw * 0.78f;
            p.MoveTo(sx - sw, top);
            p.CubicTo(sx + size * 0.05f, top + size * 0.25f, sx + size * 0.55f, top + size * 0.35f, sx + size * 0.32f, top + size * 0.85f);
            p.CubicTo(sx + size * 0.38f, top + size * 0.45f, sx + size * 0.05f, top + size * 0.4f, sx - sw, top + size * 0.32f);
            p.Close();
        }
        return p;
    }
}
