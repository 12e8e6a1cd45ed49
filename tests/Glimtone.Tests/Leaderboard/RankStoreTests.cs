/*
 * Checks the keys of uploads and exports, the day an upload is filed under, downloads into the
 * local ranking folder and the limits on bucket keys. The transfer tests give RankStore.Init a
 * bare FolderRankBucket on BucketDir, then read or place files there directly to see what the
 * store did. RunUntilDone drives the engine until a transfer has ended.
 */
using Glimtone.Core;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Storage;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Leaderboard;

public class RankStoreTests : GameTest
{
    /// <summary>
    /// The last part is the bucket name that Init makes for the app id "local", as the final test
    /// confirms.
    /// </summary>
    private string BucketDir => Path.Combine(DataDir, RankStore.DefaultBucketFolder, "glimtone-local");

    [Theory]
    [InlineData("2026-03-05T10:00:00Z", "Music_Glimtone2/remote/rank/2026/3/5/u1.json")]
    [InlineData("2026-12-31T23:59:59Z", "Music_Glimtone2/remote/rank/2026/12/31/u1.json")]
    [InlineData("2027-01-09T00:00:00Z", "Music_Glimtone2/remote/rank/2027/1/9/u1.json")]
    public void UploadKeysUseTheUtcDayWithoutPadding(string utc, string key) =>
        Assert.Equal(key, RankStore.UploadKey(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), "u1.json"));

    [Fact]
    public void AnUploadLandsUnderTheDayItStarted()
    {
        // A bare folder bucket: the default one also exports boards in the background after each upload.
        var store = RankStore.Instance.Init("local", "id", "key", new GameSettings(), new RankBucketStorage(new FolderRankBucket(BucketDir)));
        var now = new DateTime(2026, 2, 28, 23, 59, 59, DateTimeKind.Utc);
        // The clock reads the captured variable, so changing now later moves the store's time as
        // well.
        store.UtcNow = () => now;
        string local = Path.Combine(DataDir, "userPoint.json");
        File.WriteAllText(local, "{\"score\":5}");
        var upload = store.UploadFile(local, "u1.json", null);
        // The clock passes midnight into 1 March while the upload is under way. The file must
        // still land under 2/28, so the key has to be fixed when UploadFile is called.
        now = now.AddSeconds(5);
        Assert.True(RunUntilDone(10, upload));
        string landed = Path.Combine(BucketDir, "Music_Glimtone2/remote/rank/2026/2/28/u1.json");
        Assert.Equal("{\"score\":5}", File.ReadAllText(landed));
    }

    [Fact]
    public void ADownloadCopiesTheExportAndAMissingOneKeepsTheEarlierFile()
    {
        // A bare folder bucket: the default one seeds demo boards, so its export is never missing.
        var store = RankStore.Instance.Init("local", "id", "key", new GameSettings(), new RankBucketStorage(new FolderRankBucket(BucketDir)));
        string folder = Path.Combine(DataDir, "rankingList");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "billboardData"), "old");

        Log.ExpectError("billboardData does not exist");
        // True although the export is missing: it says that the download ended, not that it
        // succeeded. The old content must survive, so the local file can't be emptied before the
        // source is known to exist.
        Assert.True(RunUntilDone(10, store.DownloadFile("billboardData", folder, "billboardData", null)));
        Assert.Equal("old", File.ReadAllText(Path.Combine(folder, "billboardData")));
        Assert.True(Log.Contains("错误："));

        string export = Path.Combine(BucketDir, RankStore.RANK_EXPORT_PREFIX + "billboardData");
        Directory.CreateDirectory(Path.GetDirectoryName(export)!);
        File.WriteAllBytes(export, [1, 2, 3]);
        Assert.True(RunUntilDone(10, store.DownloadFile("billboardData", folder, "billboardData", null)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder, "billboardData")));
    }

    [Fact]
    public void KeysCannotLeaveTheBucket()
    {
        var bucket = new FolderRankBucket(DataDir);
        Assert.Throws<ArgumentException>(() => bucket.PathOf("../../etc/passwd"));
        // This key would resolve to "x" inside the bucket, yet it is refused: any ".." part is
        // enough, wherever the path ends up.
        Assert.Throws<ArgumentException>(() => bucket.PathOf("b/../x"));
        Assert.StartsWith(DataDir, bucket.PathOf("Music_Glimtone2/remote/rank/2026/3/5/u.json"));
        Assert.Equal("glimtone-local", RankStore.Instance.Init("local", "", "", new GameSettings()).Bucket);
        // Settings may be written out as text, and the secret key must not appear there.
        Assert.DoesNotContain("s3cr3t", new GameSettings { CloudSecretKey = "s3cr3t" }.ToString());
    }
}
