using BenchmarkDotNet.Attributes;
using Glimtone.Charts;
using Glimtone.Charts.Field;
using Glimtone.Rules;

namespace Glimtone.Bench;

/// <summary>
/// A three-minute song at four notes a second (a hold every tenth note), played by human-like input: judging its
/// replay again (target 5 ms or less) and the size of its file (target 20 KB or less, printed once).
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    private PlayChart _chart = null!;
    private Replay _replay = null!;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        (_chart, _replay) = ThreeMinutes();
        _file = ReplayFile.ToBytes(_replay);
        Console.WriteLine($"// replay of {_chart.Notes.Count} tiles, {_replay.Events.Count} events: {_file.Length} bytes");
    }

    [Benchmark]
    public int Resimulate3MinuteReplay() => Resimulator.Resimulate(_chart, _replay).Score;

    [Benchmark]
    public int ReadAndWrite3MinuteReplay() => ReplayFile.ToBytes(ReplayFile.FromBytes(_file)).Length;

    public static (PlayChart, Replay) ThreeMinutes()
    {
        var notes = new List<Rhythm>();
        for (int i = 0; i < 720; i++)
        {
            float t = ChartReader.PlayClockLeadMs + i * 250;
            if (i % 10 == 3) { notes.Add(new Rhythm(t, PressKeys.Tag01, i, 0, default)); notes.Add(new Rhythm(t + 500, PressKeys.Tag02, i, 0, default)); i++; }
            else notes.Add(new Rhythm(t, i % 7 == 0 ? PressKeys.Heavy : PressKeys.Light, i, 0, default));
        }
        var chart = PlayChart.Build(notes, FieldLayout.Reference, 42);
        var random = new Random(42);
        var events = new List<InputEvent>();
        foreach (var n in chart.Notes)
        {
            if (random.NextDouble() < 0.02) continue;
            double down = n.Time + (random.NextDouble() - 0.5) * 0.08;
            events.Add(InputEvent.Down(down, n.Lane));
            events.Add(InputEvent.Up(down + (n.IsHold ? n.HoldSeconds : 0.06), n.Lane));
        }
        events.Sort((a, b) => a.Ticks.CompareTo(b.Ticks));
        // Lives enough that the odd missed tile never stops the run: the whole song is judged.
        events.Insert(0, new InputEvent(0, InputKind.AddLives, 0, 100));
        var settings = new RunSettings { SongSeconds = 182, ReviveAllowed = false };
        var judge = new Judge(chart, settings);
        foreach (var e in events) { judge.Feed(e); if (judge.Stopped) break; }
        var replay = new Replay
        {
            SongId = "BENCH", GameVersion = "1.0.0", ChartHash = ChartHash.Of(notes), LaneSeed = 42, Settings = settings,
            Events = events, EndSeconds = 185, Recorded = RunOutcome.Of(judge),
        };
        return (chart, replay);
    }
}
