using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Raylib.Graphics;

/// <summary>How a quad meets the clip rectangle.</summary>
internal enum QuadFit { AsIs, NeedsScissor, Hidden }

/// <summary>
/// Clipping on the CPU, so most clipped quads need no GL scissor. The scissor keeps the pixels whose centres
/// lie inside the clip rectangle; cutting an unrotated quad at the clip's edges, its texture coordinates cut
/// in proportion (they are affine across it), keeps the same pixels with the same texels.
/// </summary>
internal static class QuadClip
{
    /// <summary>
    /// Fits a quad to <paramref name="clip"/> (null: none) given the scissor in force (null: off): drawn as it
    /// is (perhaps cut), not at all, or only under a scissor set to the clip (a rotated quad crossing its edge).
    /// </summary>
    public static QuadFit Fit(RectI? clip, RectI? scissor, ref Vector2 tl, ref Vector2 tr, ref Vector2 br, ref Vector2 bl, ref UvRect uv)
    {
        float x0 = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
        float x1 = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        float y0 = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
        float y1 = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        bool insideClip = clip is not { } c0 || Inside(c0, x0, y0, x1, y1);
        if (scissor is { } s)
        {
            // The scissor in force cuts it as wanted already, or does not touch it.
            if (clip == s || (insideClip && Inside(s, x0, y0, x1, y1))) return QuadFit.AsIs;
            return QuadFit.NeedsScissor;
        }
        if (insideClip) return QuadFit.AsIs;
        var c = clip!.Value;
        if (x1 <= c.X || x0 >= c.X + c.Width || y1 <= c.Y || y0 >= c.Y + c.Height) return QuadFit.Hidden;
        bool unrotated = tl.Y == tr.Y && bl.Y == br.Y && tl.X == bl.X && tr.X == br.X;
        if (!unrotated) return QuadFit.NeedsScissor;
        if (tl.X == tr.X || tl.Y == bl.Y) return QuadFit.Hidden;
        float left = Math.Clamp(tl.X, c.X, c.X + c.Width), right = Math.Clamp(tr.X, c.X, c.X + c.Width);
        float top = Math.Clamp(tl.Y, c.Y, c.Y + c.Height), bottom = Math.Clamp(bl.Y, c.Y, c.Y + c.Height);
        float du = (uv.U1 - uv.U0) / (tr.X - tl.X), dv = (uv.V1 - uv.V0) / (bl.Y - tl.Y);
        uv = new UvRect(uv.U0 + (left - tl.X) * du, uv.V0 + (top - tl.Y) * dv, uv.U0 + (right - tl.X) * du, uv.V0 + (bottom - tl.Y) * dv);
        tl = new Vector2(left, top);
        tr = new Vector2(right, top);
        br = new Vector2(right, bottom);
        bl = new Vector2(left, bottom);
        return QuadFit.AsIs;
    }

    private static bool Inside(RectI r, float x0, float y0, float x1, float y1) =>
        x0 >= r.X && y0 >= r.Y && x1 <= r.X + r.Width && y1 <= r.Y + r.Height;
}
