using Glimtone.Catalogue;
using Glimtone.Gameplay.Run;

namespace Glimtone.Results;

/// <summary>
/// The result screen's record steps, in their fixed order: daily count, best score and total points,
/// resets, week and month records, stars and wallet, then the next song.
/// </summary>
public sealed class SettlementRecords(IResultStore store, IPeriodRecords periods, INextSongRule nextSongRule)
{
    public const string WeekScore = "weekScore";
    public const string MonthScore = "monthScore";

    private string playedSong = "";
    private int score;
    private int periodsPending;

    /// <summary>The week and month records have been answered (written, or found unreadable).</summary>
    public bool PeriodsSettled => periodsPending == 0;

    /// <summary>Raised once both period records are settled.</summary>
    public event Action? Settled;

    /// <summary>False for a player's own song: its best score and stars are kept, but it adds no total, week or month points.</summary>
    public bool Ranked { get; init; } = true;

    public SettlementOutcome Write(RunResult run)
    {
        store.SongsPerDay += 1;

        playedSong = store.SelectedMusic;
        score = run.score;
        // A slot of -1 only means "never offered"; it is no score to beat or to count points from.
        int best = Math.Max(0, store.GetBestScore(playedSong, 0));
        bool isNewRecord = score > best;
        if (best < score)
        {
            store.SetBestScore(playedSong, score);
            store.Flush();
            if (Ranked) store.TotalPoint += score - best;
        }

        store.ClearPoint();

        if (Ranked)
        {
            periodsPending = 2;
            periods.Load(WeekScore, json => { CompareWeekPoints(json); PeriodSettled(); }, PeriodSettled);
            periods.Load(MonthScore, json => { CompareMonthPoints(json); PeriodSettled(); }, PeriodSettled);
        }

        // The wallet holds the sum of every song's best stars.
        int storedStars = store.GetSongStars(playedSong);
        store.WalletStars -= storedStars;
        int newStars = Math.Max(storedStars, run.starcount);
        store.SetSongStars(playedSong, newStars);
        store.WalletStars += newStars;

        string nextSong;
        string status;
        if (run.if_success)
        {
            if (playedSong == store.NewPlayerMusic)
            {
                store.FreeRevive = 0;
                store.IsNewPlayer = false;
            }
            nextSong = string.IsNullOrWhiteSpace(run.nextsong) ? nextSongRule.NextSong(playedSong, false) : run.nextsong;
            if (store.GetBestScore(nextSong, -1) == -1) store.SetBestScore(nextSong, 0);
            status = SettlementOutcome.Won;
        }
        else
        {
            nextSong = playedSong;
            status = SettlementOutcome.Lost;
        }
        store.SelectedMusic = nextSong;

        return new SettlementOutcome
        {
            playedSong = playedSong,
            nextSong = nextSong,
            status = status,
            isNewRecord = isNewRecord,
            coinsBefore = store.WalletCoins - run.coins,
            walletStars = store.WalletStars,
        };
    }

    private void PeriodSettled()
    {
        if (periodsPending == 0) return;
        if (--periodsPending == 0) Settled?.Invoke();
    }

    public void CompareWeekPoints(string json) => Compare(WeekScore, json, added => store.WeekTotalPoint += added);

    public void CompareMonthPoints(string json) => Compare(MonthScore, json, added => store.MonthTotalPoint += added);

    private void Compare(string kind, string json, Action<int> addToTotal)
    {
        if (PeriodRecord.Apply(json, playedSong, score) is not { } result) return;
        if (result.added > 0) addToTotal(result.added);
        periods.SaveWeekOrMonthScore(kind, result.json);
    }
}
