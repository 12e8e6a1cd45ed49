/*
 * Exercises SettlementRecords.Write through fakes and checks what one finished run does to best
 * scores, point totals, stars, the next song and the tutorial flags. Each test fills the fake
 * store, calls the Write helper, then compares the returned outcome with what the store now holds.
 * Week and month records settle in a second stage: Write leaves requests pending in the fake
 * periods, and their totals move once a test calls periods.Answer. xUnit creates a new instance of
 * the class for each case, so the fake fields start fresh every time.
 */
using System.Text.Json.Nodes;
using Glimtone.Gameplay.Run;
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class SettlementRecordsTests
{
    private readonly FakeResultStore store = new() { SelectedMusic = "EN001" };
    private readonly FakePeriods periods = new();
    private readonly FixedNextSong rule = new("EN002");

    /// <summary>
    /// Reads the fakes as they stand at the call, so a test must finish setting up the store before
    /// it calls this.
    /// </summary>
    private SettlementOutcome Write(RunResult run) => new SettlementRecords(store, periods, rule).Write(run);

    [Theory]
    [InlineData(480, false, "记录", "结算/得分紫框", 1000, 500)]
    [InlineData(520, true, "新纪录", "结算/newrecord", 1020, 520)]
    [InlineData(500, false, "记录", "结算/得分紫框", 1000, 500)]   // an equal score is no new record
    public void Best_score_and_total_against_a_best_of_500(int score, bool newRecord, string text, string picture, int total, int storedBest)
    {
        // The total grows by the gain over the stored best, not by the whole score: 520 against
        // 500 adds 20 and gives 1020, while 480 adds nothing although the run succeeded.
        store.best["EN001"] = 500;
        store.TotalPoint = 1000;
        var outcome = Write(new RunResult { score = score, if_success = true });
        Assert.Equal((newRecord, text, picture), (outcome.isNewRecord, outcome.recordText, outcome.recordPicture));
        Assert.Equal(total, store.TotalPoint);
        Assert.Equal(storedBest, store.best["EN001"]);
    }

    [Theory]
    [InlineData(null, 0, false, 1000)]   // a 0-point failed first run
    [InlineData(0, 0, false, 1000)]
    [InlineData(-1, 0, false, 1000)]     // offered, never played
    [InlineData(-1, 30, true, 1030)]
    [InlineData(null, 1, true, 1001)]
    public void A_record_is_a_score_above_the_best_and_above_zero(int? stored, int score, bool newRecord, int total)
    {
        // A null case leaves the song without any entry, which is a different state from a stored
        // 0 or -1. A stored -1 counts as zero when the gain is taken: 30 points give 1030, not
        // 1031.
        if (stored is { } b) store.best["EN001"] = b;
        store.TotalPoint = 1000;
        // The run is a failed one on purpose: a higher score still sets the record and raises the
        // total.
        var outcome = Write(new RunResult { score = score, if_success = false });
        Assert.Equal(newRecord, outcome.isNewRecord);
        Assert.Equal(total, store.TotalPoint);
    }

    [Fact]
    public void Steps_run_in_order_and_count_the_day()
    {
        // Starting from 2 shows that the counter is incremented rather than set to a fixed value.
        store.SongsPerDay = 2;
        Write(new RunResult { score = 10, if_success = true });
        Assert.Equal(3, store.SongsPerDay);
        // best stored and flushed before the resets; the next song is marked offered after them
        Assert.Equal(["best EN001=10", "flush", "clear", "best EN002=0"], store.calls);
        // Both requests are still unanswered when Write returns, the week's before the month's.
        Assert.Equal(["weekScore", "monthScore"], periods.pending.Keys);
    }

    [Theory]
    [InlineData(2, 1, false, 2)]   // a failed run below the stored stars changes nothing
    [InlineData(1, 3, true, 3)]    // a better run adds the difference to the wallet
    [InlineData(0, 2, true, 2)]
    public void Stars_stay_at_the_best_and_the_wallet_holds_their_sum(int stored, int earned, bool success, int kept)
    {
        // five stars from other songs
        int wallet = 5 + kept;
        store.stars["EN001"] = stored;
        // The wallet starts in step with the stored stars. With 1 stored and 3 earned it goes from
        // 6 to 8, a gain of 3 - 1 = 2, which equals the five other stars plus the 3 kept.
        store.WalletStars = 5 + stored;
        var outcome = Write(new RunResult { score = 1, starcount = earned, if_success = success });
        Assert.Equal(kept, store.stars["EN001"]);
        Assert.Equal(wallet, store.WalletStars);
        Assert.Equal(wallet, outcome.walletStars);
    }

    [Fact]
    public void Completing_the_new_player_song_ends_the_tutorial()
    {
        store.SelectedMusic = "EN076";
        store.IsNewPlayer = true;
        var outcome = Write(new RunResult { score = 300, if_success = true });
        Assert.False(store.IsNewPlayer);
        Assert.Equal(0, store.FreeRevive);
        Assert.Equal(("EN002", "EN002", "下一首"), (outcome.nextSong, store.SelectedMusic, outcome.mainButtonText));
        // The run names no next song, so the rule is asked once, about the song just played, and
        // its answer becomes both the outcome's next song and the new selection.
        Assert.Equal([("EN076", false)], rule.asked);
    }

    [Fact]
    public void A_failed_new_player_run_keeps_the_tutorial_and_replays()
    {
        store.SelectedMusic = "EN076";
        store.IsNewPlayer = true;
        // The run does name a next song, but a failed new-player run overrides it: EN076 stays
        // selected and the rule is not consulted.
        var outcome = Write(new RunResult { score = 300, if_success = false, nextsong = "EN009" });
        Assert.True(store.IsNewPlayer);
        Assert.Equal(1, store.FreeRevive);
        Assert.Equal(("EN076", "EN076", "失败", "重玩"), (outcome.nextSong, store.SelectedMusic, outcome.status, outcome.mainButtonText));
        Assert.Empty(rule.asked);
    }

    [Theory]
    [InlineData(-1, 0)]   // a never-offered song becomes offered
    [InlineData(-5, -5)]
    [InlineData(0, 0)]
    [InlineData(250, 250)]
    public void The_play_screens_next_song_is_marked_offered(int slot, int after)
    {
        // Of these four values -1 alone is rewritten. Marking a song as offered must not wipe a
        // real best such as 250.
        store.best["EN009"] = slot;
        var outcome = Write(new RunResult { score = 1, if_success = true, nextsong = "EN009" });
        Assert.Equal("EN009", outcome.nextSong);
        Assert.Equal(after, store.best["EN009"]);
        Assert.Empty(rule.asked);
    }

    [Fact]
    public void Coins_shown_are_the_wallet_before_this_runs_coins()
    {
        // The stored wallet already includes the run's coins, so the figure shown is 260 - 30 =
        // 230.
        store.WalletCoins = 260;
        Assert.Equal(230, Write(new RunResult { score = 1, coins = 30 }).coinsBefore);
    }

    [Theory]
    [InlineData("{\"EN001\": 300}", 350, 50, 350)]
    [InlineData("{\"EN001\": 400}", 350, 0, 400)]
    [InlineData("{\"EN005\": 10}", 350, 350, 350)]   // a song missing from the record counts in full
    [InlineData("", 120, 120, 120)]
    public void Week_and_month_records_keep_per_song_bests(string json, int score, int added, int entry)
    {
        // The two totals start at different values, so adding to the wrong one would show.
        store.WeekTotalPoint = 1000;
        store.MonthTotalPoint = 2000;
        Write(new RunResult { score = score, if_success = true });
        // The answer is what triggers the update: the song's entry keeps the larger score and the
        // total takes the difference. 350 over 300 adds 50; 350 under 400 adds nothing and leaves
        // 400.
        periods.Answer("weekScore", json);
        periods.Answer("monthScore", json);
        Assert.Equal((1000 + added, 2000 + added), (store.WeekTotalPoint, store.MonthTotalPoint));
        foreach (var kind in new[] { "weekScore", "monthScore" })
            Assert.Equal(entry, (int)JsonNode.Parse(periods.stored[kind])!["EN001"]!);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_broken_period_record_is_logged_and_left_alone(string json)
    {
        using var log = TestLog.Begin();
        Write(new RunResult { score = 100 });
        // "[1,2]" is valid JSON but not an object keyed by song, so parsing alone is not enough to
        // accept a record. In both cases the total stays at 0 and nothing is written back over the
        // old record.
        periods.Answer("weekScore", json);
        Assert.Equal(0, store.WeekTotalPoint);
        Assert.Empty(periods.stored);
        Assert.True(log.Contains("period record"));
    }
}
