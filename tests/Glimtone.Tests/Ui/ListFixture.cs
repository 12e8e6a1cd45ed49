/*
 * Builds the scene in which the recycling list tests run and records what the list does in it. The
 * constructor puts a scroll view and the list on one masked viewport with a shared content node.
 * Tests then bind with Template and Render, move the content through ScrollY, and read the outcome
 * from Bound and ShownIndices.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

/// <summary>An item that records what it was bound to.</summary>
internal sealed class ProbeItem : UIComponent
{
    public int BoundIndex = -1;
    public int Binds;
}

/// <summary>A canvas with a masked viewport, a scroll view and a list over its content.</summary>
internal sealed class ListFixture<TList> where TList : RecyclingList, new()
{
    public readonly Node Viewport;
    public readonly Node Content;
    public readonly ScrollView Scroll;
    public readonly TList List;
    public readonly List<(int index, ProbeItem item)> Bound = [];

    public ListFixture(GameEngine engine, Vector2 viewport, Action<TList>? configure = null)
    {
        var canvas = Canvas.Create(engine, "Canvas");
        Viewport = canvas.Node.CreateChild("ScrollView");
        Viewport.Size = viewport;
        Viewport.AddComponent<Image>().Color = Graphics.Clear;
        Viewport.AddComponent<Mask>();
        Content = Viewport.CreateChild("Content");
        Scroll = new ScrollView { Content = Content, Viewport = Viewport, MovementType = MovementType.Unrestricted };
        Viewport.AddComponent(Scroll);
        List = new TList();
        // The list is configured before it is attached, so its cell size and direction are already
        // set by then.
        configure?.Invoke(List);
        Viewport.AddComponent(List);
    }

    public static ProbeItem Template(Node parent)
    {
        var n = parent.CreateChild("Probe");
        n.AddComponent<Image>();
        return n.AddComponent<ProbeItem>();
    }

    public void Render(int index, UIComponent item)
    {
        var probe = (ProbeItem)item;
        probe.BoundIndex = index;
        probe.Binds++;
        Bound.Add((index, probe));
    }

    public float ScrollY
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = Content.AnchoredPosition with { Y = value };
    }

    /// <summary>
    /// Slots without an item stay in the element list, so they are filtered out; sorting is needed
    /// because recycled slots no longer stand in index order.
    /// </summary>
    public List<int> ShownIndices() =>
        List.GetRendererElements().Where(e => e.IsRenderer).Select(e => e.Index).OrderBy(i => i).ToList();
}

internal static class Graphics
{
    public static readonly Glimtone.Engine.Graphics.Color Clear = new(0, 0, 0, 0);
}
