using SkiaSharp;

namespace Glimtone.ScreenAtlas;

/// <summary>The contact sheet: one row per language, one column per shot, small enough to take in at a glance.</summary>
internal static class AtlasSheet
{
    private const int ThumbWidth = 180, ThumbHeight = 390, Gap = 12, Left = 150, Top = 60;

    public static void Write(string file, string[] languages, string[] shots, List<(string language, string shot, string file)> pictures)
    {
        int w = Left + shots.Length * (ThumbWidth + Gap) + Gap, h = Top + languages.Length * (ThumbHeight + Gap) + Gap;
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x10, 0x12, 0x20));
        using var font = new SKFont(SKTypeface.Default, 22);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int s = 0; s < shots.Length; s++)
            c.DrawText(shots[s], Left + s * (ThumbWidth + Gap) + 4, Top - 20, font, ink);
        for (int l = 0; l < languages.Length; l++)
        {
            float y = Top + l * (ThumbHeight + Gap);
            c.DrawText(languages[l], 12, y + ThumbHeight / 2f, font, ink);
            for (int s = 0; s < shots.Length; s++)
            {
                var rect = SKRect.Create(Left + s * (ThumbWidth + Gap), y, ThumbWidth, ThumbHeight);
                var pic = pictures.FirstOrDefault(p => p.language == languages[l] && p.shot == shots[s]);
                using var bmp = pic.file != null ? SKBitmap.Decode(pic.file) : null;
                if (bmp == null) { using var miss = new SKPaint { Color = new SKColor(0x60, 0x20, 0x20) }; c.DrawRect(rect, miss); continue; }
                using var image = SKImage.FromBitmap(bmp);
                c.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data.ToArray());
    }
}
