using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// A panel that fades in and out as a group. Closed it is invisible and lets input through; it only takes
/// input once fully open.
/// </summary>
public sealed class PanelFadeGroup : Component
{
    public const float FadeTime = 0.2f;

    public Action? Open;
    public Action? Close;

    private GroupAlpha group = null!;
    private Tween? fade;

    public GroupAlpha Group => group;
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        group = Node.GetComponent<GroupAlpha>() ?? Node.AddComponent<GroupAlpha>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    public void OpenCanvasGroup()
    {
        IsOpen = true;
        Open?.Invoke();
        // A close still fading must not finish after this open, nor an old open after a close.
        fade?.Kill();
        fade = group.TweenAlpha(1f, FadeTime).OnComplete(() =>
        {
            group.BlocksRaycasts = true;
            group.Interactable = true;
        });
    }

    public void CloseCanvasGroup()
    {
        IsOpen = false;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Close?.Invoke();
        fade?.Kill();
        fade = group.TweenAlpha(0f, FadeTime);
    }
}
