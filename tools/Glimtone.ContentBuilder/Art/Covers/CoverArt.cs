using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>The four packaged album covers and the placeholder cover, abstract art at 512 x 512.</summary>
internal static class CoverArt
{
    public const int Size = 512;
    public const string Label = "Cover";

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return new ArtJob("covers/1", Label, Size, Size, (c, _) => MoonlitKeys(c));
        yield return new ArtJob("covers/2", Label, Size, Size, (c, _) => NoteWaves(c));
        yield return new ArtJob("covers/3", Label, Size, Size, (c, _) => Constellation(c));
        yield return new ArtJob("covers/4", Label, Size, Size, (c, _) => SunsetEqualiser(c));
        yield return new ArtJob("歌曲列表/DefaultCover", Label, Size, Size, (c, _) => Placeholder(c));
    }

    private static void Background(SKCanvas c, params string[] hex)
    {
        using var p = new SKPaint { Shader = Vertical(0, Size, hex.Select(Colour.Hex).ToArray()) };
        c.DrawRect(0, 0, Size, Size, p);
    }

    private static void Stars(SKCanvas c, ulong seed, int count, float maxY, float maxR)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, Size), y = rng.Range(0, maxY), r = rng.Range(0.6f, maxR);
            float a = rng.Range(0.35f, 1f);
            using var dot = Shapes.Circle(x, y, r);
            if (r > maxR * 0.75f) Glow(c, dot, SKColors.White.A(a * 0.7f), r * 2);
            FillPath(c, dot, SKColors.White.A(a));
        }
    }

    /// <summary>Night sky, a large moon, and a keyboard running into the distance.</summary>
    private static void MoonlitKeys(SKCanvas c)
    {
        Background(c, "#0E0B2E", "#3A1B6B", "#B04A8C");
        Stars(c, 11, 90, 300, 2.4f);
        using (var moon = Shapes.Circle(360, 150, 74))
        {
            Glow(c, moon, Colour.Hex("#FFD9F2").A(0.7f), 40);
            FillPath(c, moon, Radial(340, 130, 90, [Colour.Hex("#FFFFFF"), Colour.Hex("#FFE3F4"), Colour.Hex("#F3B8E0")]));
        }
        // Keys in perspective: white keys fan out from a vanishing point above the horizon.
        var vp = new SKPoint(256, 190);
        float y0 = 330, y1 = Size;
        int keys = 14;
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRect(new SKRect(0, y0, Size, Size));
            c.ClipPath(clip);
        }
        for (int i = 0; i < keys; i++)
        {
            float xb0 = -260 + i * (Size + 520f) / keys, xb1 = xb0 + (Size + 520f) / keys - 6;
            SKPoint At(float xb, float y) => new(vp.X + (xb - vp.X) * (y - vp.Y) / (y1 - vp.Y), y);
            using var key = Shapes.Polygon(At(xb0, y0), At(xb1, y0), At(xb1, y1), At(xb0, y1));
            FillPath(c, key, Vertical(y0, y1, [Colour.Hex("#CFC4F5"), Colour.Hex("#FFFFFF")]));
            int n = i % 7;
            if (n is 0 or 1 or 3 or 4 or 5)
            {
                float bx0 = xb1 - 18, bx1 = xb1 + 24, by = y0 + (y1 - y0) * 0.58f;
                using var black = Shapes.Polygon(At(bx0, y0), At(bx1, y0), At(bx1, by), At(bx0, by));
                FillPath(c, black, Vertical(y0, by, [Colour.Hex("#1A1233"), Colour.Hex("#2E2357")]));
            }
        }
        c.Restore();
        using var horizon = new SKPaint { Shader = Vertical(y0 - 40, y0 + 30, [Colour.Hex("#FF9AD5").A(0), Colour.Hex("#FFB3E0").A(0.8f), Colour.Hex("#FFB3E0").A(0)]) };
        c.DrawRect(0, y0 - 40, Size, 70, horizon);
    }

    /// <summary>A five-line staff bent into waves, carrying glowing notes.</summary>
    private static void NoteWaves(SKCanvas c)
    {
        Background(c, "#04243A", "#0B4F6C", "#12A39A");
        using (var sun = Shapes.Circle(120, 120, 220))
            FillPath(c, sun, Radial(120, 120, 220, [Colour.Hex("#7FFFE6").A(0.35f), Colour.Hex("#7FFFE6").A(0)]));
        float Wave(float x, float phase) => 280 + 70 * MathF.Sin(x / 86f + phase) + 22 * MathF.Sin(x / 37f + phase * 2);
        for (int line = 0; line < 5; line++)
        {
            using var path = new SKPath();
            for (int x = -10; x <= Size + 10; x += 4)
            {
                float y = Wave(x, 0.4f) + (line - 2) * 20;
                if (x == -10) path.MoveTo(x, y); else path.LineTo(x, y);
            }
            Glow(c, path, Colour.Hex("#7FFFE6").A(0.5f), 4, 4);
            StrokePath(c, path, SKColors.White.A(0.75f), 2.2f);
        }
        var notes = new (float X, int Line, bool Beamed, float Size)[] { (70, 1, false, 46), (175, 3, true, 40), (330, 0, false, 52), (420, 2, true, 38) };
        foreach (var (x, line, beamed, size) in notes)
        {
            float y = Wave(x, 0.4f) + (line - 2) * 20;
            using var note = Shapes.Note(x, y, size, beamed);
            Glow(c, note, Colour.Hex("#B9FFF0"), 8);
            FillPath(c, note, SKColors.White);
        }
        var rng = new Rng(22);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, Size), y = rng.Range(360, Size), r = rng.Range(1.5f, 5f);
            using var bubble = Shapes.Circle(x, y, r);
            StrokePath(c, bubble, SKColors.White.A(rng.Range(0.2f, 0.6f)), 1.5f);
        }
    }

    /// <summary>A nebula with a constellation drawn across it.</summary>
    private static void Constellation(SKCanvas c)
    {
        Background(c, "#060414", "#1B0F45", "#2A0F3F");
        var rng = new Rng(33);
        foreach (var (x, y, r, col) in new[] { (140f, 330f, 230f, "#7A3CFF"), (380f, 170f, 200f, "#FF4FA8"), (300f, 420f, 160f, "#2FD0FF") })
        {
            using var blob = Shapes.Circle(x, y, r);
            FillPath(c, blob, Radial(x, y, r, [Colour.Hex(col).A(0.42f), Colour.Hex(col).A(0.12f), Colour.Hex(col).A(0)], [0, 0.5f, 1]));
        }
        Stars(c, 34, 160, Size, 2.2f);
        SKPoint[] pts = [new(70, 380), new(150, 300), new(230, 330), new(290, 230), new(380, 190), new(440, 110), new(330, 120)];
        using (var lines = new SKPath())
        {
            lines.MoveTo(pts[0]);
            for (int i = 1; i < 6; i++) lines.LineTo(pts[i]);
            lines.MoveTo(pts[4]); lines.LineTo(pts[6]); lines.LineTo(pts[3]);
            Glow(c, lines, Colour.Hex("#9FD8FF").A(0.6f), 4, 3);
            StrokePath(c, lines, SKColors.White.A(0.55f), 1.6f);
        }
        foreach (var p in pts)
        {
            float r = rng.Range(5, 9);
            using var star = Shapes.Star(p.X, p.Y, r * 2.2f, 4, 0.25f);
            Glow(c, star, Colour.Hex("#CFE8FF"), 6);
            FillPath(c, star, SKColors.White);
        }
        using var big = Shapes.Star(400, 380, 46, 4, 0.16f);
        Glow(c, big, Colour.Hex("#FFC3F0"), 14);
        FillPath(c, big, SKColors.White);
    }

    /// <summary>A striped retro sun setting behind equaliser bars, reflected in water.</summary>
    private static void SunsetEqualiser(SKCanvas c)
    {
        Background(c, "#2A0D4A", "#C2306A", "#FF9A4A");
        float horizon = 340;
        c.Save();
        using (var sun = Shapes.Circle(256, 250, 130))
        {
            Glow(c, sun, Colour.Hex("#FFD36B").A(0.7f), 30);
            c.ClipPath(sun, SKClipOperation.Intersect, true);
            using var fill = new SKPaint { Shader = Vertical(120, 380, [Colour.Hex("#FFF27A"), Colour.Hex("#FF7A59")]) };
            c.DrawRect(0, 0, Size, Size, fill);
            using var gap = new SKPaint { BlendMode = SKBlendMode.Clear };
            for (int i = 0; i < 6; i++)
            {
                float y = 262 + i * 16;
                c.DrawRect(0, y, Size, 3 + i * 1.6f, gap);
            }
        }
        c.Restore();
        using (var water = new SKPaint { Shader = Vertical(horizon, Size, [Colour.Hex("#3A1259"), Colour.Hex("#120626")]) })
            c.DrawRect(0, horizon, Size, Size - horizon, water);
        var rng = new Rng(44);
        int bars = 16;
        float bw = Size / (float)bars;
        for (int i = 0; i < bars; i++)
        {
            float h = 30 + 110 * MathF.Abs(MathF.Sin(i * 0.55f + 0.3f)) * rng.Range(0.6f, 1f);
            var bar = Shapes.RoundRect(new SKRect(i * bw + 4, horizon - h, (i + 1) * bw - 4, horizon), 4);
            FillPath(c, bar, Vertical(horizon - h, horizon, [Colour.Hex("#FFE3F7"), Colour.Hex("#FF6FB0")]));
            bar.Dispose();
            var refl = Shapes.RoundRect(new SKRect(i * bw + 4, horizon + 4, (i + 1) * bw - 4, horizon + 4 + h * 0.6f), 4);
            FillPath(c, refl, Vertical(horizon, horizon + h * 0.6f, [Colour.Hex("#FF6FB0").A(0.45f), Colour.Hex("#FF6FB0").A(0)]));
            refl.Dispose();
        }
        using var shine = Fill(Colour.Hex("#FFD36B").A(0.5f));
        for (int i = 0; i < 7; i++)
        {
            float y = horizon + 40 + i * 22, w = 120 - i * 12;
            c.DrawRoundRect(256 - w / 2, y, w, 3, 1.5f, 1.5f, shine);
        }
    }

    /// <summary>The cover shown when no picture arrived: a vinyl record on slate.</summary>
    private static void Placeholder(SKCanvas c)
    {
        Background(c, "#2B3147", "#151926");
        float m = Size / 2f;
        using (var disc = Shapes.Circle(m, m, 190))
        {
            Glow(c, disc, SKColors.Black.A(0.6f), 16);
            FillPath(c, disc, Radial(m, m, 190, [Colour.Hex("#2A2A33"), Colour.Hex("#0E0E12")]));
        }
        for (int i = 0; i < 9; i++)
        {
            using var groove = Shapes.Circle(m, m, 90 + i * 11);
            StrokePath(c, groove, SKColors.White.A(0.06f), 1.5f);
        }
        using (var sheen = new SKPath())
        {
            sheen.AddArc(new SKRect(m - 170, m - 170, m + 170, m + 170), 200, 50);
            StrokePath(c, sheen, SKColors.White.A(0.18f), 26);
        }
        using (var label = Shapes.Circle(m, m, 70))
            FillPath(c, label, Radial(m - 20, m - 20, 100, [Colour.Hex("#7DF9FF"), Colour.Hex("#2C7FD6")]));
        using (var note = Shapes.Note(m - 14, m + 26, 44))
            FillPath(c, note, SKColors.White.A(0.92f));
        using var hole = Shapes.Circle(m, m, 6);
        FillPath(c, hole, Colour.Hex("#151926"));
    }
}
