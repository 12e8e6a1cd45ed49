/*
 * Runs the leaderboard loop end to end through RankingDataManager: download and parse the boards,
 * raise the points held in Preferences, upload, let the embedded board service export, then
 * download again and look for the player's row. One test lets the context build its own store; the
 * other registers a store made from game settings, wrapped in BridgedContext so that the upload
 * can be awaited. In both, the upload has to finish before the wait for the board service, and
 * DownloadStarted is cleared before the second download. Preferences.Shared and the static
 * RankStore are state shared with the code under test.
 */
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;
using Glimtone.Ranks.Service;

namespace Glimtone.Tests.Leaderboard;

/// <summary>
/// The leaderboards with no set-up: a fresh data folder, the embedded folder bucket with its demo
/// players, a result that adds points and uploads, the in-process export, the next run's download.
/// </summary>
public class RankingLoopTests : EngineTest
{
    public RankingLoopTests()
    {
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
    }

    public override void Dispose()
    {
        // The database file lies under DataDir, so it is closed before the base class does its own
        // teardown.
        Preferences.Shared.Dispose();
        base.Dispose();
    }

    // With no game root the context builds the rank store from the settings, as the game does.
    private (RankStore store, EmbeddedBoardService boards) Embedded()
    {
        // Assert.IsType returns the cast object, so each step both checks the wiring and unwraps
        // one layer, from the bridge to the store and from the storage to the bucket.
        var store = Assert.IsType<RankStoreBridge>(RankingContext.Of(Engine).Store).Store;
        return (store, Assert.IsType<EmbeddedBoardService>(Assert.IsType<RankBucketStorage>(RankStore.server).Bucket));
    }

    [Fact]
    public void AFreshInstallShowsDemoBoardsAndThePlayersUploadClimbsThem()
    {
        var manager = RankingDataManager.Instance!;
        Host.Await(manager.DownloadRankingList());
        // The download and the load are separate tasks; the board text is read after both, since
        // the parsed lists are what the asserts need.
        Host.Await(manager.LoadTask);
        var all = BoardJson.TryParse(manager.GetRankingList("All"))!;
        var week = BoardJson.TryParse(manager.GetRankingList("Week"))!;
        Assert.True(all.Count >= 250, $"demo board has {all.Count} rows");
        Assert.NotEmpty(week);
        Assert.NotEmpty(BoardJson.TryParse(manager.GetRankingList("Month"))!);
        // Pairs each row with the one after it; equal totals are allowed, a rise is not.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.totalPoint >= p.Second.totalPoint), "best first");
        Assert.Contains(all, r => r.userName.Any(c => c > 0x2E80)); // names beyond Latin

        // What the result screen does: points added, then Upload.
        string me = DeviceInfo.UniqueIdentifier;
        // One point more than the third row is enough to take its place: with 900, 800 and 700 the
        // player gets 701 and lands at index 2. The week value beats the leader in the same way.
        Preferences.Shared.SetInt("totalPoint", all[2].totalPoint + 1);
        Preferences.Shared.SetInt("weekTotalPoint", week[0].weekPoint + 1);
        Preferences.Shared.SetInt("monthTotalPoint", 1);
        Preferences.Shared.SetString("userName", "Lan");
        manager.Upload();
        var (store, boards) = Embedded();
        // The outbox has to deliver the result first; waiting for the boards earlier could find
        // them idle with nothing yet to export.
        Host.Await(store.Outbox!.Outbox.WhenSettled());
        Host.Await(boards.WhenIdle());
        Assert.Equal(0, boards.LastReport!.BadTotal);

        // The next run downloads again and finds the player third of all time and first this week.
        RankingContext.Of(Engine).DownloadStarted = false;
        Host.Await(manager.DownloadRankingList());
        Host.Await(manager.LoadTask);
        all = BoardJson.TryParse(manager.GetRankingList("All"))!;
        week = BoardJson.TryParse(manager.GetRankingList("Week"))!;
        Assert.Equal(me, all[2].userId);
        Assert.Equal("Lan", all[2].userName);
        Assert.Equal(me, week[0].userId);

        // The downloaded board already holds a row with this id, so placing the player again must
        // replace that row, not add a second.
        var self = new RankingInfo { userId = me, totalPoint = all[2].totalPoint };
        var rows = BoardPlacement.PlacePlayer(all, BoardKind.All, self);
        Assert.Equal(3, self.ranking);
        Assert.Single(rows, r => r.userId == me);
    }

    [Fact]
    public void TheGameRootsRankStoreServesTheEmbeddedBoards()
    {
        var settings = new Glimtone.Core.GameSettings { RankBucketFolder = Path.Combine(DataDir, "buckets") };
        var storage = RankBackends.CreateStorage(settings, "glimtone-local", "", "");
        var store = RankStore.Instance.Init("local", "", "", settings, storage);
        var context = new BridgedContext(new RankStoreBridge(store));
        // Registered before the manager is used, so that its download and upload go through this
        // store.
        Engine.Services.Set<RankingContext>(context);
        var manager = RankingDataManager.Instance!;
        Host.Await(manager.DownloadRankingList());
        Host.Await(manager.LoadTask);
        Assert.True(BoardJson.TryParse(manager.GetRankingList("All"))!.Count >= 250);
        // The folder bucket keeps one folder per bucket, as the rank store's own folder bucket does.
        Assert.True(Directory.Exists(Path.Combine(DataDir, "buckets", "glimtone-local", "Music_Glimtone2", "remote", "rank", "export")));

        Preferences.Shared.SetInt("totalPoint", 5_000_000);
        manager.Upload();
        var bucket = Assert.IsType<EmbeddedBoardService>(Assert.IsType<RankBucketStorage>(storage).Bucket);
        // Recording.UploadFile stored this task during Upload, which gives the test something to
        // wait on before it asks whether the bucket is idle.
        Host.Await(context.LastUpload!);
        Host.Await(bucket.WhenIdle());
        context.DownloadStarted = false;
        Host.Await(manager.DownloadRankingList());
        Host.Await(manager.LoadTask);
        Assert.Equal(DeviceInfo.UniqueIdentifier, BoardJson.TryParse(manager.GetRankingList("All"))![0].userId);
    }

    private sealed class BridgedContext(RankStoreBridge bridge) : RankingContext
    {
        public Task? LastUpload;

        /// <summary>
        /// Each read makes a new wrapper, so the last upload is kept on the context, where it
        /// outlives the wrapper.
        /// </summary>
        public override IRankStore? Store => new Recording(bridge, this);

        private sealed class Recording(RankStoreBridge inner, BridgedContext owner) : IRankStore
        {
            /// <summary>
            /// The assignment is also the return value: the caller and the test hold the same task.
            /// </summary>
            public Task UploadFile(string localPath, string name, Action<long, long>? progress) => owner.LastUpload = inner.UploadFile(localPath, name, progress);
            public Task DownloadFile(string name, string localFolder, string localName, Action<long, long>? progress) => inner.DownloadFile(name, localFolder, localName, progress);
        }
    }
}
