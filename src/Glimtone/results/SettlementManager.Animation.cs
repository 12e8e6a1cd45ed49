/*
 * Runs the result screen's closing sequence. AfterShowInters either opens the rating pop-up, whose
 * Closed event leads on to AfterCheckReview, or goes there directly. AfterCheckReview then
 * schedules the stars and numbers as tweens targeted at this component, and takes the award step
 * at once.
 */
using System.Numerics;
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Monetisation;

namespace Glimtone.Results;

// After the interstitial: the rating prompt when it is due, then stars, counted-up numbers, coins and the award step.
public sealed partial class SettlementManager
{
    public const float StarInterval = 0.2f;
    public const float PointsCountTime = 1f;
    public const float CountStepTime = 0.001f;

    /// <summary>The run's coins as shown: the bonus coins plus a rating reward.</summary>
    public int runCoins { get; private set; }
    /// <summary>The result animation has started.</summary>
    public bool AnimationStarted { get; private set; }
    /// <summary>The award step offered a song on this screen.</summary>
    public bool AwardOffered { get; private set; }

    public void AfterShowInters()
    {
        RLAdsManager.Instance?.ShowBanner();
        // The banner call sits above this guard, so a repeated call still asks for the banner but
        // does not restart the sequence.
        if (ifshowinters || if_played_animation) return;
        ifshowinters = true;
        if_played_animation = false;
        // OnSongCompleted stays last because it adds to the stored count; the earlier tests keep
        // unrecorded or failed runs out of it.
        if (ratingPopup != null && recorded && outcome?.completed == true && ratingPopup.rule.OnSongCompleted())
        {
            ratingPopup.Closed += AfterCheckReview;
            ratingPopup.Paid += OnRatingPaid;
            ratingPopup.OpenPopUp();
            return;
        }
        AfterCheckReview();
    }

    private void OnRatingPaid(int coins)
    {
        // Only the reward is added here, as the run's bonus coins are already in the wallet. Paid
        // is raised before Closed, so the label is normally written later, by AfterCheckReview.
        if (CoinStarManager.Instance is { } wallet) wallet.CoinNum += coins;
        runCoins += coins;
        if (CoinText != null && AnimationStarted) CoinText.Content = "+" + Number(runCoins);
    }

    public void AfterCheckReview()
    {
        if (AnimationStarted) return;
        AnimationStarted = true;
        bool completed = outcome?.completed == true;
        SoundManager.Instance?.PlayOneShot(completed ? SoundEffect.胜利结算 : SoundEffect.失败结算, 1f);

        for (int i = 0; i < run.starcount && i < Stars.Length; i++)
        {
            // Each callback needs its own copy; capturing i would give them all its final value.
            int index = i;
            Engine.Tweens.DelayedCall(i * StarInterval, () => LightStar(index)).SetTarget(this);
        }
        Engine.Tweens.DelayedCall(0.2f, CountUpResults).SetTarget(this);

        // Adds rather than assigns, to keep a reward already paid: 200 plus 15 bonus coins shows
        // 215.
        runCoins += run.coins;
        if (CoinText != null) CoinText.Content = "+" + Number(runCoins);

        if (recorded) AwardOffered = GameAwardManager.Step(new EngineIntPrefs(), store);
    }

    private void LightStar(int i)
    {
        var star = Stars[i];
        if (sprite != null) star.Sprite = sprite;
        star.Color = Glimtone.Engine.Graphics.Color.White;
        star.Node.Scale = new Vector2(1.6f, 1.6f);
        star.Node.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        if (i < starParticles.Count) starParticles[i].Play();
    }

    private void CountUpResults()
    {
        CountTo(Points, run.score, PointsCountTime);
        // A negative duration selects CountStepTime per step and a fade-in.
        CountTo(PerfectCount, run.perfectCount, -1);
        CountTo(GreatCount, run.greatCount, -1);
        AllCombo?.SetActive(run.AllCombo);
        if (Coin != null && outcome != null)
        {
            int from = outcome.coinsBefore;
            // The wallet is read again on each update, so the count ends on its current value even
            // if it changes meanwhile.
            Engine.Tweens.Progress(p => Coin.Content = Number(from + (int)MathF.Round((WalletCoins() - from) * p)), 0.6f)
                .SetDelay(1f).SetEase(Ease.OutQuad).SetTarget(this);
        }
    }

    private static int WalletCoins() => CoinStarManager.Instance?.CoinNum ?? 0;

    // Points are spread over a second; the counts take one step a millisecond, so they settle within a frame or two.
    private void CountTo(Engine.Ui.Text? label, int target, float duration)
    {
        if (label == null) return;
        // For 250 there are 15 steps of 10, then 100 of 1: 116 values, lasting 0.115 s at
        // CountStepTime. Halfway shows index 57, which is 192. A target of 0 yields the single
        // value 0.
        var steps = CountUp.Steps(target).ToArray();
        float time = duration > 0 ? duration : (steps.Length - 1) * CountStepTime;
        label.Content = Number(steps[0]);
        if (duration < 0)
        {
            label.Alpha = 0;
            label.TweenAlpha(1f, 0.3f).SetEase(Ease.Linear);
        }
        Engine.Tweens.Progress(p => label.Content = Number(steps[Math.Min(steps.Length - 1, (int)(p * (steps.Length - 1)))]), time)
            .SetEase(Ease.Linear).SetTarget(this);
    }
}
