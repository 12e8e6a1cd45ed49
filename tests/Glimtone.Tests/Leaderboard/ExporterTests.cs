/*
 * Runs BoardExporter.ExportAsync against a folder bucket in a temporary directory and checks the
 * published boards and the run's report. Tests store records with Put under dated keys, export
 * with a pinned clock, then parse the published file back through Exported and compare the order
 * of players with Ids. The test framework builds a new instance for each test, so no test sees
 * another's records, and Dispose removes the directory. FailingBucket wraps the same bucket to
 * break its reads part way through a run.
 */
using System.Text;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

public class ExporterTests : IDisposable
{
    // A Thursday: its week runs from Monday 2 to Sunday 8 March 2026.
    private static readonly DateTime Now = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimtone-export-" + Guid.NewGuid().ToString("N"));
    private readonly FolderRankBucket _bucket;
    /// <summary>
    /// The clock is pinned so that week and month limits don't move with the day the tests run.
    /// Four parallel reads may finish in any order, which the expected boards must not depend on.
    /// </summary>
    private readonly ExportOptions _options = new() { UtcNow = () => Now, Parallelism = 4 };

    public ExporterTests() => _bucket = new FolderRankBucket(_dir);

    public void Dispose()
    {
        // A missing or still locked directory raises an IOException, which must not fail a test
        // that has already passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Stores a record under the key of its 2026 day, month and day unpadded, and waits for the
    /// write to finish. The file time is stamped afterwards because writing the file would set it
    /// to the present. That time decides ties, so a test can pass its own; otherwise it is 09:00
    /// UTC of the record's day.
    /// </summary>
    private string Put(int month, int day, string userId, string json, DateTime? written = null)
    {
        string key = $"Music_Glimtone2/remote/rank/2026/{month}/{day}/{userId}.json";
        _bucket.PutAsync(key, Encoding.UTF8.GetBytes(json)).GetAwaiter().GetResult();
        File.SetLastWriteTimeUtc(_bucket.PathOf(key), written ?? new DateTime(2026, month, day, 9, 0, 0, DateTimeKind.Utc));
        return key;
    }

    private static string Record(string userId, int total, int week = 0, int month = 0, string name = "Someone") =>
        $"{{\"userId\":\"{userId}\",\"userName\":\"{name}\",\"totalPoint\":{total},\"weekPoint\":{week},\"monthPoint\":{month}," +
        "\"date\":\"\",\"country\":\"Brazil\",\"head\":\"EN076\",\"isVip\":false}";

    private BillboardData Exported() =>
        BillboardData.Parser.ParseFrom(File.ReadAllBytes(_bucket.PathOf(RankKeys.ExportKey("billboardData"))));

    private static string[] Ids(BillboardInfo board) => board.UserRecordList.Select(u => u.UserID).ToArray();

    [Fact]
    public async Task NewestRecordWinsAndWeekAndMonthTakeOnlyTheirPeriod()
    {
        Put(3, 1, "A", Record("A", 100, 100, 100));      // older record of A
        Put(3, 4, "A", Record("A", 500, 50, 80));
        Put(2, 27, "B", Record("B", 300, 300, 300));     // last month and last week
        Put(3, 1, "C", Record("C", 200, 20, 60));        // Sunday: last week, this month
        Put(3, 2, "D", Record("D", 500, 50, 50));        // Monday: ties A and got there first
        var report = await BoardExporter.ExportAsync(_bucket, _options);

        // B's 300 month points count only towards the total board, since its record is from
        // February. The month board is therefore A 80, C 60, D 50. On the week board A and D tie
        // at 50 and D's earlier record goes first, while C's 20 belong to the week that ended on 1
        // March.
        var data = Exported();
        Assert.Equal(["D", "A", "B", "C"], Ids(data.TotalBillboard));
        Assert.Equal(["D", "A"], Ids(data.WeekBillboard));
        Assert.Equal(["A", "C", "D"], Ids(data.MonthBillboard));
        Assert.Equal(500, data.TotalBillboard.UserRecordList[1].TotalPoint);
        Assert.Equal("2026-03-05T12:00:00Z", data.UpdateTime);
        // Five objects were listed for four players: A's record of 1 March is the one superseded
        // by that of 4 March, and none was bad.
        Assert.Equal((5, 4, 1, 0L), (report.Listed, report.Players, report.Superseded, report.BadTotal));
    }

    [Fact]
    public async Task TiesOnTheSameDayAreOrderedTheSameEveryRun()
    {
        // Four records share one write time, so only the id can order them: stored as m, c, x, a,
        // they come out as a, c, m, x. The fifth is an hour older and goes first despite its id,
        // so time is compared before id.
        var at = new DateTime(2026, 3, 3, 8, 0, 0, DateTimeKind.Utc);
        foreach (string id in new[] { "m", "c", "x", "a" }) Put(3, 3, id, Record(id, 700, 70, 70), at);
        Put(3, 3, "early", Record("early", 700, 70, 70), at.AddHours(-1));
        await BoardExporter.ExportAsync(_bucket, _options);
        var first = Exported();
        Assert.Equal(["early", "a", "c", "m", "x"], Ids(first.TotalBillboard));
        // A run with a single reader must give an equal board. Message equality compares the rows
        // by value and in order, so a swapped tie would fail here.
        await BoardExporter.ExportAsync(_bucket, _options with { Parallelism = 1 });
        Assert.Equal(first.TotalBillboard, Exported().TotalBillboard);
    }

    [Fact]
    public async Task HostileRecordsAreCountedAndSkipped()
    {
        // After JSON decoding the name holds a NUL, a right-to-left override and a tab. All three
        // must be gone from the board, leaving "BadGuy".
        Put(3, 4, "good", Record("good", 900, 9, 9, name: "Bad\\u0000Guy\\u202E\\t"));
        // The name is cut to 24 characters, not bytes: 24 é take 48 bytes in UTF-8.
        Put(3, 4, "long", Record("long", 800, name: new string('é', 100)));
        Put(3, 4, "json", "{\"userId\":\"json\",");
        Put(3, 4, "array", "[1,2,3]");
        Put(3, 4, "negative", Record("negative", -5));
        // 2147483648 is one more than an int can hold, so it must be refused rather than wrap to a
        // negative total.
        Put(3, 4, "huge", Record("huge", 1, week: 1).Replace("\"totalPoint\":1", "\"totalPoint\":2147483648"));
        Put(3, 4, "fraction", Record("fraction", 1).Replace("\"totalPoint\":1", "\"totalPoint\":1.5"));
        Put(3, 4, "text", Record("text", 1).Replace("\"totalPoint\":1", "\"totalPoint\":\"1\""));
        // The key names one player and the record another. With 10,000 points it would lead the
        // board if it were accepted.
        Put(3, 4, "impostor", Record("someone-else", 10_000));
        Put(3, 4, "bigname", Record("bigname", 10_000, name: new string('x', 10 * 1024 * 1024)));
        await _bucket.PutAsync("Music_Glimtone2/remote/rank/2026/3/4/notes.txt", "hi"u8.ToArray());
        // Month and day are zero-padded here, unlike the keys Put makes, and the record must not
        // reach the board.
        await _bucket.PutAsync("Music_Glimtone2/remote/rank/2026/03/04/padded.json", Encoding.UTF8.GetBytes(Record("padded", 5)));
        Put(3, 9, "future", Record("future", 10_000)); // after tomorrow

        var report = await BoardExporter.ExportAsync(_bucket, _options);
        var board = Exported().TotalBillboard;
        Assert.Equal(["good", "long"], Ids(board));
        Assert.Equal("BadGuy", board.UserRecordList[0].UserName);
        Assert.Equal(new string('é', 24), board.UserRecordList[1].UserName);
        // The counts add up to 10 although 11 unusable objects were stored: "key" stands at 1 for
        // the two stray names. Dictionaries are compared without regard to order.
        Assert.Equal(new Dictionary<string, long>
        {
            ["json"] = 2, ["points"] = 3, ["schema"] = 1, ["user id"] = 1, ["too large"] = 1, ["key"] = 1, ["future date"] = 1,
        }, report.Bad);
    }

    [Fact]
    public async Task BoardsKeepTheBestNAndPublishPercentThresholds()
    {
        for (int i = 1; i <= 50; i++) Put(3, 4, "p" + i, Record("p" + i, i * 100, i, i));
        // The percent thresholds are taken over all 50 players, not the ten rows kept: 2,600 and
        // 100 points belong to players below the cut.
        var report = await BoardExporter.ExportAsync(_bucket, _options with { TopN = 10, PercentBands = [10, 50, 100] });
        var board = Exported().TotalBillboard;
        Assert.Equal(Enumerable.Range(41, 10).Reverse().Select(i => i * 100), board.UserRecordList.Select(u => u.TotalPoint));
        // Top 10 % of 50 players is the 5th best (4,600 points), the top half the 25th (2,600), everyone the last.
        Assert.Equal([(10, 4600), (50, 2600), (100, 100)], board.RangeList.Select(r => (r.Percent, r.Point)));
        Assert.Equal((10, 10, 10), (report.AllRows, report.WeekRows, report.MonthRows));
    }

    [Fact]
    public async Task AStorageFailureMidRunWritesNothing()
    {
        // One good export comes first, so there is a published file to compare with. The second
        // run has 201 records to read and loses the storage after 50, well before the boards could
        // be complete.
        Put(3, 4, "a", Record("a", 10));
        await BoardExporter.ExportAsync(_bucket, _options);
        byte[] before = File.ReadAllBytes(_bucket.PathOf(RankKeys.ExportKey("billboardData")));
        for (int i = 0; i < 200; i++) Put(3, 4, "n" + i, Record("n" + i, 100 + i));
        var failing = new FailingBucket(_bucket, failAfter: 50);
        await Assert.ThrowsAsync<ExportFailedException>(() => BoardExporter.ExportAsync(failing, _options));
        Assert.Equal(before, File.ReadAllBytes(_bucket.PathOf(RankKeys.ExportKey("billboardData"))));
    }

    [Fact]
    public async Task AnEmptyBucketPublishesEmptyBoards()
    {
        var report = await BoardExporter.ExportAsync(_bucket, _options);
        var data = Exported();
        // An unset message field parses as null, so an empty week board must still be written for
        // readers to find it.
        Assert.NotNull(data.WeekBillboard);
        Assert.Empty(data.TotalBillboard.UserRecordList);
        Assert.Empty(data.TotalBillboard.RangeList);
        Assert.Equal(0, report.Players);
    }

    /// <summary>Reads work for a while, then the storage goes away.</summary>
    private sealed class FailingBucket(IRankBucket inner, int failAfter) : IRankBucket
    {
        /// <summary>
        /// Incremented atomically because the exporter reads several objects at once.
        /// </summary>
        private int _reads;
        public string Describe => "failing";
        public Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default) => inner.UploadFileAsync(key, localPath, progress, ct);
        public Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default) => inner.DownloadFileAsync(key, localPath, progress, ct);
        public Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default) => inner.PutAsync(key, data, ct);

        /// <summary>
        /// The first failAfter reads pass through, and every later one throws. Listing and writing
        /// keep working, so an export that went on to publish after the failure would really change
        /// the file and be caught.
        /// </summary>
        public Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default) =>
            Interlocked.Increment(ref _reads) > failAfter ? throw new HttpRequestException("connection reset") : inner.GetAsync(key, maxBytes, ct);

        public IAsyncEnumerable<string> ListFoldersAsync(string prefix, CancellationToken ct = default) => inner.ListFoldersAsync(prefix, ct);
        public IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, CancellationToken ct = default) => inner.ListObjectsAsync(prefix, ct);
    }
}
