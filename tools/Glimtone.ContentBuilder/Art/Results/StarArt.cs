/*
 * Draws the lit and unlit stars as ArtJobs. Measures are fractions of the size passed in, so Lit
 * serves both the row star and the smaller top star; its halo flag adds the glow.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Results;

/// <summary>The song stars: lit and unlit row stars, and the lit star of the play screen's star line.</summary>
internal static class StarArt
{
    public const string Label = "Star";
    public const int RowStar = 96, TopStar = 72;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("星星有色", Label, RowStar, RowStar, (c, _) => Lit(c, RowStar, false));
        yield return new ArtJob("星星无色", Label, RowStar, RowStar, (c, _) => Unlit(c, RowStar));
        yield return new ArtJob("顶部星星-有色", Label, TopStar, TopStar, (c, _) => Lit(c, TopStar, true));
    }

    public static void Lit(SKCanvas c, float size, bool halo)
    {
        // The halo star is smaller to leave room for its glow: at size 72 the radius is 28.8,
        // where 0.46 would give 33.1.
        float m = size / 2f, r = size * (halo ? 0.4f : 0.46f);
        using var star = Shapes.SoftStar(m, m + size * 0.02f, r);
        if (halo) Glow(c, star, Colour.Hex("#FFD84D").A(0.9f), size * 0.08f);
        using (var shadow = new SKPath())
        {
            // Transform writes into the second path, so the star itself stays in place for the
            // fill, clip and stroke below.
            star.Transform(SKMatrix.CreateTranslation(0, size * 0.03f), shadow);
            FillPath(c, shadow, Colour.Hex("#A35A00").A(0.6f));
        }
        FillPath(c, star, Vertical(m - r, m + r, [Colour.Hex("#FFF6A8"), Colour.Hex("#FFD43B"), Colour.Hex("#FF9F1A")], [0, 0.5f, 1]));
        c.Save();
        // The shine oval begins above the star's top and would otherwise show outside it.
        c.ClipPath(star, SKClipOperation.Intersect, true);
        using (var shine = Fill(SKColors.White.A(0.4f)))
            c.DrawOval(new SKRect(m - r * 0.7f, m - r * 1.1f, m + r * 0.5f, m - r * 0.1f), shine);
        c.Restore();
        StrokePath(c, star, Colour.Hex("#FFF3C0").A(0.9f), size * 0.02f);
    }

    public static void Unlit(SKCanvas c, float size)
    {
        // Same centre and radius as Lit without a halo, so a row star does not shift when its lit
        // and unlit pictures are swapped.
        float m = size / 2f, r = size * 0.46f;
        using var star = Shapes.SoftStar(m, m + size * 0.02f, r);
        FillPath(c, star, Vertical(m - r, m + r, [Colour.Hex("#4A5270").A(0.85f), Colour.Hex("#2A3048").A(0.85f)]));
        StrokePath(c, star, SKColors.White.A(0.22f), size * 0.025f);
    }
}
