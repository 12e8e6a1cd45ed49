/*
 * Checks which components the draw pass visits as a node tree changes between frames. Small
 * components count their own calls, and each test changes the tree, steps the host and compares
 * the running totals. The totals are never reset, so an unchanged number means that the component
 * was skipped in that frame.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tests.Ui;

public class DrawPassTests : EngineTest
{
    private sealed class Probe : Graphic
    {
        public int Draws;
        protected internal override void Draw(DrawContext ctx, float alpha) => Draws++;
    }

    private sealed class Prepared : Component, IBeforeDraw
    {
        public int Calls;
        public void BeforeDraw(DrawContext ctx) => Calls++;
    }

    private Node Canvas()
    {
        var root = Engine.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    [Fact]
    public void Components_added_or_removed_after_the_first_frame_are_drawn_accordingly()
    {
        var node = Canvas().CreateChild("node");
        var a = node.AddComponent<Probe>();
        Host.Step();
        Assert.Equal(1, a.Draws);

        var b = node.AddComponent<Probe>();
        var group = node.AddComponent<GroupAlpha>();
        group.Alpha = 0;
        Host.Step();
        // A group alpha of 0 skips the whole draw, so the first probe keeps its old count and the
        // new one has none.
        Assert.Equal((1, 0), (a.Draws, b.Draws));

        group.Destroy();
        a.Destroy();
        Host.Step();
        // The destroyed probe's counter can still be read and stays at 1, while the other is drawn
        // now that the group is gone.
        Assert.Equal((1, 1), (a.Draws, b.Draws));

        b.Enabled = false;
        var child = node.CreateChild("child").AddComponent<Probe>();
        Host.Step();
        Assert.Equal((1, 1), (b.Draws, child.Draws));
    }

    [Fact]
    public void Before_draw_runs_once_a_frame_only_for_a_drawn_node_and_a_renderer_that_makes_pixels()
    {
        var node = Canvas().CreateChild("viz");
        var prep = node.AddComponent<Prepared>();
        Host.Step(3);
        // The headless renderer asks for no pixels until told to, so three drawn frames cause no
        // preparation.
        Assert.Equal(0, prep.Calls);

        Host.Renderer.NeedsPixels = true;
        Host.Step(3);
        Assert.Equal(3, prep.Calls);

        node.SetActive(false);
        Host.Step();
        node.SetActive(true);
        node.AddComponent<GroupAlpha>().Alpha = 0;
        Host.Step();
        Assert.Equal(3, prep.Calls);

        // Alpha is restored first, so the disabled component is the only reason left for the count
        // to stand still.
        node.GetComponent<GroupAlpha>()!.Alpha = 1;
        prep.Enabled = false;
        Host.Step();
        Assert.Equal(3, prep.Calls);
    }
}
