using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Effects;

/// <summary>
/// The highlight ("climax") switch: fades the climax glow in or out and tells every live tile through the
/// event bus. New tiles take <see cref="activeStatus"/> when they are spawned.
/// </summary>
public sealed class MusicParticleManager : Component
{
    public const float FadeSeconds = 0.5f;

    public static MusicParticleManager? Instance { get; private set; }

    public Image? climaxEffect;
    public Animator? climaxAnimator;
    public bool activeStatus;
    /// <summary>Decoration not driven by code.</summary>
    public Node? Ray;

    private Tween? _fade;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called with every judged tile's highlight flag; only a change does anything.</summary>
    public void ActivateClimax(bool on)
    {
        if (on == activeStatus) return;
        activeStatus = on;
        Fade(on);
        EventCenter.Broadcast(on ? GameEvent.HighlightEffectOn : GameEvent.HighlightEffectOff);
    }

    // Apart from the check above, so the common no-change call makes no closure.
    private void Fade(bool on)
    {
        if (climaxEffect == null) return;
        _fade?.Kill();
        if (on) climaxEffect.Node.SetActive(true);
        _fade = climaxEffect.TweenAlpha(on ? 1f : 0f, FadeSeconds).SetEase(Ease.Linear)
            .OnComplete(() => { if (climaxAnimator != null) climaxAnimator.Enabled = on && !ReducedMotion.On; });
    }
}
