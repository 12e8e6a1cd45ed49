/*
 * Builds one large picture of the language samples for a person to look at. Compose works in two
 * passes: it first measures each text and stacks its box downwards, which yields the sheet's
 * height, and then creates the bitmap and draws the boxes in order. ToBitmap turns engine output
 * into a Skia bitmap, and SavePng writes a finished sheet to disk. Compose returns a bitmap that
 * the caller must dispose.
 */
using Glimtone.Engine.Text;
using SkiaSharp;

namespace Glimtone.Engine.Tests.Text;

/// <summary>Composes every language sample, regular and bold, at several sizes into one picture for eyeballing.</summary>
internal static class TextSampler
{
    private const int Width = 2400, Margin = 40, Gap = 40;
    /// <summary>
    /// Two columns share what margins and gap leave: (2400 - 80 - 40) / 2 = 1140.
    /// </summary>
    private const int Column = (Width - 2 * Margin - Gap) / 2;
    private static readonly float[] Sizes = [20, 40, 80, 120];

    public static SKBitmap Compose(TextEngine engine)
    {
        var items = new List<(string text, TextStyle style, SKRectI box)>();
        int y = Margin;
        // Measures at the given width, queues the box and moves yy below it plus 8 pixels. The
        // position is passed by reference so that columns can each advance their own.
        void Add(string text, TextStyle style, int x, int width, ref int yy)
        {
            int h = (int)MathF.Ceiling(engine.Measure(text, style, width).Y);
            items.Add((text, style, new SKRectI(x, yy, x + width, yy + h)));
            yy += h + 8;
        }

        foreach (var sample in LanguageSamples.All)
        {
            Add($"{sample.NativeName}  ·  {sample.Code}", new TextStyle { Size = 24, Anchor = TextAnchor.UpperLeft, RichText = false }, Margin, Width - 2 * Margin, ref y);
            int bottom = y;
            for (int col = 0; col < 2; col++)
            {
                // Both columns start at the same y, regular at x = 40 and bold at x = 1220, each
                // with its own running position.
                int cy = y, x = Margin + col * (Column + Gap);
                foreach (var size in Sizes)
                {
                    // Big sizes stay on one line (clipped at the column) so the sheet stays readable.
                    var style = new TextStyle { Size = size, Bold = col == 1, Anchor = TextAnchor.UpperLeft, Wrap = size <= 40 };
                    Add(sample.Sentence, style, x, Column, ref cy);
                }
                // The next language starts below the taller column, as bold text may wrap to more
                // lines.
                bottom = Math.Max(bottom, cy);
            }
            y = bottom + Gap;
        }

        var rich = "Rich: <size=64>big</size> <b>bold</b> <color=#FFCC33>gold</color> <color=#66CCFF80>half-clear</color> <bogus> <size=x>kept</size> </b> ที่ปี่น้ำ 你好 Việt";
        Add(rich, new TextStyle { Size = 48, Anchor = TextAnchor.UpperLeft, Shadow = true }, Margin, Width - 2 * Margin, ref y);
        Add("istanbul ılık — upper-cased in Turkish", new TextStyle { Size = 48, Anchor = TextAnchor.UpperLeft, UpperCase = true, Culture = new("tr-TR"), Shadow = true }, Margin, Width - 2 * Margin, ref y);
        Add("<b>中文粗体（合成）</b> 中文常规 <b>ภาษาไทยตัวหนา</b> ภาษาไทย", new TextStyle { Size = 56, Anchor = TextAnchor.UpperLeft }, Margin, Width - 2 * Margin, ref y);
        // Narrow boxes: how Thai, Chinese and Vietnamese wrap, centred, with the shadow on.
        int rowTop = y, rowBottom = y, narrow = (Width - 2 * Margin - 2 * Gap) / 3;
        string[] wrapped = [LanguageSamples.For("th")!.Value.Sentence, LanguageSamples.For("zh-CN")!.Value.Sentence, LanguageSamples.For("vi")!.Value.Sentence];
        for (int i = 0; i < wrapped.Length; i++)
        {
            // Restarts at the row's top for each box, so the three stand side by side.
            int yy = rowTop;
            Add(wrapped[i], new TextStyle { Size = 44, Anchor = TextAnchor.UpperCenter, Shadow = true, Bold = i == 1 }, Margin + i * (narrow + Gap), narrow, ref yy);
            rowBottom = Math.Max(rowBottom, yy);
        }
        y = rowBottom + Margin;

        // Has to come after all Add calls, because y is the sheet's height only once everything is
        // stacked.
        var sheet = new SKBitmap(new SKImageInfo(Width, y, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(14, 18, 32));
        using var guide = new SKPaint { Color = new SKColor(255, 255, 255, 18) };
        foreach (var (text, style, box) in items)
        {
            // A faint rectangle marks the measured box, so text that strays outside it is easy to
            // spot.
            canvas.DrawRect(box, guide);
            var bmp = engine.Rasterize(text, style, box.Width, box.Height, 1f);
            if (bmp.IsEmpty) continue;
            using var img = ToBitmap(bmp);
            // Placement is y up from the box's lower-left corner; the sheet is y down.
            var p = bmp.Placement;
            // Flips the axis: in a box 50 high, a bitmap 30 high placed at Y 10 starts 50 - 10 -
            // 30 = 10 below the box's top.
            float left = box.Left + p.X, top = box.Top + (box.Height - p.Y - p.Height);
            canvas.Save();
            // The clip is a little larger than the box, so shadows and tall marks stay visible
            // while long single lines are cut near the column's edge.
            canvas.ClipRect(new SKRect(box.Left - 20, box.Top - 40, box.Right + 20, box.Bottom + 40));
            canvas.DrawBitmap(img, new SKRect(left, top, left + p.Width, top + p.Height));
            canvas.Restore();
        }
        return sheet;
    }

    /// <summary>
    /// The alpha type is unpremultiplied to match the engine's bytes; declaring it premultiplied
    /// would give half-clear edges wrong colours. The caller disposes the result.
    /// </summary>
    public static SKBitmap ToBitmap(TextBitmap bmp)
    {
        var b = new SKBitmap(new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Copies the array in one go, which relies on rows of width times 4 bytes without padding.
        // An empty bitmap should be skipped beforehand, as Compose does.
        System.Runtime.InteropServices.Marshal.Copy(bmp.Pixels, 0, b.GetPixels(), bmp.Pixels.Length);
        return b;
    }

    /// <summary>
    /// Overwrites an existing file; the folder must already exist.
    /// </summary>
    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
