/*
 * Draws standalone coloured item icons as vector art. Jobs lists them lazily as ArtJob entries,
 * pairing a key and canvas size with a callback that paints once it is handed a canvas. Coin
 * scales with the size it is given, while Heart, Crown and Finger use coordinates fixed to their
 * own canvases. Painting runs back to front, shadow first, so the order of calls in a method
 * decides what covers what.
 */
using Glimtone.ContentBuilder.Art.Kit;
using Glimtone.ContentBuilder.Art.Results;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>Coloured items: the coin, the wallet star, the life heart, the VIP crown and the tutorial's pointing hand.</summary>
internal static class ItemArt
{
    public const string Label = "UI";
    public const int Size = 96;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("ui/coin", Label, Size, Size, (c, _) => Coin(c, Size));
        yield return new ArtJob("ui/bonus_coin", Label, 200, 200, (c, _) => Coin(c, 200));
        yield return new ArtJob("ui/star", Label, Size, Size, (c, _) => StarArt.Lit(c, Size, false));
        yield return new ArtJob("ui/heart", Label, Size, Size, (c, _) => Heart(c));
        yield return new ArtJob("ui/crown", Label, Size, Size, (c, _) => Crown(c));
        yield return new ArtJob("ui/finger", Label, 200, 240, (c, _) => Finger(c));
    }

    public static void Coin(SKCanvas c, float size)
    {
        // Measures derive from size so one routine serves both canvases. At 96, m is 48 and r is
        // 42.24; the shadow, 2.88 lower, ends at 93.12 and still fits.
        float m = size / 2f, r = size * 0.44f;
        using (var shadow = Shapes.Circle(m, m + size * 0.03f, r))
            FillPath(c, shadow, Colour.Hex("#9A5200").A(0.7f));
        using var rim = Shapes.Circle(m, m, r);
        FillPath(c, rim, Linear(new(m - r, m - r), new(m + r, m + r), [Colour.Hex("#FFF1A0"), Colour.Hex("#FFC325"), Colour.Hex("#D98200")]));
        using var face = Shapes.Circle(m, m, r * 0.78f);
        // Runs from lower right to upper left, the reverse of the rim, so the face looks pressed
        // in rather than flat.
        FillPath(c, face, Linear(new(m + r, m + r), new(m - r, m - r), [Colour.Hex("#FFE680"), Colour.Hex("#FFB914"), Colour.Hex("#E79200")]));
        StrokePath(c, face, Colour.Hex("#B86A00").A(0.6f), size * 0.02f);
        using var note = Shapes.Note(m - r * 0.12f, m + r * 0.3f, r * 0.62f);
        using (var sunk = new SKPath())
        {
            // A darker copy of the same note, slightly lower, must be filled before the light one
            // so that only its lower edge shows.
            note.Transform(SKMatrix.CreateTranslation(0, size * 0.015f), sunk);
            FillPath(c, sunk, Colour.Hex("#A35A00").A(0.7f));
        }
        FillPath(c, note, Colour.Hex("#FFF6C8"));
        c.Save();
        // The oval starts at 1.05 r above the centre, beyond the rim's edge, so without this clip
        // the shine would spill off the coin.
        c.ClipPath(rim, SKClipOperation.Intersect, true);
        using (var shine = Fill(SKColors.White.A(0.35f)))
            c.DrawOval(new SKRect(m - r * 0.8f, m - r * 1.05f, m + r * 0.3f, m - r * 0.25f), shine);
        c.Restore();
    }

    private static void Heart(SKCanvas c)
    {
        float m = Size / 2f;
        using var heart = Shapes.Heart(m, m + 3, 76);
        using (var shadow = new SKPath())
        {
            heart.Transform(SKMatrix.CreateTranslation(0, 3), shadow);
            FillPath(c, shadow, Colour.Hex("#7A0020").A(0.6f));
        }
        FillPath(c, heart, Vertical(12, 86, [Colour.Hex("#FF8FA3"), Colour.Hex("#FF2D55"), Colour.Hex("#C8102E")]));
        c.Save();
        c.ClipPath(heart, SKClipOperation.Intersect, true);
        using (var shine = Fill(SKColors.White.A(0.45f)))
            c.DrawOval(new SKRect(20, 20, 44, 38), shine);
        c.Restore();
    }

    private static void Crown(SKCanvas c)
    {
        var p = Skins.SkinPalettes.Get(Skins.SkinPalettes.Frog, 1);
        // Shares the frog skin's crown painter and palette, so a change to either also changes
        // this icon.
        Skins.FrogSkinPainter.Crown(c, Size / 2f, Size / 2f + 6, 38, p);
    }

    /// <summary>A white gloved hand pointing up, as tutorials show where to tap.</summary>
    private static void Finger(SKCanvas c)
    {
        using var hand = new SKPath();
        // Index finger.
        hand.AddRoundRect(new SKRect(78, 14, 114, 140), 18, 18);
        // Folded fingers and palm.
        hand.AddRoundRect(new SKRect(112, 92, 142, 150), 15, 15);
        hand.AddRoundRect(new SKRect(138, 100, 166, 156), 14, 14);
        hand.AddRoundRect(new SKRect(68, 110, 170, 214), 40, 40);
        // Thumb.
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(40, 118, 94, 148), 15, 15);
        using var turned = new SKPath();
        // Turns the thumb about a point near its middle: the left tip rises and the right end
        // sinks into the palm, where the union hides the joint.
        thumb.Transform(SKMatrix.CreateRotationDegrees(35, 70, 134), turned);
        // Merges the overlapping rectangles into one outline; otherwise the stroke below would
        // trace their edges inside the hand. A null result becomes an empty path, which leaves
        // that shape out instead of throwing.
        using var union = hand.Simplify() ?? new SKPath();
        using var all = union.Op(turned, SKPathOp.Union) ?? new SKPath();
        using (var shadow = new SKPath())
        {
            all.Transform(SKMatrix.CreateTranslation(6, 8), shadow);
            Glow(c, shadow, SKColors.Black.A(0.45f), 8);
        }
        FillPath(c, all, Vertical(14, 214, [SKColors.White, Colour.Hex("#E3E8F4")]));
        StrokePath(c, all, Colour.Hex("#8A93AD"), 3);
        // Knuckle creases.
        using var creases = new SKPath();
        creases.MoveTo(120, 128); creases.LineTo(134, 128);
        creases.MoveTo(146, 134); creases.LineTo(158, 134);
        creases.MoveTo(86, 60); creases.LineTo(106, 60);
        StrokePath(c, creases, Colour.Hex("#A8B0C6"), 3);
        // Painted last to cover the palm's lower edge and its outline, which end at 214.
        using var cuff = Shapes.RoundRect(new SKRect(70, 198, 170, 230), 10);
        FillPath(c, cuff, Vertical(198, 230, [Colour.Hex("#5CF2FF"), Colour.Hex("#1793D6")]));
    }
}
