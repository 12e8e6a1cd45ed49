using Glimtone.Core;
using Glimtone.Core.Outbox;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Service;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The rank library inside the game: its log lines reach the game's log, and its exports hold the process's end.</summary>
public class RankHostingTests : EngineTest
{
    [Fact]
    public void TheFolderStoragesExportIsWaitedForAtTheEndAndLogsIntoTheGame()
    {
        var storage = Assert.IsType<RankBucketStorage>(RankBackends.CreateStorage(new GameSettings(), "glimtone-local", "", ""));
        var service = Assert.IsType<EmbeddedBoardService>(storage.Bucket);
        string record = Path.Combine(DataDir, "userPoint.json");
        File.WriteAllText(record, "{\"userId\":\"me\",\"userName\":\"M\",\"totalPoint\":5,\"weekPoint\":5,\"monthPoint\":5}\n");
        Host.Await(storage.PutFile("glimtone-local", RankKeys.UploadKey(DateTime.UtcNow, "me.json"), record, null));

        // The process's list of pending work holds its entries weakly: the entry must live as long as the service.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        PendingWork.WaitAll(TimeSpan.FromSeconds(30));

        // The export the upload started has run: the demo players and the player.
        Assert.Equal(DemoPlayersCount + 1, service.LastReport?.Listed);
        Assert.Contains(Log.Lines(), l => l.StartsWith("boards: seeded", StringComparison.Ordinal));
        GC.KeepAlive(storage);
    }

    private static int DemoPlayersCount => Glimtone.Ranks.Demo.DemoPlayers.DefaultCount;
}
