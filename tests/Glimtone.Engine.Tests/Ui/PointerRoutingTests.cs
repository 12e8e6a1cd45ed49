/*
 * Checks which node receives a pointer event when nodes overlap, nest, are masked or are switched
 * off. Targets are laid out on a canvas of 1080 by 2340 units, the host sends taps or separate
 * presses and releases, and probes record the events that arrive. New children sit at the parent's
 * centre unless moved, so targets overlap by default, and a later sibling lies above an earlier
 * one.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tests.Ui;

public class PointerRoutingTests : EngineTest
{
    /// <summary>
    /// Keeps events in order of arrival, so a test can check the sequence as well as the receiver.
    /// </summary>
    private sealed class Probe : Glimtone.Engine.Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];
        public void OnPointerDown(PointerData e) => Events.Add("down");
        public void OnPointerUp(PointerData e) => Events.Add("up");
        public void OnPointerClick(PointerData e) => Events.Add("click");
    }

    private readonly Canvas _canvas;

    /// <summary>
    /// The canvas has twice the units of the 540 by 1170 test screen, so one screen pixel covers
    /// two canvas units.
    /// </summary>
    public PointerRoutingTests() { _canvas = Canvas.Create(Engine, "Canvas", new Vector2(1080, 2340)); }

    private (Node node, Probe probe) Target(Node parent, string name, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.Size = size;
        // The image makes the node hittable; the probe only handles what the hit delivers.
        n.AddComponent<Image>();
        return (n, n.AddComponent<Probe>());
    }

    [Fact]
    public void TheTopmostTargetGetsTheTapAndOnlyIt()
    {
        var (_, below) = Target(_canvas.Node, "below", new(600, 600));
        var (above, top) = Target(_canvas.Node, "above", new(300, 300));
        Host.Tap(above);
        Assert.Equal(["down", "up", "click"], top.Events);
        Assert.Empty(below.Events);

        // outside the small one but inside the big one
        var pt = _canvas.CanvasToScreen(new Vector2(540 + 250, 1170));
        // The point is 250 units right of the centre: beyond the small target's half width of 150,
        // within the big one's 300.
        Host.TapScreen(pt);
        Assert.Equal(["down", "up", "click"], below.Events);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandler()
    {
        var (parent, probe) = Target(_canvas.Node, "button", new(400, 200));
        var label = parent.CreateChild("label");
        label.Size = new(100, 50);
        label.AddComponent<Image>(); // a raycast target without handlers
        // The label is hit first but handles nothing, so the events climb to its parent.
        Host.Tap(label);
        Assert.Equal(["down", "up", "click"], probe.Events);
    }

    [Theory]
    [InlineData(false, true, "below")]   // a group that does not block lets the tap through
    [InlineData(true, true, "above")]
    [InlineData(true, false, "above")]   // not interactable still blocks; handlers decide what to do
    public void GroupAlphaBlocksOrLetsThrough(bool blocks, bool interactable, string expected)
    {
        var (_, below) = Target(_canvas.Node, "below", new(600, 600));
        var (above, top) = Target(_canvas.Node, "above", new(600, 600));
        var g = above.AddComponent<GroupAlpha>();
        g.BlocksRaycasts = blocks;
        g.Interactable = interactable;
        // Both targets have the same size and centre, so only the group's settings decide who gets
        // the tap.
        Host.Tap(above);
        Assert.Equal(expected == "above", top.Events.Count > 0);
        Assert.Equal(expected == "below", below.Events.Count > 0);
    }

    [Fact]
    public void InactiveNodesAndNonTargetsAreSkipped()
    {
        var (_, below) = Target(_canvas.Node, "below", new(600, 600));
        var (above, top) = Target(_canvas.Node, "above", new(600, 600));
        above.SetActive(false);
        // The inactive node still covers this point, so the hit search has to pass over it.
        Host.Tap(below.Node);
        Assert.Single(below.Events, "click");
        above.SetActive(true);
        above.GetComponent<Image>()!.RaycastTarget = false;
        Host.Tap(below.Node);
        // The list still holds the first tap, so two clicks mean one more since then.
        Assert.Equal(2, below.Events.Count(e => e == "click"));
        Assert.Empty(top.Events);
    }

    [Fact]
    public void MasksClipHits()
    {
        var view = _canvas.Node.CreateChild("view");
        view.Size = new(200, 200);
        view.AddComponent<Mask>();
        var (_, inside) = Target(view, "big", new(1000, 1000));
        var (_, under) = Target(_canvas.Node, "under", new(1000, 1000));
        // Created last, this node would lie above the view and take the tap even without a mask.
        // Moving it to the back makes the mask the thing tested.
        under.Node.SetAsFirstSibling();
        // 300 units from the centre is outside the mask's half width of 100 but inside the 500 of
        // both big targets.
        Host.TapScreen(_canvas.CanvasToScreen(new Vector2(540 + 300, 1170)));
        Assert.Empty(inside.Events);
        Assert.NotEmpty(under.Events);
    }

    [Fact]
    public void ReleasingElsewhereIsNoClickAndAButtonHonoursInteractable()
    {
        var bn = _canvas.Node.CreateChild("btn");
        bn.Size = new(300, 150);
        bn.AddComponent<Image>();
        var button = bn.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var on = Host.ScreenPointOf(bn);
        Host.PointerDown(on);
        // The release is 400 screen pixels away, far outside a button about 75 pixels high.
        Host.PointerUp(on + new Vector2(0, 400));
        Assert.Equal(0, clicks);

        Host.Tap(bn);
        Assert.Equal(1, clicks);
        bn.AddComponent<GroupAlpha>().Interactable = false;
        Host.Tap(bn);
        // The group still blocks the tap, but the button ignores it, so the count stays at 1.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TwoPointersPressIndependently()
    {
        var (a, pa) = Target(_canvas.Node, "a", new(200, 200));
        // At 300 units either side of the centre, with half widths of 100, the two targets cannot
        // overlap.
        a.AnchoredPosition = new(-300, 0);
        var (b, pb) = Target(_canvas.Node, "b", new(200, 200));
        b.AnchoredPosition = new(300, 0);
        Host.Input.Pointer(0, PointerPhase.Down, Host.ScreenPointOf(a));
        Host.Input.Pointer(1, PointerPhase.Down, Host.ScreenPointOf(b));
        // Both presses are handled in the same step, so each pointer needs its own record of what
        // it pressed.
        Host.Step();
        Host.Input.Pointer(1, PointerPhase.Up, Host.ScreenPointOf(b));
        Host.Step();
        // Pointer 0 is still held: the other pointer's release must neither end its press nor
        // click its target.
        Assert.Equal(["down"], pa.Events);
        Assert.Equal(["down", "up", "click"], pb.Events);
    }
}
