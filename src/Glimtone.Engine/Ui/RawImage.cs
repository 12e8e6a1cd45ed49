using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Ui;

/// <summary>Draws a whole texture (or a UV region of it), e.g. a downloaded cover.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public UvRect UvRect { get; set; } = UvRect.Full;

    protected internal override void Draw(DrawContext ctx, float alpha)
    {
        if (Texture == null || Texture.Destroyed) return;
        ctx.DrawRect(Node, Node.Rect, Texture, UvRect, Color with { A = Color.A * alpha });
    }
}
