using System.Globalization;
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;
using Glimtone.Ranks.Storage;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

public class RankingUploadTests : EngineTest
{
    private static readonly DateTime Now = new(2026, 3, 5, 10, 20, 30, DateTimeKind.Utc);
    private readonly FolderRankBucket _bucket;
    private readonly RankingTestContext _context;
    private readonly RankingDataManager _manager;

    public RankingUploadTests()
    {
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
        _bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        _context = new RankingTestContext(_bucket);
        _context.RankStore.UtcNow = () => Now;
        Engine.Services.Set<RankingContext>(_context);
        _manager = RankingDataManager.Instance!;
        _manager.UtcNow = () => Now;
    }

    public override void Dispose()
    {
        Preferences.Shared.Dispose();
        base.Dispose();
    }

    private static string BoardText(params (int total, int week, int month)[] rows)
    {
        var list = new Google.Protobuf.Collections.RepeatedField<UserInfo>();
        for (int i = 0; i < rows.Length; i++)
            list.Add(new UserInfo { UserID = "p" + i, TotalPoint = rows[i].total, WeekPoint = rows[i].week, MonthPoint = rows[i].month });
        return BoardJson.Write(list);
    }

    // Boards: 0 = none yet, 1 = an all-time board of one record, 3 = three boards whose lowest
    // entries hold total 1000, week 100, month 300.
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 0, true)]             // fewer than 2 records: the spacing alone decides
    [InlineData(3, 1000, 100, 300, false)]     // equal to the lowest entry everywhere
    [InlineData(3, 1000, 101, 300, true)]      // above the lowest weekly entry only
    [InlineData(3, 1001, 0, 0, true)]
    [InlineData(3, 1000, 100, 301, true)]
    [InlineData(3, 10, 1, 1, false)]
    public void CanUploadNeedsAPlaceOnAtLeastOneBoard(int boards, int total, int week, int month, bool expected)
    {
        var two = new[] { (5000, 500, 900), (1000, 100, 300) };
        _manager.rankingJson = boards switch
        {
            0 => [],
            1 => [BoardText((5000, 500, 900))],
            _ => [BoardText(two), BoardText(two), BoardText(two)],
        };
        _context.SetPoints(total, week, month);
        Assert.Equal(expected, _manager.CanUpload());
    }

    [Fact]
    public void BoardsThatDoNotParseAreSkipped()
    {
        _manager.rankingJson = ["{broken", "", BoardText((5000, 500, 900), (1000, 100, 300))];
        _context.SetPoints(1, 1, 301);
        Assert.True(_manager.CanUpload());
        _context.SetPoints(1, 1, 300);
        Assert.False(_manager.CanUpload());
    }

    [Theory]
    [InlineData(-2.5, false)]
    [InlineData(-3.0, true)]
    [InlineData(-60.0, true)]
    public void UploadsAreSpacedByThreeMinutes(double minutesAgo, bool expected)
    {
        Preferences.Shared.SetString(RankingDataManager.DateLastUploadedKey, Now.AddMinutes(minutesAgo).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(expected, _manager.CanUpload());
        Preferences.Shared.SetString(RankingDataManager.DateLastUploadedKey, "not a time");
        Assert.True(_manager.CanUpload());
    }

    [Fact]
    public void UploadWritesTheRecordStoresItAndASecondUploadWithinThreeMinutesDoesNothing()
    {
        GetRankingListIsNullBeforeAnyDownload();
        _context.SetPoints(1234, 56, 789);
        string id = DeviceInfo.UniqueIdentifier;
        _manager.Upload();
        string expected = $"{{\"userId\":\"{id}\",\"userName\":\"Player {id[..4]}\",\"totalPoint\":1234,\"weekPoint\":56,\"monthPoint\":789," +
            "\"date\":\"03/05/2026 00:00:00\",\"country\":\"BR\",\"head\":\"TR008\",\"isVip\":true}\n";
        string file = Path.Combine(DataDir, RankingDataManager.UserPointFile);
        Assert.Equal(expected, File.ReadAllText(file));
        Assert.Equal(["userId", "userName", "totalPoint", "weekPoint", "monthPoint", "date", "country", "head", "isVip"], _manager.uploadRecord.Keys);
        Host.Await(_context.RankStore.LastUpload);
        // The upload time is set once the record arrived, not when it was handed over.
        Assert.Equal("03/05/2026 10:20:30", Preferences.Shared.GetString(RankingDataManager.DateLastUploadedKey));
        Assert.Equal(expected, File.ReadAllText(_bucket.PathOf($"Music_Glimtone2/remote/rank/2026/3/5/{id}.json")));

        _manager.UtcNow = () => Now.AddMinutes(2);
        _context.SetPoints(99_999, 99_999, 99_999);
        Preferences.Shared.SetString("userName", "Renamed");
        _manager.Upload();
        Assert.Equal(expected, File.ReadAllText(file));
        Assert.Equal("03/05/2026 10:20:30", Preferences.Shared.GetString(RankingDataManager.DateLastUploadedKey));
    }

    private void GetRankingListIsNullBeforeAnyDownload()
    {
        foreach (string key in new[] { "All", "Week", "Month", "all", "" })
            Assert.Null(_manager.GetRankingList(key));
        Assert.Null(_manager.GetRankingList(null));
    }

    [Fact]
    public void ARefusedDownloadDecodesTheEarlierFileAndABrokenFileIsReported()
    {
        Log.ExpectError("billboardData does not exist"); // the storage has no export yet
        string folder = Path.Combine(DataDir, RankingDataManager.RankingFolder);
        Directory.CreateDirectory(folder);
        var earlier = new BillboardData
        {
            TotalBillboard = new BillboardInfo { UserRecordList = { new UserInfo { UserID = "a", TotalPoint = 9 } } },
            WeekBillboard = new(),
            MonthBillboard = new(),
        };
        File.WriteAllBytes(Path.Combine(folder, "billboardData"), Google.Protobuf.MessageExtensions.ToByteArray(earlier));
        Host.Await(_manager.DownloadRankingList());
        Assert.True(_context.DownloadStarted);
        Host.Await(_manager.LoadTask);
        Assert.Equal(3, _manager.rankingJson.Count);
        Assert.Contains("\"UserID\":\"a\"", _manager.GetRankingList("All"));
        Assert.Equal("[]", _manager.GetRankingList("Month"));
        Assert.Empty(_context.Events);

        File.WriteAllBytes(Path.Combine(folder, "billboardData"), [0x0A, 0xFF, 0x01]);
        Host.Await(_manager.DownloadRankingList());
        Host.Await(_manager.LoadTask);
        Assert.Empty(_manager.rankingJson);
        Assert.Equal(2, _context.Events.Count);
        Assert.StartsWith("game_play_loading/view_state/错误原因：", _context.Events[0]);
        Assert.Equal("game_play_loading/view_state/加载错误", _context.Events[1]);
    }

    [Fact]
    public void ScoreFilesRoundTripAndAMissingOneIsLoggedWithoutACallback()
    {
        var got = new List<string>();
        _manager.LoadScore("weekScore", got.Add);
        Assert.True(Host.Pump(() => Log.Contains("load fail  ")));
        Assert.Contains(Log.Lines(), l => l == "load fail  ProtocolError");
        Assert.Empty(got);

        _manager.ClearDataPoint("monthScore", new Dictionary<string, object> { ["EN076"] = 0, ["BR008"] = 0 });
        Assert.Equal("{\"EN076\":0,\"BR008\":0}\n", File.ReadAllText(Path.Combine(DataDir, "monthScore.json")));
        _manager.SaveWeekOrMonthScore("weekScore", "{\"EN076\":120}");
        _manager.LoadScore("weekScore", got.Add);
        Assert.True(Host.Pump(() => got.Count == 1));
        Assert.Equal("{\"EN076\":120}\n", got[0]);
        Assert.Throws<ArgumentException>(() => _manager.SaveWeekOrMonthScore("../prefs", "x"));
    }
}

public class RankUploadFailureTests : EngineTest
{
    private static readonly DateTime Now = new(2026, 3, 5, 10, 20, 30, DateTimeKind.Utc);

    public RankUploadFailureTests()
    {
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
    }

    public override void Dispose()
    {
        Preferences.Shared.Dispose();
        base.Dispose();
    }

    private static int ClosedPort()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void ARefusedConnectionIsLoggedOnceInPlainWordsAndTheNextResultTriesAgain()
    {
        Log.ExpectError("Connection refused");
        int port = ClosedPort();
        var s3 = new S3RankBucket(new S3BucketOptions
        {
            Bucket = "glimtone-local", Endpoint = $"http://127.0.0.1:{port}", ForcePathStyle = true,
            AccessKey = "a", SecretKey = "b", MaxErrorRetry = 0,
        });
        var context = new RankingTestContext(s3);
        context.RankStore.UtcNow = () => Now;
        Engine.Services.Set<RankingContext>(context);
        var manager = RankingDataManager.Instance!;
        manager.UtcNow = () => Now;
        context.SetPoints(10, 1, 1);

        manager.Upload();
        Assert.False(Host.Result((Task<bool>)context.RankStore.LastUpload));
        Assert.False(Preferences.Shared.HasKey(RankingDataManager.DateLastUploadedKey));
        Assert.True(manager.CanUpload());
        var errors = Log.Lines(Glimtone.Engine.Logging.LogLevel.Error);
        Assert.StartsWith("错误：", Assert.Single(errors));
        Assert.Contains(Log.Lines(), l => l.Contains("the server refused the connection") && l.Contains("tried again"));
        Assert.True(Host.Pump(() => Engine.Find(Glimtone.Core.SetupNoticePanel.NodeName) != null), "the player is told on screen");
        string queued = Path.Combine(DataDir, RankOutbox.FolderName);
        Assert.Single(Directory.GetFiles(queued));

        // The next result replaces the waiting record instead of queueing a second one.
        context.SetPoints(20, 2, 2);
        manager.Upload();
        Assert.False(Host.Result((Task<bool>)context.RankStore.LastUpload));
        var entry = Assert.Single(Directory.GetFiles(queued));
        Assert.Contains("\"totalPoint\":20", File.ReadAllText(entry));
        context.RankStore.Outbox.Dispose();
    }
}
