/*
 * Describes four pictures as jobs: two song-row backgrounds and two badges. Jobs yields them
 * lazily, and each carries a callback that paints when it is invoked with a canvas and fonts. The
 * rows share size, slice and outline, so their corner artwork has to fit within the slice. Both
 * badges go through one method that varies word, colours and icon.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Hall;

/// <summary>Song-row backgrounds of the hall and the row badges named by a song's state word.</summary>
internal static class HallArt
{
    public const string Label = "Hall";
    public const int RowW = 1000, RowH = 200, BadgeW = 150, BadgeH = 60;
    /// <summary>
    /// The 64 must cover all corner detail. The rounded corners end at 4 + 40 = 44 and the classic
    /// row's scrolls, stroke included, at just under 60; moving either past 64 would let it
    /// stretch.
    /// </summary>
    public static readonly Slice RowSlice = Slice.All(64);

    /// <summary>Badge words songs use; each names a badge picture.</summary>
    public static readonly string[] Badges = ["hot", "new"];

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("主界面+搜索/歌曲列表/默认", Label, RowW, RowH, (c, _) => DefaultRow(c)) { Slice = RowSlice };
        yield return new ArtJob("主界面+搜索/歌曲列表/古典音乐特殊", Label, RowW, RowH, (c, _) => ClassicRow(c)) { Slice = RowSlice };
        // The badge job names repeat the entries of Badges, so a word added there needs a job here
        // too.
        yield return new ArtJob("hot", Label, BadgeW, BadgeH, (c, f) => Badge(c, f, "HOT", Colour.Hex("#FF8A3D"), Colour.Hex("#FF2D55"), true));
        yield return new ArtJob("new", Label, BadgeW, BadgeH, (c, f) => Badge(c, f, "NEW", Colour.Hex("#3DF2C0"), Colour.Hex("#1FA8FF"), false));
    }

    private static void DefaultRow(SKCanvas c)
    {
        // The bottom inset is larger than the others to leave room for the shadow, which is
        // shifted down by 3.
        var r = new SKRect(4, 4, RowW - 4, RowH - 6);
        using var shape = Shapes.RoundRect(r, 40);
        using (var shadow = Shapes.RoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 3), 40))
            Glow(c, shadow, SKColors.Black.A(0.45f), 3);
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [Colour.Hex("#2A3358").A(0.92f), Colour.Hex("#161C33").A(0.92f)]));
        c.Save();
        // The highlight is a plain rectangle and would spill past the rounded corners without this
        // clip. It is lifted before the border is stroked, because it would otherwise cut off the
        // stroke's outer half.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var top = new SKPaint { Shader = Vertical(r.Top, r.Top + 40, [SKColors.White.A(0.1f), SKColors.White.A(0)]) })
            c.DrawRect(r.Left, r.Top, r.Width, 40, top);
        c.Restore();
        StrokePath(c, shape, SKColors.White.A(0.14f), 2);
    }

    private static void ClassicRow(SKCanvas c)
    {
        var gold = Colour.Hex("#E9C46A");
        var r = new SKRect(4, 4, RowW - 4, RowH - 6);
        using var shape = Shapes.RoundRect(r, 40);
        using (var shadow = Shapes.RoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 3), 40))
            Glow(c, shadow, SKColors.Black.A(0.45f), 3);
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [Colour.Hex("#5A1F36").A(0.95f), Colour.Hex("#2A0E1E").A(0.95f)]));
        StrokePath(c, shape, Linear(new(0, 0), new(0, RowH), [gold.Lighter(0.5f), gold, gold.Darker(0.35f)]), 4);
        using (var inner = Shapes.RoundRect(SKRect.Inflate(r, -12, -12), 30))
            StrokePath(c, inner, gold.A(0.45f), 1.5f);
        // Scroll ornaments sit inside the corner slices so they never stretch.
        foreach (var (x, y, sx, sy) in new[] { (r.Left + 26, r.Top + 26, 1, 1), (r.Right - 26, r.Top + 26, -1, 1), (r.Left + 26, r.Bottom - 26, 1, -1), (r.Right - 26, r.Bottom - 26, -1, -1) })
        {
            using var curl = new SKPath();
            curl.MoveTo(x, y + sy * 26);
            curl.CubicTo(x, y + sy * 6, x + sx * 6, y, x + sx * 26, y);
            curl.MoveTo(x + sx * 10, y + sy * 10);
            curl.AddCircle(x + sx * 10, y + sy * 10, 4);
            StrokePath(c, curl, gold, 3);
        }
    }

    private static void Badge(SKCanvas c, ArtFonts fonts, string word, SKColor from, SKColor to, bool flame)
    {
        var r = new SKRect(3, 3, BadgeW - 3, BadgeH - 5);
        // A radius of half the height turns the rectangle into a pill.
        using var shape = Shapes.RoundRect(r, r.Height / 2);
        using (var shadow = Shapes.RoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 2), r.Height / 2))
            Glow(c, shadow, SKColors.Black.A(0.4f), 2);
        FillPath(c, shape, Horizontal(r.Left, r.Right, [from, to]));
        Gloss(c, shape, r, 0.35f);
        float iconX = r.Left + 28, cy = r.MidY;
        using (var icon = flame ? Flame(iconX, cy, 17) : Shapes.Star(iconX, cy, 15, 4, 0.35f))
            FillPath(c, icon, SKColors.White);
        // The x is the midpoint between the icon's right side and the right padding: (49 + 135) /
        // 2 = 92. The 76 passed after cy is 10 less than the 86 between those bounds.
        using var text = TextPath(word, fonts.Bold, (iconX + 18 + r.Right - 12) / 2, cy, r.Right - iconX - 40, r.Height * 0.5f);
        using (var shadowText = new SKPath())
        {
            // Writes the shifted outline into shadowText and leaves text in place for the white
            // fill on top.
            text.Transform(SKMatrix.CreateTranslation(0, 1.5f), shadowText);
            FillPath(c, shadowText, SKColors.Black.A(0.25f));
        }
        FillPath(c, text, SKColors.White);
    }

    /// <summary>
    /// Traces one closed outline clockwise from the tip: down the right side, round the base, up
    /// the left to a lower second tip, and back. All offsets scale with s, and the caller disposes
    /// of the path.
    /// </summary>
    private static SKPath Flame(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - s * 1.1f);
        p.CubicTo(cx + s * 0.2f, cy - s * 0.5f, cx + s * 0.9f, cy - s * 0.2f, cx + s * 0.75f, cy + s * 0.4f);
        p.CubicTo(cx + s * 0.6f, cy + s * 1.0f, cx - s * 0.6f, cy + s * 1.0f, cx - s * 0.75f, cy + s * 0.4f);
        p.CubicTo(cx - s * 0.85f, cy - s * 0.05f, cx - s * 0.4f, cy - s * 0.3f, cx - s * 0.3f, cy - s * 0.6f);
        p.CubicTo(cx - s * 0.1f, cy - s * 0.3f, cx + s * 0.05f, cy - s * 0.6f, cx, cy - s * 1.1f);
        p.Close();
        return p;
    }
}
