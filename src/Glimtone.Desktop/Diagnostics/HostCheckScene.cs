using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using static Glimtone.Desktop.Diagnostics.SceneKit;

namespace Glimtone.Desktop.Diagnostics;

/// <summary>
/// One screen that shows whether the window backend draws right: flat colours, rotation, scale,
/// clipping, group alpha, alpha edges of a magnified picture, mipmapping, and the letterbox corners.
/// </summary>
internal static class HostCheckScene
{
    public const string Name = "HostCheck";

    public static void Build(GameEngine engine)
    {
        engine.ClearColor = Color.Black;
        var canvas = Canvas.Create(engine, "Canvas");
        var root = canvas.Node;
        root.AddComponent<InputEcho>();

        var background = root.CreateChild("Background");
        background.Stretch();
        background.AddComponent(new Image { Color = Color.Hex("#22304F") });

        // Corners: all four must touch the letterbox edges.
        Corner(root, "CornerBL", new Vector2(0, 0), 80, Color.Hex("#3060FF"));
        Corner(root, "CornerBR", new Vector2(1, 0), 80, Color.Hex("#FFD000"));
        Corner(root, "CornerTL", new Vector2(0, 1), 80, Color.Hex("#FF3030"));
        Corner(root, "CornerTR", new Vector2(1, 1), 80, Color.Hex("#30E060"));

        string[] swatches = ["#FF0000", "#00FF00", "#0000FF", "#FFFFFF", "#FFD000"];
        for (int i = 0; i < swatches.Length; i++)
            Box(root, $"Swatch{i}", -400 + 200 * i, 950, 150, 150, Color.Hex(swatches[i]));

        Box(root, "Rotated", -270, 620, 360, 120, Color.Hex("#FF8A00")).Rotation = 30;
        Box(root, "Scaled", 270, 620, 200, 200, Color.Hex("#E040E0")).Scale = new Vector2(1.6f, 0.6f);

        // A frame with a mask; the tilted ramp inside is larger and must be cut at the frame's edges.
        var frame = Box(root, "MaskFrame", -270, 150, 400, 400, Color.Hex("#555A66"));
        frame.AddComponent<Mask>();
        Box(frame, "Clipped", 0, 0, 700, 260, Color.White, TestPictures.HueRamp()).Rotation = 20;

        // Half-transparent white over red: the overlap reads pink, the rest a pale blue-grey.
        Box(root, "Behind", 230, 110, 300, 300, Color.Hex("#FF0000"));
        var faded = root.CreateChild("Faded");
        faded.AnchoredPosition = new Vector2(310, 190);
        faded.AddComponent(new GroupAlpha { Alpha = 0.5f });
        Box(faded, "White", 0, 0, 300, 300, Color.White);

        // An 8 x 8 disc blown up: soft white edge, no green halo.
        Box(root, "SoftDot", -270, -380, 380, 380, Color.White, TestPictures.Disc());

        // The same fine checkerboard loaded from a file and from memory, both drawn small: even grey, no moire.
        var checker = TestPictures.CheckerPixels(256, 2);
        var file = TestPictures.WritePng(Path.Combine(Path.GetTempPath(), "glimtone-hostcheck-checker.png"), 256, 256, checker);
        if (file != null) Box(root, "CheckerFile", 170, -380, 160, 160, Color.White, new Texture("checker-file", file, 256, 256));
        Box(root, "CheckerPixels", 370, -380, 160, 160, Color.White, new Texture("checker-pixels", 256, 256, checker));

        // Alpha steps from 0.1 to 1.
        for (int i = 0; i < 10; i++)
            Box(root, $"Alpha{i}", -450 + 100 * i, -800, 80, 120, Color.White.WithAlpha((i + 1) / 10f));
    }
}
