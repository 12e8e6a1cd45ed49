/*
 * Shows the interface languages as a list of cards with the current one marked. Awake copies the
 * service's languages into two parallel lists; OnEnable binds the names to the UIList, scrolls so
 * that the current row can be seen and updates the marks. The UIList gets its cards from
 * rowTemplate and has them filled by RenderRow, which gives each row its index and this picker.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>The language picker of the settings screen: one row per interface language, a tick on the current one.</summary>
public sealed class Language : Component
{
    public static readonly Vector2 RowSize = new(960, 150);

    public UIList? list;
    public Sprite? selected;
    public Sprite? unselected;
    public Color selectedTint = Color.White;
    public Color unselectedTint = Color.White;
    public Func<Node, LanguageUIItem> rowTemplate = CreateRow;
    /// <summary>
    /// Runs parallel to enumNames: a row's index stands for the same language in both, so they must
    /// be filled together.
    /// </summary>
    public readonly List<string> displayNames = [];
    public readonly List<string> enumNames = [];

    private Action<int, UIComponent>? render;

    protected override void Awake()
    {
        foreach (var (enumName, showName) in HallServices.Of(Engine).Language.LanguageTypes)
        {
            displayNames.Add(showName);
            enumNames.Add(enumName);
        }
    }

    protected override void OnEnable()
    {
        if (list == null) return;
        render ??= RenderRow;
        list.BindItemsRenderHandle(render, rowTemplate, displayNames.Count);
        int current = enumNames.IndexOf(HallServices.Of(Engine).Language.CurrentName);
        // The list opens at its top, padding and all, unless the current row would be out of sight there.
        float step = list.CellSize.Y + list.Spacing.Y;
        float viewport = list.Node.Height;
        // Works out the current row's bottom edge; the last row's spacing is taken off again
        // because nothing follows it. With padding 10, rows of 150 and spacing 20, index 5 ends at
        // 10 + 6 × 170 - 20 = 1010, so a viewport of 1000 jumps. An unknown language (-1) or a
        // viewport without height opens at the top.
        if (current >= 0 && viewport > 0 && list.Padding.Top + (current + 1) * step - list.Spacing.Y > viewport)
            list.JumpToIndex(current);
        else if (list.Content != null)
            list.Content.AnchoredPosition = list.Content.AnchoredPosition with { Y = 0 };
        list.RefreshItem();
        ChangeUpdate();
    }

    private void RenderRow(int index, UIComponent item)
    {
        if (item is not LanguageUIItem row) return;
        row.Init(index, displayNames[index], this);
        row.OnChange();
    }

    /// <summary>Refreshes the selection marks of the rows on screen.</summary>
    public void ChangeUpdate()
    {
        if (list == null) return;
        foreach (var e in list.GetRendererElements())
            if (e.IsRenderer && e.Com is LanguageUIItem row) row.OnChange();
        list.RefreshItem();
    }

    /// <summary>The picker row template: a card with the language's name and a tick.</summary>
    public static LanguageUIItem CreateRow(Node parent)
    {
        var n = parent.CreateChild("LanguageUIItem");
        n.Size = RowSize;
        var item = new LanguageUIItem { background = UiBuild.Picture(n, HallLook.RowDefault, raycast: true) };
        var label = UiBuild.Box(n, "Text", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(700, 110), new Vector2(0, 0.5f));
        item.text = UiBuild.Label(label, "", 50, align: TextAnchor.MiddleLeft, bold: true);
        var tick = UiBuild.Box(n, "Tick", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(84, 84));
        UiBuild.Picture(tick, "ui/icon_tick", HallLook.Accent);
        item.tick = tick;
        item.button = n.AddComponent<Button>();
        item.button.Transition = Transition.ColorTint;
        // Added last, so the item already has its text, tick and button when it joins the node.
        n.AddComponent(item);
        return item;
    }
}
