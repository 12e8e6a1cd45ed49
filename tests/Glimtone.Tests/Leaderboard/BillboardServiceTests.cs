/*
 * Runs the game's protocol client against a BillboardService behind a local HTTP server, with a
 * folder in the test's data directory as the bucket. Exchange sends one request and turns either
 * callback into a string to compare. Boards are served from the export only, so a record has to be
 * sent, then exported, before it can be read back. The service's clock is fixed at Now, which
 * settles both the stored key and the published time. Malformed requests skip HTTP and go straight
 * to HandleAsync.
 */
using System.Text;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;
using LyrelBillboardHttp;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The game's billboard client against the billboard service over HTTP.</summary>
public class BillboardServiceTests : EngineTest
{
    private static readonly DateTime Now = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);
    private readonly FolderRankBucket _bucket;
    private readonly BillboardHttpServer _server;
    private readonly ProtocolFactory _factory;

    /// <summary>
    /// Needs ProtocolFactory.Instance to exist already; its address is changed in place, so
    /// requests made from it afterwards go to this test's server.
    /// </summary>
    public BillboardServiceTests()
    {
        _bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        _server = new BillboardHttpServer(new BillboardService(_bucket) { UtcNow = () => Now }, port: ProtocolTestServer.FreePort());
        _server.Start();
        _factory = ProtocolFactory.Instance!;
        _factory.uri = new Uri($"http://127.0.0.1:{_server.Port}/");
    }

    /// <summary>
    /// The server stops before the base class cleans up, because its bucket lies inside DataDir.
    /// </summary>
    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The answer arrives through a callback while the host is pumped. A describe that returned
    /// null would look like no answer, since null is what the loop waits on.
    /// </summary>
    private string Exchange<T>(Protocol request, Func<T, string> describe) where T : Google.Protobuf.IMessage<T>, new()
    {
        string? outcome = null;
        request.Send<T>(m => outcome = describe(m), e => outcome = "fail: " + e);
        Assert.True(Host.Pump(() => outcome != null), "no answer");
        return outcome!;
    }

    [Fact]
    public void BoardsComeFromTheExportAndSentRecordsAreStoredLikeUploads()
    {
        Assert.Equal("fail: no boards are published yet", Exchange<BillboardUpdateTime>(_factory.Create(ProtocolEnum.GetBillboardUpdateTime), m => m.DateTime));

        var user = new UserInfo { UserID = "dev-42", UserName = "Ana\u0007 Clara", TotalPoint = 3100, WeekPoint = 300, MonthPoint = 900, Country = "Brazil", Head = "BR008", IsVIP = true };
        Assert.Equal("stored", Exchange<UserInfo>(_factory.Create(ProtocolEnum.SendUserInfo, user), _ => "stored"));
        // The key comes from the fixed date, with no leading zeros in month and day, and the
        // sender's user id. The control character in the name must be gone from the stored text.
        string stored = Encoding.UTF8.GetString(File.ReadAllBytes(_bucket.PathOf("Music_Glimtone2/remote/rank/2026/3/5/dev-42.json")));
        Assert.Contains("\"userName\":\"Ana Clara\"", stored);

        Assert.Equal(1, Host.Result(BoardExporter.ExportAsync(_bucket, new ExportOptions { UtcNow = () => Now })).Players);
        Assert.Equal("2026-03-05T12:00:00Z", Exchange<BillboardUpdateTime>(_factory.Create(ProtocolEnum.GetBillboardUpdateTime), m => m.DateTime));
        string board = Exchange<BillboardData>(_factory.Create(ProtocolEnum.GetBillboard),
            d => string.Join(",", d.WeekBillboard.UserRecordList.Select(u => $"{u.UserID}:{u.WeekPoint}:{u.IsVIP}")));
        Assert.Equal("dev-42:300:True", board);
    }

    [Theory]
    [InlineData("../../prefs", 1, "fail: the user id is not usable")]
    [InlineData("", 1, "fail: the user id is not usable")]
    [InlineData("ok-id", -1, "fail: points cannot be negative")]
    public void UnusableRecordsAreRefusedWithAReason(string id, int points, string expected)
    {
        var user = new UserInfo { UserID = id, TotalPoint = points };
        Assert.Equal(expected, Exchange<UserInfo>(_factory.Create(ProtocolEnum.SendUserInfo, user), _ => "stored"));
        // A refusal comes before anything is written: not even the folder of the year appears.
        Assert.False(Directory.Exists(Path.Combine(_bucket.Root, "Music_Glimtone2", "remote", "rank", "2026")));
    }

    [Fact]
    public void UnknownAndMalformedRequestsFail()
    {
        var service = new BillboardService(_bucket);
        // A request is a 4-byte id, lowest byte first, then a protobuf body. The last case has a
        // valid id, but its body opens a length-delimited field whose length, 0xFF, announces a
        // further byte that is not there.
        foreach (var (request, text) in new (byte[], string)[]
        {
            ([9, 0, 0, 0, 0], "unknown request 9"),
            ([1, 0], "shorter than its 4-byte id"),
            ([3, 0, 0, 0, 0x0A, 0xFF], "does not decode"),
        })
        {
            byte[] reply = Host.Result(service.HandleAsync(request));
            // A failed reply starts with the number 1 in four bytes, followed by the reason as
            // UTF-8 text.
            Assert.Equal(1, BitConverter.ToInt32(reply, 0));
            Assert.Contains(text, Encoding.UTF8.GetString(reply, 4, reply.Length - 4));
        }
    }
}
