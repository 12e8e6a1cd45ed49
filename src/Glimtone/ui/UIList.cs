using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Ui;

/// <summary>
/// The recycling list of the song hall, the search results and other long lists. After its items it can show
/// a title row followed by a block of recommended items (the search's "recommended for you").
/// </summary>
public sealed class UIList : RecyclingList
{
    /// <summary>The pool name under which the owner leaves the recommendation title row.</summary>
    public const string TitleRowName = "MostPopular(Clone)";

    private Node? titleRow;

    /// <summary>The title row in use, once a recommendation binding found one.</summary>
    public Node? TitleRow => titleRow;

    public void BindItemsRenderHandle<T>(Action<int, UIComponent> renderHandle, Func<Node, T> template, int count)
        where T : UIComponent => Bind(renderHandle, template, count, 0);

    /// <summary>Binds the items plus a title row and recommended items: <paramref name="recommendCount"/> slots in all.</summary>
    public void BindItemsRenderHandleWithRecommend<T>(Action<int, UIComponent> renderHandle, Func<Node, T> template, int count, int recommendCount)
        where T : UIComponent
    {
        if (recommendCount > 0 && (titleRow == null || titleRow.Destroyed)) titleRow = UiObjectPool.Take(TitleRowName);
        Bind(renderHandle, template, count, recommendCount);
    }

    protected override void ShowTitleRow(Vector2 position)
    {
        if (titleRow == null || titleRow.Destroyed || Content == null) return;
        if (titleRow.Parent != Content) titleRow.SetParent(Content);
        titleRow.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        titleRow.Pivot = new Vector2(0.5f, 0.5f);
        titleRow.SizeDelta = new Vector2(CellSize.X, RecommendTitleHeight);
        titleRow.AnchoredPosition = position;
        if (!titleRow.ActiveSelf) titleRow.SetActive(true);
    }

    protected override void HideTitleRow()
    {
        if (titleRow is { Destroyed: false, ActiveSelf: true }) titleRow.SetActive(false);
    }
}
