/*
 * Holds the table of flag designs and the drawing code for those that need more than a line.
 * FlagArt walks All and runs each Draw inside its card, which supplies the rounded clip, gloss and
 * rim, so a design paints a flat rectangle. Layers go from back to front: field or stripes, then
 * emblem. Many coordinates are literals that assume a flag 180 wide and 120 high, while others
 * derive from W and H, so a change of size would need both kinds checked.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;
using static Glimtone.ContentBuilder.Art.Leaderboard.FlagKit;

namespace Glimtone.ContentBuilder.Art.Leaderboard;

/// <summary>
/// Simplified national flags at 3:2. Emblems are reduced to simple shapes and nothing carries lettering,
/// so every flag stays readable at the size of a list row.
/// </summary>
internal static class FlagDesigns
{
    /// <summary>
    /// Nothing is drawn when the table is built; each entry holds a delegate that runs with its art
    /// job. Name becomes part of the output name, so it works as a key and must be unique.
    /// </summary>
    public static readonly (string Code, string Name, Action<SKCanvas> Draw)[] All =
    [
        ("AR", "Argentina", Argentina),
        ("AU", "Australia", Australia),
        ("AT", "Austria", c => HStripes(c, "#ED2939", "#FFFFFF", "#ED2939")),
        ("BE", "Belgium", c => VStripes(c, "#2D2926", "#FDDA24", "#EF3340")),
        ("BR", "Brazil", Brazil),
        ("CA", "Canada", Canada),
        ("CL", "Chile", Chile),
        ("CN", "China", China),
        ("CO", "Colombia", c => HStripes(c, [2, 1, 1], "#FCD116", "#003893", "#CE1126")),
        ("CZ", "Czechia", Czechia),
        ("DK", "Denmark", c => { Field(c, "#C8102E"); NordicCross(c, "#FFFFFF", 16, 62); }),
        ("EG", "Egypt", Egypt),
        ("FI", "Finland", c => { Field(c, "#FFFFFF"); NordicCross(c, "#002F6C", 24, 64); }),
        ("FR", "France", c => VStripes(c, "#0055A4", "#FFFFFF", "#EF4135")),
        ("DE", "Germany", c => HStripes(c, "#000000", "#DD0000", "#FFCE00")),
        ("GR", "Greece", Greece),
        ("IN", "India", India),
        ("ID", "Indonesia", c => HStripes(c, "#CE1126", "#FFFFFF")),
        ("IE", "Ireland", c => VStripes(c, "#169B62", "#FFFFFF", "#FF883E")),
        ("IL", "Israel", Israel),
        ("IT", "Italy", c => VStripes(c, "#009246", "#FFFFFF", "#CE2B37")),
        ("JP", "Japan", c => { Field(c, "#FFFFFF"); Disc(c, W / 2, H / 2, 36, "#BC002D"); }),
        ("MY", "Malaysia", Malaysia),
        ("MX", "Mexico", Mexico),
        ("NL", "Netherlands", c => HStripes(c, "#AE1C28", "#FFFFFF", "#21468B")),
        ("NZ", "New Zealand", NewZealand),
        ("NG", "Nigeria", c => VStripes(c, "#008751", "#FFFFFF", "#008751")),
        ("NO", "Norway", c => { Field(c, "#BA0C2F"); NordicCross(c, "#FFFFFF", 26, 64); NordicCross(c, "#00205B", 13, 64); }),
        ("PE", "Peru", c => VStripes(c, "#D91023", "#FFFFFF", "#D91023")),
        ("PH", "Philippines", Philippines),
        ("PL", "Poland", c => HStripes(c, "#FFFFFF", "#DC143C")),
        ("PT", "Portugal", Portugal),
        ("RU", "Russia", c => HStripes(c, "#FFFFFF", "#0039A6", "#D52B1E")),
        ("SA", "Saudi Arabia", SaudiArabia),
        ("SG", "Singapore", Singapore),
        ("ZA", "South Africa", SouthAfrica),
        ("KR", "South Korea", SouthKorea),
        ("ES", "Spain", Spain),
        ("SE", "Sweden", c => { Field(c, "#006AA7"); NordicCross(c, "#FECC00", 18, 64); }),
        ("CH", "Switzerland", Switzerland),
        ("TH", "Thailand", c => HStripes(c, [1, 1, 2, 1, 1], "#A51931", "#F4F5F8", "#2D2A4A", "#F4F5F8", "#A51931")),
        ("TR", "Turkey", Turkey),
        ("UA", "Ukraine", c => HStripes(c, "#0057B7", "#FFD700")),
        ("GB", "United Kingdom", c => UnionJack(c, new SKRect(0, 0, W, H))),
        ("US", "United States", UnitedStates),
        ("VN", "Vietnam", c => { Field(c, "#DA251D"); Star(c, W / 2, H / 2 + 3, 32, "#FFFF00"); }),
    ];

    private static void Argentina(SKCanvas c)
    {
        HStripes(c, "#74ACDF", "#FFFFFF", "#74ACDF");
        using var rays = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen triangles, 22.5 degrees apart, each have a base on radius 10 that spans 0.1
            // radians to either side, and a tip at radius 18. The disc of radius 10 drawn
            // afterwards covers the bases, so the rays seem to grow out of it.
            float a = i * MathF.PI / 8, b = a + 0.1f, d = a - 0.1f;
            rays.MoveTo(W / 2 + 10 * MathF.Cos(d), H / 2 + 10 * MathF.Sin(d));
            rays.LineTo(W / 2 + 18 * MathF.Cos(a), H / 2 + 18 * MathF.Sin(a));
            rays.LineTo(W / 2 + 10 * MathF.Cos(b), H / 2 + 10 * MathF.Sin(b));
            rays.Close();
        }
        FillPath(c, rays, C("#F6B40E"));
        Disc(c, W / 2, H / 2, 10, "#F6B40E");
        using var ring = Shapes.Circle(W / 2, H / 2, 10);
        StrokePath(c, ring, C("#85340A").A(0.6f), 1.2f);
    }

    /// <summary>
    /// Draws four stars at fixed centres. With an edge colour, a star 2 units larger goes beneath
    /// each one as its outline; a null edge draws the fill alone. The scale changes the size of the
    /// stars but neither their positions nor the 2-unit outline.
    /// </summary>
    private static void SouthernCross(SKCanvas c, string fill, string? edge, float scale)
    {
        foreach (var (x, y, r) in new[] { (135f, 96f, 8f), (113f, 54f, 7f), (135f, 24f, 7f), (156f, 46f, 7f) })
        {
            if (edge != null) Star(c, x, y, r * scale + 2, edge, 5);
            Star(c, x, y, r * scale, fill, 5);
        }
    }

    private static void Australia(SKCanvas c)
    {
        Field(c, "#012169");
        UnionJack(c, new SKRect(0, 0, 90, 60));
        // Centred in the quarter below the Union Jack, which fills the upper left 90 x 60.
        Star(c, 45, 90, 14, "#FFFFFF", 7, 0, 0.45f);
        foreach (var (x, y, r) in new[] { (135f, 98f, 8f), (113f, 56f, 7f), (135f, 22f, 7f), (156f, 48f, 7f) })
            Star(c, x, y, r, "#FFFFFF", 7, 0, 0.45f);
        Star(c, 146, 70, 4, "#FFFFFF", 5);
    }

    private static void Brazil(SKCanvas c)
    {
        Field(c, "#009C3B");
        Poly(c, "#FFDF00", new(16, 60), new(90, 12), new(164, 60), new(90, 108));
        using var globe = Shapes.Circle(90, 60, 27);
        FillPath(c, globe, C("#002776"));
        c.Save();
        // Band and stars are clipped to the globe, so the band's arc can start and end well
        // outside it and still meet the rim cleanly.
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        using (var band = new SKPath())
        {
            band.AddArc(new SKRect(40, 46, 150, 150), 205, 95);
            StrokePath(c, band, SKColors.White, 5);
        }
        // A fixed seed gives the same nine stars on every build. The Range calls run in argument
        // order (x, y, size), so adding or reordering one moves the stars that follow. The y range
        // from 64 keeps the star centres below the band.
        var rng = new Rng(76);
        for (int i = 0; i < 9; i++)
            Star(c, rng.Range(72, 108), rng.Range(64, 82), rng.Range(1.4f, 2.4f), "#FFFFFF");
        c.Restore();
    }

    private static void Canada(SKCanvas c)
    {
        VStripes(c, [1, 2, 1], "#D80621", "#FFFFFF", "#D80621");
        using var leaf = MapleLeaf(W / 2, H / 2 - 2, 38);
        FillPath(c, leaf, C("#D80621"));
    }

    private static void Chile(SKCanvas c)
    {
        HStripes(c, "#FFFFFF", "#D52B1E");
        // The canton is 60 high, half the flag, so its lower edge meets the line between the
        // stripes.
        Rect(c, new SKRect(0, 0, 60, 60), "#0039A6");
        Star(c, 30, 31, 13, "#FFFFFF");
    }

    private static void China(SKCanvas c)
    {
        Field(c, "#EE1C25");
        Star(c, 30, 30, 18, "#FFFF00");
        foreach (var (x, y) in new[] { (60f, 12f), (72f, 24f), (72f, 42f), (60f, 54f) })
        {
            // Atan2 gives the direction from the small star to the large one at (30, 30); 90 is
            // added because Shapes.Star puts its first tip at the rotation minus 90. For (60, 12)
            // that is 149 + 90 = 239 degrees, which turns a tip toward the large star.
            float rot = MathF.Atan2(30 - y, 30 - x) * 180 / MathF.PI + 90;
            Star(c, x, y, 6, "#FFFF00", 5, rot);
        }
    }

    private static void Czechia(SKCanvas c)
    {
        HStripes(c, "#FFFFFF", "#D7141A");
        // The wedge's point lies at the flag's centre, where the stripes meet, and it is drawn
        // last to cover both of them.
        Poly(c, "#11457E", new(0, 0), new(90, 60), new(0, 120));
    }

    private static void Egypt(SKCanvas c)
    {
        HStripes(c, "#CE1126", "#FFFFFF", "#000000");
        // The eagle, reduced to wings and a shield.
        Poly(c, "#C09300", new(90, 46), new(66, 52), new(76, 68), new(90, 74), new(104, 68), new(114, 52));
        // The shield lies inside the outline of the wings, so it has to be drawn after them.
        Poly(c, "#FFFFFF", new(84, 54), new(96, 54), new(96, 66), new(90, 70), new(84, 66));
        Disc(c, 90, 45, 4, "#C09300");
    }

    private static void Greece(SKCanvas c)
    {
        Bands(c, 9, "#0D5EAF", "#FFFFFF");
        // The canton is a square five of the nine bands high, about 66.7 units. The arms of the
        // cross are one band thick, about 13.3, so the horizontal arm runs from 26.7 to 40,
        // exactly the height of the third band.
        float s = H * 5 / 9f;
        Rect(c, new SKRect(0, 0, s, s), "#0D5EAF");
        float t = H / 9f;
        Rect(c, new SKRect(s / 2 - t / 2, 0, s / 2 + t / 2, s), "#FFFFFF");
        Rect(c, new SKRect(0, s / 2 - t / 2, s, s / 2 + t / 2), "#FFFFFF");
    }

    private static void India(SKCanvas c)
    {
        HStripes(c, "#FF9933", "#FFFFFF", "#138808");
        using var wheel = Shapes.Circle(W / 2, H / 2, 16);
        StrokePath(c, wheel, C("#000080"), 2.5f);
        using var spokes = new SKPath();
        for (int i = 0; i < 24; i++)
        {
            // 24 spokes, 15 degrees apart, end at radius 15. The rim is stroked 2.5 wide at radius
            // 16 and so starts at 14.75, which lets the spokes run into it without a gap.
            float a = i * MathF.PI / 12;
            spokes.MoveTo(W / 2, H / 2);
            spokes.LineTo(W / 2 + 15 * MathF.Cos(a), H / 2 + 15 * MathF.Sin(a));
        }
        StrokePath(c, spokes, C("#000080"), 1f);
        Disc(c, W / 2, H / 2, 3, "#000080");
    }

    private static void Israel(SKCanvas c)
    {
        Field(c, "#FFFFFF");
        Rect(c, new SKRect(0, 12, W, 30), "#0038B8");
        Rect(c, new SKRect(0, 90, W, 108), "#0038B8");
        // One triangle points up and the other down, and together they form a six-pointed star.
        // Both are only stroked, so the field shows through. The corners reach y 38 and 82, clear
        // of the bars that end at 30 and start at 90.
        using var a = Shapes.Polygon(Tri(W / 2, H / 2, 22, -90));
        using var b = Shapes.Polygon(Tri(W / 2, H / 2, 22, 90));
        StrokePath(c, a, C("#0038B8"), 4);
        StrokePath(c, b, C("#0038B8"), 4);
    }

    /// <summary>
    /// Returns three corners 120 degrees apart on a circle of radius r. Centre (90, 60), r 22 and
    /// startDeg -90 give about (90, 38), (109, 71) and (71, 71).
    /// </summary>
    private static SKPoint[] Tri(float cx, float cy, float r, float startDeg) =>
        Enumerable.Range(0, 3).Select(i => (startDeg + i * 120) * MathF.PI / 180).Select(a => new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a))).ToArray();

    private static void Malaysia(SKCanvas c)
    {
        Bands(c, 14, "#CC0001", "#FFFFFF");
        // The canton is 8 of the 14 bands high, about 68.6 units, so its lower edge falls on a
        // band boundary.
        float ch = H * 8 / 14f;
        Rect(c, new SKRect(0, 0, W / 2, ch), "#010066");
        // The cut's left edge is at x 23 and the disc's at 14, so the crescent is 9 units thick
        // there and opens toward the star.
        using var moon = Shapes.Crescent(36, ch / 2, 22, 6, 19);
        FillPath(c, moon, C("#FFCC00"));
        Star(c, 64, ch / 2, 15, "#FFCC00", 14, 0, 0.45f);
    }

    private static void Mexico(SKCanvas c)
    {
        VStripes(c, "#006847", "#FFFFFF", "#CE1126");
        using var wreath = new SKPath();
        // Arc angles run clockwise from the right, so a start of 20 and a sweep of 140 end at 160:
        // a bowl below the bird, symmetrical about straight down.
        wreath.AddArc(new SKRect(74, 44, 106, 76), 20, 140);
        StrokePath(c, wreath, C("#006847"), 3.5f);
        using var bird = new SKPath();
        bird.AddOval(new SKRect(83, 46, 97, 68));
        FillPath(c, bird, C("#8C5A2B"));
        // Wings and head share the body's colour and overlap it, so the parts read as one
        // silhouette.
        Poly(c, "#8C5A2B", new(86, 52), new(74, 44), new(82, 60));
        Poly(c, "#8C5A2B", new(94, 52), new(104, 42), new(98, 60));
        Disc(c, 92, 45, 3.5f, "#8C5A2B");
    }

    private static void NewZealand(SKCanvas c)
    {
        Field(c, "#012169");
        UnionJack(c, new SKRect(0, 0, 90, 60));
        SouthernCross(c, "#C8102E", "#FFFFFF", 1f);
    }

    private static void Philippines(SKCanvas c)
    {
        HStripes(c, "#0038A8", "#CE1126");
        // An equilateral triangle on the 120-unit left edge is 120 * 0.866, about 104, deep, which
        // gives the x of its point. The sun at x 35 is close to the triangle's centroid, 104 / 3.
        Poly(c, "#FFFFFF", new(0, 0), new(104, 60), new(0, 120));
        using var rays = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart, are built like Argentina's: their bases at radius 9
            // are covered by the disc drawn after them.
            float a = i * MathF.PI / 4;
            rays.MoveTo(35 + 9 * MathF.Cos(a - 0.18f), 60 + 9 * MathF.Sin(a - 0.18f));
            rays.LineTo(35 + 19 * MathF.Cos(a), 60 + 19 * MathF.Sin(a));
            rays.LineTo(35 + 9 * MathF.Cos(a + 0.18f), 60 + 9 * MathF.Sin(a + 0.18f));
            rays.Close();
        }
        FillPath(c, rays, C("#FCD116"));
        Disc(c, 35, 60, 9, "#FCD116");
        foreach (var (x, y) in new[] { (10f, 12f), (10f, 108f), (88f, 60f) })
            Star(c, x, y, 5, "#FCD116");
    }

    private static void Portugal(SKCanvas c)
    {
        VStripes(c, [2, 3], "#006600", "#FF0000");
        // The emblem is centred on x 72, which is 180 * 2 / 5, the line where the green and red
        // parts meet.
        using var ring = Shapes.Circle(72, 60, 22);
        StrokePath(c, ring, C("#FFCC00"), 5);
        using var shield = new SKPath();
        shield.MoveTo(60, 46); shield.LineTo(84, 46); shield.LineTo(84, 64);
        shield.QuadTo(84, 76, 72, 78); shield.QuadTo(60, 76, 60, 64); shield.Close();
        FillPath(c, shield, C("#FF0000"));
        StrokePath(c, shield, SKColors.White, 1.5f);
        // Repeats the outer shield about 5 units further in, which leaves a red border around the
        // white; the five dots then form a cross on it.
        using var inner = new SKPath();
        inner.MoveTo(65, 51); inner.LineTo(79, 51); inner.LineTo(79, 63);
        inner.QuadTo(79, 71, 72, 72); inner.QuadTo(65, 71, 65, 63); inner.Close();
        FillPath(c, inner, C("#FFFFFF"));
        foreach (var (x, y) in new[] { (72f, 55f), (68f, 61f), (76f, 61f), (72f, 61f), (72f, 67f) })
            Disc(c, x, y, 1.8f, "#003399");
    }

    private static void SaudiArabia(SKCanvas c)
    {
        Field(c, "#006C35");
        // A flowing white flourish over a sword, standing in for the inscription.
        using var flourish = new SKPath();
        flourish.MoveTo(44, 52);
        // Samples a sine wave every 4 units, swinging 7 units above and below y 50. Dividing by 9
        // makes one wave about 56.5 units long, so the 92-unit run shows roughly 1.6 waves.
        for (int x = 44; x <= 136; x += 4) flourish.LineTo(x, 50 - 7 * MathF.Sin((x - 44) / 9f));
        StrokePath(c, flourish, SKColors.White, 4);
        using var sword = new SKPath();
        sword.MoveTo(46, 78); sword.LineTo(132, 78);
        StrokePath(c, sword, SKColors.White, 3.5f);
        Poly(c, "#FFFFFF", new(132, 75), new(142, 78), new(132, 81));
        Rect(c, new SKRect(54, 71, 57, 85), "#FFFFFF");
    }

    private static void Singapore(SKCanvas c)
    {
        HStripes(c, "#EF3340", "#FFFFFF");
        using var moon = Shapes.Crescent(34, 30, 18, 7, 16);
        FillPath(c, moon, SKColors.White);
        for (int i = 0; i < 5; i++)
        {
            // Five stars sit 72 degrees apart on a circle of radius 9 around the crescent's
            // opening, the first at the top, (50, 22).
            float a = (-90 + i * 72) * MathF.PI / 180;
            Star(c, 50 + 9 * MathF.Cos(a), 31 + 9 * MathF.Sin(a), 3.6f, "#FFFFFF");
        }
    }

    private static void SouthAfrica(SKCanvas c)
    {
        HStripes(c, "#E03C31", "#001489");
        using var y = new SKPath();
        // Two open subpaths meet at (70, 60): one runs from the upper left corner through that
        // point to the right edge, the other comes up from the lower left corner. Stroked, they
        // form a Y lying on its side.
        y.MoveTo(0, 0); y.LineTo(70, 60); y.LineTo(W, 60);
        y.MoveTo(0, H); y.LineTo(70, 60);
        // The same path is stroked in white 40 wide and then in green 24 wide, which leaves 8
        // units of white on each side of the green. Butt caps and mitred joins replace the round
        // ones that Stroke uses by default, so the ends and corners stay sharp.
        using (var white = Stroke(SKColors.White, 40, SKStrokeCap.Butt))
        {
            white.StrokeJoin = SKStrokeJoin.Miter;
            c.DrawPath(y, white);
        }
        using (var green = Stroke(C("#007749"), 24, SKStrokeCap.Butt))
        {
            green.StrokeJoin = SKStrokeJoin.Miter;
            c.DrawPath(y, green);
        }
        Poly(c, "#FFB81C", new(0, 10), new(58, 60), new(0, 110));
        // Smaller than the gold triangle beneath it, so a gold band stays visible along the arms
        // of the Y.
        Poly(c, "#000000", new(0, 20), new(46, 60), new(0, 100));
    }

    private static void SouthKorea(SKCanvas c)
    {
        Field(c, "#FFFFFF");
        float cx = W / 2, cy = H / 2, r = 26;
        c.Save();
        // The emblem is drawn level and tilted as a whole by the slope of the flag's diagonal:
        // atan(120 / 180) is about 33.7 degrees.
        c.RotateDegrees(33.7f, cx, cy);
        using (var top = new SKPath())
        {
            top.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180);
            top.Close();
            FillPath(c, top, C("#CD2E3A"));
        }
        using (var bottom = new SKPath())
        {
            bottom.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180);
            bottom.Close();
            FillPath(c, bottom, C("#0047A0"));
        }
        // Each half-size disc spills over the straight split into the other colour, which turns it
        // into an S curve. Both must follow the two half circles they overlap.
        Disc(c, cx - r / 2, cy, r / 2, "#CD2E3A");
        Disc(c, cx + r / 2, cy, r / 2, "#0047A0");
        c.Restore();
        // The four trigrams, as whole and broken bars.
        var trigrams = new (float Angle, bool[] Broken)[]
        {
            (-146.3f, [false, false, false]), (-33.7f, [true, false, true]), (146.3f, [false, true, false]), (33.7f, [true, true, true]),
        };
        foreach (var (angle, broken) in trigrams)
        {
            float a = angle * MathF.PI / 180, d = 46;
            float tx = cx + d * MathF.Cos(a), ty = cy + d * MathF.Sin(a);
            c.Save();
            // The extra 90 sets the bars square to the line from the centre and puts bar 0 on the
            // outside.
            c.RotateDegrees(angle + 90, tx, ty);
            for (int i = 0; i < 3; i++)
            {
                // Bars start at -8, -1.5 and 5 from the middle and are 4 thick, so the gaps
                // between them are 2.5.
                float by = ty - 8 + i * 6.5f;
                if (broken[i])
                {
                    Rect(c, new SKRect(tx - 12, by, tx - 1.5f, by + 4), "#000000");
                    Rect(c, new SKRect(tx + 1.5f, by, tx + 12, by + 4), "#000000");
                }
                else Rect(c, new SKRect(tx - 12, by, tx + 12, by + 4), "#000000");
            }
            c.Restore();
        }
    }

    private static void Spain(SKCanvas c)
    {
        HStripes(c, [1, 2, 1], "#AA151B", "#F1BF00", "#AA151B");
        using var shield = new SKPath();
        shield.MoveTo(50, 50); shield.LineTo(70, 50); shield.LineTo(70, 66);
        shield.QuadTo(70, 76, 60, 78); shield.QuadTo(50, 76, 50, 66); shield.Close();
        FillPath(c, shield, C("#AA151B"));
        StrokePath(c, shield, C("#8C6A00"), 1.5f);
        Rect(c, new SKRect(60, 50, 70, 63), "#F1BF00");
        // Crown, shield and pillars are symmetrical about x 60, a third of the way across, so
        // moving the emblem means shifting all these literals together.
        Poly(c, "#C8A400", new(51, 48), new(53, 41), new(57, 45), new(60, 39), new(63, 45), new(67, 41), new(69, 48));
        Rect(c, new SKRect(44, 52, 47, 78), "#C8A400");
        Rect(c, new SKRect(73, 52, 76, 78), "#C8A400");
    }

    private static void Switzerland(SKCanvas c)
    {
        Field(c, "#DA291C");
        // Two bars of 72 x 22 cross at the centre, so each arm extends 36 - 11 = 25 units beyond
        // the middle square.
        Rect(c, new SKRect(W / 2 - 11, H / 2 - 36, W / 2 + 11, H / 2 + 36), "#FFFFFF");
        Rect(c, new SKRect(W / 2 - 36, H / 2 - 11, W / 2 + 36, H / 2 + 11), "#FFFFFF");
    }

    private static void Turkey(SKCanvas c)
    {
        Field(c, "#E30A17");
        // The disc's left edge is at x 36 and the cut's at 50, so the crescent is 14 units thick
        // there and opens to the right, toward the star.
        using var moon = Shapes.Crescent(66, 60, 30, 8, 24);
        FillPath(c, moon, SKColors.White);
        Star(c, 104, 60, 13, "#FFFFFF", 5, -90);
    }

    private static void UnitedStates(SKCanvas c)
    {
        Bands(c, 13, "#B22234", "#FFFFFF");
        // The canton covers 7 of the 13 bands, about 64.6 units, so it ends on a band boundary;
        // its width is 72.
        float ch = H * 7 / 13f, cw = W * 0.4f;
        Rect(c, new SKRect(0, 0, cw, ch), "#3C3B6E");
        for (int row = 0; row < 9; row++)
        {
            int n = row % 2 == 0 ? 6 : 5;
            // Nine rows split the canton's height into ten equal gaps, which leaves the same
            // margin above the first row and below the last.
            float y = ch * (row + 1) / 10f;
            for (int i = 0; i < n; i++)
            {
                // The canton's width is counted in twelfths of 6 units. Even rows put six stars at
                // 6, 18 and so on to 66; odd rows put five at 12, 24 and so on to 60, which
                // staggers them. The total is 5 * 6 + 4 * 5 = 50 stars.
                float x = cw * ((row % 2 == 0 ? i * 2 + 1 : i * 2 + 2)) / 12f;
                Star(c, x, y, 2.7f, "#FFFFFF");
            }
        }
    }
}
