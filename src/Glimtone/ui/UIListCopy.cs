using Glimtone.Engine.Core;

namespace Glimtone.Ui;

/// <summary>The recycling list without the title-and-recommendation block: one plain binding.</summary>
public sealed class UIListCopy : RecyclingList
{
    public void BindItemsRenderHandle<T>(Action<int, UIComponent> renderHandle, Func<Node, T> template, int count)
        where T : UIComponent => Bind(renderHandle, template, count, 0);
}
