/*
 * Plays whole sessions from boot to the result screen and checks what is stored, shown and offered
 * next. Boot writes a small catalogue and loads the game, and RunToResults steps until a new
 * result screen has written its records. Some tests go through ScriptedRun instead, which also
 * returns a report. Scores, stars and coins build up over a session, so later checks compare with
 * values read earlier in the same test.
 */
using System.Diagnostics;
using Glimtone.Boot;
using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Results;
using Glimtone.Scenes;

namespace Glimtone.Tests.Results;

public class ResultScreenTests : ResultFlowTest
{
    /// <summary>
    /// Every call starts a new stopwatch, so each scripted run measures its time from zero.
    /// </summary>
    private static Func<TimeSpan> Clock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    [Fact]
    public void A_session_from_boot_through_two_songs_writes_bests_totals_and_the_wallet()
    {
        // Four songs are needed: two are played, the third becomes the next song, and the fourth
        // is still unoffered when the award cycle comes round.
        Boot(Song("EN076"), Song("EN077", "hard"), Song("EN078"), Song("EN079"));
        var first = RunToResults();
        var game = GameManager.Instance!;
        int s1 = first.run.score;
        Assert.True(first.run.if_success);
        Assert.Equal("EN076", first.playedSong);
        int stars1 = first.run.starcount;
        // The host's autoplay hits every tile, so the score equals the maximum.
        Assert.Equal((s1, 0), (first.run.maxScore, first.run.missCount));
        Assert.Equal(s1, Best("EN076"));
        Assert.Equal(s1, game.playerCenter.TotalPoint);
        Assert.Equal(s1, game.playerCenter.WeekTotalPoint);
        Assert.Equal(s1, game.playerCenter.MonthTotalPoint);
        Assert.Equal(stars1, CoinStarManager.Instance!.StarNum);
        Assert.False(game.configCenter.IsNewPlayer);
        Assert.Equal("EN077", first.nextSong);
        Assert.Equal("EN077", game.SelectedMusic);
        // Being chosen as the next song raises its best score from no entry (-1) to 0.
        Assert.Equal(0, Best("EN077"));          // offered
        Assert.Equal("Hard", first.DifficultyKey);
        Assert.Equal("下一首", first.nextBtnText!.Key);
        Assert.Equal("新纪录", first.RecordText!.Key);
        Assert.True(first.returnBtn!.Node.ActiveSelf);
        Assert.Contains("EN076", File.ReadAllText(Path.Combine(DataDir, "weekScore.json")));

        first.PlayNext();
        var second = RunToResults();
        int s2 = second.run.score;
        Assert.Equal("EN077", second.playedSong);
        Assert.Equal(s2, Best("EN077"));
        Assert.Equal(s1 + s2, game.playerCenter.TotalPoint);
        Assert.Equal(s1 + s2, game.playerCenter.WeekTotalPoint);
        Assert.Equal(stars1 + second.run.starcount, CoinStarManager.Instance.StarNum);
        Assert.Equal(2, Preferences.Shared.GetInt(PrefKeys.SongsPerDay, 0));
        Assert.Equal("EN078", game.SelectedMusic);
        Assert.Contains(Events("game_play_loading"), e => Equals(e.GetValueOrDefault("view_state"), "尾帧"));
        Assert.Contains(Events("UE"), e => Equals(e.GetValueOrDefault("button"), "开始游戏"));

        // Replaying the first song for the same score adds nothing, and an equal score is no new record.
        second.Node.Engine!.Scenes.Load("MusicHall");
        Host.Step(3);
        // Set before the load, because the loading scene plays whichever song is selected.
        game.SelectedMusic = "EN076";
        Engine.Scenes.Load("LoadingGame");
        var third = RunToResults();
        Assert.Equal(s1, third.run.score);
        // The totals still hold s1 + s2: the replay's score was not added again.
        Assert.Equal(s1 + s2, game.playerCenter.TotalPoint);
        Assert.Equal("记录", third.RecordText!.Key);
        Assert.Equal(stars1 + second.run.starcount, CoinStarManager.Instance.StarNum);
        // The third completed song asks for a rating first; closing it lets the animation run.
        Assert.True(third.ratingPopup!.Popup!.ActiveSelf);
        Assert.False(third.AnimationStarted);
        third.ratingPopup.CloseBtnClick();
        // The third result of a fresh install offered one more song and restarted the cycle.
        FinishAnimation(third);
        Assert.Equal(1, Preferences.Shared.GetInt(AwardCycle.AwardCountKey, 1));
        Assert.True(third.AwardOffered);
        Assert.Equal(0, Best("EN079"));
    }

    [Fact]
    public void A_failed_run_offers_a_replay_of_the_same_song()
    {
        // With autoplay off nobody taps, so the tiles are missed.
        PlayServices.Of(Engine).AutoplayByHost = false;
        Boot(Song("EN076", chart: Taps(120, 8)), Song("EN077"));
        var report = ScriptedRun.Play(Host, "EN076", Clock()).Report!;
        // The third miss ends the run, with five of the eight tiles still to come.
        Assert.Equal((false, 3, 0), (report.completed, report.miss, report.score));
        Assert.True(Host.DrawEachFrame); // the run skips drawing only while it plays
        var m = SettlementManager.Instance!;
        Assert.False(m.run.if_success);
        Assert.Equal(("失败", "重玩", "EN076"), (m.status, m.nextBtnText!.Key, m.nextSong));
        Assert.True(m.returnBtn!.Node.ActiveSelf);
        // Enter presses the "重玩" button, which goes back to the loading scene with the same song.
        Host.PressKey(Glimtone.Engine.Input.Key.Enter);
        Host.Step(2);
        Assert.Equal("LoadingGame", Engine.Scenes.ActiveScene);
        Assert.Equal("EN076", GameManager.Instance!.SelectedMusic);
    }

    [Fact]
    public void The_third_completed_song_asks_for_a_rating_that_pays_once_then_the_animation_runs()
    {
        // Two songs already completed make the coming run the third, which brings up the question.
        Preferences.Shared.SetInt(RatingPromptRule.CompletedSongsKey, 2);
        Boot(Song("EN076"), Song("EN077"));
        var m = RunToResults();
        var popup = m.ratingPopup!;
        Assert.True(popup.Popup!.ActiveSelf);
        Assert.False(m.AnimationStarted);
        // Read with the results already up, so the difference checked below is the reward alone.
        int coins = CoinStarManager.Instance!.CoinNum;

        // Two clicks without waiting: the review stays open until its sheet is answered, so the
        // second click falls within the first one's review.
        popup.JumpToBtnClick();
        popup.JumpToBtnClick();
        Host.Step(2);
        var sheet = Engine.Find(RateUsDialog.NodeName);
        Assert.NotNull(sheet);
        Assert.False(popup.Popup.ActiveInHierarchy, "the result screen's question stays under the review sheet");
        Host.Tap(sheet.FindDeep("Rate")!);
        Assert.True(RunUntilReal(() => m.AnimationStarted, 5));
        Assert.Equal(coins + RatingPrompt.RewardCoins, CoinStarManager.Instance.CoinNum);
        // The screen shows the run's own coins and the reward as one sum.
        Assert.Equal("+" + (m.run.coins + RatingPrompt.RewardCoins), m.CoinText!.Content);
        Assert.False(popup.Popup.ActiveSelf);
        Assert.Equal(["view_show", "ok_click", "ok_click"], Events("rating").Select(e => e["action"]));
        Assert.True(new RatingPromptRule(new EngineIntPrefs()).Finished);
    }

    [Fact]
    public void A_watched_run_shows_no_record_badge_and_adds_no_stars_to_the_wallet()
    {
        PlayServices.Of(Engine).AutoplayByHost = false;
        Boot(Song("EN076"), Song("EN077"));
        // The run has to be ready before its own autoplay can be switched on. It plays well enough
        // to earn score and stars, yet counts as watched and not as recorded.
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { IsReady: true }, 20));
        MainGameManager.Instance!.autoPlay.Enabled = true; // the watch switch
        var m = RunToResults();
        Assert.False(m.recorded);
        // Makes sure there were stars to give; otherwise the zeros below would prove nothing.
        Assert.True(m.run.score > 0 && m.run.starcount > 0);
        Assert.Equal("记录", m.RecordText!.Key);
        Assert.Equal("0", m.Star!.Content);
        FinishAnimation(m);
        // Checked again after the animation, because the counting could have brought the stars
        // back in.
        Assert.Equal("0", m.Star.Content);
    }

    [Fact]
    public void A_review_sheet_closed_without_rating_gives_the_question_back_unpaid()
    {
        Preferences.Shared.SetInt(RatingPromptRule.CompletedSongsKey, 2);
        Boot(Song("EN076"), Song("EN077"));
        var m = RunToResults();
        var popup = m.ratingPopup!;
        int coins = CoinStarManager.Instance!.CoinNum;
        popup.JumpToBtnClick();
        Host.Step(2);
        Host.Tap(Engine.Find(RateUsDialog.NodeName)!.FindDeep("Later")!);
        Host.Step(2);
        Assert.Null(Engine.Find(RateUsDialog.NodeName));
        // The question returns as it was, with no coins paid, and the animation still waits for it
        // to be closed.
        Assert.True(popup.Popup!.ActiveSelf);
        Assert.Equal(coins, CoinStarManager.Instance.CoinNum);
        Host.Tap(popup.CloseBtn!.Node);
        Assert.True(RunUntilReal(() => m.AnimationStarted, 5));
    }

    /// <summary>
    /// Evenly spaced light taps from time 0: Taps(400, 3) gives 0, 400 and 800 ms.
    /// </summary>
    private static string Taps(int gap, int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"time\":{i * gap},\"pressKey\":\"light\"}}")) + "]";

    [Fact]
    public void The_command_line_run_reports_an_easy_and_a_crazy_song()
    {
        // The last taps fall at 800 and 780 ms, inside the one-second songs.
        Boot(Song("EN076", "easy", Taps(400, 3)), Song("MX001", "crazy", Taps(130, 7)));
        Preferences.Shared.SetString(PrefKeys.SelectedMusic, "MX001");

        var crazy = ScriptedRun.Play(Host, "MX001", Clock());
        Assert.Null(crazy.Error);
        // The report is written to JSON and read back, so the checks below also cover its
        // serialisation.
        var report = RunReport.FromJson(crazy.Report!.ToJson())!;
        // minGapMs is the smallest distance between taps, here the 130 ms the chart was built
        // with.
        Assert.Equal(("MX001", 130f, true, 0, true), (report.songId, report.minGapMs, report.completed, report.miss, report.newRecord));
        Assert.Equal(report.maxScore, report.score);
        Assert.Equal(7, report.perfect);
        Assert.InRange(report.songLengthS, 0.9f, 1.1f);
        Assert.True(report.framesSimulated > 60);

        // The game is already running after the first report, so the second song is selected and
        // its loading scene opened by hand.
        GameManager.Instance!.SelectedMusic = "EN076";
        Engine.Scenes.Load("LoadingGame");
        var easy = ScriptedRun.Play(Host, "EN076", Clock());
        Assert.Equal(("EN076", 400f, 3), (easy.Report!.songId, easy.Report.minGapMs, easy.Report.perfect));

        // An unknown song gives no report, and an error that names the id instead of an exception.
        var missing = ScriptedRun.Play(Host, "XX999", Clock());
        Assert.Null(missing.Report);
        Assert.Contains("XX999", missing.Error);
    }
}
