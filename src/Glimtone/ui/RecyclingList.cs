/*
 * Shows a long list through a few pooled item components. A subclass calls Bind, which sizes the
 * pool, computes the content size, puts the content at its starting position and fills the slots.
 * After that the scroll event and LateUpdate compare the content position with lastX and lastY,
 * and a move along the scroll axis runs RefreshItem. RefreshItem gets the first index in view from
 * CurIndex, frees the slots outside the window and places newly visible items with
 * GetItemPosition. Pool size and content size are computed only in Bind, so changed cell sizes,
 * spacing or padding need a new Bind.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// A scrolling list or grid that keeps a small, fixed pool of item components (the viewport plus a margin),
/// lays its content out as if every item existed, and rebinds the pooled items to the indices in view
/// whenever the content has moved. The content node must be a child of <see cref="ViewPort"/>; the engine's
/// scroll view on the same node (if any) moves it.
/// </summary>
public abstract class RecyclingList : Component
{
    /// <summary>Rows kept bound beyond each edge of the viewport.</summary>
    public const int EXPAND_SIZE = 2;

    public Node? ViewPort;
    /// <summary>The scrolled node; taken from the scroll view when not set.</summary>
    public Node? Content;
    public Padding Padding;
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public ListAxis StartAxis = ListAxis.Vertical;
    public HorizontalSort HorizontalSortSequence = HorizontalSort.LeftToRight;
    public VerticalSort VerticalSortSequence = VerticalSort.TopToBottom;
    public int ConstraintCount = 1;
    public bool PreviewInEditor = true;

    /// <summary>
    /// The pool. A slot with IsRenderer set shows the item at its Index; the others are free.
    /// </summary>
    protected readonly List<UIListElement> renderers = [];
    /// <summary>
    /// Components handed back through RecycleToPool; Bind does not take its items from here.
    /// </summary>
    protected readonly List<UIComponent> freeComponents = [];
    protected string itemTypeName = "";
    /// <summary>
    /// Length of the index window. The pool can be larger, since Bind adds slots for the same item
    /// type but does not remove surplus ones.
    /// </summary>
    protected int rendererCount;
    public Action<int, UIComponent>? ItemRenderHandle;
    protected int itemCount;
    /// <summary>
    /// Includes the title row: with itemCount 10 and recommendCount 4, index 10 is the title and 11
    /// to 13 are the recommended items.
    /// </summary>
    protected int recommendCount;
    protected Vector2 contentSize;
    /// <summary>
    /// Content position at the last RefreshItem.
    /// </summary>
    protected float lastX, lastY;
    protected bool active;

    private ScrollView? scroll;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that Resolve added.
    /// </summary>
    private Action<Vector2>? onScrolled;

    public int ItemNum => itemCount;
    public int RendererCount => rendererCount;
    public Vector2 ContentSize => contentSize;
    public bool IsActive => active;

    /// <summary>
    /// Items per line across the scroll direction: columns of a vertical list, rows of a horizontal
    /// one. At least 1, as it is used as a divisor.
    /// </summary>
    protected int Columns => Math.Max(1, ConstraintCount);
    private bool Vertical => StartAxis == ListAxis.Vertical;

    protected override void Awake() => Resolve();

    protected override void OnDestroy()
    {
        if (scroll != null && onScrolled != null) scroll.OnValueChanged.RemoveListener(onScrolled);
    }

    /// <summary>Finds the scroll view, content and viewport that were not set.</summary>
    protected void Resolve()
    {
        // Runs again on every Bind, but subscribes only when there is no live scroll view yet, so
        // the listener is not added twice.
        if (scroll == null || scroll.Destroyed)
        {
            scroll = Node.GetComponent<ScrollView>();
            if (scroll != null)
            {
                onScrolled ??= OnScrolled;
                scroll.OnValueChanged.AddListener(onScrolled);
            }
        }
        Content ??= scroll?.Content;
        ViewPort ??= scroll?.Viewport ?? Node;
    }

    private void OnScrolled(Vector2 _) => RefreshIfMoved();

    protected override void LateUpdate() => RefreshIfMoved();

    private void RefreshIfMoved()
    {
        if (!active || Content == null) return;
        var p = Content.AnchoredPosition;
        if (Vertical ? p.Y != lastY : p.X != lastX) RefreshItem();
    }

    private float ViewportLength => ViewPort == null ? 0 : Vertical ? ViewPort.Height : ViewPort.Width;
    private float Step => Vertical ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X;

    /// <summary>Items needed to cover the viewport plus <see cref="EXPAND_SIZE"/> lines on each side.</summary>
    public int ComputeRendererCount()
    {
        float lead = Vertical ? Padding.Top : Padding.Left;
        float step = Step;
        // A viewport of 500 with a lead of 20 and a step of 110 gives 480 / 110, rounded up to 5
        // lines. With 2 spare lines on each side that is 9 lines, or 27 items in 3 columns.
        int lines = step > 0 ? (int)MathF.Ceiling((ViewportLength - lead) / step) : 1;
        return Columns * (Math.Max(0, lines) + 2 * EXPAND_SIZE);
    }

    /// <summary>Binds <paramref name="count"/> items of type T created from <paramref name="template"/> (given the content node as parent).</summary>
    protected void Bind<T>(Action<int, UIComponent> renderHandle, Func<Node, T> template, int count, int recommend) where T : UIComponent
    {
        Resolve();
        if (Content == null)
        {
            Log.Error($"{GetType().Name} on '{Node.Name}': no content node to lay items out in");
            return;
        }
        ItemRenderHandle = renderHandle;
        rendererCount = ComputeRendererCount();
        string typeName = typeof(T).FullName ?? typeof(T).Name;
        // Slots of another item type cannot be reused, so the pool is rebuilt.
        if (typeName != itemTypeName)
        {
            DestroySlots();
            itemTypeName = typeName;
        }
        // Frees every slot, because RefreshItem skips indices already bound and would leave them
        // with the old data.
        CloseRenders();
        while (renderers.Count < rendererCount)
        {
            var com = template(Content);
            var n = com.Node;
            if (n.Parent != Content) n.SetParent(Content);
            // Anchored to the content's top-left corner, the origin that GetItemPosition measures
            // from.
            n.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            n.Pivot = new Vector2(0.5f, 0.5f);
            n.SizeDelta = CellSize;
            renderers.Add(new UIListElement(com));
        }
        itemCount = Math.Max(0, count);
        recommendCount = Math.Max(0, recommend);
        // The order matters: the start position depends on the content size, and the refresh
        // depends on both.
        LayoutContent();
        ResetPosition();
        RefreshItem();
        active = itemCount + recommendCount > 0;
    }

    private void LayoutContent()
    {
        var content = Content!;
        int slots = itemCount + recommendCount;
        // Rounds up, so 10 slots in 3 columns take 4 lines.
        int lines = (slots + Columns - 1) / Columns;
        int across = Columns;
        float w, h;
        if (Vertical)
        {
            w = Padding.Left + Padding.Right + CellSize.X * across + Spacing.X * (across - 1);
            h = Padding.Top + Padding.Bottom + CellSize.Y * lines + Spacing.Y * Math.Max(0, lines - 1);
            if (recommendCount > 0)
            {
                // The title line is lower than a cell: with cells 200 high, 104 comes off the
                // total.
                h -= CellSize.Y - RecommendTitleHeight;
                // With only recommended items GetItemPosition starts one line further down, so the
                // content needs another cell of height.
                if (itemCount == 0) h += CellSize.Y;
            }
            // Never shorter than the viewport, so a short list that fills from the far end still
            // starts at the viewport's far edge.
            h = MathF.Max(h, ViewportLength);
        }
        else
        {
            w = Padding.Left + Padding.Right + CellSize.X * lines + Spacing.X * Math.Max(0, lines - 1);
            h = Padding.Top + Padding.Bottom + CellSize.Y * across + Spacing.Y * (across - 1);
            w = MathF.Max(w, ViewportLength);
        }
        contentSize = new Vector2(w, h);
        content.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        // With a top-left pivot, scrolling runs Y from 0 up to the scroll range in a vertical
        // list, and X from 0 down to minus the range in a horizontal one.
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = contentSize;
    }

    /// <summary>Height of the title row above the recommended items.</summary>
    public const float RecommendTitleHeight = 96f;

    private void ResetPosition()
    {
        // Leftover momentum would carry the content away from the new position.
        scroll?.StopMovement();
        // The scroll range. Reversed orders start at its far end, where index 0 lies.
        float far = MathF.Max(0, (Vertical ? contentSize.Y : contentSize.X) - ViewportLength);
        Content!.AnchoredPosition = Vertical
            ? new Vector2(0, VerticalSortSequence == VerticalSort.BottomToTop ? far : 0)
            : new Vector2(HorizontalSortSequence == HorizontalSort.RightToLeft ? -far : 0, 0);
    }

    /// <summary>The data index at the leading edge of the viewport.</summary>
    public int CurIndex
    {
        get
        {
            if (Content == null) return 0;
            var p = Content.AnchoredPosition;
            float step = Step;
            if (step <= 0) return 0;
            float v;
            if (Vertical)
                v = VerticalSortSequence == VerticalSort.TopToBottom
                    ? (p.Y - Padding.Top) / step
                    : (contentSize.Y - p.Y - ViewportLength + Padding.Bottom) / step;
            else
                v = HorizontalSortSequence == HorizontalSort.LeftToRight
                    ? (-p.X - Padding.Left) / step
                    : (contentSize.X + p.X - ViewportLength + Padding.Right) / step;
            return (int)MathF.Floor(v) * Columns;
        }
    }

    /// <summary>The local position of an item's centre in the content (origin at the content's top-left corner).</summary>
    public Vector2 GetItemPosition(int index)
    {
        int line = index / Columns, across = index % Columns;
        if (Vertical)
        {
            if (recommendCount > 0 && itemCount == 0) line++;
            float x = Padding.Left + Spacing.X * across + (across + 0.5f) * CellSize.X;
            // Y points up and the content's origin is its top edge, so the bottom edge lies at
            // -contentSize.Y.
            if (VerticalSortSequence == VerticalSort.BottomToTop)
                return new Vector2(x, Padding.Bottom + Spacing.Y * line + (line + 0.5f) * CellSize.Y - contentSize.Y);
            float top = -Padding.Top - (Spacing.Y + CellSize.Y) * line;
            if (recommendCount > 0 && index == itemCount) return new Vector2(x, top - RecommendTitleHeight / 2);
            float y = top - 0.5f * CellSize.Y;
            // Items after the title move up by what its line saves. With cells 200 high, no
            // padding or spacing and itemCount 2, the title spans -400 to -496 and index 3 is
            // centred at -596, directly below it.
            if (recommendCount > 0 && index > itemCount) y += CellSize.Y - RecommendTitleHeight;
            return new Vector2(x, y);
        }
        float yh = -Padding.Top - Spacing.Y * across - (across + 0.5f) * CellSize.Y;
        float xh = HorizontalSortSequence == HorizontalSort.LeftToRight
            ? Padding.Left + Spacing.X * line + (line + 0.5f) * CellSize.X
            : contentSize.X - Padding.Right - Spacing.X * line - (line + 0.5f) * CellSize.X;
        return new Vector2(xh, yh);
    }

    /// <summary>Scrolls so that the item is at the leading edge (within the scroll range).</summary>
    public void JumpToIndex(int index)
    {
        // Only ordinary items can be jumped to; the title and the recommended items count as
        // outside.
        if (index < 0 || index >= itemCount)
        {
            Log.Info($"{GetType().Name}.JumpToIndex: index {index} is outside the {itemCount} items");
            return;
        }
        if (Content == null) return;
        // Whole-number division first, so all items of a line share one offset: index 7 in 3
        // columns with a step of 110 gives 220.
        float offset = index / Columns * Step;
        float far = MathF.Max(0, (Vertical ? contentSize.Y : contentSize.X) - ViewportLength);
        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            float y = VerticalSortSequence == VerticalSort.TopToBottom
                ? Padding.Top + offset
                : contentSize.Y - ViewportLength + Padding.Bottom - offset;
            // Items near the end stop at the scroll range and so do not reach the leading edge.
            p.Y = Math.Clamp(y, 0, far);
        }
        else
        {
            float x = HorizontalSortSequence == HorizontalSort.LeftToRight
                ? -(Padding.Left + offset)
                : offset - contentSize.X + ViewportLength - Padding.Right;
            p.X = Math.Clamp(x, -far, 0);
        }
        scroll?.StopMovement();
        Content.AnchoredPosition = p;
        // Refreshes at once and records the new position, so the next LateUpdate sees no move.
        RefreshItem();
    }

    /// <summary>Rebinds the visible slots now.</summary>
    public void RefreshItem()
    {
        if (Content == null) return;
        // May be negative near the start. The last index is counted from this unclamped value,
        // which keeps the window no longer than the pool.
        int first = CurIndex - EXPAND_SIZE * Columns;
        int last = first + rendererCount - 1;
        for (int s = 0; s < renderers.Count; s++)
        {
            var slot = renderers[s];
            // Slots that left the window are freed first, so the loop below can reuse them for the
            // items that came in.
            if (slot.IsRenderer && (slot.Index < first || slot.Index > last)) slot.Release();
        }
        int total = itemCount + recommendCount;
        for (int i = Math.Max(0, first); i <= last && i < total; i++)
        {
            // The title takes an index but no pooled slot.
            if (recommendCount > 0 && i == itemCount)
            {
                ShowTitleRow(GetItemPosition(i));
                continue;
            }
            // An item still in view keeps its slot and is not rendered again, so new data for it
            // needs CloseRenders first or a new Bind.
            if (IsBound(i)) continue;
            var free = FirstFreeSlot();
            if (free == null) break;
            var com = free.Com;
            com.Node.AnchoredPosition = GetItemPosition(i);
            // The slot counts as bound before the callback runs. If the callback throws, the error
            // is logged and the item is not retried until its slot has been released.
            free.Index = i;
            free.IsRenderer = true;
            com.Show();
            if (com.GetType().Name == "RankingUIItem") com.RestartEntryAnimation();
            try { ItemRenderHandle?.Invoke(i, com); }
            catch (Exception ex) { Log.Exception(ex, $"{GetType().Name} on '{Node.Name}': binding item {i}"); }
        }
        // The window ends before the title's index, so the title is out of view.
        if (last < itemCount) HideTitleRow();
        var p = Content.AnchoredPosition;
        lastX = p.X;
        lastY = p.Y;
    }

    private bool IsBound(int index)
    {
        for (int s = 0; s < renderers.Count; s++)
            if (renderers[s].IsRenderer && renderers[s].Index == index) return true;
        return false;
    }

    private UIListElement? FirstFreeSlot()
    {
        for (int s = 0; s < renderers.Count; s++)
            if (!renderers[s].IsRenderer) return renderers[s];
        return null;
    }

    /// <summary>
    /// Called on every refresh while the title is in the window, so an override must tolerate
    /// repeated calls.
    /// </summary>
    protected virtual void ShowTitleRow(Vector2 position) { }
    protected virtual void HideTitleRow() { }

    /// <summary>Releases every slot: all items hidden, no index shown.</summary>
    public void CloseRenders()
    {
        for (int s = 0; s < renderers.Count; s++) renderers[s].Release();
        HideTitleRow();
    }

    /// <summary>The pooled slots, for owners that animate the visible items.</summary>
    public IReadOnlyList<UIListElement> GetRendererElements() => renderers;

    /// <summary>Drops the render callback and every slot, and stops refreshing.</summary>
    public void ClearResetAll()
    {
        ItemRenderHandle = null;
        DestroySlots();
        itemTypeName = "";
        itemCount = 0;
        recommendCount = 0;
        // Stops RefreshIfMoved until the next Bind; components handed back earlier stay in
        // freeComponents.
        active = false;
        HideTitleRow();
    }

    private void DestroySlots()
    {
        // Destroys the item nodes themselves, so references kept from GetRendererElements are no
        // longer usable.
        foreach (var slot in renderers) slot.Com.Node.Destroy();
        renderers.Clear();
    }

    /// <summary>Hands a component back for later reuse.</summary>
    public void RecycleToPool(UIComponent component)
    {
        // The component is hidden here and not shown again by GetUIComponent; whoever takes it
        // must show it.
        component.Hide();
        freeComponents.Add(component);
    }

    /// <summary>The oldest handed-back component, or null.</summary>
    public UIComponent? GetUIComponent()
    {
        if (freeComponents.Count == 0) return null;
        var c = freeComponents[0];
        freeComponents.RemoveAt(0);
        return c;
    }
}
