/*
 * Checks that a run's judgements do not depend on how often the judge is advanced. Stepped plays
 * one input list either frame by frame or without frames, and the first test compares the two. The
 * second test hands events over late, lets Judge.Settle restamp them, and checks that the
 * Resimulator reaches the same outcome from the recorded events. Charts and input come from the
 * same seed, so each case can be repeated.
 */
using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

public class FrameIndependenceTests
{
    /// <summary>
    /// Each entry is a kind and a time in milliseconds; a tag01 and the tag02 after it bound a
    /// hold.
    /// </summary>
    private const string Chart =
        "light@0 light@250 heavy@500 tag01@750 tag02@1750 light@2000 light@2250 SPheavy@2500 tag03@2750 tag04@3750 " +
        "light@4000 startHigh@4250 light@4250 light@4500 endHigh@4500 tag01@4750 tag02@5500 light@5750 light@6000 light@6500";

    /// <summary>Each frame: the events due by its moment, then the judge catches up with it.</summary>
    private static (List<Judgement> seen, RunOutcome outcome) Stepped(PlayChart chart, List<InputEvent> input, double? frame)
    {
        var judge = new Judge(chart, new RunSettings { SongSeconds = 600 });
        var seen = new List<Judgement>();
        int next = 0;
        if (frame is { } step)
        {
            // Frames begin a second before the first beat, because a jittered press on the tile at
            // 0 can come before time zero.
            for (double t = -1; t < 9; t += step)
            {
                while (next < input.Count && input[next].Seconds <= t) seen.AddRange(judge.Feed(input[next++]));
                seen.AddRange(judge.Advance(t));
            }
        }
        while (next < input.Count) seen.AddRange(judge.Feed(input[next++]));
        // Nine seconds lies well past the last tile at 6.5 s, so remaining misses are judged too.
        // Without frames this is the sole call to Advance.
        seen.AddRange(judge.Advance(9));
        return (seen, RunOutcome.Of(judge));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomInputJudgesTheSameAt30_60And144FramesASecondAndHeadless(int seed)
    {
        var chart = Timeline.Chart(Chart, seed);
        var input = HumanInput.For(chart, seed, missShare: 0.25);
        var (headless, outcome) = Stepped(chart, input, null);
        // This check and the next make sure the run holds both a miss and hold ticks, so the
        // comparison below covers judgements that come from time passing.
        Assert.Contains(headless, j => j.Kind == JudgementKind.Miss);
        Assert.Contains(headless, j => j.Kind == JudgementKind.Tick);
        foreach (int fps in new[] { 30, 60, 144 })
        {
            var (seen, o) = Stepped(chart, input, 1.0 / fps);
            Assert.Equal(headless, seen);
            // The offsets are blanked here and compared on their own, since a record's generated
            // equality does not compare a list element by element.
            Assert.Equal(outcome with { OffsetsMs = [] }, o with { OffsetsMs = [] });
            Assert.Equal(outcome.OffsetsMs, o.OffsetsMs);
        }
    }

    [Theory]
    [InlineData(7, 1.0 / 30)]
    [InlineData(8, 0.12)]
    public void InputThatArrivesAFrameLateIsRecordedAsJudgedAndReplaysTheSame(int seed, double frame)
    {
        // The game hands a frame's events over after the judge has moved on to the last frame: an event stamped
        // before the judge's last decision is moved to it, and recorded as moved.
        var chart = Timeline.Chart(Chart, seed);
        var input = HumanInput.For(chart, seed, missShare: 0.25);
        var judge = new Judge(chart, new RunSettings { SongSeconds = 600 });
        var recorded = new List<InputEvent>();
        int next = 0;
        double t = -1;
        for (; t < 9; t += frame)
        {
            while (next < input.Count && input[next].Seconds <= t)
            {
                // Settle must come before both recording and feeding, so that the record holds the
                // stamp the judge really used.
                var e = judge.Settle(input[next++]);
                recorded.Add(e);
                judge.Feed(e);
            }
            // Moves the judge to the next frame's moment before that frame's input arrives. With
            // 0.12 s frames, an event at 0.05 is fed at 0.08, when the judge already stands at
            // 0.08.
            judge.Advance(t + frame);
        }
        var replay = new Replay { Settings = new RunSettings { SongSeconds = 600 }, Events = recorded, EndSeconds = judge.Now };
        Assert.Equal(RunOutcome.Of(judge) with { OffsetsMs = [] }, Resimulator.Resimulate(chart, replay) with { OffsetsMs = [] });
        Assert.Equal(RunOutcome.Of(judge).OffsetsMs, Resimulator.Resimulate(chart, replay).OffsetsMs);
    }
}
