/*
 * Plays every song in the generated manifest with seeded input and checks that its replay gives
 * the same result. Songs supplies the ids, and the test loads each chart, runs a live judge while
 * recording the settled events, passes the replay through its byte format and resimulates it.
 * Counts and touch offsets must match the live run.
 */
using System.Text.Json;
using Glimtone.Charts;
using Glimtone.Charts.Field;
using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

/// <summary>Every shipped chart, played by seeded human-like input at a window's pace, judged again from its record.</summary>
public class ShippedChartsReplayTests
{
    private static string Generated()
    {
        // Climbs from the test binaries to the folder holding Glimtone.slnx. If no parent has it,
        // dir ends as null and the return line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets", "generated");
    }

    public static TheoryData<string> Songs()
    {
        var data = new TheoryData<string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Generated(), "songs-manifest.json")));
        foreach (var e in doc.RootElement.EnumerateArray()) data.Add(e.GetProperty("id").GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void AHumanLikeRunJudgedAgainGivesTheSameResult(string id)
    {
        Assert.True(ChartLoader.TryLoad(File.ReadAllText(Path.Combine(Generated(), "json", id + ".json")), id, out var notes, out var error), error);
        int seed = id.GetHashCode(StringComparison.Ordinal) & 0xffff;
        // The same seed later goes into the replay as LaneSeed, with the same field size, so the
        // chart can be rebuilt with the same lanes.
        var chart = PlayChart.Build(notes, new FieldLayout(1080, 2100), seed);
        var settings = new RunSettings { SongSeconds = notes[^1].time / 1000.0, AudioOffset = 0.02, VisualOffset = -0.01 };
        // A third miss stops play, so the share of skipped tiles is kept low to let runs get
        // further into a chart.
        var input = HumanInput.For(chart, seed, missShare: 0.004);
        var judge = new Judge(chart, settings);
        var recorded = new List<InputEvent>();
        int next = 0;
        // Frames of a 60 Hz window; a frame's input is handed over after the judge caught up with the last one.
        for (double t = -2; t < chart.Notes[^1].Time + 5 && !judge.Finished; t += 1 / 60.0)
        {
            while (next < input.Count && input[next].Seconds <= t)
            {
                var e = judge.Settle(input[next++]);
                recorded.Add(e);
                judge.Feed(e);
                // A stopped run is failed instead of revived. The Fail event is recorded as well
                // as fed, since the replay needs it to end the same way.
                if (judge.Stopped) { recorded.Add(new InputEvent(0, InputKind.Fail)); judge.Feed(recorded[^1]); }
            }
            judge.Advance(t + 1 / 60.0);
        }
        var live = RunOutcome.Of(judge);
        // The replay goes through bytes and back, so the file format is tested along with the
        // judging.
        var replay = ReplayFile.FromBytes(ReplayFile.ToBytes(new Replay
        {
            SongId = id, ChartHash = ChartHash.Of(notes), LaneSeed = seed, Field = new FieldLayout(1080, 2100),
            Settings = settings, Recorded = live, EndSeconds = judge.Now, Events = recorded,
        }));
        Assert.True(Resimulator.TryResimulate(notes, replay, out var again, out error), error);
        Assert.True(again.SameCountsAs(live), $"{id}: {again.Score}/{again.Perfect}/{again.Great}/{again.Miss} against {live.Score}/{live.Perfect}/{live.Great}/{live.Miss}");
        Assert.Equal(live.OffsetsMs, again.OffsetsMs);
        // Two runs without a single hit would also match, so at least one touch must have scored.
        Assert.True(live.Great + live.Perfect > 0);
    }
}
