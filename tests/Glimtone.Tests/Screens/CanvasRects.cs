using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Tests.Screens;

/// <summary>Where nodes land on their canvas, for tests of what covers what.</summary>
internal static class CanvasRects
{
    /// <summary>The node's box in canvas units (scale included, rotation ignored).</summary>
    public static RectF Of(Node n)
    {
        var r = n.Rect;
        var m = n.WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    public static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
