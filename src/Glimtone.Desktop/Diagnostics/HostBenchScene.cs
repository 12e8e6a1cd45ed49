/*
 * Fills the canvas with a grid of translucent quads, alternating untextured rows with rows that
 * share one disc texture. Build only lays the nodes out; the Spin on each one then turns it every
 * frame, so drawing never settles into a still picture.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using static Glimtone.Desktop.Diagnostics.SceneKit;

namespace Glimtone.Desktop.Diagnostics;

/// <summary>About 200 spinning quads over a background, for timing the window backend.</summary>
internal static class HostBenchScene
{
    public const string Name = "HostBench";
    private const int Columns = 10, Rows = 20;

    public static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, "Canvas");
        var root = canvas.Node;
        var background = root.CreateChild("Background");
        background.Stretch();
        background.AddComponent(new Image { Color = Color.Hex("#101828") });

        var disc = TestPictures.Disc(64);
        var size = canvas.ReferenceResolution;
        float dx = size.X / Columns, dy = size.Y / Rows;
        for (int row = 0; row < Rows; row++)
        for (int col = 0; col < Columns; col++)
        {
            // Dividing by Columns - 1 lets the last column reach the second colour exactly.
            var color = Color.Lerp(Color.Hex("#20C0FF"), Color.Hex("#FF40A0"), (float)col / (Columns - 1));
            // Whole rows share a texture, as lanes of tiles would.
            var node = Box(root, $"Tile{row}_{col}", -size.X / 2 + dx * (col + 0.5f), -size.Y / 2 + dy * (row + 0.5f),
                dx * 0.8f, dy * 0.6f, color.WithAlpha(0.85f), row % 2 == 0 ? null : disc);
            // Speeds run from 30 to 100 degrees per second in steps of 7, so neighbours in a row
            // differ.
            node.AddComponent(new Spin { Speed = 30 + 7 * ((row * Columns + col) % 11) });
        }
    }
}
