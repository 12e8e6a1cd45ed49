using System.Numerics;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Raylib.Graphics;

namespace Glimtone.Engine.Raylib.Tests.Graphics;

public sealed class QuadClipTests
{
    private static readonly RectI Clip = new(100, 200, 300, 400);

    private static (QuadFit Fit, Vector2 Tl, Vector2 Br, UvRect Uv) FitRect(float x0, float y0, float x1, float y1, UvRect uv, RectI? clip, RectI? scissor = null)
    {
        Vector2 tl = new(x0, y0), tr = new(x1, y0), br = new(x1, y1), bl = new(x0, y1);
        var fit = QuadClip.Fit(clip, scissor, ref tl, ref tr, ref br, ref bl, ref uv);
        Assert.Equal(tl.Y, tr.Y);
        Assert.Equal(bl.Y, br.Y);
        Assert.Equal(tl.X, bl.X);
        Assert.Equal(tr.X, br.X);
        return (fit, tl, br, uv);
    }

    [Fact]
    public void A_quad_crossing_the_clip_is_cut_with_its_texture_region_in_proportion()
    {
        // 0..400 wide over u 0..1: the clip keeps x 100..400, so u 0.25..1; y 100..300 over v 0..1 keeps 200..300.
        var (fit, tl, br, uv) = FitRect(0, 100, 400, 300, new UvRect(0, 0, 1, 1), Clip);
        Assert.Equal(QuadFit.AsIs, fit);
        Assert.Equal(new Vector2(100, 200), tl);
        Assert.Equal(new Vector2(400, 300), br);
        Assert.Equal(0.25f, uv.U0, 5);
        Assert.Equal(0.5f, uv.V0, 5);
        Assert.Equal((1f, 1f), (uv.U1, uv.V1));
    }

    [Fact]
    public void A_mirrored_quad_keeps_its_mirroring_when_cut()
    {
        // Mirrored across x: the top-left corner is on the right, u still runs from it.
        var (fit, tl, br, uv) = FitRect(500, 300, 300, 500, new UvRect(0, 0, 1, 1), Clip);
        Assert.Equal(QuadFit.AsIs, fit);
        Assert.Equal(new Vector2(400, 300), tl);
        Assert.Equal(new Vector2(300, 500), br);
        Assert.Equal(0.5f, uv.U0, 5);
        Assert.Equal(1f, uv.U1, 5);
        Assert.Equal((0f, 1f), (uv.V0, uv.V1));
    }

    [Theory]
    [InlineData(150, 250, 350, 550, true, null, "AsIs")]               // inside: untouched
    [InlineData(0, 0, 90, 90, true, null, "Hidden")]                   // wholly outside
    [InlineData(0, 250, 100, 300, true, null, "Hidden")]               // on the edge: no pixel centre inside
    [InlineData(150, 250, 350, 550, true, "clip", "AsIs")]             // the scissor is the clip already
    [InlineData(150, 250, 200, 300, true, "smaller", "AsIs")]          // inside both: the scissor does not touch it
    [InlineData(150, 250, 350, 550, true, "smaller", "NeedsScissor")]  // a stale scissor would cut what must show
    [InlineData(0, 0, 50, 50, false, "smaller", "NeedsScissor")]       // no clip now: the scissor must go
    public void Fits(float x0, float y0, float x1, float y1, bool clipped, string? scissor, string expected)
    {
        RectI? s = scissor switch { "clip" => Clip, "smaller" => new RectI(120, 220, 100, 100), _ => null };
        var (fit, _, _, _) = FitRect(x0, y0, x1, y1, new UvRect(0, 0, 1, 1), clipped ? Clip : null, s);
        Assert.Equal(Enum.Parse<QuadFit>(expected), fit);
    }

    [Fact]
    public void A_rotated_quad_crossing_the_clip_needs_the_scissor_and_is_left_as_it_was()
    {
        Vector2 tl = new(250, 150), tr = new(350, 250), br = new(250, 350), bl = new(150, 250);
        var uv = new UvRect(0, 0, 1, 1);
        Assert.Equal(QuadFit.NeedsScissor, QuadClip.Fit(Clip, null, ref tl, ref tr, ref br, ref bl, ref uv));
        Assert.Equal(new Vector2(250, 150), tl);
        Assert.Equal(new UvRect(0, 0, 1, 1), uv);
    }
}
