/*
 * Checks how BucketRankStore and RankKeys name, accept and transfer rank files, with a
 * FolderRankBucket on disk as the remote side. Uploads go to a folder named after the UTC day; the
 * finished boards are read from the export folder next to the years. What the tests pin down is
 * where an error ends up: a bad name or a missing remote file is logged and the task still
 * completes, while a failure on the local disk faults the task.
 */
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Storage;

namespace Glimtone.Tests.Leaderboard;

public class RankingStoreTests : EngineTest
{
    private readonly FolderRankBucket _bucket;
    private readonly BucketRankStore _store;

    public RankingStoreTests()
    {
        _bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        _store = new BucketRankStore(_bucket);
    }

    [Theory]
    [InlineData("2026-03-05T10:00:00", "Music_Glimtone2/remote/rank/2026/3/5/u1.json")]
    [InlineData("2026-10-09T00:00:00", "Music_Glimtone2/remote/rank/2026/10/9/u1.json")]
    [InlineData("2026-01-31T23:59:59", "Music_Glimtone2/remote/rank/2026/1/31/u1.json")]
    [InlineData("2026-02-01T00:00:00", "Music_Glimtone2/remote/rank/2026/2/1/u1.json")]
    [InlineData("2026-12-31T23:59:59", "Music_Glimtone2/remote/rank/2026/12/31/u1.json")]
    [InlineData("2027-01-01T00:00:00", "Music_Glimtone2/remote/rank/2027/1/1/u1.json")]
    public void UploadKeysUseThePlainUtcDate(string utc, string key)
    {
        // Parsing gives a time of no stated kind; SpecifyKind labels it UTC and leaves the clock
        // value alone.
        var when = DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(key, RankKeys.UploadKey(when, "u1.json"));
        // Reading the key back must return the same day and name, so both directions have to
        // change together. Months and days carry no leading zero: 5 March is 3/5.
        Assert.True(RankKeys.TryParseUploadKey(key, out var day, out string name));
        Assert.Equal((DateOnly.FromDateTime(when), "u1.json"), (day, name));
        Assert.Equal("Music_Glimtone2/remote/rank/export/billboardData", RankKeys.ExportKey("billboardData"));
    }

    /// <summary>
    /// Just the form that UploadKey writes counts as an upload. The export lies under the same
    /// prefix, so it must not be taken for a player's result.
    /// </summary>
    [Theory]
    [InlineData("Music_Glimtone2/remote/rank/export/billboardData")]
    [InlineData("Music_Glimtone2/remote/rank/2026/03/5/u.json")] // zero-padded
    [InlineData("Music_Glimtone2/remote/rank/2026/2/30/u.json")] // no such day
    [InlineData("Music_Glimtone2/remote/rank/2026/3/5/x/u.json")]
    [InlineData("Music_Glimtone2/remote/rank/2026/3/5/.hidden")]
    public void OtherKeysAreNoUploads(string key) => Assert.False(RankKeys.TryParseUploadKey(key, out _, out _));

    [Fact]
    public void AnUploadStartedBeforeMidnightLandsInThatDaysFolder()
    {
        string file = Path.Combine(DataDir, "userPoint.json");
        File.WriteAllText(file, "{}\n");
        var clock = new DateTime(2026, 3, 31, 23, 59, 59, DateTimeKind.Utc);
        // The lambda captures the variable, not its value, so the store sees the later change of
        // the clock.
        _store.UtcNow = () => clock;
        // Deliberately not awaited: the day has to be fixed when the call is made. A key built
        // after the transfer would fall on 1 April.
        _store.UploadFile(file, "u1.json", null);
        clock = clock.AddSeconds(2); // the transfer ends on the next day
        Host.Await(_store.LastUpload);
        Assert.True(File.Exists(_bucket.PathOf("Music_Glimtone2/remote/rank/2026/3/31/u1.json")));
        Assert.False(Directory.Exists(Path.Combine(_bucket.Root, "Music_Glimtone2", "remote", "rank", "2026", "4")));
    }

    [Theory]
    [InlineData("../../escape.json")]
    [InlineData("a/b.json")]
    [InlineData("")]
    public void NamesThatWouldLeaveTheirFolderAreRefused(string name)
    {
        Log.ExpectError("is not a valid rank file name");
        File.WriteAllText(Path.Combine(DataDir, "r.json"), "{}");
        _store.UploadFile(Path.Combine(DataDir, "r.json"), name, null);
        // The refusal does not surface as an exception here; the upload ends normally and the
        // reason is in the log.
        Host.Await(_store.LastUpload);
        Assert.True(Log.Contains("错误："));
        Assert.Empty(Directory.EnumerateFiles(DataDir, "escape.json", SearchOption.AllDirectories));
        // The bucket checks paths itself as well, and throws, so a key that does not come through
        // the store is also held inside the root.
        Assert.Throws<ArgumentException>(() => _bucket.PathOf("Music_Glimtone2/../../x"));
    }

    [Fact]
    public void ARefusedDownloadIsLoggedAndKeepsTheEarlierFile()
    {
        Log.ExpectError("billboardData does not exist");
        string folder = Path.Combine(DataDir, "rankingList");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "billboardData"), "earlier");
        Host.Await(_store.DownloadFile("billboardData", folder, "billboardData", null)); // completes normally
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(folder, "billboardData")));
        Assert.True(Log.Contains("错误："));
        // A single file also means that no partial download was left beside the earlier one.
        Assert.Single(Directory.EnumerateFiles(folder));

        // The same call succeeds once the export exists, and now it replaces the earlier content.
        Host.Await(_bucket.PutAsync(RankKeys.ExportKey("billboardData"), "fresh"u8.ToArray()));
        Host.Await(_store.DownloadFile("billboardData", folder, "billboardData", null));
        Assert.Equal("fresh", File.ReadAllText(Path.Combine(folder, "billboardData")));
    }

    [Fact]
    public void ADownloadThatFailsOnOurSideFailsTheTask()
    {
        Host.Await(_bucket.PutAsync(RankKeys.ExportKey("billboardData"), "x"u8.ToArray()));
        string notAFolder = Path.Combine(DataDir, "plain-file");
        File.WriteAllText(notAFolder, "");
        // The target folder is really a file, so the downloaded bytes cannot be written into it.
        var task = _store.DownloadFile("billboardData", notAFolder, "billboardData", null);
        // Pump just waits for the end of the task, which leaves the fault to be asserted on the
        // next line.
        Assert.True(Host.Pump(() => task.IsCompleted));
        Assert.True(task.IsFaulted);
    }
}
