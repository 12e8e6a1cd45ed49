using Glimtone.Charts;
using Glimtone.Charts.Field;
using Glimtone.Ranks.Rights;
using Glimtone.Rules;
using Glimtone.Tests.Rules;

namespace Glimtone.Tests.Tools;

// The rank exporter's --replays switch judges each stored replay again on its song's built chart.
public partial class CommandLineTests
{
    private static string Charts() => Path.Combine(Repo(), "assets", "generated", "json");

    // A run of EN081 played by seeded human-like input, as the game records it.
    private static Replay Played()
    {
        const string id = "EN081";
        Assert.True(ChartLoader.TryLoad(File.ReadAllText(Path.Combine(Charts(), id + ".json")), id, out var notes, out var error), error);
        var field = new FieldLayout(1080, 2100);
        var chart = PlayChart.Build(notes, field, 7);
        var settings = new RunSettings { SongSeconds = notes[^1].time / 1000.0 };
        var judge = new Judge(chart, settings);
        var events = new List<InputEvent>();
        foreach (var e in HumanInput.For(chart, 7, missShare: 0))
        {
            if (judge.Finished) break;
            judge.Advance(e.Seconds);
            events.Add(e);
            judge.Feed(e);
        }
        judge.Advance(chart.Notes[^1].Time + 5);
        return new Replay
        {
            SongId = id, ChartHash = ChartHash.Of(notes), LaneSeed = 7, Field = field, Settings = settings,
            Recorded = RunOutcome.Of(judge), EndSeconds = judge.Now, Events = events,
        };
    }

    private static string Record(string id, int total) =>
        $"{{\"userId\":\"{id}\",\"userName\":\"{id}\",\"totalPoint\":{total},\"weekPoint\":1,\"monthPoint\":1,\"date\":\"x\",\"country\":\"BR\",\"head\":\"TR008\",\"isVip\":false}}\n";

    [Fact]
    public void AReplayThatDoesNotReproduceItsResultTakesItsRecordOffTheBoards()
    {
        string bucket = Path.Combine(DataDir, "bucket");
        var now = DateTime.UtcNow;
        var honest = Played();
        var forged = honest with { Recorded = honest.Recorded with { Score = honest.Recorded.Score + 500 } };
        foreach (var (id, replay) in new[] { ("honest", honest), ("forged", forged) })
        {
            WriteObject(bucket, RightsKeys.RecordKey(now, id), System.Text.Encoding.UTF8.GetBytes(Record(id, 1000)));
            WriteObject(bucket, RightsKeys.ReplayKey(now, id), ReplayFile.ToBytes(replay));
        }
        WriteObject(bucket, RightsKeys.RecordKey(now, "noreplay"), System.Text.Encoding.UTF8.GetBytes(Record("noreplay", 900)));

        var export = Run("Glimtone.RankExporter", "--folder", bucket, "--replays", Charts(), "--no-progress");
        Assert.True(export.code == 0, export.stderr + export.stdout);
        Assert.Contains("replays: 2 judged again, 1 did not reproduce their result", export.stdout);
        Assert.Contains("forged", export.stdout);
        Assert.DoesNotContain("rejected honest", export.stdout);
    }

    private static void WriteObject(string bucket, string key, byte[] bytes)
    {
        string path = Path.Combine(bucket, key.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
