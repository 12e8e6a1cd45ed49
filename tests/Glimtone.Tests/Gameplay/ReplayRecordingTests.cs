/*
 * Plays whole runs through the play screen and checks the replay each one leaves: its kind, its
 * counts, where it is stored, and that it gives the same result again. PlayThrough drives every
 * run, calling the test's per-frame action before each step until the results scene is up, and
 * keeps the outcome in _last. Tests that watch a replay first play one, copy its result out of
 * _last, then call PlayThrough again with that replay, which overwrites _last. ReplayStore is read
 * afterwards to see what was kept.
 */
using Glimtone.Charts;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Replays;
using Glimtone.Rules;

namespace Glimtone.Tests.Gameplay;

public class ReplayRecordingTests : PlayTest
{
    private const string Notes = "light@0 light@500 heavy@1000 tag01@1500 tag02@2500 light@3000 light@3500 light@4000";

    // What the last run handed to the result screen.
    private FinishedRun? _last;

    /// <summary>
    /// Returns the replay carried by the run's outcome. For a watched run that is the same object
    /// that was passed in.
    /// </summary>
    private Replay PlayThrough(Action<MainGameManager> eachFrame, ReplayToWatch? watch = null, float seconds = 10)
    {
        Records.SongsPerDay = 5;
        var m = Open(Notes, seconds, watch: watch);
        // A watched replay starts by itself.
        if (watch == null) Start(m);
        // The limit on simulated time makes a run that never ends fail at the assert below instead
        // of looping forever.
        while (Engine.Scenes.ActiveScene != "Settlement" && Host.SimulatedSeconds < 60)
        {
            // Falls back to the first manager once the scene holds none, so the action still gets
            // one.
            var now = Engine.FindFirst<MainGameManager>() ?? m;
            eachFrame(now);
            Host.Step();
            // The outcome is read after every step and the last one seen is kept, because the
            // manager may be gone once the results scene is active.
            _last = now.Outcome ?? _last;
        }
        Assert.Equal("Settlement", Engine.Scenes.ActiveScene);
        return _last!.Replay!;
    }

    [Fact]
    public void APlayedRunIsKeptAndReplaysToTheScoreItShowed()
    {
        // Keys a little off the beat, one tile left alone, a hold let go early.
        var pressed = new HashSet<int>();
        var replay = PlayThrough(m =>
        {
            var notes = m.judge!.Chart.Notes;
            foreach (var n in notes)
            {
                // The action runs each frame, so the set limits a note to one press. A note is due
                // once the judge clock has passed its time by 0.03 s, and the press is stamped
                // with exactly that time, so the offset does not depend on where frames fall. Note
                // 5 is never pressed and makes the one miss asserted below.
                if (n.Index == 5 || pressed.Contains(n.Index) || n.Time + 0.03 > m.JudgeNow) continue;
                pressed.Add(n.Index);
                var tile = m.PressLane(n.Lane, n.Time + 0.03);
                // A hold is let go in the same frame it was pressed; the tile is null when the
                // press took none.
                if (n.IsHold && tile != null) m.ReleaseTile(tile);
            }
        });
        var r = _last!.Result;
        Assert.Equal((r.score, r.perfectCount, r.greatCount, r.missCount), (replay.Recorded.Score, replay.Recorded.Perfect, replay.Recorded.Great, replay.Recorded.Miss));
        Assert.Equal(1, r.missCount);
        Assert.Equal(ReplayKind.Played, replay.Kind);

        // The chart is parsed afresh from its text, so the resimulation has only the notes and the
        // replay to work from, nothing from the live run.
        var notes = ChartLoader.TryLoad(Content.Chart, "T", out var n, out _) ? n : throw new InvalidOperationException();
        Assert.True(Resimulator.TryResimulate(notes, replay, out var again, out var error), error);
        Assert.True(again.SameCountsAs(replay.Recorded), $"{again.Score} against {replay.Recorded.Score}");

        // Kept in the data folder as a recent run and as the song's best, and read back whole.
        Assert.Single(ReplayStore.Recent());
        var best = ReplayStore.LoadBest(replay.SongId);
        Assert.NotNull(best);
        Assert.Equal(replay.Events, best.Events);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void AWatchedReplayPlaysTheRunBackThroughThePlayScreenAndIsNeverStored(double speed)
    {
        var pressed = new HashSet<int>();
        var played = PlayThrough(m =>
        {
            foreach (var n in m.judge!.Chart.Notes)
            {
                // Skips notes 1 and 5, which gives the run misses to reproduce, and presses the
                // others 0.06 s early.
                if (n.Index % 4 == 1 || pressed.Contains(n.Index) || n.Time - 0.06 > m.JudgeNow) continue;
                pressed.Add(n.Index);
                m.PressLane(n.Lane, n.Time - 0.06);
            }
        });
        var shown = _last!.Result;
        // Counted after the played run was saved, so any growth later would come from the watched
        // one.
        int kept = ReplayStore.Recent().Count;

        var watched = PlayThrough(m =>
        {
            m.SetWatchSpeed(speed);
            // The player's own keys do nothing to a watched run.
            if (m.judge!.Chart.Notes.Count > 0) m.PressLane(0, m.JudgeNow);
        }, new ReplayToWatch(played));
        var again = _last!.Result;
        Assert.True(_last.Watched);
        Assert.Null(_last.PreviousBest);
        Assert.Same(played, watched);
        Assert.False(_last!.Recorded);
        Assert.Equal((shown.score, shown.perfectCount, shown.greatCount, shown.missCount, shown.starcount),
            (again.score, again.perfectCount, again.greatCount, again.missCount, again.starcount));
        Assert.Equal(kept, ReplayStore.Recent().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchedReplaySeekedPartWayEndsWithTheSameResult(bool seekWhileWatching)
    {
        var pressed = new HashSet<int>();
        var played = PlayThrough(m =>
        {
            foreach (var n in m.judge!.Chart.Notes)
            {
                // The heavy note at 1000 ms is left alone, so the result to be matched includes a
                // miss.
                if (n.Index == 2 || pressed.Contains(n.Index) || n.Time + 0.02 > m.JudgeNow) continue;
                pressed.Add(n.Index);
                m.PressLane(n.Lane, n.Time + 0.02);
            }
        });
        var shown = _last!.Result;

        bool sought = false;
        int spawned = 0;
        PlayThrough(m =>
        {
            // The flag is set so the seek happens once. The clock stays above 1.2 afterwards, so
            // without it each frame would seek back to 3.1 and the run would never end.
            if (seekWhileWatching && !sought && m.JudgeNow > 1.2) { sought = true; m.SeekWatch(3.1); }
            spawned = m.spawnCount;
        }, seekWhileWatching ? new ReplayToWatch(played) : new ReplayToWatch(played, SeekTo: 2.2));
        var again = _last!.Result;
        // The notes before the seek were never spawned.
        Assert.InRange(spawned, 1, 5);
        // Equal totals show that the skipped stretch still counts towards the result, though its
        // notes had no tiles.
        Assert.Equal((shown.score, shown.perfectCount, shown.greatCount, shown.missCount, shown.starcount),
            (again.score, again.perfectCount, again.greatCount, again.missCount, again.starcount));
    }

    [Fact]
    public void AnAutoplayRunIsRecordedAsAutoplayAndOnlyTheLastTwentyRunsAreKept()
    {
        // Each save is a minute later than the one before, so the runs have a clear age order; 22
        // is more than the store keeps.
        for (int i = 0; i < 22; i++)
            ReplayStore.Save(new Replay { SongId = "EN001", RecordedAt = DateTimeOffset.UnixEpoch.AddMinutes(i) }, best: false);
        Assert.Equal(ReplayStore.RecentCount, ReplayStore.Recent().Count);

        // Must be set before the run opens. The action below does nothing, so every hit comes from
        // autoplay.
        PlayServices.Of(Engine).AutoplayByHost = true;
        var replay = PlayThrough(_ => { });
        Assert.Equal(ReplayKind.Autoplay, replay.Kind);
        Assert.Equal(ReplayStore.RecentCount, ReplayStore.Recent().Count);
        // The filler runs are all dated 1 January 1970, so a name without that date, ending in
        // this song's id, is the new run. It must have pushed out an older one, as the count has
        // not grown.
        Assert.Contains(ReplayStore.Recent(), f => f.EndsWith(replay.SongId + ReplayStore.Extension, StringComparison.Ordinal) && !f.Contains("19700101"));
        Assert.Equal(_last!.Result.score, replay.Recorded.Score);
        Assert.Equal(replay.Recorded.MaxScore, replay.Recorded.Score);
    }

    [Fact]
    public void AWatchModeRunIsKeptAsARecentRunButNeverAsTheBest()
    {
        // Autoplay switched on from within the screen gives the kind Watch, unlike AutoplayByHost,
        // which gives Autoplay.
        var replay = PlayThrough(m => m.SetAutoplay(true));
        Assert.Equal(ReplayKind.Watch, replay.Kind);
        Assert.False(_last!.Recorded);
        Assert.Single(ReplayStore.Recent());
        Assert.Null(ReplayStore.LoadBest(replay.SongId));
        Assert.True(ChartLoader.TryLoad(Content.Chart, "T", out var notes, out _));
        Assert.True(Resimulator.Reproduces(notes, replay));
    }

    [Fact]
    public void ABestRunsReplaySurvivesAWriteThatNeverFinished()
    {
        var first = new Replay { SongId = "EN002", RecordedAt = DateTimeOffset.UnixEpoch, Recorded = new RunOutcome { Score = 50 } };
        Assert.True(ReplayStore.Save(first, best: true));
        // A crash while the next best was written leaves its temporary file; the kept best is whole.
        File.WriteAllBytes(ReplayStore.BestPath("EN002") + ".tmp", [1, 2, 3]);
        // The stray file must neither be read as the best nor, in the next save, stand in the way
        // of writing a new one.
        Assert.Equal(50, ReplayStore.LoadBest("EN002")!.Recorded.Score);
        Assert.True(ReplayStore.Save(first with { Recorded = new RunOutcome { Score = 70 } }, best: true));
        Assert.Equal(70, ReplayStore.LoadBest("EN002")!.Recorded.Score);
    }
}
