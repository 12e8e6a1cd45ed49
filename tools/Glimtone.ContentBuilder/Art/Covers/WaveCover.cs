/*
 * Paints one of three landscapes, chosen by a single random number: hills, ribbons or sea. Each
 * scene is built from back to front, so sky and sun come first and nearer layers hide the feet of
 * farther ones. Hills and Sea share Sky, which may turn to dusk, while Ribbons lays its own
 * backdrop. Wavy layers are functions from x to y that Curve samples into a line and Band closes
 * into a fillable area. The generator is passed by reference, so changing the number or order of
 * draws changes what follows.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Covers.CoverKit;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Covers;

/// <summary>Landscape covers: rolling hills under a low sun, a sun setting into the sea, or flowing ribbons.</summary>
internal static class WaveCover
{
    // Sky top, sky bottom, sun, far layer, near layer.
    private static readonly SKColor[][] Palettes =
    [
        Colours("#FF9E8F", "#FFE6C9", "#FFF6E0", "#9CC5B4", "#1F4E5F"),
        Colours("#2E1F5E", "#F28C8C", "#FFD59E", "#9A78BC", "#231638"),
        Colours("#7FC4E8", "#E0F4FF", "#FFF3B0", "#95D5B2", "#1B4332"),
        Colours("#0466C8", "#A9E4F5", "#FFF1C1", "#48CAE4", "#03045E"),
        Colours("#F4A259", "#FCEFCB", "#FFF8E7", "#E9B872", "#6B2737"),
        Colours("#0F3057", "#2D7D9A", "#F1F0E4", "#2A9D8F", "#07203D"),
        Colours("#A8A4FF", "#EDEEF7", "#FFFFFF", "#8F80EE", "#2D2A6E"),
        Colours("#C9D6A3", "#FEFAE0", "#FFF4D2", "#A3B18A", "#344E41"),
        Colours("#3A0CA3", "#F72585", "#FFD166", "#B5179E", "#10002B"),
        Colours("#E76F51", "#F4E3B1", "#FFFBEA", "#E9A66B", "#264653"),
    ];

    public static void Paint(SKCanvas c, ref Rng r)
    {
        var pal = Palette(ref r, Palettes);
        // The sea scenes resemble one another most, so they come up least.
        double pick = r.NextDouble();
        // One draw is tested against rising limits, so the shares are 40 percent hills, 35 percent
        // ribbons and 25 percent sea.
        if (pick < 0.4) Hills(c, ref r, pal);
        else if (pick < 0.75) Ribbons(c, ref r, pal);
        else Sea(c, ref r, pal);
    }

    private static void Hills(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        Sky(c, ref r, pal);
        float sx = r.Range(0.28f, 0.72f) * Size, sy = r.Range(0.26f, 0.4f) * Size, sr = r.Range(0.11f, 0.16f) * Size;
        Sun(c, sx, sy, sr, pal[2]);
        // The gaps are painted in the lower sky colour, so this must follow Sun and come before
        // the peaks and hills that may overlap it.
        if (Chance(ref r, 0.5)) SunBands(c, sx, sy, sr, pal[1]);
        if (Chance(ref r, 0.45)) Peaks(c, ref r, Colour.Mix(pal[3], pal[0], 0.35f));

        int layers = 3 + Int(ref r, 3);
        for (int k = 0; k < layers; k++)
        {
            // Runs from 0 for the farthest layer to 1 for the nearest and drives both height and
            // colour. Four layers get base lines at 0.52, 0.64, 0.76 and 0.88 of Size.
            float t = layers == 1 ? 1 : k / (float)(layers - 1);
            float baseY = Size * (0.52f + 0.36f * t);
            float amp = Size * r.Range(0.05f, 0.1f);
            // The random factor is the number of full waves across the picture; multiplying by 2π
            // / Size turns it into radians per unit of x.
            float freq = r.Range(0.7f, 1.6f) * MathF.PI * 2 / Size, phase = r.Range(0, MathF.PI * 2);
            var colour = Colour.Mix(pal[3], pal[4], t);
            using var path = Band(x => baseY - amp * MathF.Sin(x * freq + phase), _ => Size + 2);
            FillPath(c, path, Vertical(baseY - amp, baseY + Size * 0.25f, [colour.Lighter(0.12f), colour]));
        }
        if (Chance(ref r, 0.6)) Birds(c, ref r, pal[4].A(0.7f));
    }

    // A far mountain range with snow on the tops.
    private static void Peaks(SKCanvas c, ref Rng r, SKColor colour)
    {
        int peaks = 2 + Int(ref r, 3);
        for (int i = 0; i < peaks; i++)
        {
            // Each peak stays within its own equal slot of the width. With two peaks, i = 1 and a
            // draw of 0.5 give x = 0.75 of Size.
            float x = (i + r.Range(0.2f, 0.8f)) / peaks * Size, top = r.Range(0.3f, 0.45f) * Size, half = r.Range(0.2f, 0.32f) * Size;
            // The first hill dips no lower than 0.52 + 0.1 = 0.62 of Size, so the peaks' flat feet
            // stay hidden behind it. Raising this line or deepening the hill waves would expose
            // them.
            float bottom = Size * 0.62f;
            using var peak = Shapes.Polygon(new(x, top), new(x + half, bottom), new(x - half, bottom));
            FillPath(c, peak, colour);
            float f = 0.22f;
            // Going the fraction f down the height and f out along the half width puts the outer
            // corners exactly on the mountain's sides. The middle point stops at 0.7 of that depth
            // and notches the snow's lower edge.
            using var snow = Shapes.Polygon(new(x, top), new(x + half * f, top + (bottom - top) * f), new(x, top + (bottom - top) * f * 0.7f),
                new(x - half * f, top + (bottom - top) * f));
            FillPath(c, snow, SKColors.White.A(0.85f));
        }
    }

    private static void Sea(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        float horizon = r.Range(0.46f, 0.66f) * Size;
        Sky(c, ref r, pal);
        // The centre lies above the horizon by less than one radius, so part of the disc always
        // dips below it. The water painted next covers that part, which makes the sun look half
        // set.
        float sx = r.Range(0.35f, 0.65f) * Size, sr = r.Range(0.13f, 0.19f) * Size, sy = horizon - sr * r.Range(0.1f, 0.7f);
        Sun(c, sx, sy, sr, pal[2]);
        using (var water = new SKPaint { Shader = Vertical(horizon, Size, [pal[3], pal[4]]) })
            c.DrawRect(0, horizon, Size, Size - horizon, water);
        // The sun's path on the water, in shortening strokes.
        using (var shine = Fill(pal[2].A(0.6f)))
            for (int i = 0; i < 7; i++)
            {
                // Widths shrink from 1.6 to about 0.54 of the sun's radius over the seven strokes.
                float y = horizon + 6 + i * 9, w = sr * 1.6f * (1 - i * 0.11f);
                c.DrawRoundRect(sx - w / 2, y, w, 2.5f, 1.2f, 1.2f, shine);
            }
        var dark = pal[4].Darker(0.25f);
        if (Chance(ref r, 0.5)) Island(c, ref r, horizon, sx, sr, dark);
        else Sail(c, ref r, horizon, sx, sr, dark);
        int rows = 2 + Int(ref r, 2);
        for (int k = 0; k < rows; k++)
        {
            float t = (k + 1) / (float)rows;
            float baseY = horizon + (Size - horizon) * (0.35f + 0.55f * t);
            float amp = r.Range(4f, 8f) + 4 * t, freq = r.Range(2.5f, 4.5f) * MathF.PI * 2 / Size, phase = r.Range(0, MathF.PI * 2);
            // The absolute sine gives round crests that meet in sharp troughs at baseY. It repeats
            // twice per sine period, so freq is halved to keep the intended number of waves.
            Func<float, float> crest = x => baseY - amp * MathF.Abs(MathF.Sin(x * freq / 2 + phase));
            using var path = Band(crest, _ => Size + 2);
            FillPath(c, path, Colour.Mix(pal[3], pal[4], 0.4f + 0.6f * t));
            // Uses the same function as the fill, so the foam line lies exactly on the wave's
            // edge.
            using var line = Curve(crest);
            StrokePath(c, line, SKColors.White.A(0.55f), 1.6f);
        }
    }

    // A low island on the horizon, off to the side of the sun, sometimes with a palm.
    private static void Island(SKCanvas c, ref Rng r, float horizon, float sunX, float sunR, SKColor ink)
    {
        // Picks the side of the sun with more room. Sea's limits keep the bounds in order: a sun
        // just left of the middle with the largest radius gives 0.5 + 1.6 * 0.19 = 0.804, still
        // under 0.9. Check this again if those ranges grow.
        float x = sunX < Size / 2f ? r.Range(sunX + sunR * 1.6f, Size * 0.9f) : r.Range(Size * 0.1f, sunX - sunR * 1.6f);
        float w = r.Range(0.12f, 0.2f) * Size, h = r.Range(0.04f, 0.07f) * Size;
        using (var land = new SKPath())
        {
            land.AddOval(new SKRect(x - w, horizon - h, x + w, horizon + h));
            FillPath(c, land, ink);
        }
        if (!Chance(ref r, 0.6)) return;
        float lean = r.Range(-8, 8), top = horizon - h - r.Range(0.1f, 0.14f) * Size;
        using var trunk = new SKPath();
        // Starts below the island's top at horizon - h, so the trunk is rooted in the land without
        // a gap.
        trunk.MoveTo(x, horizon - h * 0.8f);
        trunk.QuadTo(x + lean * 0.3f, (top + horizon) / 2, x + lean, top);
        StrokePath(c, trunk, ink, 2.4f);
        for (int i = 0; i < 5; i++)
        {
            // The y axis points down, so negative angles aim upwards: the leaves fan from -160 to
            // -20 degrees in steps of 35, with lengths alternating between 14 and 18.
            float a = (-160 + i * 35) * MathF.PI / 180, len = 14 + (i % 2) * 4;
            using var leaf = new SKPath();
            leaf.MoveTo(x + lean, top);
            leaf.QuadTo(x + lean + MathF.Cos(a) * len * 0.6f, top + MathF.Sin(a) * len * 0.6f - 4, x + lean + MathF.Cos(a) * len, top + MathF.Sin(a) * len + 6);
            StrokePath(c, leaf, ink, 2.2f);
        }
    }

    // A small sailing boat on the water.
    private static void Sail(SKCanvas c, ref Rng r, float horizon, float sunX, float sunR, SKColor ink)
    {
        // Keeps clear of the sun as the island does, but at 1.3 radii and within narrower outer
        // limits.
        float x = sunX < Size / 2f ? r.Range(sunX + sunR * 1.3f, Size * 0.85f) : r.Range(Size * 0.15f, sunX - sunR * 1.3f);
        float y = horizon + r.Range(0.04f, 0.1f) * Size, s = r.Range(0.07f, 0.1f) * Size;
        using var hull = Shapes.Polygon(new(x - s * 0.6f, y), new(x + s * 0.6f, y), new(x + s * 0.42f, y + s * 0.18f), new(x - s * 0.42f, y + s * 0.18f));
        FillPath(c, hull, ink);
        // The mainsail ends 0.05 s left of the centre and the jib starts 0.05 s right of it, which
        // leaves a slit where a mast would stand.
        using var main = Shapes.Polygon(new(x - s * 0.05f, y - s * 1.1f), new(x - s * 0.05f, y - s * 0.08f), new(x - s * 0.55f, y - s * 0.08f));
        FillPath(c, main, ink);
        using var jib = Shapes.Polygon(new(x + s * 0.05f, y - s * 0.9f), new(x + s * 0.05f, y - s * 0.08f), new(x + s * 0.45f, y - s * 0.08f));
        FillPath(c, jib, ink);
    }

    private static void Ribbons(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        // The sky colours are swapped here compared with Sky, so pal[1] is at the top. The
        // estimate of the sky behind the sun below mixes them in the same order and must change
        // along with this call.
        Backdrop(c, pal[1], pal[0]);
        float sx = r.Range(0.25f, 0.75f) * Size, sy = r.Range(0.2f, 0.32f) * Size;
        // On a pale sky the sun would vanish; it takes the dark of the near ribbons instead.
        var sky = Colour.Mix(pal[1], pal[0], sy / Size);
        bool pale = MathF.Abs(Luma(pal[2]) - Luma(sky)) < 0.2f;
        Sun(c, sx, sy, r.Range(0.08f, 0.12f) * Size, pale ? pal[4] : pal[2], halo: !pale);
        int bands = 5 + Int(ref r, 3);
        float freq = r.Range(0.8f, 1.5f) * MathF.PI * 2 / Size, amp = r.Range(0.05f, 0.1f) * Size, tilt = r.Range(-0.25f, 0.25f);
        float phase = r.Range(0, MathF.PI * 2), drift = r.Range(0.3f, 0.9f);
        float top = Size * 0.45f, step = (Size * 1.05f - top) / bands;
        for (int k = 0; k < bands; k++)
        {
            // The lower edge has the next ribbon's phase and tilt but lies 0.15 of a step beneath
            // its upper edge. The next ribbon therefore overlaps it evenly and no sky shows
            // between them.
            float y0 = top + k * step, y1 = y0 + step * 1.15f;
            float p0 = phase + k * drift;
            Func<float, float> upper = x => y0 + tilt * (x - Size / 2f) + amp * MathF.Sin(x * freq + p0);
            // The last ribbon runs off the bottom so no sky shows beneath it.
            Func<float, float> lower = k == bands - 1 ? _ => Size + 2 : x => y1 + tilt * (x - Size / 2f) + amp * MathF.Sin(x * freq + p0 + drift);
            float t = k / (float)(bands - 1);
            // Two colour ramps meet at pal[3] when t = 0.4, so there is no jump. With five
            // ribbons, t = 0.25 is 0.625 of the way along the first ramp and t = 0.5 about 0.17
            // along the second.
            var colour = t < 0.4f ? Colour.Mix(Colour.Mix(pal[2], pal[3], 0.5f), pal[3], t / 0.4f) : Colour.Mix(pal[3], pal[4], (t - 0.4f) / 0.6f);
            using var band = Band(upper, lower);
            FillPath(c, band, colour);
            using var edge = Curve(upper);
            StrokePath(c, edge, SKColors.White.A(0.25f), 1.2f);
        }
    }

    // Now and then the same scene at dusk: a deep sky with the first stars over the palette's horizon glow.
    private static void Sky(SKCanvas c, ref Rng r, SKColor[] pal)
    {
        if (!Chance(ref r, 0.3))
        {
            Backdrop(c, pal[0], pal[1]);
            return;
        }
        var top = Colour.Mix(Colour.Hex("#0B1233"), pal[4], 0.3f);
        // The positions pair one to one with the colours and are fractions of 0.62 of Size, so
        // pal[0] falls near the middle of the picture and pal[1] at 0.62.
        using (var p = new SKPaint { Shader = Vertical(0, Size * 0.62f, [top, Colour.Mix(Colour.Hex("#4A3A7A"), pal[0], 0.35f), pal[0], pal[1]], [0, 0.45f, 0.8f, 1]) })
            c.DrawRect(0, 0, Size, Size, p);
        Scatter(c, ref r, 30 + Int(ref r, 20), new SKRect(0, 0, Size, Size * 0.4f), 0.4f, 1.1f, SKColors.White);
    }

    /// <summary>
    /// Here r is the radius, not the generator; this method makes no random draws.
    /// </summary>
    private static void Sun(SKCanvas c, float x, float y, float r, SKColor colour, bool halo = true)
    {
        if (halo)
        {
            using var glow = Shapes.Circle(x, y, r * 2.6f);
            FillPath(c, glow, Radial(x, y, r * 2.6f, [colour.A(0.5f), colour.A(0)]));
        }
        using var sun = Shapes.Circle(x, y, r);
        FillPath(c, sun, colour);
    }

    // Retro gaps across the lower half of the sun.
    private static void SunBands(SKCanvas c, float sx, float sy, float sr, SKColor sky)
    {
        using var clip = Shapes.Circle(sx, sy, sr + 1);
        // Without the matching Restore, the circular clip would cut off everything painted after
        // the sun.
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var band = Fill(sky);
        for (int i = 0; i < 4; i++)
        {
            // The bands lie from 0.15 to 0.81 of the radius below the centre and thicken from 1.5
            // to 5.1.
            float y = sy + sr * (0.15f + i * 0.22f);
            c.DrawRect(sx - sr - 2, y, sr * 2 + 4, 1.5f + i * 1.2f, band);
        }
        c.Restore();
    }

    private static void Birds(SKCanvas c, ref Rng r, SKColor ink)
    {
        int birds = 2 + Int(ref r, 3);
        for (int i = 0; i < birds; i++)
        {
            float bx = r.Range(0.15f, 0.85f) * Size, by = r.Range(0.1f, 0.3f) * Size, bw = r.Range(5f, 9f);
            using var bird = new SKPath();
            // Two arcs meet at the body in (bx, by), with the wing tips raised by 0.3 of the wing
            // length.
            bird.MoveTo(bx - bw, by - bw * 0.3f);
            bird.QuadTo(bx - bw * 0.45f, by - bw * 0.6f, bx, by);
            bird.QuadTo(bx + bw * 0.45f, by - bw * 0.6f, bx + bw, by - bw * 0.3f);
            StrokePath(c, bird, ink, 1.6f);
        }
    }

    /// <summary>
    /// Samples y every 2 units, starting at -2 and running past the right edge, so stroke ends fall
    /// outside the picture. The caller owns the returned path and must dispose of it.
    /// </summary>
    private static SKPath Curve(Func<float, float> y)
    {
        var path = new SKPath();
        path.MoveTo(-2, y(-2));
        for (int x = 0; x <= Size + 2; x += 2) path.LineTo(x, y(x));
        return path;
    }

    // The area between two curves across the whole width.
    private static SKPath Band(Func<float, float> top, Func<float, float> bottom)
    {
        // Extends the path Curve returned, walking the lower edge from right to left so that both
        // edges form one closed outline.
        var path = Curve(top);
        for (int x = Size + 2; x >= -2; x -= 2) path.LineTo(x, bottom(x));
        path.Close();
        return path;
    }
}
