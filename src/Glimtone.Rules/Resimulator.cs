using Glimtone.Charts;

namespace Glimtone.Rules;

/// <summary>Judges a replay's input again, with no scene: the check behind verified scores and the headless report.</summary>
public static class Resimulator
{
    /// <summary>The outcome of <paramref name="replay"/> on <paramref name="chart"/> (laid out with the replay's seed and field).</summary>
    public static RunOutcome Resimulate(PlayChart chart, Replay replay)
    {
        var judge = new Judge(chart, replay.Settings);
        var events = replay.Events;
        for (int i = 0; i < events.Count; i++) judge.Feed(events[i]);
        judge.Advance(replay.EndSeconds);
        return RunOutcome.Of(judge);
    }

    /// <summary>The outcome on the chart's notes; false with a reason when the replay was made on another chart.</summary>
    public static bool TryResimulate(IReadOnlyList<Rhythm> notes, Replay replay, out RunOutcome outcome, out string error)
    {
        outcome = new RunOutcome();
        if (!ChartHash.Of(notes).AsSpan().SequenceEqual(replay.ChartHash))
        {
            error = $"replay of {replay.SongId} was recorded on another chart";
            return false;
        }
        outcome = Resimulate(PlayChart.Build(notes, replay.Field, replay.LaneSeed), replay);
        error = "";
        return true;
    }

    /// <summary>True when the replay, judged again, gives the score and counts it claims.</summary>
    public static bool Reproduces(IReadOnlyList<Rhythm> notes, Replay replay) =>
        TryResimulate(notes, replay, out var outcome, out _) && outcome.SameCountsAs(replay.Recorded);
}
