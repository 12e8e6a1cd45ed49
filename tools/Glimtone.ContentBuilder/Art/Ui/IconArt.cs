/*
 * Pairs each icon name with a painter in one table, from which Jobs builds the art jobs. The
 * painters use fixed coordinates on a 128-pixel grid centred on (64, 64), so changing Size alone
 * would not scale them. Everything is drawn in opaque white, so overlapping parts merge into one
 * silhouette, and inner details must be real gaps or holes to be seen. Pen supplies strokes and
 * Rounded softens the corners of polygons.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>White glyph icons at 128 x 128 (tabs, transport, navigation, settings); the screens tint them.</summary>
internal static class IconArt
{
    public const string Label = "UI";
    public const int Size = 128;
    private const float Line = 11;

    /// <summary>
    /// A new icon needs a painter and a row here; Jobs picks it up from the table.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Icons =
    [
        ("ui/tab_songs", Songs),
        ("ui/tab_skins", Skins),
        ("ui/tab_leaderboard", Leaderboard),
        ("ui/tab_settings", Settings),
        ("ui/icon_play", Play),
        ("ui/icon_pause", Pause),
        ("ui/icon_back", Back),
        ("ui/icon_search", Search),
        ("ui/icon_close", Close),
        ("ui/icon_tick", Tick),
        ("ui/icon_plus", Plus),
        ("ui/icon_music", Music),
        ("ui/icon_sound", Sound),
        ("ui/icon_vibrate", Vibrate),
        ("ui/icon_language", Language),
        ("ui/icon_video", Video),
        ("ui/icon_gift", Gift),
        ("ui/icon_edit", Edit),
        ("ui/icon_replay", Replay),
        ("ui/icon_next", Next),
    ];

    /// <summary>
    /// The query is lazy, so each enumeration creates new jobs, and a painter runs only when its
    /// job's lambda is called.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs() =>
        Icons.Select(i => new ArtJob(i.Name, Label, Size, Size, (c, _) => i.Draw(c)));

    /// <summary>
    /// Returns a new paint on each call, which the caller must dispose and may alter, as Replay
    /// does with the cap.
    /// </summary>
    private static SKPaint Pen(float width = Line) => Stroke(SKColors.White, width);

    private static void Songs(SKCanvas c)
    {
        using var note = Shapes.Note(46, 92, 62, beamed: true);
        FillPath(c, note, SKColors.White);
    }

    /// <summary>A painter's palette with a brush: the skin picker.</summary>
    private static void Skins(SKCanvas c)
    {
        using var palette = new SKPath();
        palette.MoveTo(64, 18);
        palette.CubicTo(100, 18, 116, 44, 112, 66);
        palette.CubicTo(108, 86, 86, 80, 80, 92);
        palette.CubicTo(74, 106, 86, 112, 72, 114);
        palette.CubicTo(36, 116, 14, 92, 14, 64);
        palette.CubicTo(14, 38, 36, 18, 64, 18);
        palette.Close();
        using var holes = new SKPath();
        foreach (var (x, y, r) in new[] { (42f, 50f, 9f), (66f, 38f, 9f), (90f, 50f, 9f), (38f, 78f, 9f) })
            holes.AddCircle(x, y, r);
        // The wells are subtracted rather than painted, because white on white would not show. If
        // the operation fails, the icon comes out empty.
        using var shape = palette.Op(holes, SKPathOp.Difference) ?? new SKPath();
        FillPath(c, shape, SKColors.White);
    }

    private static void Leaderboard(SKCanvas c)
    {
        // Trophy cup on a base.
        using var cup = new SKPath();
        cup.MoveTo(36, 20); cup.LineTo(92, 20); cup.LineTo(92, 46);
        cup.CubicTo(92, 66, 80, 78, 64, 78);
        cup.CubicTo(48, 78, 36, 66, 36, 46); cup.Close();
        FillPath(c, cup, SKColors.White);
        using var handles = new SKPath();
        // Angles grow clockwise from the right. Starting at 90 the sweep passes through the left
        // side, and starting at -90 it passes through the right, so the handles bulge away from
        // the cup.
        handles.AddArc(new SKRect(16, 26, 44, 56), 90, 180);
        handles.AddArc(new SKRect(84, 26, 112, 56), -90, 180);
        using (var pen = Pen(8)) c.DrawPath(handles, pen);
        using var fill = Fill(SKColors.White);
        // The stem starts at 76, two pixels above the cup's lowest point, so no seam shows between
        // them.
        c.DrawRect(58, 76, 12, 16, fill);
        c.DrawRoundRect(38, 92, 52, 14, 5, 5, fill);
    }

    private static void Settings(SKCanvas c)
    {
        float m = Size / 2f;
        using var gear = new SKPath();
        int teeth = 8;
        for (int i = 0; i < teeth * 2; i++)
        {
            // Each of the 16 steps spans 22.5 degrees, trimmed by 4 at both ends. Step 0 runs from
            // -97.25 to -82.75, which centres a tooth at the top, and step 1 starts at -74.75. The
            // 8 degrees between steps become the sloping sides of the teeth.
            float a0 = (i * 180f / teeth - 90 - 180f / teeth / 2 + 4) * MathF.PI / 180;
            float a1 = ((i + 1) * 180f / teeth - 90 - 180f / teeth / 2 - 4) * MathF.PI / 180;
            // Even steps are tooth tips at radius 50 and odd steps are the valleys at 38.
            float r = i % 2 == 0 ? 50 : 38;
            var p0 = new SKPoint(m + r * MathF.Cos(a0), m + r * MathF.Sin(a0));
            var p1 = new SKPoint(m + r * MathF.Cos(a1), m + r * MathF.Sin(a1));
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
        }
        gear.Close();
        using var hole = Shapes.Circle(m, m, 16);
        using var shape = gear.Op(hole, SKPathOp.Difference) ?? new SKPath();
        using var soft = new SKPath();
        using (var corner = SKPathEffect.CreateCorner(4))
        using (var paint = new SKPaint { PathEffect = corner })
            paint.GetFillPath(shape, soft);
        FillPath(c, soft, SKColors.White);
    }

    private static void Play(SKCanvas c)
    {
        // The triangle spans x 40 to 106, right of centre by its bounds, but its centroid is at
        // 62, so it looks centred.
        using var tri = Shapes.Polygon(new(40, 22), new(106, 64), new(40, 106));
        using var soft = Rounded(tri, 8);
        FillPath(c, soft, SKColors.White);
    }

    private static void Pause(SKCanvas c)
    {
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(32, 24, 22, 80, 7, 7, fill);
        c.DrawRoundRect(74, 24, 22, 80, 7, 7, fill);
    }

    private static void Back(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(78, 24); path.LineTo(38, 64); path.LineTo(78, 104);
        using var pen = Pen(14);
        c.DrawPath(path, pen);
    }

    private static void Next(SKCanvas c)
    {
        // The triangle ends at 82 and the bar starts at 86, so a narrow gap keeps them apart.
        using var tri = Shapes.Polygon(new(28, 26), new(82, 64), new(28, 102));
        using var soft = Rounded(tri, 6);
        FillPath(c, soft, SKColors.White);
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(86, 26, 16, 76, 5, 5, fill);
    }

    private static void Search(SKCanvas c)
    {
        using var lens = Shapes.Circle(54, 54, 30);
        using var pen = Pen(12);
        c.DrawPath(lens, pen);
        // The lens rim crosses the diagonal at about 75.2, since 54 + 30 × 0.707 = 75.2, so a
        // handle starting at 76 joins it.
        c.DrawLine(76, 76, 104, 104, pen);
    }

    private static void Close(SKCanvas c)
    {
        using var pen = Pen(13);
        c.DrawLine(34, 34, 94, 94, pen);
        c.DrawLine(94, 34, 34, 94, pen);
    }

    private static void Tick(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(26, 66); path.LineTo(52, 92); path.LineTo(104, 38);
        using var pen = Pen(14);
        c.DrawPath(path, pen);
    }

    private static void Plus(SKCanvas c)
    {
        using var pen = Pen(14);
        c.DrawLine(64, 28, 64, 100, pen);
        c.DrawLine(28, 64, 100, 64, pen);
    }

    private static void Music(SKCanvas c)
    {
        using var note = Shapes.Note(52, 94, 66);
        FillPath(c, note, SKColors.White);
    }

    private static void Sound(SKCanvas c)
    {
        using var speaker = Shapes.Polygon(new(18, 50), new(40, 50), new(66, 26), new(66, 102), new(40, 78), new(18, 78));
        using var soft = Rounded(speaker, 5);
        FillPath(c, soft, SKColors.White);
        using var waves = new SKPath();
        waves.AddArc(new SKRect(56, 42, 100, 86), -50, 100);
        // Both sweeps run from -50 to 50 degrees, symmetric about the right-hand side. The outer
        // wave reaches 122, and half the 9-pixel stroke takes it to 126.5, just inside the canvas.
        waves.AddArc(new SKRect(50, 24, 122, 104), -50, 100);
        using var pen = Pen(9);
        c.DrawPath(waves, pen);
    }

    private static void Vibrate(SKCanvas c)
    {
        using var pen = Pen(9);
        c.DrawRoundRect(42, 18, 44, 92, 10, 10, pen);
        using var fill = Fill(SKColors.White);
        c.DrawCircle(64, 96, 4, fill);
        foreach (float dir in new[] { -1f, 1f })
        {
            // dir mirrors the zigzag about x = 64: its inner points lie at 26 and 102, and its
            // outer points 10 pixels further from the body.
            float x = 64 + dir * 38;
            using var zig = new SKPath();
            zig.MoveTo(x, 36); zig.LineTo(x + dir * 10, 50); zig.LineTo(x, 64); zig.LineTo(x + dir * 10, 78); zig.LineTo(x, 92);
            using var thin = Pen(7);
            c.DrawPath(zig, thin);
        }
    }

    private static void Language(SKCanvas c)
    {
        using var pen = Pen(8);
        c.DrawCircle(64, 64, 44, pen);
        c.DrawOval(new SKRect(44, 20, 84, 108), pen);
        c.DrawLine(64, 20, 64, 108, pen);
        // The lines lie 14 above and below the centre, where a circle of radius 44 has a half
        // width of about 41.7. Ends at 22 and 106 therefore meet the outline.
        c.DrawLine(22, 50, 106, 50, pen);
        c.DrawLine(22, 78, 106, 78, pen);
    }

    private static void Video(SKCanvas c)
    {
        using var pen = Pen(9);
        c.DrawRoundRect(14, 30, 100, 68, 14, 14, pen);
        using var tri = Shapes.Polygon(new(54, 46), new(82, 64), new(54, 82));
        using var soft = Rounded(tri, 4);
        FillPath(c, soft, SKColors.White);
    }

    private static void Gift(SKCanvas c)
    {
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(18, 44, 92, 24, 6, 6, fill);
        c.DrawRoundRect(26, 72, 76, 40, 6, 6, fill);
        // Clear erases pixels to transparent, cutting the ribbon's strip out of lid and box. The
        // bow must be drawn afterwards, because its lower part overlaps the strip, which begins at
        // y 40.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
        c.DrawRect(60, 40, 8, 76, clear);
        using var pen = Pen(8);
        using var bow = new SKPath();
        bow.MoveTo(64, 42); bow.CubicTo(40, 14, 26, 34, 50, 42);
        bow.MoveTo(64, 42); bow.CubicTo(88, 14, 102, 34, 78, 42);
        c.DrawPath(bow, pen);
    }

    private static void Edit(SKCanvas c)
    {
        c.Save();
        // The pencil is laid out upright with its tip at the bottom, and the turn about the centre
        // swings the tip to the lower left. Save and Restore keep the rotation inside this icon.
        c.RotateDegrees(45, 64, 64);
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(52, 10, 24, 76, 5, 5, fill);
        using var tip = Shapes.Polygon(new(52, 92), new(76, 92), new(64, 116));
        FillPath(c, tip, SKColors.White);
        c.Restore();
    }

    private static void Replay(SKCanvas c)
    {
        using var arc = new SKPath();
        arc.AddArc(new SKRect(24, 24, 104, 104), -60, 290);
        using var pen = Pen(12);
        // A butt cap ends the stroke exactly at the arc's angles, so it adds no length at the open
        // gap or beyond the arrowhead.
        pen.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(arc, pen);
        float a = -60 * MathF.PI / 180;
        // Despite its name, this is the point where the arc starts, at -60 degrees on radius 40,
        // or about (84, 29.4). The arrowhead is placed around it, so the angle and radius must
        // follow the arc's.
        var end = new SKPoint(64 + 40 * MathF.Cos(a), 64 + 40 * MathF.Sin(a));
        using var head = Shapes.Polygon(new(end.X - 20, end.Y - 12), new(end.X + 18, end.Y - 14), new(end.X + 4, end.Y + 20));
        FillPath(c, head, SKColors.White);
    }

    /// <summary>
    /// Leaves the given path unchanged and returns a new one with its corners rounded, which the
    /// caller must dispose.
    /// </summary>
    private static SKPath Rounded(SKPath path, float radius)
    {
        var soft = new SKPath();
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        paint.GetFillPath(path, soft);
        return soft;
    }
}
