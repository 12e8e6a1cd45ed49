/*
 * Drives a vertical scroll view with drags, wheel turns and taps, and reads the result from the
 * content's anchored position. The constructor builds the same scene for each test: a masked view
 * 1000 units high with content 4000 high. The content hangs from the view's top edge, so its Y is
 * 0 at the top of the list and 3000 at the bottom. Host distances are screen pixels, each worth
 * two canvas units.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tests.Ui;

public class ScrollViewTests : EngineTest
{
    private readonly Canvas _canvas;
    private readonly ScrollView _scroll;
    private readonly Node _content;

    public ScrollViewTests()
    {
        _canvas = Canvas.Create(Engine, "Canvas", new Vector2(1080, 2340));
        var view = _canvas.Node.CreateChild("view");
        view.Size = new Vector2(800, 1000);
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        _content = view.CreateChild("content");
        // Anchors and pivot on the top edge make Y count upwards from the top of the list, and the
        // stretched anchors give the content the view's width.
        _content.SetAnchors(new(0, 1), new(1, 1));
        _content.Pivot = new(0.5f, 1);
        _content.SizeDelta = new(0, 4000);
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Content = _content;
        Host.Step();
    }

    private Vector2 ViewCentre => Host.ScreenPointOf(_scroll.Node);

    [Fact]
    public void DragMovesTheContentAndInertiaCarriesItOn()
    {
        var start = ViewCentre;
        Host.Drag(start, start + new Vector2(0, -150), frames: 6); // finger up = content up (y grows)
        float afterDrag = _content.AnchoredPosition.Y;
        // The finger covers 300 units; the lower bound leaves room for movement spent before the
        // drag begins.
        Assert.True(afterDrag > 250, $"content moved {afterDrag}");
        Assert.True(_scroll.Velocity.Y > 0);
        Host.RunSeconds(0.5f);
        Assert.True(_content.AnchoredPosition.Y > afterDrag + 50);
        Host.RunSeconds(5f);
        // Compared exactly: inertia has to come to a full stop and not merely fade.
        Assert.Equal(0f, _scroll.Velocity.Y);
    }

    [Fact]
    public void ElasticEdgesPullBackAfterOverscroll()
    {
        var start = ViewCentre;
        Host.Drag(start, start + new Vector2(0, 200), frames: 5); // pull down past the top
        float over = _content.AnchoredPosition.Y;
        // The finger moves 400 units past the top, so content that followed it fully would reach
        // -400.
        Assert.True(over < 0 && over > -400, $"rubber band keeps it below the finger: {over}");
        Host.RunSeconds(1f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ClampedContentNeverLeavesItsLimits()
    {
        _scroll.MovementType = MovementType.Clamped;
        var start = ViewCentre;
        // This asks for 4000 units, more than the 3000 available.
        Host.Drag(start, start + new Vector2(0, -2000), frames: 4);
        Host.RunSeconds(3f);
        Assert.Equal(3000f, _content.AnchoredPosition.Y, 1); // content 4000 - view 1000
        Assert.Equal(1f, _scroll.NormalizedPosition.Y, 3);
        Host.Drag(ViewCentre, ViewCentre + new Vector2(0, 3000), frames: 4);
        Host.RunSeconds(3f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void WheelGlidesAndSettles()
    {
        Host.Input.Wheel(ViewCentre, -2); // two notches down the list
        Host.RunSeconds(3f);
        Assert.InRange(_content.AnchoredPosition.Y, 2 * _scroll.WheelDistance * 0.95f, 2 * _scroll.WheelDistance * 1.05f);
        // Ten notches back exceed the two scrolled before, so the content must stop at the top.
        Host.Input.Wheel(ViewCentre, 10);
        Host.RunSeconds(3f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ATapOnAButtonInsideIsNotADrag()
    {
        var bn = _content.CreateChild("row");
        bn.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        // 500 units below the content's top is the middle of the view, so the row is visible and
        // can be hit.
        bn.AnchoredPosition = new(0, -500);
        bn.Size = new(700, 200);
        bn.AddComponent<Image>();
        int clicks = 0;
        bn.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Host.Tap(bn);
        Assert.Equal(1, clicks);
        var p = Host.ScreenPointOf(bn);
        // The row moves with the finger and may still be under it at release, so the drag itself
        // has to cancel the click.
        Host.Drag(p, p + new Vector2(0, -100), frames: 5);
        Assert.Equal(1, clicks);
    }
}
