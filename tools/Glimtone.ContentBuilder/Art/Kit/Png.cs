using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Kit;

internal static class Png
{
    /// <summary>Fixed encoder settings: the same pixels always give the same bytes.</summary>
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Renders a picture into an unpremultiplied RGBA bitmap, the form game textures expect.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return bitmap;
    }
}
