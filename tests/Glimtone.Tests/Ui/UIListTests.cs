/*
 * Checks the list that shows many items through a few recycled components. The fixture builds a
 * list, a bind call gives it a renderer, a template and a count, and moving the content followed
 * by Host.Step lets it hand slots that scrolled away to new indices. The slots cover the viewport
 * plus four spare lines, two before the current line and two after the visible ones. In the lists
 * that fill from the top, positions are item centres, measured as negative Y from the top of the
 * content.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

public class UIListTests : EngineTest
{
    private ListFixture<UIList> Vertical(float viewportHeight = 1500, float cell = 150, Action<UIList>? more = null) =>
        new(Engine, new Vector2(1000, viewportHeight), l =>
        {
            l.CellSize = new Vector2(1000, cell);
            more?.Invoke(l);
        });

    [Fact]
    public void AThousandItemsUseFourteenComponentsAndOnlyOneScreenIsBound()
    {
        var f = Vertical();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 1000);
        // A 1500 high viewport shows 10 rows of 150, and 4 spare ones make 14.
        Assert.Equal(14, f.List.RendererCount);
        Assert.Equal(14, f.Content.ChildCount);
        Assert.Equal(new Vector2(1000, 150_000), f.List.ContentSize);
        // At the top there are no rows before item 0, so 2 of the 14 slots stay without an item.
        Assert.Equal(Enumerable.Range(0, 12), f.ShownIndices());
        Host.Step(5);
        Assert.Equal(12, f.Bound.Count); // a frame in which nothing moved binds nothing
    }

    [Fact]
    public void ScrollingLessThanARowRebindsNothingAndOneRowRebindsTheRowsThatLeft()
    {
        var f = Vertical();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 1000);
        f.List.JumpToIndex(10);
        Assert.Equal(10, f.List.CurIndex);
        // Two rows before the current one, ten in view and two after: 8 to 21.
        Assert.Equal(Enumerable.Range(8, 14), f.ShownIndices());
        var byIndex = f.List.GetRendererElements().ToDictionary(e => e.Index, e => (ProbeItem)e.Com);
        f.Bound.Clear();

        // 1500 + 100 is still within row 10, so the range of rows is unchanged.
        f.ScrollY += 100;
        Host.Step();
        Assert.Empty(f.Bound);

        // This brings the offset to 1950, which is 13 rows, so rows 8 to 10 leave the range and 22
        // to 24 enter it.
        f.ScrollY += 50 + 2 * 150; // now three rows further than the jump
        Host.Step();
        Assert.Equal([22, 23, 24], f.Bound.Select(b => b.index));
        Assert.Equal([byIndex[8], byIndex[9], byIndex[10]], f.Bound.Select(b => b.item));
        Assert.Equal(Enumerable.Range(11, 14), f.ShownIndices());
        // The component that showed row 8 now shows row 22, which spans 3300 to 3450 and has its
        // centre at 3375.
        Assert.Equal(new Vector2(500, -22.5f * 150), byIndex[8].Node.AnchoredPosition);
    }

    [Fact]
    public void ScrollViewDragRebindsInTheSameFrame()
    {
        var f = Vertical();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 1000);
        var centre = Host.ScreenPointOf(f.Viewport);
        Host.Drag(centre, centre - new Vector2(0, 200), frames: 10, release: false);
        // The content followed the pointer and the list caught up in that frame.
        Assert.True(f.ScrollY > 300);
        Assert.Equal(f.List.CurIndex - 2, f.ShownIndices().First(i => i >= f.List.CurIndex - 2));
        Assert.Contains(f.List.CurIndex + 9, f.ShownIndices());
    }

    [Fact]
    public void EmptyListWithRecommendationsHasAnEmptyRowThenTheTitleThenEightItems()
    {
        var title = new Node("MostPopular(Clone)");
        // The list takes its title row from this pool, so the node must be put there before
        // binding.
        UiObjectPool.Put(title);
        var f = Vertical(viewportHeight: 1200, cell: 200);
        f.List.BindItemsRenderHandleWithRecommend(f.Render, ListFixture<UIList>.Template, 0, 9);

        // No results still take one empty row of 200; then come the title of 96 and 8
        // recommendations, since the 9 passed in counts the title as well: 1896 in all.
        Assert.Equal(200 + 96 + 8 * 200, f.List.ContentSize.Y);
        Assert.Same(title, f.List.TitleRow);
        Assert.True(title.ActiveSelf);
        Assert.Same(f.Content, title.Parent);
        Assert.Equal(-200 - 48, title.AnchoredPosition.Y);
        // Index 0 is the title, so the recommendations are bound from 1.
        Assert.Equal([1, 2, 3, 4], f.Bound.Select(b => b.index).Take(4));
        Assert.Equal(-(200 + 96 + 100), f.Bound[0].item.Node.AnchoredPosition.Y);
        Assert.True(f.List.IsActive);

        // Scrolling to the end brings the last recommendation in.
        f.ScrollY = f.List.ContentSize.Y - 1200;
        Host.Step();
        Assert.Contains(8, f.ShownIndices());
        // Item 8 has 7 recommendations before it: 200 + 96 + 1400 + 100 puts its centre at 1796.
        Assert.Equal(-(200 + 96 + 7 * 200 + 100), f.Bound.Single(b => b.index == 8).item.Node.AnchoredPosition.Y);
    }

    [Fact]
    public void ResultsThenTitleThenRecommendationsAndTheTitleHidesWhenOutOfRange()
    {
        UiObjectPool.Put(new Node("MostPopular(Clone)"));
        var f = Vertical(viewportHeight: 600, cell: 200);
        f.List.BindItemsRenderHandleWithRecommend(f.Render, ListFixture<UIList>.Template, 30, 9);
        Assert.Equal(30 * 200 + 96 + 8 * 200, f.List.ContentSize.Y);
        Assert.False(f.List.TitleRow!.ActiveSelf);
        // Row 29 starts at 5800 and the viewport is 600 high, so the title at 6000 to 6096 comes
        // into view.
        f.List.JumpToIndex(29);
        Assert.True(f.List.TitleRow.ActiveSelf);
        Assert.Equal(-30 * 200 - 48, f.List.TitleRow.AnchoredPosition.Y);
        Assert.Equal(-30 * 200 - 96 - 100, f.Bound.Single(b => b.index == 31).item.Node.AnchoredPosition.Y);
        Assert.DoesNotContain(f.Bound, b => b.index == 30); // the title's index never reaches the binding
    }

    [Fact]
    public void JumpToIndexOutsideTheItemsOnlyLogs()
    {
        var f = Vertical();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 40);
        f.List.JumpToIndex(5);
        float y = f.ScrollY;
        f.List.JumpToIndex(40);
        Assert.Equal(y, f.ScrollY);
        Assert.True(Log.Contains("40"));
        f.List.JumpToIndex(39); // the end: as far as the content goes
        // Row 39 starts at 5850, but the content is 6000 high and the viewport 1500, so the offset
        // stops at 4500.
        Assert.Equal(40 * 150 - 1500, f.ScrollY);
    }

    [Theory]
    [InlineData(ListAxis.Vertical, VerticalSort.TopToBottom, HorizontalSort.LeftToRight)]
    [InlineData(ListAxis.Vertical, VerticalSort.BottomToTop, HorizontalSort.LeftToRight)]
    [InlineData(ListAxis.Horizontal, VerticalSort.TopToBottom, HorizontalSort.LeftToRight)]
    [InlineData(ListAxis.Horizontal, VerticalSort.TopToBottom, HorizontalSort.RightToLeft)]
    public void EveryFillDirectionStartsAtItemZeroAndJumpsToAnyLine(ListAxis axis, VerticalSort v, HorizontalSort h)
    {
        var f = new ListFixture<UIList>(Engine, new Vector2(600, 600), l =>
        {
            l.StartAxis = axis;
            l.VerticalSortSequence = v;
            l.HorizontalSortSequence = h;
            l.CellSize = new Vector2(100, 100);
            l.Spacing = new Vector2(10, 10);
            l.ConstraintCount = 3;
        });
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 300);
        // Six lines for the viewport and four spare, with three items in each.
        Assert.Equal(3 * (6 + 4), f.List.RendererCount);
        Assert.Equal(0, f.List.CurIndex);
        var first = f.Bound.Single(b => b.index == 0).item.Node;
        Assert.True(f.Viewport.ContainsWorldPoint(first.WorldPosition), $"item 0 at {first.WorldPosition} is off screen");
        // Items 0..2 share a line across the other axis.
        var second = f.Bound.Single(b => b.index == 1).item.Node.AnchoredPosition;
        // One cell of 100 and a gap of 10: to the right in a vertical list, downwards in a
        // horizontal one.
        Assert.Equal(axis == ListAxis.Vertical ? 110 : -110, axis == ListAxis.Vertical
            ? second.X - first.AnchoredPosition.X : second.Y - first.AnchoredPosition.Y, 3);

        f.List.JumpToIndex(31);
        // Item 31 is the second in the line of 30, 31 and 32, and CurIndex names the first.
        Assert.Equal(30, f.List.CurIndex);
        var jumped = f.Bound.Last(b => b.index == 30).item.Node;
        Assert.True(f.Viewport.ContainsWorldPoint(jumped.WorldPosition));
    }

    [Fact]
    public void ANewItemTypeReplacesTheSlotsAndClearResetAllStopsRefreshing()
    {
        var f = Vertical();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 100);
        var firstSlots = f.List.GetRendererElements().Select(e => e.Com).ToList();
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIList>.Template, 50);
        Assert.Equal(firstSlots, f.List.GetRendererElements().Select(e => e.Com)); // same type: reused

        f.List.BindItemsRenderHandle((_, _) => { }, p => p.CreateChild("Other").AddComponent<OtherItem>(), 50);
        Assert.All(firstSlots, c => Assert.True(c.Destroyed));

        f.List.ClearResetAll();
        Assert.Empty(f.List.GetRendererElements());
        // A cleared list must not come back to life when its content moves.
        f.ScrollY = 3000;
        Host.Step();
        Assert.False(f.List.IsActive);
    }

    [Fact]
    public void RecycledComponentsComeBackOldestFirst()
    {
        var f = Vertical();
        Assert.Null(f.List.GetUIComponent());
        var a = ListFixture<UIList>.Template(f.Content);
        var b = ListFixture<UIList>.Template(f.Content);
        f.List.RecycleToPool(a);
        f.List.RecycleToPool(b);
        Assert.False(a.IsShown);
        // The pool is a queue: a went in first and comes out first, and an empty pool gives null.
        Assert.Same(a, f.List.GetUIComponent());
        Assert.Same(b, f.List.GetUIComponent());
        Assert.Null(f.List.GetUIComponent());
    }

    [Fact]
    public void UIListCopyBindsWithoutARecommendationBlock()
    {
        var f = new ListFixture<UIListCopy>(Engine, new Vector2(1000, 1500), l => l.CellSize = new Vector2(1000, 150));
        f.List.BindItemsRenderHandle(f.Render, ListFixture<UIListCopy>.Template, 3);
        Assert.Equal([0, 1, 2], f.ShownIndices());
        // Three rows need only 450.
        Assert.Equal(1500, f.List.ContentSize.Y); // never shorter than the viewport
    }

    private sealed class OtherItem : UIComponent;
}
