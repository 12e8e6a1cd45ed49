/*
 * Tracks whether a widget is pressed and shows that by scaling its node or tinting a graphic. A
 * press is accepted only if IsInteractable allows it; it stores the resting look, which release or
 * disabling puts back. Derived widgets reuse IsInteractable for their own actions, and overrides
 * of the pointer methods must call the base to keep this state.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Tweens;

namespace Glimtone.Engine.Ui;

public enum Transition { None, ColorTint, Scale }

/// <summary>Base of pointer-driven widgets: interactable state (own flag and enclosing groups) and press feedback.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the press feedback (defaults to the node's own graphic).</summary>
    public Graphic? TargetGraphic { get; set; }
    public Transition Transition { get; set; } = Transition.Scale;
    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed { get; private set; }
    /// <summary>
    /// The resting look is captured at press time and is meaningful only while IsPressed is true.
    /// </summary>
    private Vector2 _restScale = Vector2.One;
    private Color _restColor = Color.White;

    protected override void Awake()
    {
        // A graphic assigned beforehand is kept. If the node has none either, ColorTint presses
        // change nothing visible.
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    /// <summary>Own flag and every enclosing group's interactable flag.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<GroupAlpha>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            // A group that ignores its parents is still checked itself; only the groups above it
            // are skipped.
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        switch (Transition)
        {
            case Transition.Scale:
                // Finishes a running release animation before the scale is read. Otherwise a quick
                // second press would record a half-way scale as the resting one, and the widget
                // would drift in size.
                Node.KillTweens(complete: true);
                _restScale = Node.Scale;
                Node.TweenScale(_restScale * PressedScale, 0.06f).SetEase(Ease.OutQuad);
                break;
            case Transition.ColorTint when TargetGraphic != null:
                _restColor = TargetGraphic.Color;
                TargetGraphic.Color = _restColor * PressedTint;
                break;
        }
    }

    public virtual void OnPointerUp(PointerData e)
    {
        // Tests IsPressed, not IsInteractable, so a widget that is switched off during a press
        // still gets its look back.
        if (!IsPressed) return;
        IsPressed = false;
        switch (Transition)
        {
            case Transition.Scale:
                Node.KillTweens();
                Node.TweenScale(_restScale, 0.12f).SetEase(Ease.OutBack);
                break;
            case Transition.ColorTint when TargetGraphic != null:
                TargetGraphic.Color = _restColor;
                break;
        }
    }

    protected override void OnDisable()
    {
        // A node disabled during a press may get no release, so the look is restored at once,
        // without a tween.
        if (!IsPressed) return;
        IsPressed = false;
        if (Transition == Transition.Scale) Node.Scale = _restScale;
        else if (Transition == Transition.ColorTint && TargetGraphic != null) TargetGraphic.Color = _restColor;
    }
}
