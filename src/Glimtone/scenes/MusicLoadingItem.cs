using Glimtone.Boot;
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Scenes;

/// <summary>
/// One dot of the song loading bar. The dot the progress reaches lights up and sinks, the one after it dips
/// a little in anticipation, and dots left behind rise back and go dark.
/// </summary>
public sealed class MusicLoadingItem : Component
{
    // Dots sit at selfIndex × 25 + 5 along the bar.
    public const float Step = 25, Offset = 5;
    public const float HitY = -50, NextY = -20;

    public Image? light;
    public int selfIndex = -1;
    public bool passed;
    public Tween? moveTween, fadeTween;

    private LoadingProgress? bar;
    private SongLoadingFlow? flow;

    /// <summary>How many dots fit a bar of that width, leaving at least the start margin free at the end.</summary>
    public static int CountFor(float barWidth) => Math.Max(1, (int)((barWidth - 2 * Offset) / Step));

    /// <summary>Follows the flow's bar; a negative index means the dot's place among its siblings.</summary>
    public void Init(SongLoadingFlow loading, int index = -1)
    {
        Unsubscribe();
        flow = loading;
        bar = loading.bar;
        bar.MoveEventHandler += Hit;
        flow.StopEventHandler += Stop;
        selfIndex = index >= 0 ? index : Node.SiblingIndex;
        passed = false;
        Node.AnchoredPosition = Node.AnchoredPosition with { X = selfIndex * Step + Offset };
    }

    public void Hit(int d)
    {
        if (d == selfIndex)
        {
            moveTween?.Complete();
            if (light != null) fadeTween = light.TweenAlpha(1, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);
            moveTween = Node.TweenAnchorPosY(HitY, 0.3f).SetEase(Ease.Linear);
        }
        else if (selfIndex < d && !passed)
        {
            passed = true;
            moveTween?.Complete();
            fadeTween?.Complete();
            moveTween = Node.TweenAnchorPosY(0, 0.2f).SetEase(Ease.Linear);
            if (light != null) fadeTween = light.TweenAlpha(0, 0.1f).SetEase(Ease.Linear);
        }
        else if (d + 1 == selfIndex)
        {
            moveTween = Node.TweenAnchorPosY(NextY, 0.1f).SetEase(Ease.Linear);
        }
    }

    public void Stop(int d)
    {
        moveTween?.Complete();
        fadeTween?.Complete();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (bar != null) bar.MoveEventHandler -= Hit;
        if (flow != null) flow.StopEventHandler -= Stop;
        bar = null;
        flow = null;
    }
}
