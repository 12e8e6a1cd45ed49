/*
 * Reads the picture's header for its size, then decodes the pixels into a byte array that becomes
 * the texture. Failures, including exceptions, come back as null with a reason in error, which is
 * null on success.
 */
using Glimtone.Engine.Graphics;
using SkiaSharp;

namespace Glimtone.Engine.Web;

/// <summary>Decodes PNG/JPEG bytes into an RGBA8 straight-alpha texture with SkiaSharp.</summary>
public static class ImageDecoder
{
    public static Texture? Decode(string name, byte[] data, out string? error)
    {
        error = null;
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            if (codec == null) { error = "unknown picture format"; return null; }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0) { error = "empty picture"; return null; }
            // Asks for this layout whatever the file stores, so the codec converts. At four bytes
            // per pixel, a 100 by 50 picture needs 20,000 bytes.
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            var result = codec.GetPixels(info, pixels);
            // A truncated file still yields the rows that arrived; treat that as usable.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                error = $"decoding failed: {result}";
                return null;
            }
            return new Texture(name, info.Width, info.Height, pixels);
        }
        catch (Exception ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
