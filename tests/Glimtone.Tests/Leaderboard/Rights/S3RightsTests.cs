using System.Text;
using System.Web;
using Amazon.Runtime;
using Amazon.S3;
using Glimtone.Core;
using Glimtone.Leaderboard;
using Glimtone.Leaderboard.Rights;
using Glimtone.Ranks;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;
using Xunit.Abstractions;
using static Glimtone.Tests.Leaderboard.Rights.RightsTestKit;

namespace Glimtone.Tests.Leaderboard.Rights;

/// <summary>
/// Pre-signed puts against moto. moto checks neither the signature of a pre-signed address nor its
/// expiry, so what the storage would refuse is shown by what the address signs; that the record lands
/// under its exact key is shown by moto itself.
/// </summary>
public class S3RightsTests : EngineTest, IClassFixture<S3MotoServer>
{
    private static readonly S3BucketOptions Unset = new();
    private readonly S3MotoServer _moto;
    private readonly ITestOutputHelper _output;
    private readonly string _bucketName = "glimtone-" + Guid.NewGuid().ToString("N")[..12];

    public S3RightsTests(S3MotoServer moto, ITestOutputHelper output)
    {
        _moto = moto;
        _output = output;
    }

    private S3BucketOptions Options(string endpoint) => Unset with
    {
        Bucket = _bucketName, Endpoint = endpoint, ForcePathStyle = true, AccessKey = "testing", SecretKey = "testing-secret", MaxErrorRetry = 0,
    };

    [Fact]
    public void TheAddressSignsTheKeyTheBodyAndTheExpiryAndHoldsNoSecret()
    {
        using var signer = new S3UploadSigner(Options("http://127.0.0.1:9"));
        var expires = DateTime.UtcNow.AddMinutes(5);
        string key = "Music_Glimtone2/remote/rank/2026/12/30/u-1.json";
        var grant = signer.SignPut(key, 123, Convert.ToBase64String(new byte[16]), expires);
        _output.WriteLine(grant.Url);
        var url = new Uri(grant.Url);
        var query = HttpUtility.ParseQueryString(url.Query);
        Assert.Equal($"/{_bucketName}/{key}", url.AbsolutePath);
        Assert.Equal("AWS4-HMAC-SHA256", query["X-Amz-Algorithm"]);
        Assert.Equal(["content-length", "content-md5", "host"], query["X-Amz-SignedHeaders"]!.Split(';'));
        Assert.InRange(int.Parse(query["X-Amz-Expires"]!, System.Globalization.CultureInfo.InvariantCulture), 299, 300);
        Assert.StartsWith("testing/", query["X-Amz-Credential"]);
        Assert.DoesNotContain("testing-secret", grant.Url);
        Assert.Equal(("123", Convert.ToBase64String(new byte[16])), (grant.Headers["Content-Length"], grant.Headers["Content-MD5"]));
        // Signed now for 300 s: after that the storage refuses the address, however often it was used before.
        var signedAt = DateTime.ParseExact(query["X-Amz-Date"]!, "yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.InRange((signedAt.AddSeconds(300) - expires).Duration().TotalSeconds, 0, 2);
    }

    private bool Skipped()
    {
        if (_moto.Missing == null) return false;
        _output.WriteLine("SKIPPED: " + _moto.Missing);
        Console.WriteLine("SKIPPED: " + _moto.Missing);
        return true;
    }

    [Fact]
    public void TheGameUploadsThroughItsRightsAndTheRecordLandsUnderTheExactKey()
    {
        if (Skipped()) return;
        using (var admin = new AmazonS3Client(new BasicAWSCredentials("testing", "testing-secret"),
            new AmazonS3Config { ServiceURL = _moto.Endpoint, ForcePathStyle = true, AuthenticationRegion = "us-east-1" }))
        {
            Run(admin.PutBucketAsync(_bucketName));
            // The policy docs/security.md gives the operator: anyone may read the export, nothing else.
            Run(admin.PutBucketPolicyAsync(_bucketName, RightsPolicy.PublicExportRead(_bucketName)));
        }
        using var bucket = new S3RankBucket(Options(_moto.Endpoint));
        using var signer = new S3UploadSigner(Options(_moto.Endpoint));
        var rights = new UploadRightsService(signer, new KeyBindings(bucket));
        using var server = new BillboardHttpServer(new BillboardService(bucket) { AcceptRecords = false }, port: ProtocolTestServer.FreePort(), rights: rights);
        server.Start();

        var settings = new GameSettings
        {
            RankStorage = "s3", RankEndpoint = _moto.Endpoint, RankPathStyle = true, RankRegion = "us-east-1",
            RankRightsUrl = $"http://127.0.0.1:{server.Port}{RightsPath.Path}",
        };
        var storage = Assert.IsType<RightsRankStorage>(RankBackends.CreateStorage(settings, _bucketName, "", ""));
        Assert.True(File.Exists(Path.Combine(DataDir, PlayerKey.FileName)), "the key pair is kept in the data folder");

        string id = Glimtone.Engine.Device.DeviceInfo.UniqueIdentifier;
        string record = $"{{\"userId\":\"{id}\",\"userName\":\"Thảo\",\"totalPoint\":4200,\"weekPoint\":42,\"monthPoint\":420," +
            "\"date\":\"\",\"country\":\"Vietnam\",\"head\":\"VN005\",\"isVip\":true}\n";
        string file = Path.Combine(DataDir, "userPoint.json");
        File.WriteAllText(file, record);
        string key = RankKeys.UploadKey(DateTime.UtcNow, id + RankKeys.RecordSuffix);
        Host.Await(storage.PutFile(_bucketName, key, file, null), 60);
        Assert.Equal(record, Encoding.UTF8.GetString(Run(bucket.GetAsync(key, 1 << 16))));

        // The run's replay goes up beside it through the game's rank store and its outbox, each with its own right.
        var store = new RankStore().Init("local", "", "", settings, storage);
        byte[] replay = Glimtone.Rules.ReplayFile.ToBytes(new Glimtone.Rules.Replay { SongId = "EN081", EndSeconds = 1 });
        string replayFile = Path.Combine(DataDir, "userReplay.gtr");
        File.WriteAllBytes(replayFile, replay);
        Assert.Equal([true, true], Run(store.UploadFiles([(replayFile, id + RightsKeys.ReplaySuffix), (file, id + RankKeys.RecordSuffix)])));
        Assert.Equal(replay, Run(bucket.GetAsync(RightsKeys.ReplayBeside(key), 1 << 20)));
        store.Outbox!.Dispose();

        // The game's own request for someone else's key is refused by the service, as a storage refusal.
        var refused = Assert.IsType<RankStorageServerException>(Failure(storage.PutFile(_bucketName, RankKeys.UploadKey(DateTime.UtcNow, "someone-else.json"), file, null)));
        Assert.Contains("not a key this player may put", refused.Message);
        Assert.Equal(403, Assert.IsType<RankServerException>(refused.InnerException).StatusCode);
        Assert.Equal(new Glimtone.Core.Outbox.OutboxFailure("the upload rights service refused the upload", false), RankOutbox.Judge(refused));

        // Written around the service with the bucket's secret: the exporter does not take it.
        Host.Await(bucket.PutAsync(RankKeys.UploadKey(DateTime.UtcNow, "forger.json"), Encoding.UTF8.GetBytes(record.Replace(id, "forger"))), 60);
        var report = Run(BoardExporter.ExportAsync(bucket, new ExportOptions { RequireSignedRecords = true }));
        Assert.Equal((1L, 1L), (report.Players, report.Bad["no key"]));

        // The boards come back through an anonymous read of the export.
        string boards = Path.Combine(DataDir, "rankingList", "billboardData");
        Host.Await(storage.GetFile(_bucketName, RankKeys.ExportKey(RankKeys.ExportName), boards, null), 60);
        var top = Assert.Single(LyrelBillboardHttpServer.BillboardData.Parser.ParseFrom(File.ReadAllBytes(boards)).TotalBillboard.UserRecordList);
        Assert.Equal((id, 4200), (top.UserID, top.TotalPoint));
    }

    // Continuations resume on the engine's context, which only pumping runs.
    private T Run<T>(Task<T> task)
    {
        Host.Await(task, 60);
        return task.Result;
    }

    private Exception? Failure(Task task)
    {
        Host.Await(task.ContinueWith(_ => { }, TaskScheduler.Default), 60);
        return task.Exception?.InnerException;
    }
}
