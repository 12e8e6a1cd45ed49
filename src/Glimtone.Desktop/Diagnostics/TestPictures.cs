using System.Runtime.InteropServices;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using SkiaSharp;

namespace Glimtone.Desktop.Diagnostics;

/// <summary>Small generated pictures that make drawing faults visible in a screenshot.</summary>
internal static class TestPictures
{
    /// <summary>An opaque white disc on fully transparent green: a green halo means alpha is filtered wrong.</summary>
    public static Texture Disc(int size = 8)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f - 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x - (size - 1) / 2f, dy = y - (size - 1) / 2f;
            bool inside = dx * dx + dy * dy <= r * r;
            int i = (y * size + x) * 4;
            px[i] = inside ? (byte)255 : (byte)0;
            px[i + 1] = 255;
            px[i + 2] = inside ? (byte)255 : (byte)0;
            px[i + 3] = inside ? (byte)255 : (byte)0;
        }
        return new Texture("disc", size, size, px);
    }

    /// <summary>A fine black and white checkerboard: drawn small it should fade to even grey, not shimmer.</summary>
    public static byte[] CheckerPixels(int size, int cell)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            byte v = ((x / cell + y / cell) & 1) == 0 ? (byte)255 : (byte)0;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = v;
            px[i + 3] = 255;
        }
        return px;
    }

    /// <summary>A left-to-right hue ramp.</summary>
    public static Texture HueRamp(int width = 64, int height = 8)
    {
        var px = new byte[width * height * 4];
        for (int x = 0; x < width; x++)
        {
            var c = SKColor.FromHsv(360f * x / width, 80, 100);
            for (int y = 0; y < height; y++)
            {
                int i = (y * width + x) * 4;
                px[i] = c.Red; px[i + 1] = c.Green; px[i + 2] = c.Blue; px[i + 3] = 255;
            }
        }
        return new Texture("hue-ramp", width, height, px);
    }

    /// <summary>Writes RGBA pixels as a PNG so the file loading path gets exercised; null when writing fails.</summary>
    public static string? WritePng(string path, int width, int height, byte[] rgba)
    {
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"HostCheck: could not write {path}: {ex.Message}");
            return null;
        }
    }
}
