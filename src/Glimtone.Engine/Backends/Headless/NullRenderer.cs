using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>Draws nothing; counts quads so tests and benchmarks can see the draw pass ran.</summary>
public sealed class NullRenderer(int width = 540, int height = 1170) : IRenderer
{
    private int _clipDepth;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    /// <summary>
    /// False by default: text and visualisers skip their pixel work. True makes every graphic do what it does
    /// for a window (rasterise text, ease visualiser bars) while still drawing nothing, for benchmarks.
    /// </summary>
    public bool NeedsPixels { get; set; }
    public int Quads { get; private set; }
    public int Frames { get; private set; }

    public void BeginFrame(Color clear) { Quads = 0; _clipDepth = 0; }
    public void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color) => Quads++;
    public void PushClip(RectI rect) => _clipDepth++;
    public void PopClip() => _clipDepth--;
    public void EndFrame()
    {
        Frames++;
        if (_clipDepth != 0) throw new InvalidOperationException("unbalanced clip stack");
    }
    public void Release(Texture texture) { }
}
