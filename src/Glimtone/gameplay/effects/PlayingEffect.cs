/*
 * Bounces the node's children with endless tweens; Play kills earlier ones first, so calling it
 * again does not stack them.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;

namespace Glimtone.Gameplay.Effects;

/// <summary>The "playing" indicator: its children bounce between two heights in turn, without end.</summary>
public sealed class PlayingEffect : Component
{
    public const float Low = -81.9f, High = -31.5f;
    public float seconds = 0.5f;

    public void Play()
    {
        Node.SetActive(true);
        Node.KillTweens();
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            child.KillTweens();
            bool even = i % 2 == 0;
            // Neighbours start at opposite ends: child 0 goes from -31.5 to -81.9, child 1 the
            // reverse.
            child.AnchoredPosition = child.AnchoredPosition with { Y = even ? High : Low };
            child.TweenAnchorPosY(even ? Low : High, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void Stop()
    {
        // The node itself stays active; only the children's tweens end.
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).KillTweens();
    }
}
