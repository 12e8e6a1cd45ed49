/*
 * Builds paints and gradient shaders and uses them to draw filled, stroked, glowing and glossy
 * shapes on a Skia canvas. The shader factories hand a new native object to the caller, and the
 * FillPath and StrokePath overloads that take a shader dispose it, so a shader can be created
 * inline but used only once. Methods that clip save the canvas first and restore it at the end,
 * which leaves the caller's clip as it was.
 */
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

/// <summary>Paint helpers shared by every picture: fills, gradients, glows, gloss and lettering.</summary>
internal static class Draw
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };

    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, pos, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float left, float right, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, pos, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint a, SKPoint b, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateLinearGradient(a, b, colors, pos, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius is held to at least 0.01 so that a zero or negative r still gives a usable
    /// gradient.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float r, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, pos, SKShaderTileMode.Clamp);

    public static void FillPath(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes ownership of the shader and disposes it after drawing, so pass a fresh one.
    /// </summary>
    public static void FillPath(SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
        shader.Dispose();
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKShader shader, float width)
    {
        using var p = Stroke(SKColors.White, width);
        p.Shader = shader;
        c.DrawPath(path, p);
        shader.Dispose();
    }

    /// <summary>A soft halo of the path: filled (or stroked when width &gt; 0) and blurred.</summary>
    public static void Glow(SKCanvas c, SKPath path, SKColor color, float sigma, float strokeWidth = 0)
    {
        // The mask filter blurs the coverage of the shape, not its colour, so the halo keeps one
        // hue and fades out across the edge.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var p = strokeWidth > 0 ? Stroke(color, strokeWidth) : Fill(color);
        p.MaskFilter = blur;
        c.DrawPath(path, p);
    }

    /// <summary>Light that bleeds inward from the path's edge; stays inside the shape so tiles keep their outline.</summary>
    public static void InnerGlow(SKCanvas c, SKPath path, SKColor color, float width, float sigma)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // The stroke is centred on the edge and the clip drops its outer half, so width 10 leaves
        // about 5 units inside before blurring. A width of 0 would make Glow fill the whole path
        // instead.
        Glow(c, path, color, sigma, width);
        c.Restore();
    }

    /// <summary>The glassy highlight on the upper part of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath clip, SKRect area, float strength)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = Vertical(area.Top, area.Top + area.Height * 0.5f,
                [SKColors.White.A(strength), SKColors.White.A(strength * 0.35f), SKColors.White.A(0)], [0, 0.45f, 1])
        };
        // Covers the top half of the area, where the gradient ends at alpha 0, so the lower edge
        // shows no seam.
        using var shape = Shapes.RoundRect(new SKRect(area.Left, area.Top, area.Right, area.Top + area.Height * 0.5f), area.Width * 0.1f);
        c.DrawPath(shape, p);
        c.Restore();
    }

    /// <summary>Horizontal scan lines across a shape (the arcade look).</summary>
    public static void ScanLines(SKCanvas c, SKPath clip, float top, float bottom, float left, float right, float pitch, SKColor color)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = Fill(color);
        // Each bar takes 45% of the pitch: pitch 10 gives bars 4.5 high with gaps of 5.5. The
        // pitch must be above zero, or y would not advance.
        for (float y = top; y < bottom; y += pitch)
            c.DrawRect(new SKRect(left, y, right, y + pitch * 0.45f), p);
        c.Restore();
    }

    public static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };

    /// <summary>The outline of a word centred on (cx, cy), sized so it fits inside maxWidth x maxHeight.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float cx, float cy, float maxWidth, float maxHeight)
    {
        using var font = Font(face, 100);
        using var probe = font.GetTextPath(text, new SKPoint(0, 0));
        var b = probe.TightBounds;
        // The word is measured at size 100 and scaled by the tighter limit: bounds of 200 x 80 in
        // a 100 x 60 box give min(0.5, 0.75) = 0.5. The lower bound of 1 avoids dividing by zero
        // for text without ink, such as a space.
        float scale = Math.Min(maxWidth / Math.Max(b.Width, 1), maxHeight / Math.Max(b.Height, 1));
        var path = new SKPath();
        var m = SKMatrix.CreateScale(scale, scale);
        // Scaling comes before the move, so the offset uses the scaled midpoint of the ink, not
        // the baseline.
        m = m.PostConcat(SKMatrix.CreateTranslation(cx - (b.MidX * scale), cy - (b.MidY * scale)));
        probe.Transform(m, path);
        return path;
    }

    /// <summary>Plain text with a soft dark shadow, used for captions on the contact sheet.</summary>
    public static void Caption(SKCanvas c, string text, SKTypeface face, float size, float x, float y, SKColor color, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = Font(face, size);
        using var shadow = Fill(SKColors.Black.A(0.6f));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.08f);
        shadow.MaskFilter = blur;
        // The shadow goes down first so that the text covers it; its drop grows with the font, 1.2
        // units at size 20.
        c.DrawText(text, x, y + size * 0.06f, align, font, shadow);
        using var p = Fill(color);
        c.DrawText(text, x, y, align, font, p);
    }
}
