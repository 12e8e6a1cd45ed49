using Glimtone.Engine.Core;

namespace Glimtone.Ui;

/// <summary>Base of the items a recycling list shows: a component whose node can be shown and hidden.</summary>
public abstract class UIComponent : Component
{
    public bool IsShown => Node.ActiveSelf;

    public virtual void Show()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
    }

    public virtual void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
    }

    /// <summary>Run when a list gives this item an index, for items that replay an entry animation.</summary>
    public virtual void RestartEntryAnimation() { }
}
