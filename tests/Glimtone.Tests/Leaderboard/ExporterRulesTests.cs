/*
 * Puts records, replays and grants into a folder bucket, runs BoardExporter over them and compares
 * the published boards with the report's counts of refused records. Each test turns on one rule
 * through ExportOptions: a limit on the rise in points, a replay check, or signed records. Records
 * are dated by their key, in March 2026, and the export's clock stands at noon on the 5th. A
 * refused record is missing from the boards and counted in Bad under its reason.
 */
using System.Text;
using System.Text.Json;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;
using Glimtone.Tests.Leaderboard.Rights;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The exporter's rules beyond a record's own contents: rises, signed rights, replays.</summary>
public class ExporterRulesTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A new name for each test instance keeps tests that run at the same time out of each other's
    /// bucket.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimtone-rules-" + Guid.NewGuid().ToString("N"));
    private readonly FolderRankBucket _bucket;

    public ExporterRulesTests() => _bucket = new FolderRankBucket(_dir);

    public void Dispose()
    {
        // Also covers a folder that was never created, as in the test that only reads manifests:
        // the exception for a missing directory is an IOException.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Only the day varies. Another suffix puts a file beside the record of the same player and
    /// day, which is how replays are stored here.
    /// </summary>
    private static string Key(int day, string userId, string suffix = ".json") => $"Music_Glimtone2/remote/rank/2026/3/{day}/{userId}{suffix}";

    private byte[] Put(string key, string text)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        _bucket.PutAsync(key, body).GetAwaiter().GetResult();
        return body;
    }

    private static string Record(string userId, int total) =>
        $"{{\"userId\":\"{userId}\",\"userName\":\"P\",\"totalPoint\":{total},\"weekPoint\":1,\"monthPoint\":1,\"date\":\"\",\"country\":\"\",\"head\":\"\",\"isVip\":false}}";

    /// <summary>
    /// The clock and the parallelism given here replace whatever the caller's options hold. Three
    /// at a time means a check passed in can be called from several threads.
    /// </summary>
    private ExportReport Export(ExportOptions options) =>
        BoardExporter.ExportAsync(_bucket, options with { UtcNow = () => Now, Parallelism = 3 }).GetAwaiter().GetResult();

    /// <summary>
    /// Sorted by id, so this shows who was published and not in which order; the test of the top
    /// replays compares the order itself.
    /// </summary>
    private string[] Published() =>
        BillboardData.Parser.ParseFrom(File.ReadAllBytes(_bucket.PathOf(RankKeys.ExportKey("billboardData"))))
            .TotalBillboard.UserRecordList.Select(u => u.UserID).Order().ToArray();

    // Older records oldest first ("broken" does not read); the newest is on the 5th; the limit is 1000.
    [Theory]
    [InlineData("", 1000, true)]
    [InlineData("", 1001, false)]
    [InlineData("5000", 6000, true)]
    [InlineData("5000", 6001, false)]
    [InlineData("5000", 100, true)]
    [InlineData("0,900", 1800, true)]
    [InlineData("900,0", 1800, false)]
    [InlineData("broken", 1001, false)]
    public void ARiseIsMeasuredFromThePlayersPreviousRecord(string older, int total, bool taken)
    {
        // Older records go on the 1st, 2nd and so on. With "0,900" the last one is 900, so 1800
        // rises by 900 and is taken; with "900,0" it is 0, and the rise of 1800 is refused. With
        // no older record, or only one that does not read, the rise is measured from 0.
        var earlier = older.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < earlier.Length; i++)
            Put(Key(1 + i, "p"), earlier[i] == "broken" ? "{\"userId\":" : Record("p", int.Parse(earlier[i], System.Globalization.CultureInfo.InvariantCulture)));
        Put(Key(5, "p"), Record("p", total));
        // A second player whose small total always passes, to show that a refusal takes out one
        // record and not the whole board.
        Put(Key(4, "other"), Record("other", 1));

        var report = Export(new ExportOptions { MaxTotalRise = 1000 });
        Assert.Equal(taken ? ["other", "p"] : ["other"], Published());
        Assert.Equal(taken ? 0 : 1, report.Bad.GetValueOrDefault("rise"));
        Assert.Equal(taken ? [] : [Key(5, "p") + ": rise"], report.BrokenRules);
    }

    [Fact]
    public void TheDefaultRiseIsFiftyRunsOfTheLargestChart()
    {
        // The largest maxScore counts, 50 * 5408 = 270,400, wherever it stands in the list, and an
        // entry without one is passed over. A manifest that is not a list, or is absent, gives no
        // limit at all.
        Assert.Equal(50 * 5408, RiseLimit.FromManifest("[{\"id\":\"A\",\"maxScore\":2780},{\"id\":\"B\",\"maxScore\":5408},{\"id\":\"C\"}]", out _));
        Assert.Null(RiseLimit.FromManifest("{\"maxScore\":1}", out string? problem));
        Assert.Contains("does not read", problem);
        Assert.Null(RiseLimit.FromManifest(null, out problem));
    }

    /// <summary>
    /// Stands in for the real replay check: a replay passes if its text is "reproduces", and Asked
    /// keeps the ids of the players whose replays got this far.
    /// </summary>
    private sealed class Replays(long cap) : IReplayCheck
    {
        public readonly List<string> Asked = [];
        public long MaxReplayBytes => cap;

        public Task<bool> Reproduces(RankRecord record, ReadOnlyMemory<byte> replay, CancellationToken ct)
        {
            // The exporter may call this from several threads at once, and List is not made for
            // concurrent adds.
            lock (Asked) Asked.Add(record.UserId);
            return Task.FromResult(Encoding.UTF8.GetString(replay.Span) == "reproduces");
        }
    }

    [Fact]
    public void AReplayBesideItsRecordIsCheckedAndIsNoRecordItself()
    {
        Put(Key(4, "plain"), Record("plain", 10));
        Put(Key(4, "honest"), Record("honest", 20));
        Put(Key(4, "honest", RightsKeys.ReplaySuffix), "reproduces");
        Put(Key(4, "cheat"), Record("cheat", 30));
        Put(Key(4, "cheat", RightsKeys.ReplaySuffix), "does not");
        Put(Key(4, "huge"), Record("huge", 40));
        Put(Key(4, "huge", RightsKeys.ReplaySuffix), new string('x', 200));

        // The replay of "huge" has 200 bytes against a cap of 100, so its record is refused
        // without Reproduces being called, and its id is missing from Asked.
        var replays = new Replays(cap: 100);
        var report = Export(new ExportOptions { ReplayCheck = replays });
        Assert.Equal(["honest", "plain"], Published());
        // Seven files were put, but the three replays are not listed as records. Bad holds "cheat"
        // and "huge"; "plain" has no replay and is still published.
        Assert.Equal((4L, 2L, 2L), (report.Listed, report.Players, report.Bad["replay"]));
        Assert.Equal(["cheat", "honest"], replays.Asked.Order());

        // Without a check, replays are neither read nor counted.
        Assert.Equal((4L, 0L), (Export(new ExportOptions()).Listed, Export(new ExportOptions()).BadTotal));
    }

    // "id:points:replay" (ok reproduces, bad does not, none is missing), the same points on all three boards.
    [Theory]
    [InlineData("a:100:bad b:90:ok c:80:none d:70:ok e:60:bad", 2, 10, "b c d e", "a b", 1, 1, 1)]
    [InlineData("a:100:bad b:90:bad c:80:bad d:70:ok e:60:ok", 1, 2, "d e", "a b c d", 1, 0, 2)]
    [InlineData("a:100:bad b:90:ok", 5, 1, "b", "a b", 1, 0, 1)]
    [InlineData("a:100:none b:90:none", 2, 10, "a b", "", 0, 2, 1)]
    public void OnlyTheTopsReplaysAreJudgedAndTheNextMovesUpInPlaceOfADroppedOne(
        string records, int verifyTop, int topN, string published, string asked, int verified, int unverified, int walks)
    {
        // First case, top 2: a is dropped, b passes, and c moves up into the top without a replay,
        // so it counts as unverified. The bad replay of e is never read, because e stays below the
        // top, and e is published.
        var rows = records.Split(' ').Select(r => r.Split(':')).ToList();
        foreach (var r in rows)
        {
            int points = int.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture);
            Put(Key(4, r[0]), $"{{\"userId\":\"{r[0]}\",\"userName\":\"P\",\"totalPoint\":{points},\"weekPoint\":{points},\"monthPoint\":{points}}}");
            if (r[2] != "none") Put(Key(4, r[0], RightsKeys.ReplaySuffix), r[2] == "ok" ? "reproduces" : "forged");
        }
        var replays = new Replays(cap: 100);
        var report = Export(new ExportOptions { ReplayCheck = replays, VerifyTop = verifyTop, TopN = topN });

        var data = BillboardData.Parser.ParseFrom(File.ReadAllBytes(_bucket.PathOf(RankKeys.ExportKey("billboardData"))));
        foreach (var board in new[] { data.TotalBillboard, data.WeekBillboard, data.MonthBillboard })
        {
            Assert.Equal(published.Split(' '), board.UserRecordList.Select(u => u.UserID));
            // The dropped records count in no share of the players either.
            Assert.Equal(board.UserRecordList[0].TotalPoint, board.RangeList[0].Point);
        }
        // Each player once, whichever boards they top.
        Assert.Equal(asked.Split(' ', StringSplitOptions.RemoveEmptyEntries), replays.Asked.Order());
        // A bad replay costs its player the place only if it was asked for. The ids are single
        // letters, so looking for one in the whole string is enough.
        int dropped = rows.Count(r => r[2] == "bad" && asked.Contains(r[0], StringComparison.Ordinal));
        // No more places are judged than are published: with verifyTop 5 and topN 1 the depth is
        // 1.
        Assert.Equal(new TopReplays(Math.Min(verifyTop, topN), verified, unverified, dropped, walks), report.TopReplays);
        Assert.Equal((rows.Count - dropped, (long)dropped), (report.Players, report.Bad.GetValueOrDefault("replay")));
    }

    [Fact]
    public void OnlyBodiesThePlayerSignedWithTheBoundKeyAreTaken()
    {
        // The 4th, the same day as in the keys asked for below; the service and the signed
        // requests share this time.
        var when = new DateTime(2026, 3, 4, 9, 0, 0, DateTimeKind.Utc);
        // Works on the same bucket as the exporter, which is how the export finds the bound keys
        // and the grants.
        var service = new UploadRightsService(new RecordingSigner(), new KeyBindings(_bucket)) { UtcNow = () => when };
        using var honestKey = PlayerKey.Create();
        using var swapKey = PlayerKey.Create();
        using var otherKey = PlayerKey.Create();
        // Only asks for the right to upload and expects it to be granted. The record is put
        // separately, so a test can store another body than the one granted.
        void Granted(PlayerKey key, string id, string body) =>
            Assert.Equal(200, service.HandleAsync(RightsRequest.Signed(key, id, [RightsTestKit.Want(Key(4, id), Encoding.UTF8.GetBytes(body))], when).ToJson())
                .GetAwaiter().GetResult().status);

        // Signed and put as granted.
        Granted(honestKey, "honest", Record("honest", 10));
        Put(Key(4, "honest"), Record("honest", 10));
        // Granted one body, another put in its place (by whoever holds the bucket's secret).
        Granted(swapKey, "swap", Record("swap", 10));
        Put(Key(4, "swap"), Record("swap", 99_999));
        // Never asked for a right.
        Put(Key(4, "around"), Record("around", 10));
        // A grant in the list that the bound key never signed.
        Granted(swapKey, "forged", Record("forged", 1));
        // The earlier grant has bound "forged" to swapKey. This request is signed with otherKey
        // and then replaces that player's list of grants, so the body matches a grant but the key
        // does not match the binding.
        var fake = RightsRequest.Signed(otherKey, "forged", [RightsTestKit.Want(Key(4, "forged"), Encoding.UTF8.GetBytes(Record("forged", 50_000)))], when);
        Put(RightsKeys.GrantsKey(new DateOnly(2026, 3, 4), "forged"), JsonSerializer.Serialize(new[] { fake }, new JsonSerializerOptions(JsonSerializerDefaults.Web)));
        Put(Key(4, "forged"), Record("forged", 50_000));

        var report = Export(new ExportOptions { RequireSignedRecords = true });
        Assert.Equal(["honest"], Published());
        // In order: "swap", whose stored body has no grant, "around", which has no bound key, and
        // "forged". The whole dictionary is compared, so a record refused for any further reason
        // would fail the test.
        Assert.Equal(new Dictionary<string, long> { ["not signed"] = 1, ["no key"] = 1, ["wrong key"] = 1 }, report.Bad);
    }
}
