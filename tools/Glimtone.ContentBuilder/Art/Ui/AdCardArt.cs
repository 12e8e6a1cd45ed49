/*
 * Supplies a single art job that paints the advert card from vector shapes and text. Jobs only
 * hands out a lambda, so nothing is painted until that lambda is called with a canvas and the
 * fonts. Card then works from back to front, so the order of its calls decides what covers what.
 * Most coordinates are fixed pixels, so changing W or H resizes the background without moving the
 * picture or the words to match.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>The card of the simulated ad overlay: a made-up advert for a music app, clearly not a real brand.</summary>
internal static class AdCardArt
{
    public const int W = 900, H = 1200;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("ui/ad_card", "UI", W, H, (c, f) => Card(c, f));
    }

    private static void Card(SKCanvas c, ArtFonts fonts)
    {
        var r = new SKRect(8, 8, W - 8, H - 8);
        using var shape = Shapes.RoundRect(r, 56);
        FillPath(c, shape, Linear(new(0, 0), new(W, H), [Colour.Hex("#FF6FB0"), Colour.Hex("#7A3CFF"), Colour.Hex("#1FA8FF")]));
        c.Save();
        // Bubble centres may fall right at the canvas edge, so this clip stops them spilling past
        // the rounded corners.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The seed is fixed, and each bubble takes x, y and radius in that order. An extra draw in
        // between would shift every bubble after it.
        var rng = new Rng(99);
        for (int i = 0; i < 18; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H), rad = rng.Range(30, 160);
            using var bubble = Shapes.Circle(x, y, rad);
            FillPath(c, bubble, Radial(x, y, rad, [SKColors.White.A(0.18f), SKColors.White.A(0)]));
        }
        // Headphones-and-notes illustration.
        float cx = W / 2f, cy = 470;
        using (var band = new SKPath())
        {
            // The box is centred on (450, 450) with radius 210, and the sweep from 180 covers its
            // top half. The band therefore ends at (240, 450) and (660, 450), the top centres of
            // the two cups below.
            band.AddArc(new SKRect(cx - 210, cy - 230, cx + 210, cy + 190), 180, 180);
            StrokePath(c, band, SKColors.White, 34);
        }
        foreach (float dir in new[] { -1f, 1f })
        {
            using var cup = Shapes.RoundRect(new SKRect(cx + dir * 210 - 60, cy - 20, cx + dir * 210 + 60, cy + 170), 50);
            Glow(c, cup, SKColors.Black.A(0.3f), 10);
            FillPath(c, cup, Vertical(cy - 20, cy + 170, [SKColors.White, Colour.Hex("#E6DDFF")]));
        }
        using (var note = Shapes.Note(cx - 40, cy + 120, 110, beamed: true))
        {
            Glow(c, note, SKColors.White.A(0.8f), 16);
            FillPath(c, note, SKColors.White);
        }
        c.Restore();
        // Words of the fake advert.
        using var title = TextPath("TUNE PARADE", fonts.Bold, cx, 820, W - 180, 110);
        Glow(c, title, Colour.Hex("#3A0F7A").A(0.6f), 10);
        FillPath(c, title, SKColors.White);
        using var sub = TextPath("Play along with every song", fonts.Regular, cx, 920, W - 240, 46);
        FillPath(c, sub, SKColors.White.A(0.9f));
        using var cta = Shapes.RoundRect(new SKRect(cx - 230, 990, cx + 230, 1110), 60);
        Glow(c, cta, SKColors.Black.A(0.3f), 8);
        FillPath(c, cta, Vertical(990, 1110, [Colour.Hex("#FFE27A"), Colour.Hex("#F29A0E")]));
        using var ctaText = TextPath("PLAY FREE", fonts.Bold, cx, 1050, 300, 54);
        FillPath(c, ctaText, Colour.Hex("#5A2A00"));
        // The "AD" tag tells the player this is an advert.
        using var tag = Shapes.RoundRect(new SKRect(40, 40, 150, 96), 16);
        FillPath(c, tag, SKColors.Black.A(0.45f));
        // (95, 68) is the centre of the tag's rectangle, so move both together.
        using var ad = TextPath("AD", fonts.Bold, 95, 68, 60, 30);
        FillPath(c, ad, SKColors.White);
    }
}
