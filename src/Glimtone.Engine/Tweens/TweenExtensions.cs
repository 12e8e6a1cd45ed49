/*
 * Builds tweens for nodes and graphics by handing a getter and a setter to the tween manager of
 * the node's engine. The property tweens read their start value when they first run, not when the
 * method is called, whereas ShakeRotation captures its base value straight away. Graphics and
 * group alphas are targeted through their node, so KillTweens on that node reaches them as well.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tweens;

/// <summary>Shortcuts that tween a node's or graphic's property; each tween targets its node so killing the node's tweens stops it.</summary>
public static class TweenExtensions
{
    private static TweenManager Mgr(Node n) =>
        (n.Engine ?? throw new InvalidOperationException($"'{n.Name}' is not in an engine")).Tweens;

    /// <summary>
    /// SetTarget returns the same object typed as Tween, so the cast only restores its real type.
    /// </summary>
    public static Vector2Tween TweenAnchorPos(this Node n, Vector2 to, float duration) =>
        (Vector2Tween)Mgr(n).To(() => n.AnchoredPosition, v => n.AnchoredPosition = v, to, duration).SetTarget(n);

    /// <summary>
    /// The setter reads the position afresh on each step, so a tween on Y can run alongside without
    /// either undoing the other.
    /// </summary>
    public static FloatTween TweenAnchorPosX(this Node n, float to, float duration) =>
        (FloatTween)Mgr(n).To(() => n.AnchoredPosition.X, v => n.AnchoredPosition = n.AnchoredPosition with { X = v }, to, duration).SetTarget(n);

    public static FloatTween TweenAnchorPosY(this Node n, float to, float duration) =>
        (FloatTween)Mgr(n).To(() => n.AnchoredPosition.Y, v => n.AnchoredPosition = n.AnchoredPosition with { Y = v }, to, duration).SetTarget(n);

    public static Vector2Tween TweenLocalPos(this Node n, Vector2 to, float duration) =>
        (Vector2Tween)Mgr(n).To(() => n.LocalPosition, v => n.LocalPosition = v, to, duration).SetTarget(n);

    public static FloatTween TweenLocalPosY(this Node n, float to, float duration) =>
        (FloatTween)Mgr(n).To(() => n.LocalPosition.Y, v => n.LocalPosition = n.LocalPosition with { Y = v }, to, duration).SetTarget(n);

    public static Vector2Tween TweenSizeDelta(this Node n, Vector2 to, float duration) =>
        (Vector2Tween)Mgr(n).To(() => n.SizeDelta, v => n.SizeDelta = v, to, duration).SetTarget(n);

    public static Vector2Tween TweenScale(this Node n, Vector2 to, float duration) =>
        (Vector2Tween)Mgr(n).To(() => n.Scale, v => n.Scale = v, to, duration).SetTarget(n);

    public static Vector2Tween TweenScale(this Node n, float to, float duration) => n.TweenScale(new Vector2(to, to), duration);

    public static FloatTween TweenRotation(this Node n, float degrees, float duration) =>
        (FloatTween)Mgr(n).To(() => n.Rotation, v => n.Rotation = v, degrees, duration).SetTarget(n);

    public static ColorTween TweenColor(this Graphic g, Color to, float duration) =>
        (ColorTween)Mgr(g.Node).To(() => g.Color, v => g.Color = v, to, duration).SetTarget(g.Node);

    /// <summary>
    /// Keeps the current red, green and blue. TweenColor writes alpha as well, so when both run the
    /// later write wins.
    /// </summary>
    public static FloatTween TweenAlpha(this Graphic g, float to, float duration) =>
        (FloatTween)Mgr(g.Node).To(() => g.Color.A, v => g.Color = g.Color with { A = v }, to, duration).SetTarget(g.Node);

    public static FloatTween TweenAlpha(this GroupAlpha g, float to, float duration) =>
        (FloatTween)Mgr(g.Node).To(() => g.Alpha, v => g.Alpha = v, to, duration).SetTarget(g.Node);

    /// <summary>Kills the node's tweens (optionally completing them first).</summary>
    public static int KillTweens(this Node n, bool complete = false) => n.Engine?.Tweens.KillTarget(n, complete) ?? 0;

    /// <summary>Shakes the rotation around its current value and settles back.</summary>
    public static ProgressTween ShakeRotation(this Node n, float duration, float strength, int vibrato = 10)
    {
        float baseRot = n.Rotation;
        var t = Mgr(n).Progress(p =>
        {
            float decay = 1 - p;
            // Vibrato counts full swings over the duration, and decay shrinks them to nothing at p
            // = 1. With strength 10 and vibrato 10, p = 0.025 gives sin(π/2) * 10 * 0.975 = 9.75
            // off the base.
            n.Rotation = baseRot + MathF.Sin(p * vibrato * MathF.PI * 2) * strength * decay;
        }, duration);
        // The default ease starts fast and would crowd the swings into the beginning; a linear one
        // spaces them evenly.
        t.SetEase(Ease.Linear).SetTarget(n);
        // A kill partway would leave the node tilted, so the base rotation is put back unless the
        // node is gone.
        t.OnKill(() => { if (!n.Destroyed) n.Rotation = baseRot; });
        return t;
    }
}
