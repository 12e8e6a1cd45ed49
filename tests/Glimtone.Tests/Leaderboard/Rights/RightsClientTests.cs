using Glimtone.Leaderboard;
using Glimtone.Leaderboard.Rights;
using Glimtone.Ranks;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;

namespace Glimtone.Tests.Leaderboard.Rights;

/// <summary>The game's side of the rights service, over HTTP.</summary>
public class RightsClientTests : EngineTest
{
    [Fact]
    public void APlayerWhoseClockIsAnHourOffIsStillGrantedAfterLearningTheServicesTime()
    {
        var bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        var signer = new RecordingSigner();
        var service = new UploadRightsService(signer, new KeyBindings(bucket));
        using var server = new BillboardHttpServer(new BillboardService(bucket) { AcceptRecords = false }, port: ProtocolTestServer.FreePort(), rights: service);
        server.Start();
        using var key = PlayerKey.Create();
        var client = new RightsRankStorage(new Uri($"http://127.0.0.1:{server.Port}{RightsPath.Path}"), key, "late-1", new RankBucketStorage(bucket))
        {
            UtcNow = () => DateTime.UtcNow.AddHours(-1),
        };

        var grant = Host.Result(client.Ask(RightsTestKit.Want(RightsKeys.RecordKey(DateTime.UtcNow, "late-1"))));
        Assert.Equal(RightsKeys.RecordKey(DateTime.UtcNow, "late-1"), grant.Key);
        Host.Result(client.Ask(RightsTestKit.Want(RightsKeys.ReplayKey(DateTime.UtcNow, "late-1"))));
        Assert.Equal(2, signer.Signed.Count);
    }
}
