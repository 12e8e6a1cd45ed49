using Glimtone.ContentBuilder.Art.Kit;
using Glimtone.ContentBuilder.Art.Skins;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art;

/// <summary>
/// A mock play screen built from one skin variant's pictures: lanes, tap tiles, a held hold tile (sliced as the
/// game slices it), the judgement line and a judgement word. Laid out in play-canvas units; for the contact sheet only.
/// </summary>
internal static class PlayPreview
{
    public const int CanvasW = 1080, CanvasH = 2359;

    public static void Paint(SKCanvas c, float scale, SkinPalette p, bool ownJudgements, Func<string, SKImage?> image, SKImage? cover)
    {
        c.Save();
        c.Scale(scale);
        const float lane = 270, tileH = 540;
        float lineY = CanvasH - CanvasH * 0.29f;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);

        if (cover != null)
        {
            using var blur = SKImageFilter.CreateBlur(30, 30);
            using var paint = new SKPaint { ImageFilter = blur };
            c.DrawImage(cover, new SKRect(-700, -60, CanvasW + 700, CanvasH + 60), sampling, paint);
            using var dim = Fill(SKColors.Black.A(0.6f));
            c.DrawRect(0, 0, CanvasW, CanvasH, dim);
        }
        else
        {
            using var bg = new SKPaint { Shader = Vertical(0, CanvasH, [Colour.Hex("#1A2140"), Colour.Hex("#05060C")]) };
            c.DrawRect(0, 0, CanvasW, CanvasH, bg);
        }
        using (var laneLine = Fill(SKColors.White.A(0.14f)))
            for (int i = 1; i < 4; i++) c.DrawRect(i * lane - 2, 0, 4, CanvasH, laneLine);

        void Put(string address, SKRect r, float alpha = 1)
        {
            var img = image(address);
            if (img == null) return;
            using var paint = new SKPaint { Color = SKColors.White.A(alpha) };
            c.DrawImage(img, r, sampling, paint);
        }
        void Sliced(string address, SKRect r, Slice s)
        {
            var img = image(address);
            if (img != null) NineSlice.Draw(c, img, s, r);
        }

        string face1 = image(p.Folder + "短方块") != null ? p.Folder + "短方块" : p.Folder + "短方块1";
        string face2 = image(p.Folder + "短方块2") != null ? p.Folder + "短方块2" : face1;
        Put(face1, SKRect.Create(0, 80, lane, tileH));
        Put(face2, SKRect.Create(lane * 2, 560, lane, tileH));

        // A hold tile in lane 1, held: its head sits on the line and the fill has risen a third of the way.
        float holdH = tileH * 2.6f;
        var hold = SKRect.Create(lane, lineY + lane - holdH, lane, holdH);
        Sliced(p.HoldFolder + "块", hold, SkinPainter.BlockSlice);
        var fill = new SKRect(hold.Left, hold.Bottom - holdH * 0.4f, hold.Right, hold.Bottom);
        Sliced(p.HoldFolder + "点击效果", fill, SkinPainter.BlockSlice);
        Sliced(p.HoldFolder + "线", new SKRect(hold.MidX - 16, hold.Top - 100, hold.MidX + 16, fill.Top), SkinPainter.LineSlice);
        Put(p.HoldFolder + "长块点点", SKRect.Create(hold.MidX - 24, hold.Top + 120, 48, 180));
        Put(p.HoldFolder + "点击效果图案", SKRect.Create(hold.MidX - 135, fill.Top - 135, 270, 270), 0.9f);
        Put(p.HoldFolder + "点", SKRect.Create(hold.MidX - 48, fill.Top - 48, 96, 96));

        // A tap tile in lane 3 just touched: dimmed, with the perfect burst on the line.
        Put(face1, SKRect.Create(lane * 3, lineY - tileH * 0.5f - 40, lane, tileH), 0.4f);
        Sliced(p.Folder + "判定边框对称", new SKRect(0, lineY - 80, CanvasW, lineY + 80), SkinPainter.JudgeFrameSlice);
        Sliced(p.Folder + "判定块", new SKRect(0, lineY - 24, CanvasW, lineY + 24), SkinPainter.JudgeLineSlice);
        Put($"皮肤/{p.Skin}/perfect特效", SKRect.Create(lane * 3.5f - 200, lineY - 200, 400, 400), 0.85f);
        Put($"皮肤/{p.Skin}/perfect特效光", SKRect.Create(lane * 3.5f - 90, lineY - 90, 180, 180));
        string judge = (ownJudgements ? p.Folder : "皮肤/默认皮肤/1/") + "perfect弹窗";
        Put(judge, SKRect.Create(CanvasW / 2f - 320, 1150, 640, 200));
        c.Restore();
    }
}
