/*
 * Composes saved pictures into larger PNGs in two ways. AtlasSheet lays out a fixed grid, finding
 * each picture by its language folder and shot name, so a gap stays visible in its place.
 * AtlasStrip takes any list of pictures and sets them in a row, each sized from its own bitmap.
 * Both draw on a CPU surface, then encode a snapshot of it.
 */
using SkiaSharp;

namespace Glimtone.ScreenAtlas;

/// <summary>The contact sheet: one row per language, one column per shot, every picture of the folder.</summary>
internal static class AtlasSheet
{
    /// <summary>
    /// A thumbnail is exactly a fifth of the 540 by 1170 picture the host renders, so nothing is
    /// distorted; Left and Top leave room for the language and shot labels.
    /// </summary>
    private const int ThumbWidth = 108, ThumbHeight = 234, Gap = 8, Left = 120, Top = 40;

    /// <summary>Writes the sheet and returns how many pictures it holds; a missing one shows as a dark red box.</summary>
    public static int Write(string file, string folder, string[] languages, string[] shots)
    {
        // Each cell takes 116 by 242 pixels with its gap. With 38 shots and 11 languages the sheet
        // is 120 + 38 * 116 + 8 = 4536 wide and 40 + 11 * 242 + 8 = 2710 high.
        int w = Left + shots.Length * (ThumbWidth + Gap) + Gap, h = Top + languages.Length * (ThumbHeight + Gap) + Gap;
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x10, 0x12, 0x20));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var miss = new SKPaint { Color = new SKColor(0x60, 0x20, 0x20) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        int count = 0;
        for (int s = 0; s < shots.Length; s++)
            c.DrawText(shots[s], Left + s * (ThumbWidth + Gap) + 2, Top - 12, font, ink);
        for (int l = 0; l < languages.Length; l++)
        {
            float y = Top + l * (ThumbHeight + Gap);
            c.DrawText(languages[l], 8, y + ThumbHeight / 2f, font, ink);
            for (int s = 0; s < shots.Length; s++)
            {
                var rect = SKRect.Create(Left + s * (ThumbWidth + Gap), y, ThumbWidth, ThumbHeight);
                string path = Path.Combine(folder, languages[l], shots[s] + ".png");
                // Null for a missing file and for one that can't be decoded; both get the red box
                // and stay out of the count.
                using var bmp = File.Exists(path) ? SKBitmap.Decode(path) : null;
                if (bmp == null) { c.DrawRect(rect, miss); continue; }
                using var image = SKImage.FromBitmap(bmp);
                c.DrawImage(image, rect, sampling);
                count++;
            }
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data.ToArray());
        return count;
    }
}

/// <summary>A few pictures side by side at half size, for looking at one state across languages or screens.</summary>
internal static class AtlasStrip
{
    /// <summary>
    /// Returns an exit code, not a count: 0 when the strip is written, 1 when no picture could be
    /// decoded.
    /// </summary>
    public static int Write(string file, IReadOnlyList<string> pictures)
    {
        var bitmaps = pictures.Select(p => SKBitmap.Decode(p)).Where(b => b != null).ToList();
        if (bitmaps.Count == 0) return 1;
        // Halves are whole numbers, here and in the drawing below, so the offsets add up to the
        // width. Three pictures of 540 by 1170 give 3 * (270 + 6) = 828 by 585; lower pictures sit
        // at the top over black.
        int w = bitmaps.Sum(b => b.Width / 2 + 6), h = bitmaps.Max(b => b.Height / 2);
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        surface.Canvas.Clear(SKColors.Black);
        int x = 0;
        foreach (var b in bitmaps)
        {
            using var image = SKImage.FromBitmap(b);
            surface.Canvas.DrawImage(image, SKRect.Create(x, 0, b.Width / 2, b.Height / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            x += b.Width / 2 + 6;
            b.Dispose();
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
        return 0;
    }
}
