/*
 * Paints the interface's stretchable bases and fixed-size widgets. Jobs first turns the Buttons
 * table into one job per colour pair, then lists the rest, attaching a Slice where the picture is
 * meant to stretch. Painters work back to front: shadow or glow, body, shading, then outline.
 * Slice margins depend on the insets and corner radii inside the painters, so the two must change
 * together.
 */
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Ui;

/// <summary>Sliced bases for buttons and panels, switches, the tab bar pieces and the toast background.</summary>
internal static class WidgetArt
{
    public const string Label = "UI";
    public const int ButtonW = 240, ButtonH = 140;
    /// <summary>
    /// Margins must hold the rounded corners of Button: 6 + 54 = 60 fits in 64 at the sides, 4 + 54
    /// = 58 fits in 60 at the top, and 18 + 54 = 72 fits exactly at the bottom.
    /// </summary>
    public static readonly Slice ButtonSlice = new(64, 60, 64, 72);
    public const int PanelSize = 256;
    public static readonly Slice PanelSlice = Slice.All(64);
    public const int SwitchW = 160, SwitchH = 88;
    public const int ToastW = 600, ToastH = 120;
    /// <summary>
    /// Equals Toast's 4-pixel inset plus its corner radius of 40, so a larger radius there needs a
    /// larger margin here.
    /// </summary>
    public static readonly Slice ToastSlice = Slice.All(44);

    /// <summary>Button colours: the accent of each skin, plus gold for rewards, grey for secondary and red for leaving.</summary>
    public static readonly (string Name, string Top, string Bottom)[] Buttons =
    [
        ("cyan", "#5CF2FF", "#1793D6"),
        ("magenta", "#FF6BE8", "#B021C9"),
        ("green", "#7BEA8C", "#1F9A58"),
        ("sky", "#A9E4FF", "#4FA6E8"),
        ("gold", "#FFE27A", "#F29A0E"),
        ("violet", "#C29BFF", "#6B3DF0"),
        ("grey", "#8A93AD", "#4A536E"),
        ("red", "#FF8A8A", "#E0364F"),
    ];

    public static IEnumerable<ArtJob> Jobs()
    {
        foreach (var (name, top, bottom) in Buttons)
        {
            // Parsed inside the loop so that each callback captures its own pair of colours,
            // however late it is run.
            var t = Colour.Hex(top);
            var b = Colour.Hex(bottom);
            yield return new ArtJob($"ui/button_{name}", Label, ButtonW, ButtonH, (c, _) => Button(c, t, b)) { Slice = ButtonSlice };
        }
        yield return new ArtJob("ui/panel", Label, PanelSize, PanelSize, (c, _) => Panel(c)) { Slice = PanelSlice };
        yield return new ArtJob("ui/switch_on", Label, SwitchW, SwitchH, (c, _) => Switch(c, true));
        yield return new ArtJob("ui/switch_off", Label, SwitchW, SwitchH, (c, _) => Switch(c, false));
        yield return new ArtJob("ui/tab_mountain", Label, 270, 160, (c, _) => TabMountain(c));
        yield return new ArtJob("ui/tab_line", Label, 120, 16, (c, _) => TabLine(c));
        yield return new ArtJob("ui/tab_bar", Label, 256, 200, (c, _) => TabBar(c)) { Slice = new Slice(8, 40, 8, 8) };
        yield return new ArtJob("ui/input_field", Label, 240, 100, (c, _) => InputField(c)) { Slice = new Slice(50, 0, 50, 0) };
        yield return new ArtJob("ui/radio_on", Label, 64, 64, (c, _) => Radio(c, true));
        yield return new ArtJob("ui/radio_off", Label, 64, 64, (c, _) => Radio(c, false));
        yield return new ArtJob("ui/avatar_ring", Label, 200, 200, (c, _) => AvatarRing(c));
        yield return new ArtJob("ui/badge_all_combo", Label, 320, 96, (c, f) => AllCombo(c, f));
        yield return new ArtJob("PeltoCoreTool/PELTO_CORE_TOAST_BACKGROUND", Label, ToastW, ToastH, (c, _) => Toast(c)) { Slice = ToastSlice };
    }

    private static void Button(SKCanvas c, SKColor top, SKColor bottom)
    {
        var face = new SKRect(6, 4, ButtonW - 6, ButtonH - 18);
        // Ends 12 pixels below the face, at 134 against 122, and that strip is what shows as the
        // button's thickness.
        var lip = new SKRect(6, 14, ButtonW - 6, ButtonH - 6);
        float radius = 54;
        using (var shadow = Shapes.RoundRect(new SKRect(lip.Left, lip.Top + 4, lip.Right, lip.Bottom + 2), radius))
            Glow(c, shadow, SKColors.Black.A(0.45f), 3);
        using (var lipShape = Shapes.RoundRect(lip, radius))
            FillPath(c, lipShape, bottom.Darker(0.35f));
        using var shape = Shapes.RoundRect(face, radius);
        FillPath(c, shape, Vertical(face.Top, face.Bottom, [top, bottom]));
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var shine = new SKPaint { Shader = Vertical(face.Top, face.MidY, [SKColors.White.A(0.45f), SKColors.White.A(0.05f)]) })
            c.DrawRoundRect(new SKRect(face.Left + 10, face.Top + 5, face.Right - 10, face.MidY), 40, 40, shine);
        c.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of the line.
        StrokePath(c, shape, top.Lighter(0.5f).A(0.8f), 2);
    }

    private static void Panel(SKCanvas c)
    {
        var r = new SKRect(4, 4, PanelSize - 4, PanelSize - 4);
        using var shape = Shapes.RoundRect(r, 44);
        FillPath(c, shape, Vertical(r.Top, r.Bottom, [Colour.Hex("#232B48").A(0.96f), Colour.Hex("#141A2E").A(0.96f)]));
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The gradient and the rectangle are both 48 high, so the highlight reaches zero at its
        // lower edge and leaves no seam. It ends at y 52, inside the 64-pixel slice margin. The
        // clip trims its square corners to the panel's round ones.
        using (var rim = new SKPaint { Shader = Vertical(r.Top, r.Top + 48, [SKColors.White.A(0.12f), SKColors.White.A(0)]) })
            c.DrawRect(r.Left, r.Top, r.Width, 48, rim);
        c.Restore();
        StrokePath(c, shape, SKColors.White.A(0.16f), 2);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var track = new SKRect(4, 10, SwitchW - 4, SwitchH - 10);
        using var shape = Shapes.RoundRect(track, track.Height / 2);
        if (on) FillPath(c, shape, Horizontal(track.Left, track.Right, [Colour.Hex("#1FC7E8"), Colour.Hex("#5CF2FF")]));
        else FillPath(c, shape, Colour.Hex("#3A4260"));
        using (var inner = new SKPaint { Shader = Vertical(track.Top, track.Bottom, [SKColors.Black.A(0.25f), SKColors.Black.A(0)]) })
            c.DrawPath(shape, inner);
        StrokePath(c, shape, SKColors.White.A(on ? 0.35f : 0.15f), 2);
        // Keeps a 5-pixel gap between knob and track. The track is 68 high, so r is 29 and cx is
        // 122 when on or 38 when off, mirrored about the middle of the 160-pixel canvas.
        float r = track.Height / 2 - 5, cx = on ? track.Right - r - 5 : track.Left + r + 5, cy = track.MidY;
        using (var shadow = Shapes.Circle(cx, cy + 3, r))
            Glow(c, shadow, SKColors.Black.A(0.4f), 3);
        using var knob = Shapes.Circle(cx, cy, r);
        FillPath(c, knob, Vertical(cy - r, cy + r, [SKColors.White, Colour.Hex("#D5DBEA")]));
    }

    /// <summary>The raised background behind the selected tab: a soft hump that rises out of the bar.</summary>
    private static void TabMountain(SKCanvas c)
    {
        using var hump = new SKPath();
        hump.MoveTo(0, 160);
        // Control points level with the ends make the curve leave the baseline and meet the peak
        // horizontally, so the hump has no kink at the top. The second curve mirrors this one
        // about x 135.
        hump.CubicTo(40, 160, 50, 20, 135, 20);
        hump.CubicTo(220, 20, 230, 160, 270, 160);
        hump.Close();
        Glow(c, hump, Colour.Hex("#27E6FF").A(0.35f), 8);
        FillPath(c, hump, Vertical(20, 160, [Colour.Hex("#2E3A66"), Colour.Hex("#1A2140")]));
        using var rim = new SKPath();
        // Left open, unlike the hump, so no line is drawn along the bottom where the shape meets
        // the bar. Its peak is 2 pixels lower, which keeps the 2.5-pixel stroke inside the hump.
        rim.MoveTo(18, 150);
        rim.CubicTo(50, 150, 60, 22, 135, 22);
        rim.CubicTo(210, 22, 220, 150, 252, 150);
        StrokePath(c, rim, Colour.Hex("#7DF9FF").A(0.5f), 2.5f);
    }

    private static void TabLine(SKCanvas c)
    {
        using var line = Shapes.RoundRect(new SKRect(2, 4, 118, 12), 4);
        Glow(c, line, Colour.Hex("#27E6FF").A(0.8f), 3);
        FillPath(c, line, Horizontal(2, 118, [Colour.Hex("#7DF9FF"), SKColors.White, Colour.Hex("#7DF9FF")]));
    }

    private static void TabBar(SKCanvas c)
    {
        using var p = new SKPaint { Shader = Vertical(0, 200, [Colour.Hex("#1E2644").A(0.97f), Colour.Hex("#10142A").A(0.98f)]) };
        c.DrawRect(0, 8, 256, 192, p);
        // The fade spans 16 pixels but the strip stops at 10, so the glow is cut off at about 0.19
        // alpha, right where the edge line ends.
        using var glow = new SKPaint { Shader = Vertical(0, 16, [Colour.Hex("#27E6FF").A(0), Colour.Hex("#27E6FF").A(0.3f)]) };
        c.DrawRect(0, 0, 256, 10, glow);
        using var edge = Fill(Colour.Hex("#7DF9FF").A(0.4f));
        c.DrawRect(0, 8, 256, 2, edge);
    }

    private static void Toast(SKCanvas c)
    {
        var r = new SKRect(4, 4, ToastW - 4, ToastH - 4);
        using var shape = Shapes.RoundRect(r, 40);
        FillPath(c, shape, SKColors.Black.A(0.72f));
        StrokePath(c, shape, SKColors.White.A(0.18f), 2);
    }

    private static void InputField(SKCanvas c)
    {
        var r = new SKRect(4, 4, 236, 96);
        // Half the 92-pixel height, which gives fully round ends. With the 4-pixel inset they take
        // up 50 pixels, the side margin in this job's slice.
        using var shape = Shapes.RoundRect(r, 46);
        FillPath(c, shape, SKColors.Black.A(0.35f));
        using (var inner = new SKPaint { Shader = Vertical(r.Top, r.Top + 20, [SKColors.Black.A(0.3f), SKColors.Black.A(0)]) })
            c.DrawPath(shape, inner);
        StrokePath(c, shape, SKColors.White.A(0.3f), 2.5f);
    }

    private static void Radio(SKCanvas c, bool on)
    {
        using var ring = Shapes.Circle(32, 32, 26);
        StrokePath(c, ring, on ? Colour.Hex("#5CF2FF") : SKColors.White.A(0.45f), 4);
        // The off state is only the dimmer ring. When on, the dot's radius of 15 leaves 9 pixels
        // clear to the ring's inner edge at 24.
        if (!on) return;
        using var dot = Shapes.Circle(32, 32, 15);
        Glow(c, dot, Colour.Hex("#27E6FF").A(0.8f), 4);
        FillPath(c, dot, Vertical(17, 47, [Colour.Hex("#B8FCFF"), Colour.Hex("#27C4FF")]));
    }

    /// <summary>A frame laid over a round avatar picture; its middle is open.</summary>
    private static void AvatarRing(SKCanvas c)
    {
        using var ring = Shapes.Circle(100, 100, 90);
        Glow(c, ring, Colour.Hex("#27E6FF").A(0.6f), 6, 10);
        // Stroked and never filled, to keep the picture visible. The line covers radii 86 to 94,
        // leaving 6 pixels of canvas for the glow outside it.
        StrokePath(c, ring, Linear(new(10, 10), new(190, 190), [Colour.Hex("#B8FCFF"), Colour.Hex("#27E6FF"), Colour.Hex("#A46BFF")]), 8);
    }

    private static void AllCombo(SKCanvas c, ArtFonts fonts)
    {
        var r = new SKRect(6, 8, 314, 88);
        using var shape = Shapes.RoundRect(r, 40);
        Glow(c, shape, Colour.Hex("#FF4FE6").A(0.6f), 8);
        FillPath(c, shape, Horizontal(r.Left, r.Right, [Colour.Hex("#FF6BE8"), Colour.Hex("#7A3CFF"), Colour.Hex("#27C4FF")]));
        Gloss(c, shape, r, 0.35f);
        StrokePath(c, shape, SKColors.White.A(0.85f), 3);
        // Lettering becomes a path so that the shadow can be the same outline moved 2 pixels down.
        // The size limits passed are 248 by 38.4.
        using var word = TextPath("ALL COMBO", fonts.Bold, r.MidX, r.MidY, r.Width - 60, r.Height * 0.48f);
        using (var shadow = new SKPath())
        {
            word.Transform(SKMatrix.CreateTranslation(0, 2), shadow);
            FillPath(c, shadow, Colour.Hex("#2A0F5A").A(0.5f));
        }
        FillPath(c, word, SKColors.White);
    }
}
