using Glimtone.Engine.Tweens;

namespace Glimtone.Hall;

public sealed partial class MusicUIItem
{
    /// <summary>Slides in from two widths to the left, staggered by <see cref="anim_count"/>.</summary>
    public void Play()
    {
        FinishSlide();
        float w = Node.Width;
        Node.AnchoredPosition = Node.AnchoredPosition with { X = -2 * w };
        anima = Node.TweenAnchorPosX(0, slideTime * 0.5f).SetDelay(slideDelay * anim_count);
    }

    /// <summary>Slides in from the mirror of its place to its place, <paramref name="offset"/> rows late.</summary>
    public void Play(int offset)
    {
        FinishSlide();
        anim_count = offset;
        float p = Node.AnchoredPosition.X;
        Node.AnchoredPosition = Node.AnchoredPosition with { X = -p };
        anima = Node.TweenAnchorPosX(p, slideTime * 0.5f).SetDelay(slideDelay * offset);
    }

    /// <summary>Slides out to the mirror of its place.</summary>
    public void PlayBack()
    {
        FinishSlide();
        float p = Node.AnchoredPosition.X;
        anima = Node.TweenAnchorPosX(-p, slideTime * 0.5f).SetDelay(slideDelay * anim_count);
    }

    // A slide cut short would leave the row where it was caught; the next slide starts from its end.
    private void FinishSlide()
    {
        anima?.Kill(complete: true);
        anima = null;
    }
}
