using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Desktop.Diagnostics;

internal static class SceneKit
{
    /// <summary>A centred child at (x, y) in its parent's units with an image.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h, Color color, Texture? texture = null)
    {
        var node = parent.CreateChild(name);
        node.Size = new Vector2(w, h);
        node.AnchoredPosition = new Vector2(x, y);
        node.AddComponent(new Image { Color = color, Sprite = texture == null ? null : new Sprite(texture) });
        return node;
    }

    /// <summary>A square pinned into one corner of its parent.</summary>
    public static Node Corner(Node parent, string name, Vector2 corner, float size, Color color)
    {
        var node = parent.CreateChild(name);
        node.SetAnchors(corner, corner);
        node.Pivot = corner;
        node.AnchoredPosition = Vector2.Zero;
        node.Size = new Vector2(size, size);
        node.AddComponent(new Image { Color = color });
        return node;
    }
}
