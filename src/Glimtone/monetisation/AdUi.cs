/*
 * Builds the nodes, images, labels and buttons from which the ad screens are assembled. Child and
 * Stretch create and place a node, Fill and Rounded put an image on an existing one, and the label
 * and button builders combine these steps and return the component for further adjustment. The
 * ring sprites are computed pixel by pixel on first use and kept in static fields, so later
 * callers share one texture. Nodes are not remembered here; the caller keeps what it needs.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using EngineText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Monetisation;

/// <summary>Small builders shared by the ad screens: panels, labels, buttons and the spinner ring.</summary>
internal static class AdUi
{
    public static readonly Color Backdrop = new(0.01f, 0.015f, 0.04f, 0.82f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.2f, 1f);
    public static readonly Color Accent = new(0.2f, 0.85f, 1f, 1f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.86f, 1f);

    /// <summary>A canvas one reference width wide that fills the window top to bottom.</summary>
    public static Canvas FullScreenCanvas(Node node, int sortOrder)
    {
        // Reuses a canvas already on the node instead of adding a second one. Matching the width
        // keeps it at 1080 units while the height follows the window's shape, so items near the
        // top or bottom need an anchor there.
        var canvas = node.GetOrAddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 2359);
        canvas.ScaleMode = CanvasScaleMode.MatchWidth;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Node Child(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var n = parent.CreateChild(name);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors on one point make the size absolute and the position an offset from that
        // point, by default the parent's centre.
        n.AnchorMin = n.AnchorMax = a;
        n.SizeDelta = size;
        n.AnchoredPosition = position;
        return n;
    }

    public static Node Stretch(Node parent, string name)
    {
        var n = parent.CreateChild(name);
        n.Stretch();
        return n;
    }

    public static Image Fill(Node node, Color color, bool raycast)
    {
        var img = node.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Rounded(Node node, Color color, int radius = 36, bool raycast = true)
    {
        var img = Fill(node, color, raycast);
        img.Sprite = ProceduralTextures.RoundedRect(radius);
        img.Type = ImageType.Sliced;
        return img;
    }

    public static EngineText Label(Node parent, string name, string content, float size, Vector2 box, Vector2 position, bool bold = false, Color? color = null)
    {
        var n = Child(parent, name, box, position);
        var t = n.AddComponent<EngineText>();
        t.Content = content;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color ?? Color.White;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Shadow = true;
        t.BestFit = true;
        // Best fit may shrink the text to 28 units; a label asked for at 20 keeps 20, so the
        // minimum does not exceed the wanted size.
        t.MinSize = Math.Min(size, 28f);
        return t;
    }

    /// <summary>A round close button (at least 120 units, thumb-sized) with a cross.</summary>
    public static Button CloseButton(Node parent, Vector2 position, Vector2 anchor, Action onClick, float size = 140f)
    {
        var n = Child(parent, "Close", new Vector2(size, size), position, anchor);
        var img = n.AddComponent<Image>();
        img.Sprite = ProceduralTextures.Disc(128);
        img.Color = new Color(0f, 0f, 0f, 0.6f);
        var ring = Child(n, "Ring", new Vector2(size, size), Vector2.Zero);
        var ringImg = ring.AddComponent<Image>();
        ringImg.Sprite = Ring();
        ringImg.Color = new Color(1, 1, 1, 0.9f);
        // The ring covers the disc, so it must not take presses meant for the button on the
        // parent.
        ringImg.RaycastTarget = false;
        Label(n, "Cross", "×", size * 0.62f, new Vector2(size, size), new Vector2(0, size * 0.03f), bold: true);
        var button = n.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Button TextButton(Node parent, string name, string content, Vector2 size, Vector2 position, Color fill, Action onClick)
    {
        var n = Child(parent, name, size, position);
        Rounded(n, fill, 40);
        Label(n, "Label", content, 52, size - new Vector2(40, 20), Vector2.Zero, bold: true, color: new Color(0.02f, 0.05f, 0.1f, 1f));
        var button = n.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Sprite? _ring, _arc;

    /// <summary>A thin white ring.</summary>
    public static Sprite Ring() => _ring ??= MakeRing("ads-ring", 256, 0.42f, 0.5f, tail: false);

    /// <summary>A ring that fades along its length like a comet tail, so its turning shows.</summary>
    public static Sprite Arc() => _arc ??= MakeRing("ads-arc", 256, 0.36f, 0.5f, tail: true);

    private static Sprite MakeRing(string name, int size, float inner, float outer, bool tail)
    {
        var px = new byte[size * size * 4];
        float edge = 1.5f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Alpha rises over 1.5 pixels below the inner radius and falls over the last 1.5
            // before the outer one, which smooths both edges. For Ring (256, 0.42, 0.5) it is
            // solid from about 107.5 to 126.5 pixels and reaches zero at 128, the texture's edge.
            float a = Math.Clamp((d - inner) / edge + 1, 0, 1) * Math.Clamp((outer - d) / edge, 0, 1);
            // The angle runs from -π to π and becomes a factor from 0 to 1: about 0.5 on the +x
            // side, with full and zero meeting on the -x side as head and tail.
            if (tail) a *= (MathF.Atan2(dy, dx) + MathF.PI) / (2 * MathF.PI);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(a, 0, 1) * 255);
        }
        return new Sprite(new Texture(name, size, size, px), name);
    }
}
