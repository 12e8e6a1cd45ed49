/*
 * Turns each flag design, plus the globe, into an art job that draws one card at the flag kit's
 * size. Jobs yields them lazily, and each job's callback runs Card, which clips to a rounded
 * shape, runs the design, lays the gloss over it and then draws the rim. A design can therefore
 * paint the full rectangle and ignore the corners. Job names join the folder and the name in
 * FlagDesigns.All, so renaming an entry there renames its picture.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Leaderboard;

/// <summary>
/// Country flags under "排行榜/国旗/", named by the country's English name, plus "Aearth", the globe shown for
/// a country without a flag. All share one rounded card with a light gloss so the list looks even.
/// </summary>
internal static class FlagArt
{
    public const string Label = "Flag";
    public const string Folder = "排行榜/国旗/";
    public const string Earth = "Aearth";
    public const int W = (int)FlagKit.W, H = (int)FlagKit.H;
    private const float Radius = 12;

    public static IEnumerable<ArtJob> Jobs()
    {
        foreach (var (_, name, draw) in FlagDesigns.All)
            yield return new ArtJob(Folder + name, Label, W, H, (c, _) => Card(c, draw));
        yield return new ArtJob(Folder + Earth, Label, W, H, (c, _) => Card(c, Globe));
    }

    private static void Card(SKCanvas c, Action<SKCanvas> design)
    {
        // The inset of 1 leaves room for the outer half of the 2-wide rim, which would otherwise
        // fall outside the picture.
        var r = new SKRect(1, 1, W - 1, H - 1);
        using var shape = Shapes.RoundRect(r, Radius);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        design(c);
        using (var gloss = new SKPaint { Shader = Vertical(0, H, [SKColors.White.A(0.22f), SKColors.White.A(0.04f), SKColors.Black.A(0), SKColors.Black.A(0.12f)], [0, 0.45f, 0.55f, 1]) })
            c.DrawRect(0, 0, W, H, gloss);
        c.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of the rim.
        StrokePath(c, shape, SKColors.Black.A(0.28f), 2);
    }

    private static void Globe(SKCanvas c)
    {
        using (var sky = new SKPaint { Shader = Vertical(0, H, [Colour.Hex("#1C2A5A"), Colour.Hex("#0B1330")]) })
            c.DrawRect(0, 0, W, H, sky);
        float cx = W / 2f, cy = H / 2f, r = 46;
        using var globe = Shapes.Circle(cx, cy, r);
        // The halo goes first so that the disc hides its inner part.
        Glow(c, globe, Colour.Hex("#5CC8FF").A(0.6f), 8);
        FillPath(c, globe, Radial(cx - 14, cy - 16, r * 1.3f, [Colour.Hex("#7FD8FF"), Colour.Hex("#2A8FE0"), Colour.Hex("#1450A8")], [0, 0.5f, 1]));
        c.Save();
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        // Land masses as soft blobs.
        using (var land = new SKPath())
        {
            land.AddOval(new SKRect(cx - 40, cy - 30, cx - 6, cy + 4));
            land.AddOval(new SKRect(cx - 26, cy - 4, cx - 4, cy + 34));
            land.AddOval(new SKRect(cx + 2, cy - 36, cx + 38, cy - 8));
            land.AddOval(new SKRect(cx + 10, cy - 12, cx + 30, cy + 22));
            land.AddOval(new SKRect(cx + 22, cy + 14, cx + 44, cy + 30));
            FillPath(c, land, Vertical(cy - r, cy + r, [Colour.Hex("#8FE39A"), Colour.Hex("#3FA35A")]));
        }
        using (var grid = new SKPath())
        {
            grid.MoveTo(cx, cy - r); grid.LineTo(cx, cy + r);
            // Both ovals touch the poles and reach 19 and 38 units to each side, which reads as
            // meridians.
            for (int k = 1; k <= 2; k++) grid.AddOval(new SKRect(cx - k * 19, cy - r, cx + k * 19, cy + r));
            for (int i = -2; i <= 2; i++)
            {
                float y = cy + i * 17;
                float half = MathF.Sqrt(MathF.Max(0, r * r - (y - cy) * (y - cy)));
                grid.MoveTo(cx - half, y); grid.LineTo(cx + half, y);
            }
            StrokePath(c, grid, SKColors.White.A(0.28f), 1.2f);
        }
        c.Restore();
        StrokePath(c, globe, SKColors.White.A(0.55f), 2);
        using var shine = Fill(SKColors.White.A(0.3f));
        c.DrawOval(new SKRect(cx - 30, cy - 40, cx - 2, cy - 22), shine);
    }
}
