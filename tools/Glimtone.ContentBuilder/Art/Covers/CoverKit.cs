using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Size and small helpers shared by the cover families.</summary>
internal static class CoverKit
{
    /// <summary>Song covers are square; 256 pixels is sharp in the largest place the game shows one (the result card).</summary>
    public const int Size = 256;

    public static int Int(ref Rng r, int count) => Math.Min(count - 1, (int)(r.NextDouble() * count));

    public static bool Chance(ref Rng r, double p) => r.NextDouble() < p;

    public static T Pick<T>(ref Rng r, IReadOnlyList<T> items) => items[Int(ref r, items.Count)];

    /// <summary>A colour of <paramref name="from"/> other than <paramref name="not"/>.</summary>
    public static SKColor PickOther(ref Rng r, IReadOnlyList<SKColor> from, SKColor not)
    {
        var others = from.Where(c => c != not).ToArray();
        return others.Length == 0 ? not : others[Int(ref r, others.Length)];
    }

    public static SKColor[] Colours(params string[] hex) => [.. hex.Select(Colour.Hex)];

    /// <summary>One of the family's palettes, its hues turned a little, so two songs on the same palette still differ.</summary>
    public static SKColor[] Palette(ref Rng r, IReadOnlyList<SKColor[]> palettes)
    {
        var pal = Pick(ref r, palettes);
        float turn = r.Range(-28f, 28f);
        return [.. pal.Select(col =>
        {
            col.ToHsl(out float h, out float s, out float l);
            return SKColor.FromHsl((h + turn + 360f) % 360f, s, l, col.Alpha);
        })];
    }

    public static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    public static void Backdrop(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { Shader = Vertical(0, Size, [top, bottom]) };
        c.DrawRect(0, 0, Size, Size, p);
    }

    /// <summary>A soft darkening towards the corners, so the middle (what a round avatar keeps) reads first.</summary>
    public static void Vignette(SKCanvas c, float strength)
    {
        float m = Size / 2f;
        using var p = new SKPaint { Shader = Radial(m, m, Size * 0.75f, [SKColors.Black.A(0), SKColors.Black.A(0), SKColors.Black.A(strength)], [0, 0.55f, 1]) };
        c.DrawRect(0, 0, Size, Size, p);
    }

    public static void Scatter(SKCanvas c, ref Rng r, int count, SKRect area, float minR, float maxR, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            float x = r.Range(area.Left, area.Right), y = r.Range(area.Top, area.Bottom), rad = r.Range(minR, maxR);
            using var dot = Shapes.Circle(x, y, rad);
            FillPath(c, dot, colour.A(r.Range(0.35f, 1f) * colour.Alpha / 255f));
        }
    }
}
