/*
 * Draws the text component through a recording renderer and checks when it rasterises again, where
 * its quads land and what it allocates. Setup builds a small canvas with one label, and the tests
 * then change a property, draw again and compare quad counts, texture versions or bounds. Two
 * drawing paths are covered: one bitmap for the whole text, and cached glyphs drawn one quad per
 * visible character from a strip. Strips are shared across the process, so tests that count them
 * depend on sizes other tests do not use.
 */
using System.Numerics;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using TextComponent = Glimtone.Engine.Ui.Text;

namespace Glimtone.Engine.Tests.Text;

public class TextComponentTests
{
    /// <summary>
    /// Returns a label of 800 by 200 under a canvas fitted to the renderer's size, plus the context
    /// to draw it with. Nothing is drawn yet, so the first Draw in a test is the one that fills the
    /// caches.
    /// </summary>
    private static (TextComponent text, DrawContext ctx) Setup(IRenderer renderer, string content = "Hãy giữ vững ที่ 你好")
    {
        var root = new Node("canvas");
        var canvas = root.AddComponent(new Canvas());
        canvas.Fit(renderer.Width, renderer.Height);
        var label = root.CreateChild("label");
        label.Size = new Vector2(800, 200);
        // The fractional offset puts the label off the pixel grid, so tests for whole-pixel
        // placement have something to round.
        label.AnchoredPosition = new Vector2(0.3f, 0.7f);
        var text = label.AddComponent(new TextComponent { Content = content, Shadow = true });
        return (text, new DrawContext(renderer) { Canvas = canvas });
    }

    [Fact]
    public void DefaultsSuitALabel()
    {
        var t = new TextComponent();
        Assert.False(t.RaycastTarget);
        Assert.Equal(40, t.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, t.Alignment);
        Assert.True(t.Wrap && t.RichText);
    }

    [Fact]
    public void SecondDrawOfUnchangedTextAllocatesNothing()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer);
        text.Draw(ctx, 1f);
        var texture = renderer.LastTexture;
        Assert.NotNull(texture);
        int version = texture.Version;

        // The counter is per thread, so tests running in parallel do not disturb it. It is read
        // again before any assertion, because assertions may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        text.Draw(ctx, 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two draws gave two quads, so the whole text with its shadow goes out as a single quad.
        Assert.Equal(2, renderer.Quads);
        Assert.Same(texture, renderer.LastTexture);
        Assert.Equal(version, texture.Version);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, false)]
    [InlineData(TextAnchor.MiddleLeft, false)]
    [InlineData(TextAnchor.UpperRight, true)]
    public void CachedGlyphCountersChangeWithoutAllocatingAndLandWhereRasterisedTextDoes(TextAnchor anchor, bool bold)
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "X1234");
        text.Alignment = anchor;
        text.Bold = bold;
        text.Draw(ctx, 1f);
        // The bounds of the whole-text bitmap serve as the reference that the cached glyphs must
        // match to within three pixels.
        var whole = renderer.Bounds;
        var wholeTexture = renderer.LastTexture;

        text.CachedGlyphs = true;
        renderer.ClearBounds();
        text.Draw(ctx, 1f);
        // A different texture proves that the cached path was really taken; otherwise the bounds
        // below would match trivially.
        Assert.NotSame(wholeTexture, renderer.LastTexture);
        Assert.InRange(Vector2.Distance(whole.min, renderer.Bounds.min), 0, 3);
        Assert.InRange(Vector2.Distance(whole.max, renderer.Bounds.max), 0, 3);

        // Draws every character the counters use once, so that any one-time work is done before
        // allocations are measured.
        text.Content = "X0123456789 +-";
        text.Draw(ctx, 1f);
        var strip = renderer.LastTexture!;
        int version = strip.Version;
        // Created before the first reading, so the array is not counted. The lengths differ on
        // purpose: going from "X99" to "X100" must not allocate either.
        string[] counters = ["X98", "X99", "X100", "+7", "- 12"];
        int before = renderer.Quads;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in counters)
        {
            text.Content = c;
            text.Draw(ctx, 1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        Assert.Equal(version, strip.Version);
        // Spaces give no quad, so the expected number is 3 + 3 + 4 + 2 + 3 = 15.
        Assert.Equal(counters.Sum(c => c.Count(ch => ch != ' ')), renderer.Quads - before);
    }

    [Fact]
    public void APulsingCachedCounterSizeRepeatsWithoutAllocatingAndStaysInPlace()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "1234");
        text.FontSize = 93.4f;
        text.Draw(ctx, 1f);
        var whole = renderer.Bounds;

        text.CachedGlyphs = true;
        renderer.ClearBounds();
        text.Draw(ctx, 1f);
        Assert.InRange(Vector2.Distance(whole.min, renderer.Bounds.min), 0, 4);
        Assert.InRange(Vector2.Distance(whole.max, renderer.Bounds.max), 0, 4);

        // Steps through 90 to 100 in whole sizes and again 0.37 above each, 22 draws in all, so
        // that sizes between whole numbers are exercised too.
        void Pulse()
        {
            for (int f = 0; f <= 10; f++)
            {
                text.FontSize = 90 + f;
                text.Draw(ctx, 1f);
                text.FontSize = 90 + f + 0.37f;
                text.Draw(ctx, 1f);
            }
        }
        // The first pass may allocate while caches fill; the second repeats exactly the same sizes
        // and must not.
        Pulse();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pulse();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void APrewarmedPulseAndALabelMadeLaterDrawWithoutMakingAStrip()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "1234");
        // A box of its own: the strips (process-wide) of the other tests' labels stay apart.
        text.Node.Size = new Vector2(800, 170);
        text.CachedGlyphs = true;
        text.FontSize = 77;
        var later = new TextStyle { Size = 61, Bold = true, Shadow = true, Wrap = false };
        var warm = text.Node.Parent!.CreateChild("warm").AddComponent(new GlyphPrewarm());
        // Asks for the range from the label's current size, 77, up to 97, so FontSize has to be
        // set before this call.
        warm.Add(text, upTo: 97);
        warm.Add(later, boxHeight: 110);

        warm.Draw(ctx, 1f);
        // Made is read right after warming, as the baseline that the draws below must not raise.
        int handed = renderer.Quads, made = GlyphStrip.Made;
        // Both ends of the pulse, the ladder's steps between them and the later label, each taken in without area.
        Assert.InRange(handed, 5, 8);
        // Equal corners mean a quad without area: the texture is handed to the renderer but
        // nothing shows.
        Assert.Equal(renderer.LastTopLeft, renderer.LastBottomRight);
        // Drawing again at the same scale must hand over nothing more, so the component can stay
        // in the scene at no cost in quads.
        warm.Draw(ctx, 1f);
        Assert.Equal(handed, renderer.Quads);

        // Quarter steps cover 77 to 97 in 81 draws, including sizes that were not named when
        // warming.
        for (int k = 0; k <= 80; k++)
        {
            text.FontSize = 77 + k * 0.25f;
            text.Draw(ctx, 1f);
        }
        text.FontSize = 77;
        var tile = text.Node.Parent!.CreateChild("tile");
        // The height equals the boxHeight given for the later style, and size, bold, shadow and
        // wrap match it as well, so the label finds its strip ready.
        tile.Size = new Vector2(300, 110);
        var plus = tile.AddComponent(new TextComponent
        {
            Content = "+12", CachedGlyphs = true, FontSize = later.Size, Bold = true, Shadow = true, Wrap = false,
        });
        plus.Draw(ctx, 1f);
        Assert.Equal(made, GlyphStrip.Made);
        // Guards against a pass in which no strip was made simply because nothing was drawn.
        Assert.True(renderer.Quads > handed + 80);

        // A resized window: its first frame warms again, at the new scale.
        ctx.Canvas.Fit(renderer.Width * 2, renderer.Height * 2);
        warm.Draw(ctx, 1f);
        Assert.True(GlyphStrip.Made > made);
    }

    [Fact]
    public void CachedGlyphsLeaveOtherScriptsAndMarkupToTheRasteriser()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "ที่ 12");
        text.CachedGlyphs = true;
        // With the shadow off, one quad for the whole text can be told from one quad per glyph
        // without doubt.
        text.Shadow = false;
        text.Draw(ctx, 1f);
        // The cached path would give several quads here, so a single one shows that the text went
        // through the rasteriser.
        Assert.Equal(1, renderer.Quads);

        text.Content = "<b>12</b>";
        text.Draw(ctx, 1f);
        Assert.Equal(2, renderer.Quads);
    }

    [Fact]
    public void ContentAndSizeChangesReRasteriseButColourDoesNot()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer);
        text.Draw(ctx, 1f);
        var texture = renderer.LastTexture!;
        int v = texture.Version;

        text.Color = new Color(1, 0, 0, 0.5f);
        text.Draw(ctx, 0.5f);
        Assert.Equal(v, texture.Version);
        // The component's alpha of 0.5 times the draw alpha of 0.5 gives 0.25. Colour is applied
        // when drawing, which is why the texture version stays put.
        Assert.Equal(0.25f, renderer.LastColor.A, 4);

        text.Content = "changed";
        text.Draw(ctx, 1f);
        // Exactly one step per change: the same texture object is refilled, and refilled once.
        Assert.Equal(v + 1, texture.Version);

        text.Node.Size = new Vector2(300, 200);
        text.Draw(ctx, 1f);
        Assert.Equal(v + 2, texture.Version);

        text.FontSize = 60;
        text.Draw(ctx, 1f);
        Assert.Equal(v + 3, texture.Version);
    }

    [Fact]
    public void BitmapLandsInsideTheNodeOnScreen()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "Hi");
        text.Draw(ctx, 1f);
        // The node is centred on the canvas, so the quad is centred in the window.
        var centre = (renderer.LastTopLeft + renderer.LastBottomRight) / 2;
        Assert.InRange(centre.X, renderer.Width / 2f - 2, renderer.Width / 2f + 2);
        Assert.InRange(centre.Y, renderer.Height / 2f - 2, renderer.Height / 2f + 2);
        // One texel per window pixel, on whole pixels.
        var tex = renderer.LastTexture!;
        // Equal width in texels and window pixels, together with whole-number corners, keeps the
        // text sharp, as no texel is spread over two pixels.
        Assert.Equal(tex.Width, renderer.LastBottomRight.X - renderer.LastTopLeft.X, 3);
        Assert.Equal(MathF.Round(renderer.LastTopLeft.X), renderer.LastTopLeft.X, 3);
        Assert.Equal(MathF.Round(renderer.LastTopLeft.Y), renderer.LastTopLeft.Y, 3);
    }

    [Fact]
    public void NullRendererSkipsPixelsButStillMeasures()
    {
        var renderer = new NullRenderer();
        var (text, ctx) = Setup(renderer);
        text.Draw(ctx, 1f);
        Assert.Equal(0, renderer.Quads);
        Assert.True(text.PreferredWidth > 100);
        Assert.True(text.PreferredHeight > 20);
        // Narrowing the node after the draw shows that the preferred height follows the new width:
        // at 150 the text must wrap to more than two lines.
        text.Node.Size = new Vector2(150, 200);
        Assert.True(text.PreferredHeight > 2 * TextEngine.Shared.Measure("x", text.Style).Y);
    }

    [Fact]
    public void EmptyTextDrawsNothing()
    {
        var renderer = new PixelRenderer();
        var (text, ctx) = Setup(renderer, "");
        text.Draw(ctx, 1f);
        Assert.Equal(0, renderer.Quads);
        Assert.Equal(0, text.PreferredWidth);
    }
}
