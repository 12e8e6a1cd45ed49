/*
 * Draws the wordless plates of the result screen, each as an ArtJob whose callback paints with
 * fixed pixel coordinates. RecordFrame and NewRecord each serve one picture, while Difficulty
 * serves both badges and switches on its fierce flag. The shapes are tied to the size constants
 * and to the slices attached in Jobs, so a change to a margin or corner radius has to be checked
 * against both.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Results;

/// <summary>
/// Result-screen plates: the record frame, the new-record ribbon and the two difficulty badges. They carry no words;
/// the screen writes "记录", "新纪录" and the difficulty on top. The badges are pale so a difficulty tint reads well.
/// </summary>
internal static class ResultArt
{
    public const string Label = "Result";
    public const int PlateW = 420, PlateH = 130, RibbonW = 460, RibbonH = 150, BadgeW = 240, BadgeH = 84;
    /// <summary>
    /// The corners must fit inside the 48 pixel border to keep their shape when stretched. The
    /// outer corner ends at 6 + 32 = 38 and the inner line's at 16 + 24 = 40.
    /// </summary>
    public static readonly Slice PlateSlice = Slice.All(48);
    /// <summary>
    /// The plain badge's round ends finish at 6 + 32 = 38, inside the 42 pixel borders, so the part
    /// between them is straight.
    /// </summary>
    public static readonly Slice BadgeSlice = new(42, 0, 42, 0);

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("结算/得分紫框", Label, PlateW, PlateH, (c, _) => RecordFrame(c)) { Slice = PlateSlice };
        yield return new ArtJob("结算/newrecord", Label, RibbonW, RibbonH, (c, _) => NewRecord(c));
        yield return new ArtJob("结算/easy_and_hard", Label, BadgeW, BadgeH, (c, _) => Difficulty(c, false)) { Slice = BadgeSlice };
        yield return new ArtJob("结算/crazy_and_exp", Label, BadgeW, BadgeH, (c, _) => Difficulty(c, true));
    }

    private static void RecordFrame(SKCanvas c)
    {
        // The 6 pixel margin leaves room for the glow and for the outer half of the 5 pixel
        // stroke.
        var r = new SKRect(6, 6, PlateW - 6, PlateH - 6);
        using var shape = Shapes.RoundRect(r, 32);
        Glow(c, shape, Colour.Hex("#9B5CFF").A(0.6f), 5, 6);
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [Colour.Hex("#2B1A55").A(0.9f), Colour.Hex("#160C30").A(0.9f)]));
        StrokePath(c, shape, Linear(new(r.Left, r.Top), new(r.Right, r.Bottom), [Colour.Hex("#E2C8FF"), Colour.Hex("#A46BFF"), Colour.Hex("#6B3DF0")]), 5);
        using var inner = Shapes.RoundRect(SKRect.Inflate(r, -10, -10), 24);
        StrokePath(c, inner, Colour.Hex("#C9A6FF").A(0.35f), 1.5f);
    }

    private static void NewRecord(SKCanvas c)
    {
        var gold = Colour.Hex("#FFC93D");
        float top = 34, bottom = 112, mid = (top + bottom) / 2;
        // Ribbon tails folded behind the band.
        foreach (float dir in new[] { -1f, 1f })
        {
            // The tails reach in to x 70 from either side while the band starts at 48, so the band
            // painted later covers their inner ends.
            float edge = dir < 0 ? 10 : RibbonW - 10, inner = dir < 0 ? 70 : RibbonW - 70;
            // The last point cuts the swallowtail notch: on the left the edge is at 10 and the
            // notch at 36, on the right 450 and 424.
            using var tail = Shapes.Polygon(new(edge, top + 16), new(inner, top + 16), new(inner, bottom + 16), new(edge, bottom + 16), new(edge - dir * 26, mid + 16));
            FillPath(c, tail, Vertical(top, bottom + 16, [Colour.Hex("#E08A00"), Colour.Hex("#A35A00")]));
            // A dark triangle between the band's lower edge and the tail, which hangs 16 lower; it
            // starts at the band's end, x 48 on the left, and reads as the folded-back cloth.
            using var fold = Shapes.Polygon(new(inner, bottom), new(inner + dir * -4, bottom + 16), new(inner + dir * 22, bottom));
            FillPath(c, fold, Colour.Hex("#7A3F00"));
        }
        using var band = Shapes.RoundRect(new SKRect(48, top, RibbonW - 48, bottom), 10);
        Glow(c, band, gold.A(0.7f), 10);
        FillPath(c, band, Vertical(top, bottom, [Colour.Hex("#FFF2A6"), gold, Colour.Hex("#F29A0E")], [0, 0.5f, 1]));
        StrokePath(c, band, Colour.Hex("#FFF8D6"), 3);
        using (var inner = Shapes.RoundRect(new SKRect(58, top + 8, RibbonW - 58, bottom - 8), 6))
            StrokePath(c, inner, Colour.Hex("#B86A00").A(0.5f), 1.5f);
        // Positions and radii keep the star tips on the picture: the one with radius 20 sits at y
        // 20, so its tip just touches the top edge.
        foreach (var (x, y, s) in new[] { (40f, 24f, 16f), (RibbonW - 44f, 20f, 20f), (RibbonW - 20f, 128f, 11f), (24f, 126f, 10f), (RibbonW / 2f, 14f, 12f) })
        {
            using var sparkle = Shapes.Star(x, y, s, 4, 0.28f);
            Glow(c, sparkle, gold, 4);
            FillPath(c, sparkle, SKColors.White);
        }
    }

    private static void Difficulty(SKCanvas c, bool fierce)
    {
        // The fierce body is 20 pixels shorter at each end to make room for the flames.
        var r = new SKRect(fierce ? 26 : 6, 10, BadgeW - (fierce ? 26 : 6), BadgeH - 10);
        using var shape = Shapes.RoundRect(r, r.Height / 2);
        if (fierce)
        {
            // Flame tongues on both ends.
            foreach (float dir in new[] { -1f, 1f })
            {
                // The flames are rooted 14 pixels inside the body, which is painted afterwards and
                // covers the roots. The left ones run from x 40 to 6, so their tips end where the
                // plain badge's body would.
                float x = dir < 0 ? r.Left + 14 : r.Right - 14;
                using var flames = new SKPath();
                for (int i = 0; i < 3; i++)
                {
                    // Three tongues, 20 apart, start from y 22, 42 and 62. Their tips lie at 26,
                    // 44 and 62, so the upper ones droop more.
                    float y = r.Top + 12 + i * 20;
                    flames.MoveTo(x, y - 8);
                    flames.QuadTo(x + dir * 24, y - 2, x + dir * 34, y + 4 - i * 2);
                    flames.QuadTo(x + dir * 18, y + 6, x, y + 10);
                    flames.Close();
                }
                FillPath(c, flames, Horizontal(x, x + dir * 34, [SKColors.White.A(0.95f), SKColors.White.A(0.5f)]));
            }
        }
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [Colour.Hex("#2A2F45").A(0.92f), Colour.Hex("#141826").A(0.92f)]));
        StrokePath(c, shape, SKColors.White.A(0.9f), 4);
        // Half of the inset height, 48 / 2 = 24, keeps the inner line a true pill parallel to the
        // outer one.
        using var inner = Shapes.RoundRect(SKRect.Inflate(r, -8, -8), (r.Height - 16) / 2);
        StrokePath(c, inner, SKColors.White.A(0.25f), 1.5f);
    }
}
