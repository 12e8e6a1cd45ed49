using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>Small helpers that build screen nodes in code: placed boxes, pictures and labels.</summary>
public static class UiBuild
{
    /// <summary>A child placed by its anchor point: (0,1) = top-left of the parent, with <paramref name="pos"/> from that point.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var n = parent.CreateChild(name);
        n.SetAnchors(anchor, anchor);
        n.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        n.SizeDelta = size;
        n.AnchoredPosition = pos;
        return n;
    }

    /// <summary>A child stretched over the parent with insets (left, bottom, right, top).</summary>
    public static Node Fill(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var n = parent.CreateChild(name);
        n.Stretch(left, bottom, right, top);
        return n;
    }

    /// <summary>Adds a picture; sliced when the sprite has borders, a flat colour when the picture is missing.</summary>
    public static Image Picture(Node node, string? sprite, Color? color = null, bool raycast = false)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite == null ? null : UiSprites.Get(sprite);
        if (img.Sprite is { Border.IsZero: false })
        {
            img.Type = ImageType.Sliced;
            img.BorderScale = 1f;
        }
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Flat(Node node, Color color, bool raycast = false)
    {
        var img = node.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A frame of four flat edges just inside the node's rectangle.</summary>
    public static void Outline(Node node, Color color, float thickness)
    {
        Flat(Edge(node, "Top", new Vector2(0, 1), new Vector2(1, 1), thickness), color);
        Flat(Edge(node, "Bottom", new Vector2(0, 0), new Vector2(1, 0), thickness), color);
        Flat(Edge(node, "Left", new Vector2(0, 0), new Vector2(0, 1), thickness), color);
        Flat(Edge(node, "Right", new Vector2(1, 0), new Vector2(1, 1), thickness), color);
    }

    private static Node Edge(Node parent, string name, Vector2 min, Vector2 max, float thickness)
    {
        var n = parent.CreateChild(name);
        n.SetAnchors(min, max);
        n.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        n.SizeDelta = new Vector2(min.X == max.X ? thickness : 0, min.Y == max.Y ? thickness : 0);
        n.AnchoredPosition = Vector2.Zero;
        return n;
    }

    public static Text Label(Node node, string content, float size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter,
        bool bold = false, bool shadow = true, bool wrap = false)
    {
        var t = node.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        t.Bold = bold;
        t.Shadow = shadow;
        t.Wrap = wrap;
        return t;
    }
}
