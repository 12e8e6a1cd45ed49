/*
 * Checks the geometry of UI nodes: how anchors, pivot, position and size give a world rectangle,
 * how scale and rotation pass from parent to child, and how a canvas fits into a window. World
 * coordinates start at the lower left of the canvas with y upward. The node tests read corners and
 * sizes directly after setting properties, without stepping a frame in between, so the layout has
 * to be current whenever it is read.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tests.Core;

public class LayoutTests : EngineTest
{
    /// <summary>
    /// The window is half the canvas in each direction, so the proportions agree and the canvas
    /// keeps the requested size. The cast comes before the division, so a height of 2359 gives
    /// 1179.
    /// </summary>
    private Node CanvasNode(float w = 1080, float h = 2359)
    {
        Host.Renderer.Width = (int)w / 2;
        Host.Renderer.Height = (int)h / 2;
        return Canvas.Create(Engine, "Canvas", new Vector2(w, h)).Node;
    }

    [Theory]
    // anchor min/max, pivot, anchored position, size delta -> world rect (x, y, w, h), canvas 1000 x 2000
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 975f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 1930f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f, 960f, 1940f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 200f, 0f, 1800f, 1000f, 200f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 684f, 270f, 540f, 365f, 684f, 270f, 540f)]
    public void AnchorsPivotsAndSizesGiveTheWorldRect(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        var root = CanvasNode(1000, 2000);
        var n = root.CreateChild("n");
        n.SetAnchors(new(aminX, aminY), new(amaxX, amaxY));
        n.Pivot = new(px, py);
        n.AnchoredPosition = new(posX, posY);
        // The size is the span between the anchors plus the size delta: anchors 0 to 1 on a width
        // of 1000 with a delta of -40 give 960, centred at x = 20. With both y anchors and the
        // pivot at 1, a height of 200 hangs from the top edge and starts at 1800.
        n.SizeDelta = new(sdX, sdY);
        Span<Vector2> c = stackalloc Vector2[4];
        n.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right, so their difference is the
        // width and height.
        Assert.Equal(x, c[0].X, 3);
        Assert.Equal(y, c[0].Y, 3);
        Assert.Equal(w, c[2].X - c[0].X, 3);
        Assert.Equal(h, c[2].Y - c[0].Y, 3);
    }

    [Fact]
    public void NestedScaleAndRotationCompose()
    {
        var root = CanvasNode(1000, 2000);
        var parent = root.CreateChild("p");
        parent.Size = new(400, 400);
        parent.Scale = new(2, 2);
        var child = parent.CreateChild("c");
        child.Size = new(100, 100);
        child.AnchoredPosition = new(50, 0);
        child.Scale = new(0.5f, 0.5f);
        // child centre: parent centre (500, 1000) + 2 * (50, 0)
        Assert.Equal(new Vector2(600, 1000), child.WorldPosition);
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        Assert.Equal(100f, c[2].X - c[0].X, 3); // 100 * 0.5 * 2

        // A quarter turn swings the child's offset from the parent's centre from (100, 0) to (0,
        // 100), which puts its centre at (500, 1100).
        parent.Rotation = 90;
        Assert.Equal(500f, child.WorldPosition.X, 3);
        Assert.Equal(1100f, child.WorldPosition.Y, 3);
        Assert.True(child.ContainsWorldPoint(new Vector2(500, 1100)));
        // The old centre is now outside: the child covers 450 to 550 across and 1050 to 1150 up.
        Assert.False(child.ContainsWorldPoint(new Vector2(600, 1000)));
    }

    [Fact]
    public void ChildrenFollowAParentResize()
    {
        var root = CanvasNode(1000, 2000);
        var panel = root.CreateChild("panel");
        panel.Size = new(400, 300);
        var fill = panel.CreateChild("fill");
        fill.Stretch(10, 10, 10, 10);
        // A margin of 10 on each side leaves 400 - 20 by 300 - 20. After the resize the width is
        // 600 - 20 = 580.
        Assert.Equal(new Vector2(380, 280), fill.Size);
        panel.Size = new(600, 300);
        Assert.Equal(new Vector2(580, 280), fill.Size);
        // The offsets are measured from the anchors, so they stay as they were while the size
        // follows the parent.
        Assert.Equal(new Vector2(10, 10), fill.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), fill.OffsetMax);
    }

    /// <summary>
    /// Letterbox keeps the full reference size whatever the window's shape. MatchWidth keeps the
    /// width and takes the height from the window: 1080 / 540 * 1000 = 2000.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, CanvasScaleMode.Letterbox, 1080, 2359)]
    [InlineData(1080, 1080, CanvasScaleMode.Letterbox, 1080, 2359)]
    [InlineData(540, 1000, CanvasScaleMode.MatchWidth, 1080, 2000)]
    public void CanvasKeepsItsAspectInsideTheWindow(int winW, int winH, CanvasScaleMode mode, float expectW, float expectH)
    {
        Host.Renderer.Width = winW;
        Host.Renderer.Height = winH;
        var canvas = Canvas.Create(Engine, "Canvas", new Vector2(1080, 2359), mode);
        Host.Step();
        Assert.Equal(expectW, canvas.Size.X, 2);
        Assert.Equal(expectH, canvas.Size.Y, 2);
        // the canvas fits in the window, centred
        var tl = canvas.CanvasToScreen(new Vector2(0, canvas.Size.Y));
        // Canvas y grows upward and screen y downward, so the canvas's top edge, at Size.Y, has
        // the smallest screen y.
        var br = canvas.CanvasToScreen(new Vector2(canvas.Size.X, 0));
        Assert.True(tl.X >= -0.01f && tl.Y >= -0.01f && br.X <= winW + 0.01f && br.Y <= winH + 0.01f);
        // Equal margins left and right mean centred. In the square window the canvas is about 494
        // pixels wide, with some 293 free on either side.
        Assert.Equal(winW - br.X, tl.X, 2);
        // Converting to the screen and back must return the same point, so the two mappings have
        // to use the same scale and margins.
        var back = canvas.ScreenToCanvas(canvas.CanvasToScreen(new Vector2(123, 456)));
        Assert.Equal(123f, back.X, 2);
        Assert.Equal(456f, back.Y, 2);
    }
}
