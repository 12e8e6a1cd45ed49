/*
 * Covers the network side of the facade: remote config with a time-out, server time, address and
 * area queries, CDN config and plain HTTP calls. Web answers come from LocalHttpServer and arrive
 * later, so tests wait with StepUntil until a callback has filled a local variable. Time-outs are
 * driven by Host.RunSeconds, while RecordingSdk holds the remote config callback so that the test
 * chooses when it answers. Server addresses are put into Settings before the query that uses them.
 */
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;

namespace Glimtone.Tests.Sdk;

public class NetworkTests : SdkTest
{
    [Fact]
    public void RemoteConfigAnsweredBeforeTheTimeOutWinsAndTheTimerIsDropped()
    {
        var recorder = RecordingSdk.Bind();
        var answers = new List<string>();
        Sdk.RequestRemoteConfig(answers.Add, 3);
        Host.RunSeconds(1);
        recorder.PendingRemoteConfig!("{\"music_list\":\"EN076\"}");
        // This runs on to second 4, past the limit of 3. A timer still alive would add an empty
        // second answer.
        Host.RunSeconds(3);
        Assert.Equal(["{\"music_list\":\"EN076\"}"], answers);
    }

    [Fact]
    public void RemoteConfigAfterTheTimeOutIsIgnored()
    {
        var recorder = RecordingSdk.Bind();
        var answers = new List<string>();
        Sdk.RequestRemoteConfig(answers.Add, 3);
        // 2.9 seconds is just inside the limit; another 0.2 makes 3.1, and the caller then gets an
        // empty string as its answer.
        Host.RunSeconds(2.9f);
        Assert.Empty(answers);
        Host.RunSeconds(0.2f);
        Assert.Equal([""], answers);
        // The adapter may still call back after the time-out, but the caller has been answered and
        // must not hear it.
        recorder.PendingRemoteConfig!("{\"late\":1}");
        Assert.Equal([""], answers);
    }

    [Fact]
    public void InfoEndpointSecondsWithAFractionAreTruncated()
    {
        // The text is an address, a bar and seconds. From 1700000000.5 the seconds lose the
        // fraction and give 1700000000, while the milliseconds keep it and give 1700000000500.
        // Success leaves the error empty, not null.
        var info = HttpApi.ParseInfo("/info", "203.0.113.9|1700000000.5", out string error);
        Assert.Equal("", error);
        Assert.Equal("203.0.113.9", info!.clientIp);
        Assert.Equal(1700000000L, info.serverTimeSeconds);
        Assert.Equal(1700000000500L, info.serverTimeMillis);
        Assert.Null(HttpApi.ParseInfo("/info", "no bar here", out error));
        Assert.Equal("/info 域名出错了", error);
    }

    [Fact]
    public void WithoutServersTheQueriesFailAtOnceWithTheLastEndpoint()
    {
        var got = new List<string>();
        Sdk.GetNTP(s => got.Add("time " + s), e => got.Add(e));
        Sdk.GetArea(a => got.Add("area"), e => got.Add("area: " + e));
        // This test sets no server address, so both queries fail inside the call. The message
        // names /info because it is the last endpoint in the chain.
        Assert.Equal(["/info 域名出错了", "area: /info 域名出错了"], got);
    }

    [Fact]
    public void ServerInfoFallsThroughToTheInfoServerAndTheAddressIsCached()
    {
        using var server = new LocalHttpServer();
        // Two kinds of failure come first: a 200 whose body says succeed false, and a plain 500.
        // The query must pass both to reach the info endpoint, the only one with a usable answer.
        server.Text(HttpApi.MiniGameServerInfoPath, "{\"succeed\":false,\"code\":500}");
        server.Text(HttpApi.AppServerInfoPath, "", 500);
        server.Text(HttpApi.InfoPath, "198.51.100.7|1700000123.25");
        server.Text("/json", "{\"country\":\"巴西\",\"short_name\":\"BR\",\"ip\":\"198.51.100.7\",\"code\":200,\"desc\":\"success\"}");
        Settings.MiniGameSdkServer = Settings.AppServer = Settings.InfoServer = Settings.AreaServer = server.BaseUrl;
        PeltoSdk.LOG_MODE = true;

        long seconds = 0;
        Sdk.GetNTP(s => seconds = s, e => Assert.Fail(e));
        Assert.True(StepUntil(() => seconds != 0));
        Assert.Equal(1700000123L, seconds);
        // The logged code is the HTTP status 200, not the 500 inside the body.
        Assert.True(LoggedExactly("[PELTO_CORE] TryGetServerInfo code=200, data={\"succeed\":false,\"code\":500}"));

        string? ip = null;
        Sdk.GetIp(a => ip = a, e => Assert.Fail(e));
        Assert.Equal("198.51.100.7", ip);   // from the cache, at once
        Assert.Equal(1, server.Hits(HttpApi.InfoPath));

        AreaData? area = null;
        Sdk.GetArea(a => area = a, e => Assert.Fail(e));
        Assert.True(StepUntil(() => area != null));
        Assert.Equal("BR", area!.short_name);
        // The area query took the address from the cache as well, so the info endpoint has still
        // been asked only once.
        Assert.Equal(1, server.Hits(HttpApi.InfoPath));
    }

    [Fact]
    public void OverseasBuildsTakeTheTimeFromTheDateHeaderAndAnswerTheAreaThemselves()
    {
        Log.ExpectError("本程序不含SDK Class:Pelto.VeyGoogleSdk");   // the Google adapter is not part of this build
        UseChannel(AppChannel.Google);
        using var server = new LocalHttpServer();
        // The route sets no Date header; HttpListener adds it to the response, and the time is
        // taken from there, not from the page.
        server.Text("/", "<html/>");
        Settings.SeaTimeSources = [server.BaseUrl + "/"];
        long seconds = 0;
        Sdk.GetNTP(s => seconds = s, e => Assert.Fail(e));
        Assert.True(StepUntil(() => seconds != 0));
        // The header has whole seconds and the clock moves on while waiting, so the range allows 5
        // seconds behind and 1 ahead.
        Assert.InRange(seconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);

        AreaData? area = null;
        Sdk.GetArea(a => area = a, null);
        // The answer is there without a step, so the area is fixed data and not a reply from a
        // server.
        Assert.Equal(("海外", "127.0.0.1", 200, "success"), (area!.country, area.ip, area.code, area.desc));
        string? ip = null;
        Sdk.GetIp(a => ip = a, null);
        Assert.Equal("127.0.0.1", ip);
    }

    [Fact]
    public void CdnConfigIsAMapOrEmptyAndUrlsGetACacheBuster()
    {
        using var server = new LocalHttpServer();
        server.Text("/cfg.json", "{\"skin\":\"arcade\",\"count\":3}");
        Dictionary<string, object?>? good = null, bad = null;
        Sdk.LoadCdnConfig(server.BaseUrl + "/cfg.json", m => good = m, 5);
        // A failed load gives an empty map, not null, which is why the wait below can use null to
        // mean still pending.
        Sdk.LoadCdnConfig(server.BaseUrl + "/missing.json", m => bad = m, 5);
        Assert.True(StepUntil(() => good != null && bad != null));
        Assert.Equal("arcade", good!["skin"]);
        // Whole numbers in the JSON come out as long.
        Assert.Equal(3L, good["count"]);
        Assert.Empty(bad!);

        string url = PeltoSdk.GetUrl("https://cdn.example/c.json?v=2");
        // The suffix, a question mark, an equals sign and ten digits, is appended even when the
        // URL already has a query.
        Assert.Matches(@"^https://cdn\.example/c\.json\?v=2\?=\d{10}$", url);
    }

    [Fact]
    public void BlockingPostAnswersTheTextOrNull()
    {
        using var server = new LocalHttpServer();
        server.Text("/echo", "ok");
        // Post blocks this thread, and the server answers from its background loop, so no host
        // step is needed.
        Assert.Equal("ok", HttpUtil.Post(server.BaseUrl + "/echo", "{}", 5));
        Assert.Null(HttpUtil.Post(server.BaseUrl + "/missing", "{}", 5));
        Assert.Contains(Log.Lines(), l => l.StartsWith("error : "));
    }

    [Fact]
    public void HttpGetCarriesHeadersAndReportsErrorStatuses()
    {
        using var server = new LocalHttpServer();
        // Route is used instead of Text because the handler must add its own header.
        server.Route("/h", r =>
        {
            r.AddHeader("X-Answer", "42");
            return "body"u8.ToArray();
        });
        HttpGetSuccessResult? ok = null;
        string? error = null;
        Sdk.HttpGet(server.BaseUrl + "/h", r => ok = r, e => Assert.Fail(e), null, 5);
        Sdk.HttpGet(server.BaseUrl + "/nothing", _ => Assert.Fail("no body expected"), e => error = e, null, 5);
        Assert.True(StepUntil(() => ok != null && error != null));
        Assert.Equal(("body", "42", 200L), (ok!.Value.Data, ok.Value.Header["X-Answer"], ok.Value.StatusCode));
        // A 404 goes to the error callback as the whole status line, not just the number.
        Assert.Equal("HTTP/1.1 404 Not Found", error);
    }
}
