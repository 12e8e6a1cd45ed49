namespace Glimtone.Ui;

/// <summary>One pooled slot of a recycling list: its component and the data index it shows (−1 when free).</summary>
public sealed class UIListElement
{
    public UIComponent Com { get; }
    public int Index { get; internal set; } = -1;
    public bool IsRenderer { get; internal set; }

    public UIListElement(UIComponent com)
    {
        Com = com;
        com.Hide();
    }

    internal void Release()
    {
        Index = -1;
        IsRenderer = false;
        Com.Hide();
    }
}
