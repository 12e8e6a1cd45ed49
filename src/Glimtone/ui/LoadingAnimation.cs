/*
 * Animates a row of letter nodes with tweens that the Play routine restarts every second. Build
 * creates one node per letter, places the nodes side by side and hands them to the component;
 * OnEnable then starts Play, which records each letter's resting height in restY before it moves
 * anything. OnDisable uses those heights to put the letters back, so objs and restY must stay in
 * the same order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>A "loading" text whose letters hop and fade in a wave, once a second.</summary>
public sealed class LoadingAnimation : Component
{
    public const float Hop = 20f;

    public readonly List<Node> objs = [];

    /// <summary>
    /// Resting Y of the letter at the same index in objs, recorded again by Play only when the two
    /// counts differ.
    /// </summary>
    private readonly List<float> restY = [];

    protected override void OnEnable() => StartRoutine(Play());

    protected override void OnDisable()
    {
        // Both counts bound the loop, since restY is still empty if Play has not recorded the
        // heights yet.
        for (int i = 0; i < objs.Count && i < restY.Count; i++)
        {
            var letter = objs[i];
            if (letter.Destroyed) continue;
            letter.KillTweens();
            letter.AnchoredPosition = letter.AnchoredPosition with { Y = restY[i] };
            if (letter.GetComponent<Text>() is { } text) text.Alpha = 1f;
        }
    }

    public IEnumerator Play()
    {
        // Every wave starts from the resting places: a wave still running when the next one begins
        // must not leave the letters a little higher each time.
        if (restY.Count != objs.Count)
        {
            restY.Clear();
            foreach (var o in objs) restY.Add(o.AnchoredPosition.Y);
        }
        while (true)
        {
            // Up and back takes 2 x 0.5 = 1 second after the delay. Letter 3 starts at 0.3 s and
            // would end at 1.3 s, so the next wave at 1 s cuts it off and restarts it from rest.
            for (int i = 0; i < objs.Count; i++)
            {
                var letter = objs[i];
                if (letter.Destroyed) continue;
                letter.KillTweens();
                float rest = restY[i];
                letter.TweenAnchorPosY(rest + Hop, 0.5f).From(rest)
                    .SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).SetDelay(i * 0.1f);
                if (letter.GetComponent<Text>() is { } text)
                {
                    text.Alpha = 1f;
                    text.TweenAlpha(0.8f, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).SetDelay(i * 0.15f);
                }
            }
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Lays out one label per letter of <paramref name="text"/>, centred in <paramref name="parent"/>.</summary>
    public static LoadingAnimation Build(Node parent, string text, float fontSize, Color color)
    {
        var row = parent.CreateChild("LoadingAnimation");
        row.Stretch();
        var anim = new LoadingAnimation();
        var letters = new List<(Node node, float width)>();
        // Text elements rather than chars, so a surrogate pair or a letter with combining marks
        // stays one label.
        var e = StringInfo.GetTextElementEnumerator(text ?? "");
        float total = 0;
        while (e.MoveNext())
        {
            var node = row.CreateChild("Letter" + letters.Count);
            var label = node.AddComponent<Text>();
            label.Content = (string)e.Current;
            label.FontSize = fontSize;
            label.Bold = true;
            label.Shadow = true;
            label.Wrap = false;
            label.Color = color;
            // The minimum keeps room for narrow elements such as a space: at font size 40 no
            // letter is narrower than 12.
            float w = MathF.Max(fontSize * 0.3f, label.PreferredWidth);
            node.Size = new Vector2(w, fontSize * 1.6f);
            letters.Add((node, w));
            total += w;
        }
        // Starts at the left end of the centred row. Widths 20 and 30 give a start of -25 and
        // centres at -15 and 10.
        float x = -total / 2;
        foreach (var (node, width) in letters)
        {
            node.AnchoredPosition = new Vector2(x + width / 2, 0);
            x += width;
            anim.objs.Add(node);
        }
        // Added last, because enabling the component starts Play, which needs the letters listed
        // and in place to record their heights.
        row.AddComponent(anim);
        return anim;
    }
}
