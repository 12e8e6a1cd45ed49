using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Menus;

/// <summary>
/// One button of the bottom tab bar and its animations: the music tab raises its mountain and draws an
/// underline under its label; the other tabs raise their mountain and swap to a bouncing lit icon.
/// </summary>
public sealed class GameTabButton : Component
{
    public Node? mountain;
    public Text? musicTabText;
    public Node? line;
    public Node? selected;
    public Graphic? icon;
    public Node? originalIcon;
    public Sequence? sequence;

    /// <summary>The colours of the label when the music tab is on and off (our stand-in for the text gradient).</summary>
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    private Graphic? lineGraphic;

    protected override void Awake() => lineGraphic = line?.GetComponent<Graphic>();

    private Sequence Restart()
    {
        sequence?.Kill(complete: true);
        var seq = Engine.Tweens.Sequence();
        seq.SetTarget(Node);
        sequence = seq;
        return seq;
    }

    private static Tween Linear(Tween t) => t.SetEase(Ease.Linear);

    private void SetMountainY(float y)
    {
        if (mountain != null) mountain.AnchoredPosition = mountain.AnchoredPosition with { Y = y };
    }

    /// <summary>Where a hill rests when its tab is off: below the bar's top edge, out of sight.</summary>
    public const float HiddenY = -100;

    public void EnableMusicTab()
    {
        var seq = Restart();
        SetMountainY(HiddenY);
        if (line != null)
        {
            line.SetActive(true);
            line.Scale = new Vector2(0.5f, 1);
        }
        if (musicTabText != null)
        {
            musicTabText.Bold = true;
            musicTabText.Color = onColor;
            musicTabText.Node.Scale = new Vector2(1.1f, 1.1f);
        }
        if (mountain != null)
        {
            seq.Append(Linear(mountain.TweenAnchorPosY(0, 0.2f)));
            seq.Append(Linear(mountain.TweenAnchorPosY(-8, 0.2f)));
        }
        if (line != null)
        {
            if (lineGraphic != null) seq.Insert(0, Linear(lineGraphic.TweenAlpha(1, 0.2f)));
            seq.Insert(0.2f, Linear(Engine.Tweens.To(() => line.Scale.X, v => line.Scale = line.Scale with { X = v }, 1f, 0.1f).SetTarget(line)));
        }
    }

    public void DisableMusicTab()
    {
        var seq = Restart();
        if (musicTabText != null)
        {
            musicTabText.Bold = false;
            musicTabText.Color = offColor;
            musicTabText.Node.Scale = Vector2.One;
        }
        if (line != null && lineGraphic != null)
        {
            seq.Append(Linear(lineGraphic.TweenAlpha(0, 0.2f)));
            seq.AppendCallback(() => line.SetActive(false));
        }
        // All the way down like the other tabs' hills: resting at -27 it showed above the bar as a second hill.
        if (mountain != null) seq.Insert(0, Linear(mountain.TweenAnchorPosY(HiddenY, 0.2f)));
    }

    public void EnableMainMenuTab()
    {
        var seq = Restart();
        SetMountainY(HiddenY);
        if (icon != null) icon.Node.Scale = new Vector2(0.7f, 0.7f);
        selected?.SetActive(true);
        originalIcon?.SetActive(false);
        if (mountain != null)
        {
            seq.Append(Linear(mountain.TweenAnchorPosY(0, 0.2f)));
            seq.Append(Linear(mountain.TweenAnchorPosY(-8, 0.2f)));
        }
        if (icon != null)
        {
            seq.Insert(0, Linear(icon.TweenAlpha(1, 0.2f)));
            seq.Insert(0, Linear(icon.Node.TweenScale(1.3f, 0.2f)));
            seq.Insert(0.2f, Linear(icon.Node.TweenScale(1.1f, 0.2f)));
        }
    }

    public void DisableMainMenuTab()
    {
        var seq = Restart();
        originalIcon?.SetActive(true);
        selected?.SetActive(false);
        if (mountain != null) seq.Insert(0, Linear(mountain.TweenAnchorPosY(HiddenY, 0.2f)));
        if (icon != null) seq.Insert(0, Linear(icon.TweenAlpha(0, 0.2f)));
    }
}
