using System.Security.Cryptography;
using Glimtone.Engine.Text;
using SkiaSharp;

namespace Glimtone.Imports;

/// <summary>
/// A cover for a song whose file carries none: a two-colour gradient with a few soft rings, all chosen by a hash of
/// the file's bytes (the same file always gets the same picture), and the title over it, the artist below.
/// </summary>
public static class GeneratedCover
{
    public const int Size = CoverPicture.Size;

    /// <summary>PNG bytes, or null when Skia could not draw or encode (the hall then shows its placeholder).</summary>
    public static byte[]? Draw(ReadOnlySpan<byte> file, string title, string artist)
    {
        Span<byte> seed = stackalloc byte[32];
        SHA256.HashData(file, seed);
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (surface == null) return null;
            var canvas = surface.Canvas;
            Background(canvas, seed);
            Rings(canvas, seed[8..20]);
            Text(canvas, title, new SKRect(36, 60, Size - 36, Size - 110), 72, bold: true);
            if (artist.Length > 0) Text(canvas, artist, new SKRect(36, Size - 96, Size - 36, Size - 40), 30, bold: false);
            using var snapshot = surface.Snapshot();
            using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            return png?.ToArray();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    // Two hues a third to a half of the wheel apart, deep enough for white text to read on either.
    private static void Background(SKCanvas canvas, ReadOnlySpan<byte> seed)
    {
        float hue = seed[0] * 360f / 256, apart = 120 + seed[1] * 60f / 256;
        var from = SKColor.FromHsv(hue, 55 + seed[2] % 30, 45 + seed[3] % 20);
        var to = SKColor.FromHsv((hue + apart) % 360, 60 + seed[4] % 30, 25 + seed[5] % 20);
        double angle = seed[6] * Math.PI * 2 / 256;
        float dx = (float)Math.Cos(angle) * Size / 2, dy = (float)Math.Sin(angle) * Size / 2;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(Size / 2f - dx, Size / 2f - dy), new SKPoint(Size / 2f + dx, Size / 2f + dy),
            [from, to], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(0, 0, Size, Size, paint);
    }

    private static void Rings(SKCanvas canvas, ReadOnlySpan<byte> seed)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(255, 255, 255, 34) };
        for (int i = 0; i + 2 < seed.Length; i += 3)
        {
            float x = seed[i] * Size / 256f, y = seed[i + 1] * Size / 256f, radius = 40 + seed[i + 2] * 160f / 256;
            paint.StrokeWidth = 6 + seed[i + 2] % 18;
            canvas.DrawCircle(x, y, radius, paint);
        }
    }

    // Through the game's text engine, so any script the hall can show (Chinese, Thai, Cyrillic...) draws here too.
    private static void Text(SKCanvas canvas, string text, SKRect box, float size, bool bold)
    {
        var engine = TextEngine.Shared;
        var style = new TextStyle { Size = size, Bold = bold, Wrap = true, RichText = false, Shadow = true };
        // Smaller until the wrapped text fits the box; the glyphs keep their own proportions at every size.
        while (style.Size > size / 3 && engine.Measure(text, style, box.Width) is var extent && (extent.Y > box.Height || extent.X > box.Width))
            style = style with { Size = style.Size * 0.9f };
        var bitmap = engine.Rasterize(text, style, box.Width, box.Height, 1f);
        if (bitmap.IsEmpty) return;
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, bitmap.Pixels);
        if (image == null) return;
        // Placement is from the box's lower-left corner with y up; the canvas has y down.
        var where = SKRect.Create(box.Left + bitmap.Placement.X, box.Bottom - bitmap.Placement.Y - bitmap.Placement.Height,
            bitmap.Placement.Width, bitmap.Placement.Height);
        using var paint = new SKPaint();
        canvas.DrawImage(image, where, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
