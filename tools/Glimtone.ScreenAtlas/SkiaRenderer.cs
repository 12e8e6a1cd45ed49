/*
 * Implements the engine's renderer on a single bitmap that lives as long as the renderer. A frame
 * runs from BeginFrame through DrawQuad calls, with PushClip and PopClip around clipped parts, to
 * EndFrame; Save then writes whatever the bitmap holds. Textures become Skia images on first use
 * and are kept until their version changes or they are released. The canvas save stack is shared
 * by clips and quads, so each Save needs its matching Restore.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glimtone.Engine.Graphics;
using SkiaSharp;
using Color = Glimtone.Engine.Graphics.Color;

namespace Glimtone.ScreenAtlas;

/// <summary>
/// Draws the engine's quads into a bitmap on the CPU, so the atlas needs no window or display. Each quad is an
/// affine map of its texture's rectangle, tinted by its colour; clips nest as the window's scissor does.
/// </summary>
internal sealed class SkiaRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// A null image is remembered too, so a texture that failed to load is not tried again until
    /// its version changes.
    /// </summary>
    private sealed class Uploaded(SKImage? image, int version)
    {
        public SKImage? Image { get; } = image;
        public int Version { get; } = version;
    }

    /// <summary>
    /// Keys are held weakly, so the cache does not keep a texture alive that the engine has
    /// dropped.
    /// </summary>
    private readonly ConditionalWeakTable<Texture, Uploaded> _images = [];
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    // No edge antialiasing: the pieces of a sliced picture meet without seams, as on the GPU.
    private readonly SKPaint _paint = new() { IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    /// <summary>
    /// How many clips are open, which equals the canvas saves that PopClip still has to restore.
    /// </summary>
    private int _clips;

    public SkiaRenderer(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;
    public bool NeedsPixels => true;

    public void BeginFrame(Color clear)
    {
        while (_clips > 0) PopClip();
        _canvas.ResetMatrix();
        _canvas.Clear(new SKColor(Byte(clear.R), Byte(clear.G), Byte(clear.B), 255));
    }

    public void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color)
    {
        if (color.A <= 0f) return;
        var image = Resolve(texture);
        if (image == null) return;
        // Texture fractions become image pixels: on a 100 pixel wide image, U from 0.25 to 0.75
        // gives u0 = 25 and u1 = 75. The matrix below then scales by 1/50 and shifts by -0.5,
        // taking 25 to 0 and 75 to 1.
        float u0 = uv.U0 * image.Width, u1 = uv.U1 * image.Width, v0 = uv.V0 * image.Height, v1 = uv.V1 * image.Height;
        // An empty span would divide by zero in the matrix below.
        if (u0 == u1 || v0 == v1) return;
        // Texture space to the unit square (flipped uvs give negative scales), then the unit square onto the quad.
        var toUnit = SKMatrix.CreateScaleTranslation(1f / (u1 - u0), 1f / (v1 - v0), -u0 / (u1 - u0), -v0 / (v1 - v0));
        // Sends (0,0) to tl, (1,0) to tr and (0,1) to bl. The fourth corner follows as tr + bl -
        // tl; br is not read, so only parallelograms come out exactly.
        var toQuad = new SKMatrix(tr.X - tl.X, bl.X - tl.X, tl.X, tr.Y - tl.Y, bl.Y - tl.Y, tl.Y, 0, 0, 1);
        _canvas.Save();
        _canvas.SetMatrix(SKMatrix.Concat(toQuad, toUnit));
        using var tint = SKColorFilter.CreateColorMatrix(
        [
            Clamp(color.R), 0, 0, 0, 0,
            0, Clamp(color.G), 0, 0, 0,
            0, 0, Clamp(color.B), 0, 0,
            0, 0, 0, Clamp(color.A), 0,
        ]);
        _paint.ColorFilter = tint;
        // Serves as both source and destination, since the matrix does the placing; Min and Abs
        // keep the rectangle upright when the uvs are flipped.
        var src = SKRect.Create(Math.Min(u0, u1), Math.Min(v0, v1), Math.Abs(u1 - u0), Math.Abs(v1 - v0));
        _canvas.DrawImage(image, src, src, _sampling, _paint);
        // The paint is shared by all quads, and this filter is disposed when the method ends.
        _paint.ColorFilter = null;
        _canvas.Restore();
    }

    public void PushClip(RectI rect)
    {
        // DrawQuad restores the matrix it sets, so the rectangle is in bitmap pixels; ClipRect
        // intersects with the clip already in force, which makes nested clips only shrink.
        _canvas.Save();
        _canvas.ClipRect(SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height));
        _clips++;
    }

    public void PopClip()
    {
        // A pop without a push must not restore a save this counter does not own.
        if (_clips == 0) return;
        _canvas.Restore();
        _clips--;
    }

    public void EndFrame()
    {
        while (_clips > 0) PopClip();
        _canvas.Flush();
    }

    public void Release(Texture texture)
    {
        if (_images.TryGetValue(texture, out var known)) known.Image?.Dispose();
        _images.Remove(texture);
    }

    /// <summary>Writes the last frame as a PNG.</summary>
    public void Save(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
        _paint.Dispose();
    }

    private SKImage? Resolve(Texture texture)
    {
        if (texture.Destroyed) return null;
        if (_images.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Image;
        // A changed version lands here with the stale image still in known; it is freed before its
        // replacement is stored.
        known?.Image?.Dispose();
        var image = Load(texture);
        _images.AddOrUpdate(texture, new Uploaded(image, texture.Version));
        return image;
    }

    private static SKImage? Load(Texture texture)
    {
        // Pixels in memory win over a file path. They must hold at least four bytes per pixel,
        // 16384 for a 64 by 64 texture, or nothing is drawn.
        if (texture.Pixels is { } pixels)
        {
            if (texture.Width <= 0 || texture.Height <= 0 || pixels.Length < texture.Width * texture.Height * 4) return null;
            var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            return SKImage.FromPixelCopy(info, pixels, texture.Width * 4);
        }
        if (texture.FilePath is { } path && File.Exists(path))
        {
            using var bitmap = SKBitmap.Decode(path);
            return bitmap == null ? null : SKImage.FromBitmap(bitmap);
        }
        return null;
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
    /// <summary>
    /// Values outside 0 to 1 are clamped first, so the cast can't wrap: 1.2 gives 255 and 0.5 gives
    /// 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Clamp(v) * 255f);
}
