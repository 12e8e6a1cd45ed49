using System.Globalization;
using Glimtone.Charts;
using Glimtone.Charts.Field;
using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

/// <summary>
/// Small charts and input written as text, judged by the rules alone. Input tokens: "v2@500" a key down in the
/// lane of tile 2 at 500 ms, "^2@900" its release, "v2@400+300" a finger 300 ms above the line (a pointer up the
/// field), "C@1700", "F@1700" and "L2@0" continue after a stop, fail, add two lives. Judgements read "2 perfect", "2 +4"
/// (ticks), "2 end 9" (a hold's total), "3 miss", "3 pass", "3 stop", "3 resume".
/// </summary>
internal static class Timeline
{
    /// <summary>"light@0 tag01@500 tag02@1500" (chart milliseconds) as loaded notes.</summary>
    public static List<Rhythm> Notes(string chart)
    {
        string json = "[" + string.Join(",", chart.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n =>
        {
            var p = n.Split('@');
            return $"{{\"time\":{p[1]},\"pressKey\":\"{p[0]}\"}}";
        })) + "]";
        Assert.True(ChartLoader.TryLoad(json, "T", out var notes, out var error), error);
        return notes;
    }

    public static PlayChart Chart(string chart, int seed = 1) => PlayChart.Build(Notes(chart), FieldLayout.Reference, seed);

    public static List<InputEvent> Input(PlayChart chart, string input)
    {
        var events = new List<InputEvent>();
        foreach (var token in input.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] is 'C' or 'F' or 'L')
            {
                var parts = token[1..].Split('@');
                long when = InputEvent.ToTicks(double.Parse(parts[^1], CultureInfo.InvariantCulture) / 1000);
                var kind = token[0] switch { 'C' => InputKind.Continue, 'F' => InputKind.Fail, _ => InputKind.AddLives };
                events.Add(new InputEvent(when, kind, 0, kind == InputKind.AddLives ? int.Parse(parts[0], CultureInfo.InvariantCulture) : 0));
                continue;
            }
            var at = token[1..].Split('@');
            int tile = int.Parse(at[0], CultureInfo.InvariantCulture);
            var time = at[1].Split('+');
            double ms = double.Parse(time[0], CultureInfo.InvariantCulture);
            double finger = time.Length > 1 ? double.Parse(time[1], CultureInfo.InvariantCulture) : 0;
            int lane = chart.Notes[tile].Lane;
            var e = token[0] == 'v' ? InputEvent.Down(ms / 1000, lane, finger / 1000) : InputEvent.Up(ms / 1000, lane);
            events.Add(e);
        }
        return events;
    }

    /// <summary>Feeds the input, judging up to <paramref name="endMs"/>; returns the judgements as text.</summary>
    public static List<string> Run(Judge judge, IEnumerable<InputEvent> input, double endMs = 60_000)
    {
        var seen = new List<string>();
        foreach (var e in input) Describe(judge.Feed(e), seen);
        Describe(judge.Advance(endMs / 1000), seen);
        return seen;
    }

    public static List<string> Run(string chart, string input, RunSettings? settings = null, double endMs = 60_000) =>
        Run(chart, input, out _, settings, endMs);

    public static List<string> Run(string chart, string input, out Judge judge, RunSettings? settings = null, double endMs = 60_000)
    {
        var c = Chart(chart);
        judge = new Judge(c, settings ?? new RunSettings { SongSeconds = 600 });
        return Run(judge, Input(c, input), endMs);
    }

    public static void Describe(IReadOnlyList<Judgement> decided, List<string> into)
    {
        foreach (var j in decided)
        {
            into.Add(j.Kind switch
            {
                JudgementKind.Perfect => $"{j.Note} perfect",
                JudgementKind.Great => $"{j.Note} great",
                JudgementKind.Miss => $"{j.Note} miss",
                JudgementKind.Tick => $"{j.Note} +{j.Points}",
                JudgementKind.HoldEnd => $"{j.Note} end {j.Points}",
                JudgementKind.Passed => $"{j.Note} pass",
                JudgementKind.Stop => $"{j.Note} stop" + (j.ReviveOffered ? " revive" : ""),
                JudgementKind.Resume => $"{j.Note} resume",
                JudgementKind.Failed => "failed",
                _ => "completed",
            });
        }
    }

    /// <summary>The judgements without the tick steps (they are many; the hold's total says what they came to).</summary>
    public static List<string> NoTicks(this List<string> seen) => seen.Where(s => !s.Contains(" +")).ToList();
}
