/*
 * Tests that the rank exporter trusts a replay's input and not the score claimed beside it. Played
 * builds a replay in process by judging generated input, and the first test stores it once as it
 * is and once with a raised score. The second test takes the replay from a headless run of the
 * game and forges a copy. Both run the exporter on the folder bucket, read its summary, and the
 * second also parses the exported boards.
 */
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
        // The seed and the field must equal the LaneSeed and Field stored in the replay, because
        // the exporter rebuilds the chart from those.
        var chart = PlayChart.Build(notes, field, 7);
        var settings = new RunSettings { SongSeconds = notes[^1].time / 1000.0 };
        var judge = new Judge(chart, settings);
        var events = new List<InputEvent>();
        foreach (var e in HumanInput.For(chart, 7, missShare: 0))
        {
            if (judge.Finished) break;
            // Time moves up to the event before the event is fed, so notes that expire in between
            // are judged first. An event is kept only while the run is unfinished.
            judge.Advance(e.Seconds);
            events.Add(e);
            judge.Feed(e);
        }
        // Five seconds beyond the last note lets the judge settle what is still open before the
        // outcome is taken.
        judge.Advance(chart.Notes[^1].Time + 5);
        return new Replay
        {
            SongId = id, ChartHash = ChartHash.Of(notes), LaneSeed = 7, Field = field, Settings = settings,
            Recorded = RunOutcome.Of(judge), EndSeconds = judge.Now, Events = events,
        };
    }

    /// <summary>
    /// One user record as a JSON line; the id doubles as the user name, and only id and total
    /// differ between records.
    /// </summary>
    private static string Record(string id, int total) =>
        $"{{\"userId\":\"{id}\",\"userName\":\"{id}\",\"totalPoint\":{total},\"weekPoint\":1,\"monthPoint\":1,\"date\":\"x\",\"country\":\"BR\",\"head\":\"TR008\",\"isVip\":false}}\n";

    [Fact]
    public void AReplayThatDoesNotReproduceItsResultTakesItsRecordOffTheBoards()
    {
        string bucket = Path.Combine(DataDir, "bucket");
        var now = DateTime.UtcNow;
        var honest = Played();
        // Only the claimed score changes. The input events stay the same, so judging them again
        // gives the honest score, 500 below the claim.
        var forged = honest with { Recorded = honest.Recorded with { Score = honest.Recorded.Score + 500 } };
        foreach (var (id, replay) in new[] { ("honest", honest), ("forged", forged) })
        {
            WriteObject(bucket, RightsKeys.RecordKey(now, id), System.Text.Encoding.UTF8.GetBytes(Record(id, 1000)));
            // The record and its replay take the same time and id, which is how the exporter can
            // pair them.
            WriteObject(bucket, RightsKeys.ReplayKey(now, id), ReplayFile.ToBytes(replay));
        }
        // A record without a replay has nothing to judge, so the summary below still counts 2 and
        // not 3.
        WriteObject(bucket, RightsKeys.RecordKey(now, "noreplay"), System.Text.Encoding.UTF8.GetBytes(Record("noreplay", 900)));

        var export = Run("Glimtone.RankExporter", "--folder", bucket, "--replays", Charts(), "--no-progress");
        Assert.True(export.code == 0, export.stderr + export.stdout);
        Assert.Contains("replays: 2 judged again, 1 did not reproduce their result", export.stdout);
        Assert.Contains("forged", export.stdout);
        Assert.DoesNotContain("rejected honest", export.stdout);
    }

    [Fact]
    public void ARunPlayedHeadlessGoesUpWithItsReplayWhichKeepsItOnTheBoardsWhileAForgedOneIsDropped()
    {
        string data = Path.Combine(DataDir, "player");
        var played = Run("Glimtone.Desktop", "--headless", "--autoplay", "--song", "EN081", "--report", "-", "--data-dir", data);
        Assert.True(played.code == 0, played.stderr + played.stdout);
        // The device id names the record file and is also the user id looked for on the boards at
        // the end.
        string id = File.ReadAllText(Path.Combine(data, "device-id")).Trim();
        string bucket = Path.Combine(data, "rank-bucket", "glimtone-local");

        // The record as the game always wrote it, and beside it the run's replay as kept in the data folder.
        string record = Assert.Single(Directory.GetFiles(bucket, id + ".json", SearchOption.AllDirectories));
        string replay = Path.ChangeExtension(record, ".replay");
        Assert.Equal(File.ReadAllBytes(Path.Combine(data, "userPoint.json")), File.ReadAllBytes(record));
        Assert.Equal(File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(data, "replays", "recent")))), File.ReadAllBytes(replay));
        // An empty outbox shows that the upload went through and nothing was left to send later.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, Glimtone.Leaderboard.RankOutbox.FolderName)));

        // A forger tops the boards with the same run, claiming more than its input scores.
        var honest = ReplayFile.FromBytes(File.ReadAllBytes(replay));
        string forgedRecord = Path.Combine(Path.GetDirectoryName(record)!, "forger.json");
        // The id is swapped first so the copy counts as another user; then the total is raised to
        // 200000 to put it on top.
        File.WriteAllText(forgedRecord, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(record).Replace(id, "forger"), "\"totalPoint\":\\d+", "\"totalPoint\":200000"));
        File.WriteAllBytes(Path.ChangeExtension(forgedRecord, ".replay"),
            ReplayFile.ToBytes(honest with { Recorded = honest.Recorded with { Score = honest.Recorded.Score * 3 } }));

        var export = Run("Glimtone.RankExporter", "--folder", bucket, "--replays", Charts(), "--verify-top", "1000", "--no-progress");
        Assert.True(export.code == 0, export.stderr + export.stdout);
        // The two replays are the player's and the forger's: one verified, one dropped. Records
        // without a replay stay listed.
        Assert.Contains("replays of the top 1000 of each board: 2 judged again, 1 did not reproduce their result and left the boards; " +
            "the top 1000 hold 1 verified and 300 without a replay (kept, unverified)", export.stdout);
        Assert.Contains("forger.json: replay", export.stdout);
        var boards = LyrelBillboardHttpServer.BillboardData.Parser.ParseFrom(
            File.ReadAllBytes(Path.Combine(bucket, "Music_Glimtone2", "remote", "rank", "export", "billboardData")));
        // The summary text alone would not prove the removal, so the exported board is read for
        // both ids.
        var all = boards.TotalBillboard.UserRecordList.Select(u => u.UserID).ToList();
        Assert.Contains(id, all);
        Assert.DoesNotContain("forger", all);
    }

    private static void WriteObject(string bucket, string key, byte[] bytes)
    {
        // Bucket keys use forward slashes; they become folders with the platform's own separator.
        string path = Path.Combine(bucket, key.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
