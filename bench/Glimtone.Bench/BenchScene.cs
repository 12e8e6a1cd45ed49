/*
 * Builds a fixed UI tree in a headless host's engine, so the frame benchmark measures the same
 * load on each run. Build creates the canvas, a header with two animated images and a masked
 * scroll list, then adds rows until its own running count reaches the limit, with Labels attaching
 * the text components. No frame is stepped here: the caller runs those that start the tweens and
 * warm the caches.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Bench;

/// <summary>A 300-node screen: a header, a scroll list of rows (image + labels), and two running tweens.</summary>
public static class BenchScene
{
    /// <summary>
    /// Returns the hand-kept count, which comes to 300: 8 nodes before the loop plus 73 rows of 4.
    /// The engine is not asked for the number, so a node added here needs its own increment.
    /// </summary>
    public static int Build(HeadlessHost host)
    {
        var engine = host.Engine;
        var canvas = Canvas.Create(engine, "Canvas", new Vector2(1080, 2359));
        int nodes = 1;
        var bg = canvas.Node.CreateChild("Background");
        bg.Stretch();
        bg.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.1f);
        nodes++;

        var header = canvas.Node.CreateChild("Header");
        header.SetAnchors(new(0, 1), new(1, 1));
        header.Pivot = new(0.5f, 1);
        header.SizeDelta = new(0, 200);
        header.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.2f);
        var title = header.CreateChild("Title");
        title.Size = new(600, 100);
        Labels.Add(title, "Glimtone", 64, bold: true);
        var pulse = header.CreateChild("Pulse");
        pulse.Size = new(80, 80);
        pulse.AnchoredPosition = new(440, 0);
        pulse.AddComponent<Image>().Color = new Color(0.2f, 0.9f, 1f);
        // Both header tweens take a loop count of -1, so they are still running when measurement
        // begins after the warm-up steps.
        pulse.TweenScale(1.3f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var spinner = header.CreateChild("Spinner");
        spinner.Size = new(60, 60);
        spinner.AnchoredPosition = new(-440, 0);
        spinner.AddComponent<Image>().Color = Color.White;
        spinner.TweenRotation(360, 1f).SetLoops(-1).SetEase(Ease.Linear);
        nodes += 4;

        var view = canvas.Node.CreateChild("List");
        view.Stretch(0, 0, 0, 200);
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0.2f);
        view.AddComponent<Mask>();
        var content = view.CreateChild("Content");
        content.SetAnchors(new(0, 1), new(1, 1));
        content.Pivot = new(0.5f, 1);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        nodes += 2;

        const float rowH = 180;
        int rows = 0;
        // The test looks a whole row ahead, so the count cannot pass 300: at 296 one last row fits
        // exactly.
        while (nodes + 4 <= 300)
        {
            var row = content.CreateChild("Row" + rows);
            row.SetAnchors(new(0, 1), new(1, 1));
            row.Pivot = new(0.5f, 1);
            row.SizeDelta = new(-40, rowH - 12);
            // Rows hang from the top of the content, so y goes down in negatives: row 2 sits at
            // -360. Each is 168 high, which leaves a gap of 12.
            row.AnchoredPosition = new(0, -rows * rowH);
            row.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.22f);
            var cover = row.CreateChild("Cover");
            cover.SetAnchors(new(0, 0.5f), new(0, 0.5f));
            cover.Size = new(140, 140);
            cover.AnchoredPosition = new(90, 0);
            cover.AddComponent<Image>().Color = new Color(0.8f, 0.4f, 0.9f);
            var name = row.CreateChild("Title");
            name.Size = new(600, 60);
            name.AnchoredPosition = new(40, 25);
            Labels.Add(name, "Song " + rows, 44, bold: true);
            var artist = row.CreateChild("Artist");
            artist.Size = new(600, 50);
            artist.AnchoredPosition = new(40, -30);
            Labels.Add(artist, "Traditional", 32, bold: false);
            rows++;
            nodes += 4;
        }
        // Set after the loop because the height depends on the row count: 73 rows of 180 give
        // 13140 units.
        content.SizeDelta = new(0, rows * rowH);
        return nodes;
    }
}

internal static class Labels
{
    public static void Add(Node n, string text, float size, bool bold)
    {
        var t = n.AddComponent<Glimtone.Engine.Ui.Text>();
        t.Content = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = Glimtone.Engine.Text.TextAnchor.MiddleLeft;
    }
}
