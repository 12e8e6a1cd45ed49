using System.Numerics;

namespace Glimtone.Engine.Graphics;

/// <summary>
/// What the engine needs from a drawing backend. Coordinates are window pixels, origin top-left,
/// y down. Quads are given corner by corner so rotated nodes need no special path.
/// </summary>
public interface IRenderer
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>False for the null renderer: text and generated pictures skip rasterising pixels.</summary>
    bool NeedsPixels { get; }

    void BeginFrame(Color clear);

    /// <summary>Draws a textured quad; corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color);

    /// <summary>Intersects the clip rectangle with the given pixel rectangle until the matching pop.</summary>
    void PushClip(RectI rect);
    void PopClip();

    void EndFrame();

    /// <summary>Frees the backend's copy of a texture.</summary>
    void Release(Texture texture);
}

public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public RectI Intersect(RectI o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
