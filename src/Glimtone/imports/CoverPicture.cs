using SkiaSharp;

namespace Glimtone.Imports;

/// <summary>A tag's cover made fit for the game's square cover slots: the middle square, at most 400 pixels, as PNG.</summary>
public static class CoverPicture
{
    public const int Size = 400;

    /// <summary>Null when the bytes are no picture SkiaSharp reads.</summary>
    public static byte[]? Square(byte[] picture)
    {
        try
        {
            using var bitmap = SKBitmap.Decode(picture);
            if (bitmap == null || bitmap.Width <= 0 || bitmap.Height <= 0) return null;
            int side = Math.Min(bitmap.Width, bitmap.Height), size = Math.Min(side, Size);
            var source = SKRectI.Create((bitmap.Width - side) / 2, (bitmap.Height - side) / 2, side, side);
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var image = SKImage.FromBitmap(bitmap);
            using var paint = new SKPaint();
            surface.Canvas.DrawImage(image, source, SKRect.Create(size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            using var snapshot = surface.Snapshot();
            using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            return png?.ToArray();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NullReferenceException)
        {
            return null;
        }
    }
}
