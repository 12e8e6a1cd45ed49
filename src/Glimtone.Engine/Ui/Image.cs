/*
 * Draws a sprite or a flat colour in a node's rectangle. Draw picks one of three paths: nine
 * separate cells for a sliced sprite with borders, a cropped quad for a filled image, or a single
 * quad that may be shrunk to the sprite's aspect. The rectangle and the texture coordinates are
 * worked out side by side, and both must change together or the picture is distorted.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Ui;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>Draws a sprite (or a flat colour when there is none) in the node's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>
    /// Has no effect on filled images or on sliced ones whose sprite has borders, because Draw
    /// handles those first.
    /// </summary>
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1, for filled images (progress bars); fills from the left or the bottom.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Canvas units per sprite pixel for slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Node.Size = Sprite.Size;
    }

    protected internal override void Draw(DrawContext ctx, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        var r = Node.Rect;
        var tex = Sprite?.Texture ?? Texture.WhitePixel;
        var uv = Sprite?.Uv ?? UvRect.Full;
        // A sliced image without a sprite or without borders falls through and is drawn as one
        // stretched quad.
        if (Sprite != null && Type == ImageType.Sliced && !Sprite.Border.IsZero)
        {
            DrawSliced(ctx, r, Sprite, color);
            return;
        }
        if (Type == ImageType.Filled)
        {
            float f = Math.Clamp(FillAmount, 0, 1);
            if (f <= 0) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                r = r with { Width = r.Width * f };
                // Texture and rectangle are cut by the same fraction, so the bar is uncovered and
                // not squeezed. At f = 0.25, a width of 200 becomes 50, and U from 0.5 to 0.9 ends
                // at 0.6.
                uv = uv with { U1 = uv.U0 + (uv.U1 - uv.U0) * f };
            }
            else
            {
                r = r with { Height = r.Height * f };
                // V1 is the bottom edge, so V0 moves towards it and the lower part of the sprite
                // stays visible.
                uv = uv with { V0 = uv.V1 - (uv.V1 - uv.V0) * f };
            }
        }
        else if (PreserveAspect && Sprite != null && Sprite.Height > 0 && r.Height > 0)
        {
            float spriteAspect = Sprite.Width / Sprite.Height;
            float rectAspect = r.Width / r.Height;
            // Fits the sprite inside and centres it: a 200 by 100 sprite in a 100 by 100 rectangle
            // gets a height of 50 and moves up by 25.
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                r = r with { Y = r.Y + (r.Height - h) / 2, Height = h };
            }
            else
            {
                float w = r.Height * spriteAspect;
                r = r with { X = r.X + (r.Width - w) / 2, Width = w };
            }
        }
        ctx.DrawRect(Node, r, tex, uv, color);
    }

    private void DrawSliced(DrawContext ctx, RectF r, Sprite s, Color color)
    {
        var b = s.Border;
        float k = BorderScale;
        // Borders shrink together when the rectangle is smaller than both borders.
        float sx = Math.Min(1f, r.Width / Math.Max(1e-3f, (b.Left + b.Right) * k));
        // Each axis shrinks on its own. With borders of 20 and 20 at scale 1 in a length of 30,
        // the factor is 0.75 and each border becomes 15. The small minimum avoids dividing by zero
        // when an axis has no borders.
        float sy = Math.Min(1f, r.Height / Math.Max(1e-3f, (b.Top + b.Bottom) * k));
        float l = b.Left * k * sx, rr = b.Right * k * sx, bo = b.Bottom * k * sy, t = b.Top * k * sy;
        Span<float> xs = [r.X, r.X + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.Y, r.Y + bo, r.YMax - t, r.YMax];
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled border pixels; BorderScale and shrinking change only the
        // size on the canvas.
        Span<float> us = [s.X / tw, (s.X + b.Left) / tw, (s.X + s.Width - b.Right) / tw, (s.X + s.Width) / tw];
        // v grows downwards in the texture while y grows upwards.
        Span<float> vs = [(s.Y + s.Height) / th, (s.Y + s.Height - b.Bottom) / th, (s.Y + b.Top) / th, s.Y / th];
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            var cell = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
            // Skips cells without area, such as the middle ones when the borders meet.
            if (cell.Width <= 0 || cell.Height <= 0) continue;
            ctx.DrawRect(Node, cell, s.Texture, new UvRect(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), color);
        }
    }
}
