using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>The recycling lists of the leaderboard and its pickers: a masked scroll view over a pooled list.</summary>
internal static class RankingLists
{
    /// <summary>Turns <paramref name="node"/> into a list of rows <paramref name="rowHeight"/> high in <paramref name="columns"/> columns.</summary>
    public static UIListCopy Create(Node node, float rowHeight, int columns = 1)
    {
        // A clear picture takes the drags that scroll the list.
        node.AddComponent(new Image { Color = Glimtone.Engine.Graphics.Color.Clear });
        node.AddComponent<Mask>();
        var content = node.CreateChild("Content");
        node.AddComponent(new ScrollView { Content = content, Viewport = node, Horizontal = false, Vertical = true });
        return node.AddComponent(new UIListCopy { ConstraintCount = Math.Max(1, columns), CellSize = new Vector2(0, rowHeight) });
    }

    /// <summary>Binds <paramref name="count"/> items, the cells as wide as the view allows (the view's width is only known once laid out).</summary>
    public static void Bind<T>(this UIListCopy list, int count, Func<Node, T> template, Action<T, int> fill) where T : UIComponent
    {
        var view = list.ViewPort ?? list.Node;
        list.CellSize = list.CellSize with { X = view.Width / list.ConstraintCount };
        list.BindItemsRenderHandle((i, item) => fill((T)item, i), template, count);
    }

    /// <summary>The items that show an index, in index order.</summary>
    public static IEnumerable<(T item, int index)> Shown<T>(this RecyclingList list) where T : UIComponent =>
        list.GetRendererElements().Where(e => e.IsRenderer).OrderBy(e => e.Index).Select(e => ((T)e.Com, e.Index));
}
