/*
 * Gives the text component tests a renderer that asks for pixels, so textures get made, and
 * records what DrawQuad receives instead of drawing it. Quads counts since the last BeginFrame,
 * while Bounds grows until ClearBounds, so the two are reset separately.
 */
using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Tests.Text;

/// <summary>A renderer that wants pixels but draws nothing; remembers the last quad.</summary>
internal sealed class PixelRenderer(int width = 540, int height = 1170) : IRenderer
{
    public int Width => width;
    public int Height => height;
    public bool NeedsPixels => true;
    public int Quads { get; private set; }
    public Texture? LastTexture { get; private set; }
    public Vector2 LastTopLeft { get; private set; }
    public Vector2 LastBottomRight { get; private set; }
    public Color LastColor { get; private set; }
    /// <summary>Screen bounds of every quad since <see cref="ClearBounds"/>: min top-left, max bottom-right.</summary>
    public (Vector2 min, Vector2 max) Bounds { get; private set; } = (new(float.MaxValue), new(float.MinValue));

    /// <summary>
    /// Starting with min at the largest float and max at the smallest lets the first quad replace
    /// both.
    /// </summary>
    public void ClearBounds() => Bounds = (new(float.MaxValue), new(float.MinValue));

    public void BeginFrame(Color clear) => Quads = 0;

    public void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color)
    {
        Quads++;
        LastTexture = texture;
        LastTopLeft = tl;
        LastBottomRight = br;
        LastColor = color;
        // Two opposite corners are enough for an axis-aligned quad, and taking min and max of both
        // makes their order irrelevant.
        Bounds = (Vector2.Min(Bounds.min, Vector2.Min(tl, br)), Vector2.Max(Bounds.max, Vector2.Max(tl, br)));
    }

    public void PushClip(RectI rect) { }
    public void PopClip() { }
    public void EndFrame() { }
    public void Release(Texture texture) { }
}
