using System.Collections;
using Glimtone.Engine.Core;
using Glimtone.Engine.Routines;

namespace Glimtone.Ui;

/// <summary>When enabled, sizes its node at the end of the frame to the summed width of its children, 100 high.</summary>
public sealed class SizeFitter : Component
{
    public bool ifUse;

    protected override void OnEnable() => StartRoutine(FitAtEndOfFrame());

    private IEnumerator FitAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Fit();
    }

    public void Fit()
    {
        float width = 0;
        foreach (var child in Node.Children) width += child.Width;
        Node.Size = new System.Numerics.Vector2(width, 100);
        ifUse = true;
    }
}
