/*
 * Prepares a bucket as an earlier process might have left it, starts an EmbeddedBoardService over
 * it and waits for WhenIdle before looking at the files. One test resumes a seeding that stopped
 * part-way, the other checks when a start exports again. LastReport tells whether that service
 * instance exported: it stays null if it did not.
 */
using System.Text;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Demo;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The embedded service's preparation after a run that ended half-way.</summary>
public class EmbeddedSeedingTests : EngineTest
{
    private static readonly DateTime Started = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc);
    private readonly FolderRankBucket _bucket;

    public EmbeddedSeedingTests() => _bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));

    /// <summary>
    /// The clock stands five minutes after Started, while the expected records are built from
    /// Started, so a resumed seeding has to go by the time in the marker and not by its own clock.
    /// </summary>
    private EmbeddedBoardService Service() => new(_bucket, new ExportOptions { Parallelism = 2, UtcNow = () => Started.AddMinutes(5) });

    /// <summary>
    /// Keeps only files whose path parses as an upload key, which leaves out the marker and the
    /// export. Paths are turned into keys with forward slashes and sorted ordinally, as the
    /// expected list is.
    /// </summary>
    private List<string> Records() => Directory.GetFiles(_bucket.Root, "*.json", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(_bucket.Root, f).Replace('\\', '/')).Where(k => RankKeys.TryParseUploadKey(k, out _, out _)).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void ASeedingCutShortIsFinishedWithTheSameRecordsAndASideFileOfADeadWriterGoes()
    {
        var demo = DemoPlayers.Records(Started);
        // The earlier run wrote its marker, 40 records and half of one more, then died.
        Host.Await(_bucket.PutAsync(EmbeddedBoardService.SeedMarkerKey, Encoding.UTF8.GetBytes($"{{\"startedUtc\":\"{Started:O}\",\"count\":{demo.Count},\"done\":false}}\n")));
        foreach (var (key, json) in demo.Take(40)) Host.Await(_bucket.PutAsync(key, Encoding.UTF8.GetBytes(json)));
        // The half file lies in the folder of demo[40], the first record not yet written. That
        // folder may not exist so far, so it is created first.
        string half = Path.Combine(Path.GetDirectoryName(_bucket.PathOf(demo[40].key))!, ".2147480000-half.json.1234abcd.tmp");
        Directory.CreateDirectory(Path.GetDirectoryName(half)!);
        File.WriteAllText(half, "{\"userId\":");

        var service = Service();
        Host.Await(service.WhenIdle());
        Assert.Equal(demo.Select(d => d.key).Order(StringComparer.Ordinal), Records());
        // Equal keys alone would not show a record written with other contents, so each text is
        // compared too.
        Assert.All(demo, d => Assert.Equal(d.json, File.ReadAllText(_bucket.PathOf(d.key))));
        Assert.False(File.Exists(half));
        Assert.True(File.Exists(_bucket.PathOf(RankKeys.ExportKey(RankKeys.ExportName))));
        Assert.Contains("\"done\":true", File.ReadAllText(_bucket.PathOf(EmbeddedBoardService.SeedMarkerKey)));
        Assert.Equal(demo.Count, service.LastReport!.Listed);
    }

    [Fact]
    public void ARecordNewerThanTheExportIsExportedAtTheNextStart()
    {
        Host.Await(Service().WhenIdle()); // a fresh bucket: seeded and exported
        string export = _bucket.PathOf(RankKeys.ExportKey(RankKeys.ExportName));
        // Setting the export back ten minutes makes the next record clearly newer without waiting.
        // It also lets the check below tell a rewritten export, under a minute old, from an
        // untouched one.
        File.SetLastWriteTimeUtc(export, DateTime.UtcNow.AddMinutes(-10));
        // A record that arrived after it: the process ended before its export.
        string key = RankKeys.UploadKey(DateTime.UtcNow, "late-player.json");
        Host.Await(_bucket.PutAsync(key, "{\"userId\":\"late-player\",\"userName\":\"L\",\"totalPoint\":1,\"weekPoint\":1,\"monthPoint\":1}"u8.ToArray()));

        var next = Service();
        Host.Await(next.WhenIdle());
        Assert.NotNull(next.LastReport);
        Assert.True(File.GetLastWriteTimeUtc(export) > DateTime.UtcNow.AddMinutes(-1));

        // The export is now newer than the late record, so a third start finds nothing to do.
        var again = Service();
        Host.Await(again.WhenIdle());
        Assert.Null(again.LastReport); // nothing newer: no export
    }
}
