using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.UI;

namespace Glimtone.Menus;

/// <summary>
/// A recycling list: a masked scroll view that keeps only the rows in sight (plus one spare line each
/// way) and fills them again as they scroll. Cells are laid out in <see cref="Columns"/> columns.
/// </summary>
public sealed class RankingListView : Component
{
    private readonly List<Cell> _cells = [];
    private readonly Stack<Node> _spare = new();
    private Func<Node, Node>? _make;
    private Action<Node, int>? _fill;

    public ScrollView Scroll { get; private set; } = null!;
    public Node Content { get; private set; } = null!;
    public float RowHeight { get; set; } = 150;
    public int Columns { get; set; } = 1;
    public int Count { get; private set; }

    /// <summary>The first index in sight.</summary>
    public int CurrentIndex => Math.Clamp((int)(Content.AnchoredPosition.Y / RowHeight), 0, Math.Max(0, Lines - 1)) * Columns;

    private int Lines => (Count + Columns - 1) / Math.Max(1, Columns);

    /// <summary>Adds a list filling <paramref name="node"/>.</summary>
    public static RankingListView Create(Node node, float rowHeight, int columns = 1)
    {
        // A clear picture takes the drags that scroll the list.
        node.AddComponent(new Image { Color = Glimtone.Engine.Graphics.Color.Clear });
        node.AddComponent<Mask>();
        var content = node.CreateChild("Content");
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = node.AddComponent(new ScrollView { Content = content, Vertical = true });
        var list = node.AddComponent<RankingListView>();
        list.Scroll = scroll;
        list.Content = content;
        list.RowHeight = rowHeight;
        list.Columns = Math.Max(1, columns);
        return list;
    }

    /// <summary>Shows <paramref name="count"/> entries: <paramref name="make"/> builds a cell under its parent, <paramref name="fill"/> fills it for an index.</summary>
    public void Bind(int count, Func<Node, Node> make, Action<Node, int> fill)
    {
        foreach (var c in _cells) c.Node.Destroy();
        _cells.Clear();
        while (_spare.Count > 0) _spare.Pop().Destroy();
        _make = make;
        _fill = fill;
        Count = Math.Max(0, count);
        Content.SizeDelta = new Vector2(0, Lines * RowHeight);
        Layout(force: true);
    }

    /// <summary>Scrolls so that <paramref name="index"/> is the first line in sight.</summary>
    public void JumpTo(int index)
    {
        Scroll.StopMovement();
        float view = Node.Rect.Height;
        float max = Math.Max(0, Lines * RowHeight - view);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(index / Columns * RowHeight, 0, max));
        Layout(force: false);
    }

    /// <summary>Fills every cell in sight again.</summary>
    public void Refresh() => Layout(force: true);

    /// <summary>The cells in sight with their indexes, top to bottom.</summary>
    public IEnumerable<(Node node, int index)> Visible => _cells.OrderBy(c => c.Index).Select(c => (c.Node, c.Index));

    protected override void LateUpdate() => Layout(force: false);

    private void Layout(bool force)
    {
        if (_make == null || _fill == null) return;
        float view = Math.Max(RowHeight, Node.Rect.Height);
        int firstLine = Math.Max(0, (int)MathF.Floor(Content.AnchoredPosition.Y / RowHeight) - 1);
        int lastLine = Math.Min(Lines - 1, (int)MathF.Ceiling((Content.AnchoredPosition.Y + view) / RowHeight));
        int first = firstLine * Columns, last = Math.Min(Count - 1, (lastLine + 1) * Columns - 1);
        for (int i = _cells.Count - 1; i >= 0; i--)
        {
            if (_cells[i].Index >= first && _cells[i].Index <= last) continue;
            _cells[i].Node.SetActive(false);
            _spare.Push(_cells[i].Node);
            _cells.RemoveAt(i);
        }
        var shown = new HashSet<int>(_cells.Select(c => c.Index));
        for (int index = first; index <= last; index++)
        {
            if (shown.Contains(index)) continue;
            var node = _spare.Count > 0 ? _spare.Pop() : _make(Content);
            node.SetActive(true);
            Place(node, index);
            _cells.Add(new Cell(node, index));
            _fill(node, index);
        }
        if (force) foreach (var c in _cells) { Place(c.Node, c.Index); _fill(c.Node, c.Index); }
    }

    private void Place(Node node, int index)
    {
        float cellWidth = 1f / Columns;
        int column = index % Columns, line = index / Columns;
        node.SetAnchors(new Vector2(column * cellWidth, 1), new Vector2((column + 1) * cellWidth, 1));
        node.Pivot = new Vector2(0.5f, 1);
        node.SizeDelta = new Vector2(0, RowHeight);
        node.AnchoredPosition = new Vector2(0, -line * RowHeight);
    }

    private readonly record struct Cell(Node Node, int Index);
}
