/*
 * Runs the rank bucket, the record store and the board exporter against a local S3 server,
 * including missing objects, refused connections and denied credentials. In the round trips a
 * record goes up through the store, BoardExporter builds the board from the bucket, and the store
 * downloads the result for parsing. The server is a class fixture shared by the tests of a class,
 * while each S3BucketTests instance has its own bucket name, so tests do not see each other's
 * objects. Tests that need the server skip themselves when it is missing, and those that need a
 * bucket create it first.
 */
using System.Text;
using Amazon.Runtime;
using Amazon.S3;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The rank store and the exporter against a real S3-compatible server (moto).</summary>
public class S3BucketTests : EngineTest, IClassFixture<S3MotoServer>
{
    private readonly S3MotoServer _moto;
    /// <summary>
    /// Twelve hex digits after the prefix give a 21-character lower-case name, which S3 naming
    /// rules accept.
    /// </summary>
    private readonly string _bucketName = "glimtone-" + Guid.NewGuid().ToString("N")[..12];

    public S3BucketTests(S3MotoServer moto) => _moto = moto;

    /// <summary>
    /// Path style puts the bucket name in the URL path, because a bare IP address cannot carry it
    /// as a subdomain. With no retries, a failing call reports its first error at once.
    /// </summary>
    private S3BucketOptions Options(bool chunked = true) => new()
    {
        Bucket = _bucketName,
        Endpoint = _moto.Endpoint,
        ForcePathStyle = true,
        ChunkedUploads = chunked,
        AccessKey = "testing",
        SecretKey = "testing",
        MaxErrorRetry = 0,
    };

    private void CreateBucket()
    {
        // Uses the SDK client directly for the set-up. A ServiceURL alone does not tell the SDK
        // which region to sign for, so one is given.
        using var client = new AmazonS3Client(new BasicAWSCredentials("testing", "testing"),
            new AmazonS3Config { ServiceURL = _moto.Endpoint, ForcePathStyle = true, AuthenticationRegion = "us-east-1" });
        Host.Await(client.PutBucketAsync(_bucketName));
    }

    /// <summary>
    /// Runs with chunked uploads on and off, because both must store the same bytes.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void UploadExportDownloadRoundTrip(bool chunked)
    {
        // Skip.If throws when there is no server, so it has to stand before CreateBucket, which
        // would fail without one.
        Skip.If(_moto.Missing != null, _moto.Missing);
        CreateBucket();
        using var bucket = new S3RankBucket(Options(chunked));
        var store = new BucketRankStore(bucket) { UtcNow = () => DateTime.UtcNow };
        string file = Path.Combine(DataDir, "userPoint.json");
        // The name holds a non-ASCII letter, so the record has more bytes than characters and a
        // length counted in characters would show up.
        string record = "{\"userId\":\"u-1\",\"userName\":\"Thảo\",\"totalPoint\":4200,\"weekPoint\":42,\"monthPoint\":420," +
            "\"date\":\"\",\"country\":\"Vietnam\",\"head\":\"VN005\",\"isVip\":true}\n";
        File.WriteAllText(file, record);
        store.UploadFile(file, "u-1.json", null);
        // The object is read back below, so the upload has to be finished first.
        Host.Await(store.LastUpload);
        // A failed upload leaves this mark in the log, as the denied-credentials test shows, so
        // the log is checked as well as the task.
        Assert.False(Log.Contains("错误："), string.Join("\n", Log.Lines()));

        // The object holds exactly the file: no chunk framing kept by the server.
        string key = RankKeys.UploadKey(DateTime.UtcNow, "u-1.json");
        Assert.Equal(record, Encoding.UTF8.GetString(Run(bucket.GetAsync(key, 1 << 16))));

        var report = Run(BoardExporter.ExportAsync(bucket, new ExportOptions()));
        Assert.Equal((1L, 0L), (report.Players, report.BadTotal));
        string folder = Path.Combine(DataDir, "rankingList");
        Host.Await(store.DownloadFile("billboardData", folder, "billboardData", null));
        var data = BillboardData.Parser.ParseFrom(File.ReadAllBytes(Path.Combine(folder, "billboardData")));
        var top = Assert.Single(data.TotalBillboard.UserRecordList);
        Assert.Equal(("u-1", "Thảo", 4200), (top.UserID, top.UserName, top.TotalPoint));
        Assert.Single(data.WeekBillboard.UserRecordList);
    }

    [SkippableFact]
    public void TheGameRootsRankStoreUsesS3WhenTheSettingsSaySo()
    {
        Skip.If(_moto.Missing != null, _moto.Missing);
        CreateBucket();
        var settings = new Glimtone.Core.GameSettings { RankStorage = "s3", RankEndpoint = _moto.Endpoint, RankRegion = "ap-guangzhou" };
        // Bucket name and credentials are passed as arguments; the settings supply the storage
        // kind, endpoint and region.
        var storage = Assert.IsType<RankBucketStorage>(RankBackends.CreateStorage(settings, _bucketName, "testing", "testing", pathStyle: true));
        Assert.IsType<S3RankBucket>(storage.Bucket);
        var store = RankStore.Instance.Init("local", "testing", "testing", settings, storage);
        string file = Path.Combine(DataDir, "u-9.json");
        File.WriteAllText(file, "{\"userId\":\"u-9\",\"userName\":\"Kai\",\"totalPoint\":7,\"weekPoint\":7,\"monthPoint\":7}\n");
        Host.Await(store.UploadFile(file, "u-9.json", null));
        // Exports from the same storage object the store was given, so the record just uploaded is
        // the one the board is built from.
        Run(BoardExporter.ExportAsync(storage.Bucket, new ExportOptions()));
        Host.Await(store.DownloadFile("billboardData", DataDir, "billboardData", null));
        var data = BillboardData.Parser.ParseFrom(File.ReadAllBytes(Path.Combine(DataDir, "billboardData")));
        Assert.Equal("Kai", Assert.Single(data.TotalBillboard.UserRecordList).UserName);
    }

    [SkippableFact]
    public void TheExporterFollowsListingPages()
    {
        Skip.If(_moto.Missing != null, _moto.Missing);
        CreateBucket();
        // Forty records at seven to a page need six listings, five full ones and a last one with
        // five. An exporter that read only the first page would list 7.
        using var bucket = new S3RankBucket(Options() with { ListPageSize = 7 });
        // Taken once, so all forty keys fall in the same day folder even if the test runs across
        // midnight.
        var day = DateTime.UtcNow;
        // Four chunks of ten upload side by side, each chunk one record after another. Select is
        // lazy, so the uploads start when WhenAll goes through the sequence.
        var puts = Enumerable.Range(0, 40).Chunk(10).Select(async chunk =>
        {
            foreach (int i in chunk)
            {
                string id = $"p{i:D4}";
                string json = $"{{\"userId\":\"{id}\",\"userName\":\"P\",\"totalPoint\":{i + 1},\"weekPoint\":1,\"monthPoint\":1}}";
                await bucket.PutAsync(RankKeys.UploadKey(day, id + ".json"), Encoding.UTF8.GetBytes(json));
            }
        });
        Host.Await(Task.WhenAll(puts), 120);
        var report = Run(BoardExporter.ExportAsync(bucket, new ExportOptions { TopN = 25 }));
        // TopN cuts the rows of the board to 25 but not the count of players, which stays at 40.
        Assert.Equal((40L, 40L, 25), (report.Listed, report.Players, report.AllRows));
    }

    [SkippableFact]
    public void AMissingObjectIsARefusalThatKeepsTheEarlierFile()
    {
        Skip.If(_moto.Missing != null, _moto.Missing);
        CreateBucket();
        Log.ExpectError("404 NoSuchKey");
        using var bucket = new S3RankBucket(Options());
        var missing = Assert.Throws<RankServerException>(() => Run(bucket.GetAsync(RankKeys.ExportKey("billboardData"), 1000)));
        Assert.True(missing.IsMissing);

        string folder = Path.Combine(DataDir, "rankingList");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "billboardData"), "earlier");
        // The missing object does not fault this download: it is logged and the old file stays.
        // The refused connection in the next test does fault it.
        Host.Await(new BucketRankStore(bucket).DownloadFile("billboardData", folder, "billboardData", null));
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(folder, "billboardData")));
        // A single entry means no partly written download was left beside the earlier file.
        Assert.Single(Directory.EnumerateFiles(folder));
        Assert.True(Log.Contains("错误："));
    }

    [Fact]
    public void ARefusedConnectionIsAFailureOnOurSide()
    {
        // Nothing listens on the free port, so this test runs without the S3 server and needs no
        // skip.
        var options = Options() with { Endpoint = $"http://127.0.0.1:{ProtocolTestServer.FreePort()}" };
        using var bucket = new S3RankBucket(options);
        var ex = Assert.ThrowsAny<Exception>(() => Run(bucket.GetAsync("k", 10)));
        // RankServerException stands for an answer from the server, and here there was none.
        Assert.IsNotType<RankServerException>(ex);
        var download = new BucketRankStore(bucket).DownloadFile("billboardData", DataDir, "billboardData", null);
        // Waits for completion without awaiting, because the task is expected to end in a fault
        // that is then asserted.
        Assert.True(Host.Pump(() => download.IsCompleted, 30));
        Assert.True(download.IsFaulted);
    }

    [Fact]
    public void CredentialsNeverReachTheDescription()
    {
        var options = Options() with { SecretKey = "very-secret-key", AccessKey = "AKIDSECRET" };
        using var bucket = new S3RankBucket(options);
        Assert.DoesNotContain("very-secret", bucket.Describe);
        // S3BucketOptions supports "with", and a record's default ToString prints its public
        // properties, so both keys would show up here unless the type prevents it.
        Assert.DoesNotContain("very-secret", options.ToString());
        Assert.DoesNotContain("AKIDSECRET", options.ToString());

        // No endpoint: the region's own, "ap-guangzhou" unless set.
        using var regional = new S3RankBucket(new S3BucketOptions { Bucket = "glimtone-1250000000", AccessKey = "a", SecretKey = "b" });
        Assert.Contains("region ap-guangzhou, endpoint default", regional.Describe);
    }

    /// <summary>
    /// Result is read only after Host.Await has returned, so it does not block on unfinished work.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        Host.Await(task, 60);
        return task.Result;
    }
}

/// <summary>Denied credentials against a server that checks them.</summary>
public class S3DeniedTests : EngineTest, IClassFixture<S3MotoServerWithAuth>
{
    private readonly S3MotoServerWithAuth _moto;

    public S3DeniedTests(S3MotoServerWithAuth moto) => _moto = moto;

    [SkippableFact]
    public void DeniedCredentialsAreARefusalAndAreLoggedWithoutTheSecret()
    {
        Skip.If(_moto.Missing != null, _moto.Missing);
        Log.ExpectError("403 InvalidAccessKeyId");
        using var bucket = new S3RankBucket(new S3BucketOptions
        {
            Bucket = "glimtone-denied", Endpoint = _moto.Endpoint, ForcePathStyle = true,
            AccessKey = "AKIAWRONGWRONGWRONG0", SecretKey = "not-the-secret-9f2c", MaxErrorRetry = 0,
        });
        // The bucket is never created, yet the expected status is 403 and not 404: the credentials
        // are turned down before the bucket matters.
        var put = bucket.PutAsync(RankKeys.UploadKey(DateTime.UtcNow, "u.json"), "{}"u8.ToArray());
        Assert.True(Host.Pump(() => put.IsCompleted, 30));
        // Task.Exception is an AggregateException, so the refusal itself is its inner exception.
        var refused = Assert.IsType<RankServerException>(put.Exception!.InnerException);
        Assert.Equal(403, refused.StatusCode);

        var store = new BucketRankStore(bucket);
        File.WriteAllText(Path.Combine(DataDir, "u.json"), "{}");
        store.UploadFile(Path.Combine(DataDir, "u.json"), "u.json", null);
        Host.Await(store.LastUpload);
        Assert.True(Log.Contains("错误："));
        // Checked after both the direct put and the store's upload have failed, so log lines from
        // either are covered.
        Assert.DoesNotContain(Log.Lines(), l => l.Contains("not-the-secret"));
    }
}
