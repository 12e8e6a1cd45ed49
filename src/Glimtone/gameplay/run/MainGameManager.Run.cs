/*
 * Carries a run from its first start through stops, revives and tutorial pauses to the result
 * screen. OnPlaying both starts and resumes play, setting the clock and music from where the tile
 * container stands. A stop goes the other way: the judge's decision reaches StopAtMiss or
 * NewPlayerTeaching, Miss halts and rewinds the field, and play waits until the judge reports the
 * stop tile touched, which leads through ResumeFromStopTile back to OnPlaying. Added lives and
 * continues are also fed to the judge, whose count replaces the screen's at the next miss. A run
 * ends in either Complete or Fail, and both go through LoadSettlement.
 */
using System.Collections;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Tiles;
using Glimtone.Monetisation;

namespace Glimtone.Gameplay.Run;

// Start, stops, lives, the revive, the tutorial stops, completion and the hand-over.
public sealed partial class MainGameManager
{
    public const string SettlementScene = "Settlement";
    public const string HallScene = "MusicHall";
    public const string SkinSelectScene = "SkinSelect";
    public const float MissRewindSeconds = 0.1f;
    public const float TeachingRewindSeconds = 0.5f;
    /// <summary>
    /// Field units per second, not a duration: Complete hands it to a speed-based tween, so a
    /// 4480-unit fall takes 2 seconds.
    /// </summary>
    public const float CoinRainSpeed = 2240f;

    /// <summary>Starts the run (from the start tile, <paramref name="continueTime"/> −1) or resumes it after a stop.</summary>
    public void OnPlaying(float continueTime)
    {
        // An open tutorial overlay blocks play, so callers that close it must hide it before they
        // call here.
        if (newPlayerLeading.ActiveSelf || if_success || RunFailed) return;
        // With the clip or the chart missing, this call only asks for the load; _started stays as
        // it was and nothing begins to move.
        if (musicClip == null) { LoadClip(); return; }
        if (!ChartLoaded) { LoadChart(); return; }

        returnBtn.SetActive(false);
        musicInfo.SetActive(false);
        if_miss = false;
        isSpawning = true;
        Music.Pitch = 1;
        Music.Tempo = playRate * watchSpeed;
        // Only a first start with −1 counts as a play and hides the start group. A resume passes
        // the stop tile's continueTime, which decides nothing else: the position comes from the
        // container below.
        if (!_started && continueTime <= -1)
        {
            _started = true;
            if (Recorded)
            {
                var song = Services.Content.GetSong(musicId);
                Platform.DoEventMultiple("level", "level_id", song?.orderNumber ?? 0, "level_status", "开始",
                    "level_name", AnalyticsName, "default_level_time", musicClip.Length);
                // The consumed-song count rises only when the new play count is 1, so replaying
                // the same song doesn't raise it again.
                if (Records.AddPlayNum(musicId) == 1) Records.AddConsumedSong();
            }
            startGroup.Alpha = 0;
            startGroup.BlocksRaycasts = false;
        }
        _started = true;
        IfStopByNewplayer = false;
        rewindTween?.Kill();
        rewindTween = null;

        // The first pass sets its own clock, judge and count-in. RestartSection raises LoopPasses,
        // so a later resume falls through and continues inside the current pass.
        if (Looping && LoopPasses == 0) { RestartSection(); return; }

        // The music starts where the container stands: a tile on the line is exactly on its beat.
        double at = DrawnMusicTimeAt(top.AnchoredPosition.Y);
        clock.Reset(at);
        _clockHoldFrame = Time.FrameCount;
        // Before time zero the clock runs ahead of the music. At −2, the music is stopped and left
        // pending with a 2 second wait, to begin from 0; at 12.5 it starts at once from 12.5.
        if (at < 0)
        {
            Music.Stop();
            _musicPending = true;
            _musicWait = (float)-at;
            _musicFrom = 0;
        }
        else
        {
            _musicPending = false;
            StartMusicAt((float)at);
        }
        Scrolling = true;
    }

    /// <summary>The start tile was pressed.</summary>
    public void PressStart()
    {
        // A watched replay starts by itself (and may start part-way through).
        if (watching != null) return;
        // Both branches make the same call: the first starts the run, the second makes OnPlaying
        // load whatever is missing. When all is loaded but the run isn't ready, the press does
        // nothing.
        if (IsReady) OnPlaying(-1);
        else if (!ChartLoaded || musicClip == null) OnPlaying(-1);
    }

    private void OnFieldEnd()
    {
        // The all flag lets the judge advance even if the field no longer scrolls, so misses and
        // hold ends due by now are decided before completion.
        AdvanceJudge(all: true);
        if_play = true;
        particleManager?.ActivateClimax(false);
        StartRoutine(WaitForMusicEnd());
    }

    /// <summary>
    /// Music still pending isn't playing yet, so both are tested; otherwise a wait before the music
    /// would pass for its end.
    /// </summary>
    private IEnumerator WaitForMusicEnd()
    {
        while (Music.IsPlaying || _musicPending) yield return null;
        yield return Wait.Seconds(0.5f);
        Complete();
    }

    // ---- lives and stops ----

    public void LoseLife()
    {
        // The count drops first and then serves as the index: going from 3 to 2 greys
        // lifeItems[2]. Lives beyond the icons only lower the number.
        if (life < 1) return;
        life--;
        if (life < lifeItems.Count) lifeItems[life].Color = LifeLost;
    }

    /// <summary>The judge stopped play at a missed tile (the last life gone).</summary>
    private void StopAtMiss(SliderClick tile, bool reviveOffered)
    {
        // Kept until the flash is over, when AfterMissFlash chooses between the revive panel and
        // failure.
        _reviveOffered = reviveOffered;
        StopAt(tile);
        Platform.PlayEffect("失败红色琴键", 1f);
        Shake(ScreenVibration.ShakeKind.BOOM);
        tile.StopMissFlash();
        tile.miss.Color = Color.White with { A = 0 };
        // Four 0.2 second passes (up, down, up, down) make two flashes and end transparent.
        // Completion of this tween is what leads on to the revive panel or to Fail.
        tile.miss.TweenAlpha(1f, 0.2f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).SetDelay(0.1f)
            .OnComplete(() => AfterMissFlash(tile));
    }

    private bool _reviveOffered;

    private void Shake(ScreenVibration.ShakeKind kind)
    {
        if (!ReducedMotion.On) vibration?.Restart(kind);
    }

    private void StopAt(SliderClick tile)
    {
        tile.isStopTile = true;
        stopTile = tile;
        // The negated tile height cancels its place in the container: with the line at 400 and the
        // tile at 1500, the container goes to −1100, which puts the tile at 400.
        Miss(-tile.Node.AnchoredPosition.Y, null, null);
    }

    /// <summary>Stops play at a tile: the music pauses and the field rewinds so the tile's anchor is on the line.</summary>
    public void Miss(float offset, string? text, Action? action) => Miss(offset, text, action, MissRewindSeconds);

    private void Miss(float offset, string? text, Action? action, float rewindSeconds)
    {
        _ = text;
        Scrolling = false;
        // Drops a music start still waiting from the lead-in, so it can't begin during the stop;
        // OnPlaying works out afresh whether to wait.
        _musicPending = false;
        rewindTween?.Kill();
        if (Music.IsPlaying) Music.Pause();
        playingEffect?.Stop();
        rewindTween = top.TweenAnchorPosY(decisionLineHeight + offset, rewindSeconds).SetEase(Ease.Linear);
        if (action != null) rewindTween.OnComplete(action);
        // While this is set, CanPause is false and NewPlayerTeaching won't stop play a second
        // time. OnPlaying clears it.
        if_miss = true;
    }

    private void AfterMissFlash(SliderClick tile)
    {
        tile.miss.Color = Color.White with { A = 0 };
        // The judge decided at the stop whether a revive is on offer (once a run, from the song's half on).
        if (_reviveOffered)
        {
            _reviveOffered = false;
            // BuildJudge reads this as ReviveAllowed, so a judge built later in this run offers no
            // further revive.
            has_shown_revive = true;
            ShowRevivePanel(tile);
            return;
        }
        Fail();
    }

    private void ShowRevivePanel(SliderClick tile)
    {
        var rect = tile.Node;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners 0 and 2 are opposite, so their mean is the centre and their difference the size.
        // The panel's tile thus covers the missed one, and the countdown extends 20 units past it
        // on each side.
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var size = corners[2] - corners[0];
        reviveSlider.WorldPosition = centre;
        reviveSlider.Size = size;
        if (reviveSlider.GetComponent<Image>() is { } face) face.Sprite = tile.selfImage.Sprite;
        var countDown = reviveCountDown.Node;
        countDown.WorldPosition = centre;
        countDown.Size = size + new Vector2(40, 40);
        reviveOffer?.SettingKey(FreeReviveNow ? "revive.free" : "广告复活");
        // The video badge only where a video is what the tile costs.
        reviveSlider.Find("Video")?.SetActive(!FreeReviveNow);
        misspanel.SetActive(true);
        _reviveTicks = 0;
        _reviveFailed = false;
        Platform.DotEvent("UE", "view_show", "复活");
        if (Recorded) Platform.DoEventMultiple("level", "level_name", AnalyticsName, "level_status", "复活");
        reviveCountDown.Speed = 1;
        if (reviveCountDown.DefaultClip != null) reviveCountDown.Play(reviveCountDown.DefaultClip);
    }

    /// <summary>
    /// Read anew at each use, so the panel's label, its video badge and the touch each follow the
    /// records as they stand then.
    /// </summary>
    private bool FreeReviveNow => musicId == Records.NewPlayerMusic && Records.FreeRevive == 1;

    /// <summary>The revive panel's tile was touched: free on the new-player song while it lasts, else a video.</summary>
    public void ReviveTouched()
    {
        if (!misspanel.ActiveSelf || _reviveFailed) return;
        if (FreeReviveNow)
        {
            ReviveGranted();
            return;
        }
        // Freezes the countdown so it can't run out behind the video. The video's side sets it
        // going again with SetMissSliderSpeed or grants the life with Revive.
        reviveCountDown.Speed = 0;
        Platform.ShowRewardedVideo(Ad.TypeRevive, this, null);
        Platform.DoEventMultiple("UE", "button", "广告复活", "view_show", "复活");
    }

    // ---- the rewarded-video panel's side ----

    public void SetMissSliderSpeed(float speed) => reviveCountDown.Speed = speed;
    public void Revive() => ReviveGranted();
    public void AddLives(int count)
    {
        // A reward can arrive after this screen has been destroyed; it is then ignored.
        if (Node.Destroyed) return;
        // Two lives also bring two new heart icons; any other count changes only the number and
        // the colours.
        if (count == 2) Add2Life();
        else
        {
            life += count;
            FeedControl(Glimtone.Rules.InputKind.AddLives, count);
            ColourLives();
        }
    }
    public float ScreenWidth => width;
    public float ScreenHeight => height;

    private void ReviveGranted()
    {
        // Refuses a reward that comes after the countdown ran out or the run failed, since the
        // settlement is already on its way.
        if (_reviveFailed || RunFailed) return;
        misspanel.SetActive(false);
        Continue();
    }

    private void WatchReviveCountDown()
    {
        if (_reviveFailed || !misspanel.ActiveInHierarchy || reviveCountDown.Current == null) return;
        float elapsed = reviveCountDown.NormalizedTime * reviveCountDown.Current.Length;
        // Ticks fall on whole seconds of the clip, starting at 0: a 5 second clip ticks at 0, 1,
        // 2, 3 and 4, and the test below 1 leaves out the end. A frozen countdown is silent.
        if (reviveCountDown.Speed > 0 && elapsed >= _reviveTicks && reviveCountDown.NormalizedTime < 1)
        {
            _reviveTicks++;
            Platform.PlayEffect("复活倒计时", 1f);
        }
        if (reviveCountDown.NormalizedTime < 1) return;
        // Set before Fail so that later frames return early and a late touch or reward is turned
        // down.
        _reviveFailed = true;
        Fail();
        Platform.DoEventMultiple("UE", "view_show", "复活", "view_state", "倒计时结束");
    }

    /// <summary>After a revive: one life, and play waits for the stop tile to be touched.</summary>
    public void Continue()
    {
        if_continue = true;
        life = 1;
        // The judge must hear of the continue too: it is the judge's Resume decision on the stop
        // tile that brings play back through ResumeFromStopTile.
        FeedControl(Glimtone.Rules.InputKind.Continue);
        if (lifeItems.Count > 0) lifeItems[0].Color = Color.White;
        continueHint?.SetActive(true);
        if (stopTile != null)
        {
            KillStopPulse();
            // Loops without end, so KillStopPulse has to run when play resumes or another pulse
            // begins.
            _stopPulse = stopTile.longcg.Node.TweenScale(1.06f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>The stop tile was touched while play waits: resume from it.</summary>
    public void ResumeFromStopTile(SliderClick tile)
    {
        if_continue = false;
        if_miss = false;
        continueHint?.SetActive(false);
        KillStopPulse();
        // Still tells which kind of stop this was, because OnPlaying clears it only at the end of
        // this method. The overlay must be hidden here, or OnPlaying would return at once.
        if (IfStopByNewplayer)
        {
            fingerAnim.SetTrigger("Reset");
            newPlayerLeading.SetActive(false);
        }
        else
        {
            // These clips only accompany the resume; OnPlaying is called right after they start
            // and doesn't wait for them.
            foreach (var a in CountDownObj)
            {
                a.Node.Parent?.SetActive(true);
                a.Node.SetActive(true);
                if (a.DefaultClip != null) a.Play(a.DefaultClip);
            }
        }
        tile.isStopTile = false;
        OnPlaying(tile.continueTime);
    }

    /// <summary>A new player let a tile sink below the line: stop there and show how to touch it.</summary>
    public void NewPlayerTeaching(SliderClick tile)
    {
        if (if_miss) return;
        IfStopByNewplayer = true;
        tile.isStopTile = true;
        stopTile = tile;
        // The hint and the Continue event wait for the half-second rewind, so the judge learns of
        // the continue only once the tile is back on the line.
        Miss(-tile.Node.AnchoredPosition.Y, null, () =>
        {
            ShowTutorial(tile);
            fingerAnim.SetTrigger(tile.IsLong ? "LongSlider" : "LightSlider");
            if_continue = true;
            FeedControl(Glimtone.Rules.InputKind.Continue);
        }, TeachingRewindSeconds);
    }

    public void Add2Life()
    {
        life += 2;
        // Without this event the judge's count would stay lower, and the next miss would copy that
        // count over life.
        FeedControl(Glimtone.Rules.InputKind.AddLives, 2);
        if (lifeItems.Count > 0)
            for (int i = 0; i < 2; i++) CopyLifeIcon(lifeItems[0]);
        // The copies are children of lifeParent, while ArrangeLives works from lifeItems, so the
        // list is collected between the two steps.
        CollectLives();
        ArrangeLives();
        ColourLives();
    }

    /// <summary>Extra hearts close up and shrink to stay inside the lives box, away from the score.</summary>
    private void ArrangeLives()
    {
        int n = lifeItems.Count;
        // Up to three hearts keep the places they already have.
        if (n <= 3) return;
        float box = lifeParent.Width;
        // Five hearts in a box 300 wide get a step of 60 and a size of 51.6, at 30, 90, 150, 210
        // and 270. In a box 400 wide the caps apply: step 72, size 60.
        float step = MathF.Min(72f, box / n);
        float size = MathF.Min(60f, step * 0.86f);
        for (int i = 0; i < n; i++)
        {
            var heart = lifeItems[i].Node;
            heart.AnchorMin = heart.AnchorMax = new Vector2(0, 0.5f);
            heart.SizeDelta = new Vector2(size, size);
            heart.AnchoredPosition = new Vector2(step * (i + 0.5f), 0);
        }
    }

    private void CopyLifeIcon(Image first)
    {
        var copy = lifeParent.CreateChild(first.Node.Name);
        copy.Size = first.Node.Size;
        copy.AddComponent<Image>().Sprite = first.Sprite;
        copy.GetComponent<Image>()!.RaycastTarget = false;
        // The child count already includes the copy, so a fourth child lands 3 × 1.1 widths right
        // of the first. ArrangeLives then replaces this once there are more than three hearts.
        copy.AnchoredPosition = first.Node.AnchoredPosition + new Vector2((lifeParent.ChildCount - 1) * first.Node.Width * 1.1f, 0);
    }

    /// <summary>The add-life button: a rewarded video for two more lives.</summary>
    public void OfferLives() => Platform.ShowRewardedVideo(Ad.TypeLife, this, addLifeBtn);

    // ---- tutorial ----

    private void ShowTutorialAtStart()
    {
        newPlayerLeading.SetActive(true);
        // Only the start tutorial shows the Catcher. ShowTutorial hides it, as a stop during play
        // ends with a touch on the tile, not by dismissal.
        newPlayerLeading.Find("Catcher")?.SetActive(true);
        // Shifts the line's height by half the screen: with a height of 1920 and the line at 400,
        // the finger sits at −560.
        FingerRect.AnchoredPosition = new Vector2(Node.AnchoredPosition.X, decisionLineHeight - height / 2);
        fingerAnim.SetTrigger("Start");
    }

    /// <summary>The start tutorial was tapped away: the run begins.</summary>
    public void DismissStartTutorial()
    {
        newPlayerLeading.Find("Catcher")?.SetActive(false);
        newPlayerLeading.SetActive(false);
        OnPlaying(-1);
    }

    private void ShowTutorial(SliderClick tile)
    {
        newPlayerLeading.Find("Catcher")?.SetActive(false);
        newPlayerLeading.SetActive(true);
        FingerRect.AnchoredPosition = new Vector2(tile.Node.AnchoredPosition.X, decisionLineHeight - height / 2);
    }

    // ---- completion and leaving ----

    private void Complete()
    {
        // The music wait before this leaves time for the run to fail, so whichever ending comes
        // first shuts out the other.
        if (if_success || RunFailed) return;
        if_success = true;
        coincount.SetActive(true);
        if_play = false;
        EvaluationObj.SetActive(false);
        lifeParent.SetActive(false);
        if (Recorded) Platform.DoEventMultiple("level", "level_status", "胜利", "level_name", AnalyticsName);
        Platform.PlayEffect("金币出现", 0.8f);
        // The target lies a full screen plus min_speed × time down, so the distance, and with it
        // the length of the fall, grows with the speed.
        coinTarget = new Vector2(coin.AnchoredPosition.X, -height - min_speed * time);
        coin.TweenAnchorPosY(coinTarget.Y, CoinRainSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() =>
        {
            Accomplished.Node.SetActive(true);
            Accomplished.Alpha = 0;
            Accomplished.TweenAlpha(1f, 1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                // Coins are credited after the fall and the one-second fade in and out, just
                // before the settlement loads.
                if (Recorded) Records.AddCoins(pointCount.coin);
                Platform.HideBanner();
                LoadSettlement(true);
            });
        });
    }

    private void Fail()
    {
        if (RunFailed || if_success) return;
        RunFailed = true;
        // Fed before LoadSettlement, because KeepReplay finishes the recorder there and drops it.
        FeedControl(Glimtone.Rules.InputKind.Fail);
        if (Recorded)
            Platform.DoEventMultiple("level", "level_status", "失败", "level_name", AnalyticsName, "dead_time", Music.Time);
        LoadSettlement(false);
    }

    private void LoadSettlement(bool success)
    {
        // A failed run hands over no coins. perfectBandMs is the time a tile width takes to pass:
        // 240 units at 1200 per second give 200 ms, and no speed gives 0.
        var result = new RunResult
        {
            score = pointCount.point,
            starcount = starLine.starcount,
            if_success = success,
            nextsong = nextsong,
            coins = success ? pointCount.coin : 0,
            perfectCount = pointCount.perfectCount,
            greatCount = pointCount.greatCount,
            missCount = pointCount.missCount,
            level_time = level_time,
            touchOffsetsMs = touchOffsetsMs.ToArray(),
            perfectBandMs = min_speed > 0 ? sliderWidth / min_speed * 1000f : 0,
            maxScore = starLine.max_total_point,
            minGapMs = mintime * 1000f,
            songLength = musicClip?.Length ?? 0,
        };
        // Must run before the outcome is built: it sets LastReplay, and it loads the previous best
        // before saving this run over it. Without a recorder it returns null.
        var previousBest = KeepReplay(result);
        Outcome = new FinishedRun(result, musicId, Recorded, playRate, Looping)
        {
            Replay = watching ?? LastReplay, Watched = watching != null, PreviousBest = previousBest,
        };
        Platform.HideBanner();
        Platform.LoadScene(SettlementScene, Outcome);
    }

    public void ReturnToHall()
    {
        Platform.DoEventMultiple("UE", "button", "返回", "view_show", "关卡");
        Platform.HideBanner();
        Music.Stop();
        Platform.LoadScene(HallScene);
    }

    public void OpenSelectSkin()
    {
        Platform.HideBanner();
        musicInfo.SetActive(false);
        Music.Stop();
        Platform.LoadScene(SkinSelectScene);
    }

    /// <summary>The preloaded next song: the music centre keeps its clip while this screen lives.</summary>
    public string? NextSongId => nextsong;

    /// <summary>Preloads the next songs by order number and names the one the results will propose.</summary>
    public void LoadNext3Songs()
    {
        var content = Services.Content;
        // Set before the early return, so the results have a proposal even if the current song
        // isn't found.
        nextsong = content.NextSong(musicId);
        var song = content.GetSong(musicId);
        if (song == null) return;
        // One forward walk picks consecutive numbers, so it relies on the catalogue running in
        // ascending order. From song 7 it takes 8, 9 and 10, then stops at 11; if 9 is absent,
        // nothing after 8 is loaded.
        int target = song.orderNumber + 1;
        foreach (var s in content.Catalogue)
        {
            if (target > song.orderNumber + 3) break;
            if (s.orderNumber != target) continue;
            target++;
            string id = s.id;
            content.LoadCover(id, _ => { });
            content.LoadChartText(id, _ => { });
            content.LoadClip(id, clip =>
            {
                // Clips may finish in any order, so only the proposed song's clip is passed on,
                // and a failed load is ignored.
                if (clip != null && id == nextsong) content.SetNextAudioClip(clip);
            });
        }
    }
}
