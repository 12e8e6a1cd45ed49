/*
 * Keeps a list of option strings and the index of the chosen one, and builds the open list as
 * child nodes each time Toggle opens it. A press on a row runs Select, which stores the index,
 * updates the caption, destroys the list and then raises OnValueChanged. SetValueWithoutNotify
 * changes only the index and the caption, and ClearOptions goes back to no choice without an
 * event.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>A button that shows the chosen option and, when pressed, a list of the options below it.</summary>
public sealed class Dropdown : Component
{
    public readonly List<string> options = [];
    public Text? caption;
    public Node? optionList;
    public float optionHeight = 100;
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>
    /// -1 means nothing is chosen; RefreshCaption then shows an empty caption.
    /// </summary>
    private int value = -1;

    public int Value => value;
    public bool IsOpen => optionList is { ActiveSelf: true };

    protected override void Awake()
    {
        // A node without a graphic gets an almost transparent one that takes raycasts, so the
        // button has an area to press.
        if (Node.GetComponent<Graphic>() == null) UiBuild.Flat(Node, new Color(0, 0, 0, 0.001f), raycast: true);
        var button = Node.GetComponent<Button>() ?? Node.AddComponent<Button>();
        button.OnClick.AddListener(Toggle);
    }

    public void ClearOptions()
    {
        options.Clear();
        value = -1;
        RefreshCaption();
    }

    public void AddOptions(IEnumerable<string> items)
    {
        options.AddRange(items);
        RefreshCaption();
    }

    /// <summary>Chooses an option and tells the listeners (also when it was already chosen).</summary>
    public void Select(int index)
    {
        // An index outside the options changes nothing, closes nothing and raises no event.
        if (index < 0 || index >= options.Count) return;
        value = index;
        RefreshCaption();
        // The list goes before the event, so a listener already finds the dropdown closed.
        Close();
        OnValueChanged.Invoke(index);
    }

    public void SetValueWithoutNotify(int index)
    {
        if (index < 0 || index >= options.Count) return;
        value = index;
        RefreshCaption();
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }

    private void Open()
    {
        optionList?.Destroy();
        var list = Node.CreateChild("Options");
        // Anchored to the bottom edge with its pivot at the top, the list hangs below the button
        // at the same width.
        list.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        list.Pivot = new Vector2(0.5f, 1);
        list.SizeDelta = new Vector2(0, optionHeight * options.Count);
        list.AnchoredPosition = Vector2.Zero;
        UiBuild.Flat(list, new Color(0.06f, 0.08f, 0.16f, 0.97f), raycast: true);
        for (int i = 0; i < options.Count; i++)
        {
            // The press handler captures this copy; capturing i would give each row the final
            // value, options.Count, which Select ignores.
            int index = i;
            var row = list.CreateChild("Option" + i);
            row.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, optionHeight);
            row.AnchoredPosition = new Vector2(0, -optionHeight * i);
            UiBuild.Flat(row, i == value ? new Color(0.15f, 0.9f, 1f, 0.25f) : new Color(0, 0, 0, 0.001f), raycast: true);
            var label = UiBuild.Fill(row, "Text", 30, 0, 30, 0);
            UiBuild.Label(label, options[i], optionHeight * 0.42f, align: TextAnchor.MiddleLeft);
            row.AddComponent<Button>().OnClick.AddListener(() => Select(index));
        }
        optionList = list;
    }

    public void Close()
    {
        optionList?.Destroy();
        optionList = null;
    }

    private void RefreshCaption()
    {
        if (caption != null) caption.Content = value >= 0 && value < options.Count ? options[value] : "";
    }
}
