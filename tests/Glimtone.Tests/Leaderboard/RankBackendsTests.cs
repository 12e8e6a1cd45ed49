/*
 * Checks which rank storage comes out of the settings and what the player is told when a setting
 * can't be used. RankStore.Init picks the storage and leaves it in the static RankStore.server,
 * while problems gather in the static SetupNotices until the notice panel shows them. The last
 * test compares the game's choice of folder with the one the billboard tool works out from the
 * same settings file.
 */
using Glimtone.Core;
using Glimtone.Leaderboard;
using Glimtone.Settings;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Leaderboard;

public class RankBackendsTests : GameTest
{
    /// <summary>
    /// Notices are shared by the whole process. Clearing them before and after each test lets
    /// Assert.Single count only the test's own.
    /// </summary>
    public RankBackendsTests() => SetupNotices.Reset();

    public override void Dispose()
    {
        SetupNotices.Reset();
        base.Dispose();
    }

    [Fact]
    public void AnUnusableBucketFolderFallsBackToTheDataFolderAndSaysSoOnScreen()
    {
        // A plain file stands where the folder should be, so no directory can be created there.
        string file = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(file, "x");
        var store = RankStore.Instance.Init("local", "", "", new GameSettings { RankBucketFolder = file });
        Assert.IsType<RankBucketStorage>(RankStore.server);
        var notice = Assert.Single(SetupNotices.Peek());
        Assert.Contains("\"RankBucketFolder\"", notice);
        Assert.Contains(file, notice);
        Assert.Contains("use the folder bucket in " + Path.Combine(DataDir, RankBackends.DefaultBucketFolder) + " instead", notice);
        Assert.NotNull(store.Outbox);
    }

    [Fact]
    public void WithNoUsableFolderAtAllTheLeaderboardsAloneAreOff()
    {
        // The default folder is blocked as well, which leaves nothing to fall back to.
        File.WriteAllText(Path.Combine(DataDir, RankBackends.DefaultBucketFolder), "x");
        var store = RankStore.Instance.Init("local", "", "", new GameSettings());
        Assert.Null(RankStore.server);
        Assert.Contains("the leaderboards are off this run", Assert.Single(SetupNotices.Peek()));
        // The error must be announced before the upload that logs it. With no storage the upload
        // ends with false rather than an exception.
        Log.ExpectError("rank store used before Init");
        File.WriteAllText(Path.Combine(DataDir, "userPoint.json"), "{}");
        Assert.False(Result(store.UploadFile(Path.Combine(DataDir, "userPoint.json"), "u1.json", null)));
    }

    [Fact]
    public void TheGameRootStartsWithABadSettingAndShowsWhatItDidInstead()
    {
        string file = Path.Combine(Glimtone.Engine.IO.AppFolders.ConfigDir, GameSettings.FileName);
        File.WriteAllText(file, "{ \"RankStorage\": \"s3\", \"RankEndpoint\": \"not a url\" }");
        // The settings are reset after the file is written and before init, so that the game
        // starts with the bad endpoint and not with settings loaded earlier.
        GameSettings.Reset();
        Glimtone.Boot.LeaderboardHooks.Install(Engine, Services);
        GameManager.Instance!.init();
        Assert.True(GameManager.Instance.IsInitialised);
        Assert.NotNull(GameManager.Instance.tool);
        var panel = Engine.Find(SetupNoticePanel.NodeName);
        Assert.NotNull(panel);
        var detail = panel!.Find("Panel/Detail")!.GetComponent<Glimtone.Engine.Ui.Text>()!;
        Assert.Contains("\"RankEndpoint\" is \"not a url\"", detail.Content);
        // Showing the panel takes the notices out of the list, so they aren't shown twice.
        Assert.Empty(SetupNotices.Peek());
    }

    // The billboard tool holds no game: it reads the folder bucket's keys from the game's file itself.
    [Theory]
    [InlineData(null, "rank-bucket/glimtone-local", 0)]
    [InlineData("""{ "RankBucket": "mine", "cloudappid": "app7", "ContentBaseUrl": "https://cdn.example/c", "RankBuckt": "typo" }""", "rank-bucket/mine-app7", 0)]
    [InlineData("""{ "RankBucketFolder": "DATA/buckets", "RankBucket": "mine" }""", "buckets/mine-local", 0)]
    [InlineData("""{ "RankBucket": "no spaces", "CloudAppId": 7, "RankRegion": "" }""", "rank-bucket/glimtone-local", 2)]
    public void TheBillboardToolFindsTheFolderBucketTheGameUses(string? json, string bucket, int bucketWarnings)
    {
        // A null json leaves the file out, which gives the defaults. DATA stands for the test's
        // data folder, whose path isn't known in an attribute.
        string file = Path.Combine(Glimtone.Engine.IO.AppFolders.ConfigDir, GameSettings.FileName);
        if (json != null) File.WriteAllText(file, json.Replace("DATA", DataDir));
        var settings = GameSettings.Load(file);
        // The bucket folder is the bucket name, a dash and the app id: "mine" and "app7" give
        // mine-app7, with the key cloudappid matched in any case. An unusable name or id falls
        // back to "glimtone" or "local", with one warning each, hence 2 in the last row.
        RankStore.Instance.Init(settings.CloudAppId, "", "", settings);
        string game = Assert.IsType<RankBucketStorage>(RankStore.server).Bucket.Describe;

        var toolWarnings = new List<string>();
        string tool = FolderBucketSettings.GameFolderBucket(DataDir, _ => null, toolWarnings.Add);
        Assert.Equal(Path.Combine(DataDir, bucket), tool);
        Assert.StartsWith($"folder bucket {tool} ", game);
        // The same words for the bucket's own keys; the game's other keys are the game's to report.
        Assert.Equal(bucketWarnings, toolWarnings.Count);
        // The tool must use the game's exact wording, so each of its warnings has to be found
        // among those of the settings.
        Assert.All(toolWarnings, w => Assert.Contains(w, settings.Warnings));
    }
}
