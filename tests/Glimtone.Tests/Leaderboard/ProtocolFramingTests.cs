/*
 * Checks the request protocol over real HTTP on the loopback address. A request is a four-byte
 * little-endian id followed by a message or one zero byte; a reply is a four-byte state followed
 * by a message or an error text. The constructor points the shared ProtocolFactory at a
 * ProtocolTestServer, a test sets Reply and sends, and Host.Pump runs the engine until a callback
 * has changed a captured local. Set Reply before Send, as the server reads it while answering.
 */
using Google.Protobuf;
using LyrelBillboardHttp;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

public class ProtocolFramingTests : EngineTest
{
    private readonly ProtocolTestServer _server = new();
    private readonly ProtocolFactory _factory;

    public ProtocolFramingTests()
    {
        // The base constructor has run by now, and the factory instance must exist at this point.
        _factory = ProtocolFactory.Instance!;
        _factory.uri = _server.Uri;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void FactoryLivesOnASurvivingNodeAndAddressesPort5555()
    {
        Assert.Equal("ProtocolFactory", _factory.Node.Name);
        Assert.True(_factory.Node.SurvivesSceneChange);
        // Init puts the default address back over the one set in the constructor, so this test
        // must not send anything afterwards.
        _factory.Init();
        Assert.Equal(new Uri("http://127.0.0.1:5555/"), _factory.uri);
    }

    [Fact]
    public void RequestsAreTheIdThenTheMessageOrOneZeroByte()
    {
        // GetBillboard is id 2, low byte first. Without a message a single zero byte follows, so
        // the body is five bytes; with one, the message bytes start right after the id with no
        // length before them.
        Assert.Equal(new byte[] { 2, 0, 0, 0, 0 }, _factory.Create(ProtocolEnum.GetBillboard).sendBuffer);
        var user = new UserInfo { UserID = "u" };
        Assert.Equal([3, 0, 0, 0, .. user.ToByteArray()], _factory.Create(ProtocolEnum.SendUserInfo, user).sendBuffer);

        bool ok = false;
        _factory.Create(ProtocolEnum.GetBillboardUpdateTime).Send(() => ok = true, e => Assert.Fail(e));
        Assert.True(Host.Pump(() => ok, 10));
        Assert.Equal(new byte[] { 1, 0, 0, 0, 0 }, _server.LastBody);
        Assert.Equal("application/octet-stream; charset=UTF-8", _server.LastContentType);
    }

    /// <summary>
    /// Each row is a raw reply and the text its failure must contain; null means that onSuccess is
    /// expected.
    /// </summary>
    public static TheoryData<byte[], string?> Replies => new()
    {
        { [0, 0, 0, 0], null },                              // success, empty message
        { [1, 0, 0, 0, 0], Protocol.NoErrorText },           // 5 bytes: no description
        { [1, 0, 0, 0, (byte)'N', (byte)'o'], "No" },        // 6 bytes: the text after the state word
        { [7, 0, 0, 0, .. "坏了"u8.ToArray()], "坏了" },      // any nonzero state fails
        { [0, 0], "too short" },                             // shorter than a state word
        { [], "too short" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void ResponsesEndInExactlyOneCallback(byte[] reply, string? failure)
    {
        _server.Reply = reply;
        var outcomes = new List<string>();
        var p = _factory.Create(ProtocolEnum.GetBillboardUpdateTime);
        p.Send<BillboardUpdateTime>(m => outcomes.Add("ok:" + m.DateTime), e => outcomes.Add("fail:" + e));
        Assert.True(Host.Pump(() => outcomes.Count > 0, 10));
        // Extra steps after the first callback give a wrong second one the chance to arrive, which
        // Assert.Single would then catch.
        Host.Step(3);
        string only = Assert.Single(outcomes);
        // An empty message has an empty DateTime, so success leaves just "ok:".
        if (failure == null) Assert.Equal("ok:", only);
        else Assert.Contains(failure, only);
        // Replies under four bytes hold no state word, so there is no state to compare. In the
        // others the upper three bytes are zero, which lets the first byte stand for the whole
        // state.
        if (reply.Length >= 4) Assert.Equal(reply[0] == 0 ? ProtocolStateEnum.Success : (ProtocolStateEnum)reply[0], p.stateEnum);
    }

    [Fact]
    public void TypedRepliesDecodeAndBadPayloadsOrThrowingCallbacksReachOnFail()
    {
        _server.Reply = SocketExtend.AddResponseHead(new BillboardUpdateTime { DateTime = "2026-03-05" }.ToByteArray(), ProtocolStateEnum.Success);
        string? got = null;
        _factory.Create(ProtocolEnum.GetBillboardUpdateTime).Send<BillboardUpdateTime>(m => got = m.DateTime, e => got = "fail " + e);
        Assert.True(Host.Pump(() => got != null, 10));
        Assert.Equal("2026-03-05", got);

        // The state says success, but each 0xFF announces another byte of the same number and the
        // data ends first. The parse error must come out through onFail.
        _server.Reply = [0, 0, 0, 0, 0xFF, 0xFF, 0xFF];
        got = null;
        _factory.Create(ProtocolEnum.GetBillboard).Send<BillboardData>(_ => got = "decoded", e => got = "fail");
        Assert.True(Host.Pump(() => got != null, 10));
        Assert.Equal("fail", got);

        // An exception thrown by the success callback is passed on to onFail with its message,
        // instead of being lost in the engine loop.
        _server.Reply = [0, 0, 0, 0];
        got = null;
        _factory.Create(ProtocolEnum.GetBillboard).Send(() => throw new InvalidOperationException("boom"), e => got = e);
        Assert.True(Host.Pump(() => got != null, 10));
        Assert.Equal("boom", got);
    }

    [Fact]
    public void ARefusedConnectionIsReportedNotDropped()
    {
        // Nothing listens on a port that was just found free, so connecting is refused. Both the
        // plain and the typed Send must report it.
        _factory.uri = new Uri($"http://127.0.0.1:{ProtocolTestServer.FreePort()}/");
        string? plain = null, typed = null;
        _factory.Create(ProtocolEnum.GetBillboard).Send(() => plain = "ok", e => plain = e);
        _factory.Create(ProtocolEnum.GetBillboard).Send<BillboardData>(_ => typed = "ok", e => typed = e);
        Assert.True(Host.Pump(() => plain != null && typed != null, 15));
        Assert.Contains("cannot be reached", plain);
        Assert.Contains("cannot be reached", typed);
    }

    [Fact]
    public void ATypedRequestToAServerThatAcceptsButNeverAnswersEndsInOnFail()
    {
        // A listener that is never accepted from: the kernel completes the connection, nothing answers.
        var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            // The listener was opened on port 0, so the real port is known only after Start.
            _factory.uri = new Uri($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/");
            var p = _factory.Create(ProtocolEnum.GetBillboard);
            Assert.Equal(Protocol.TypedTimeout, p.typedTimeout);
            // Shortened after the default has been checked, so that the request gives up well
            // within the 10 allowed to Pump.
            p.typedTimeout = TimeSpan.FromMilliseconds(300);
            var outcomes = new List<string>();
            p.Send<BillboardData>(_ => outcomes.Add("ok"), e => outcomes.Add(e));
            Assert.True(Host.Pump(() => outcomes.Count > 0, 10), "the request was never given up");
            Host.Step(3);
            Assert.Contains("no response", Assert.Single(outcomes));
        }
        finally
        {
            silent.Stop();
        }
    }
}
