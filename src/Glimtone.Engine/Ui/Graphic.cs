using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Ui;

/// <summary>Something drawn in a node's rectangle. Raycast targets receive pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Emits quads for this graphic. <paramref name="alpha"/> is the product of the enclosing group alphas.</summary>
    protected internal abstract void Draw(DrawContext ctx, float alpha);

    /// <summary>Hit test in canvas space; the default is the node's rectangle.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 canvasPoint) => Node.ContainsWorldPoint(canvasPoint);
}
