/*
 * Lists the pictures to build for each skin, pairing a path and a size with a delegate that calls
 * the skin's painter. Jobs goes through the painters, first yielding the pictures shared by a
 * skin's variants and then those of variants 1 to 3, each with its own palette. A painter's flags
 * and face count decide which optional pictures appear. Nothing is drawn while the list is made;
 * that happens when a job's delegate runs, so the delegates must hold on to the right painter,
 * palette and face.
 */
namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>Every picture of every skin, under the folders the play screen reads them from.</summary>
internal static class SkinArt
{
    public const string Label = "Skin";

    /// <summary>
    /// One instance per skin serves all of its jobs, so a painter should not keep state from one
    /// picture to the next.
    /// </summary>
    public static readonly SkinPainter[] Painters =
        [new DefaultSkinPainter(), new ArcadeSkinPainter(), new FrogSkinPainter(), new FeatherSkinPainter()];

    public static readonly (Judge Kind, string Name, int Width)[] JudgementPictures =
        [(Judge.Perfect, "perfect弹窗", 640), (Judge.Great, "great弹窗", 520), (Judge.Miss, "miss弹窗", 420)];

    public const int JudgementHeight = 200;

    public static IEnumerable<ArtJob> Jobs()
    {
        foreach (var painter in Painters)
        {
            // The perfect effects exist once per skin, so they take their colours from variant 1.
            var first = SkinPalettes.Get(painter.Skin, 1);
            string skinFolder = $"皮肤/{painter.Skin}/";
            yield return new ArtJob(skinFolder + "perfect特效", Label, SkinPainter.BurstSize, SkinPainter.BurstSize, (c, _) => painter.PerfectBurst(c, first));
            yield return new ArtJob(skinFolder + "perfect特效光", Label, SkinPainter.FlareSize, SkinPainter.FlareSize, (c, _) => painter.PerfectFlare(c, first));
            // The flag only decides whether the job exists; the picture is the feather skin's own,
            // whichever painter sets it.
            if (painter.HasBackgroundEffect)
                yield return new ArtJob(skinFolder + "羽毛", Label, FeatherSkinPainter.FeatherSize, FeatherSkinPainter.FeatherSize, (c, _) => FeatherSkinPainter.FloatingFeather(c));

            for (int v = 1; v <= 3; v++)
            {
                var p = SkinPalettes.Get(painter.Skin, v);
                for (int f = 1; f <= painter.FaceCount; f++)
                {
                    // A for loop has one f for all its rounds, and the delegates run later.
                    // Without this copy, a skin with two faces would ask for face 3 each time once
                    // the loop had ended.
                    int face = f;
                    // A skin with one face gets the plain name; with more, the number is added, as
                    // in "短方块1" and "短方块2".
                    string name = painter.FaceCount == 1 ? "短方块" : $"短方块{f}";
                    yield return new ArtJob(p.Folder + name, Label, SkinPainter.TileW, SkinPainter.TileH, (c, _) => painter.TapFace(c, p, face));
                }

                yield return new ArtJob(p.HoldFolder + "块", Label, SkinPainter.TileW, SkinPainter.TileH, (c, _) => painter.HoldBlock(c, p)) { Slice = SkinPainter.BlockSlice };
                yield return new ArtJob(p.HoldFolder + "线", Label, SkinPainter.LineW, SkinPainter.LineH, (c, _) => painter.HoldLine(c, p)) { Slice = SkinPainter.LineSlice };
                yield return new ArtJob(p.HoldFolder + "点", Label, SkinPainter.PointSize, SkinPainter.PointSize, (c, _) => painter.HoldPoint(c, p));
                yield return new ArtJob(p.HoldFolder + "点击效果", Label, SkinPainter.TileW, SkinPainter.TileH, (c, _) => painter.PressFill(c, p)) { Slice = SkinPainter.BlockSlice };
                yield return new ArtJob(p.HoldFolder + "长块点点", Label, SkinPainter.DotsW, SkinPainter.DotsH, (c, _) => painter.HoldDots(c, p));
                if (painter.HasPressPattern)
                    yield return new ArtJob(p.HoldFolder + "点击效果图案", Label, SkinPainter.PatternSize, SkinPainter.PatternSize, (c, _) => painter.PressPattern(c, p));

                // Width and height go to both the job and the painter, so the word is laid out for
                // the canvas it is drawn on. The frog skin turns this flag off and yields none of
                // these pictures.
                if (painter.HasJudgements)
                    foreach (var (kind, name, width) in JudgementPictures)
                        yield return new ArtJob(p.Folder + name, Label, width, JudgementHeight, (c, fonts) => painter.Judgement(c, p, kind, fonts, width, JudgementHeight));

                yield return new ArtJob(p.Folder + "判定块", Label, SkinPainter.JudgeLineW, SkinPainter.JudgeLineH, (c, _) => painter.JudgeLine(c, p)) { Slice = SkinPainter.JudgeLineSlice };
                yield return new ArtJob(p.Folder + "判定边框对称", Label, SkinPainter.JudgeLineW, SkinPainter.JudgeFrameH, (c, _) => painter.JudgeFrame(c, p)) { Slice = SkinPainter.JudgeFrameSlice };
            }
        }
    }
}
