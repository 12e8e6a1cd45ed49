/*
 * Tests WebRequests against a LocalHttpServer, so the requests pass through a real HTTP stack
 * without leaving the machine. Failures such as an error status, a refused connection, a timeout,
 * a bad address or undecodable data must come back as a result with Ok false and an Error, not as
 * an exception. The second class checks the callback form, where the result is delivered on the
 * thread that pumps MainThreadContext.
 */
using System.Diagnostics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Web;

namespace Glimtone.Engine.Tests.Services;

public sealed class WebRequestsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own server and port.
    /// </summary>
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Get_returns_text_and_bytes()
    {
        var r = await WebRequests.GetText(_server.BaseUrl + "text");
        Assert.True(r.Ok, r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("héllo 你好 สวัสดี", r.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(r.Text!), r.Bytes);
    }

    [Fact]
    public async Task Post_sends_body_content_type_and_headers()
    {
        var r = await WebRequests.Post(_server.BaseUrl + "echo", "{\"score\":12345,\"名\":\"玩家\"}", "application/json",
            new Dictionary<string, string> { ["X-Token"] = "abc" });
        Assert.True(r.Ok, r.Error);
        // The server echoes method, content type, X-Token and body joined by bars. The charset was
        // not passed in, so WebRequests has to add it.
        Assert.Equal("POST|application/json; charset=utf-8|abc|{\"score\":12345,\"名\":\"玩家\"}", r.Text);
    }

    [Fact]
    public async Task Error_status_is_a_failed_result_with_the_body()
    {
        // The server has no such route and answers 404 with a short text, which must stay readable
        // in the failed result.
        var r = await WebRequests.GetText(_server.BaseUrl + "missing.json");
        Assert.False(r.Ok);
        Assert.Equal(404, r.StatusCode);
        Assert.StartsWith("HTTP 404", r.Error);
        Assert.Equal("no such thing", r.Text);
    }

    [Fact]
    public async Task A_dead_port_fails_cleanly_and_promptly()
    {
        // FreePort has already closed its probe, so nothing listens there. Status 0 marks that no
        // HTTP answer came at all.
        string url = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/text";
        var clock = Stopwatch.StartNew();
        var r = await WebRequests.GetBytes(url);
        Assert.False(r.Ok);
        Assert.Equal(0, r.StatusCode);
        Assert.False(string.IsNullOrEmpty(r.Error));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }

    [Fact]
    public async Task A_time_out_and_a_cancellation_are_told_apart()
    {
        // The route waits ten seconds, so the 200 ms limit is what ends this request.
        var slow = await WebRequests.GetText(_server.BaseUrl + "slow", TimeSpan.FromMilliseconds(200));
        Assert.False(slow.Ok);
        Assert.True(slow.TimedOut);
        Assert.Contains("timed out", slow.Error);

        // Cancellation comes after 100 ms, long before the 30 second limit or the server's reply,
        // so the two outcomes cannot be confused.
        using var cts = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        var cancelled = await WebRequests.GetText(_server.BaseUrl + "slow", TimeSpan.FromSeconds(30), cts.Token);
        Assert.True(cancelled.Cancelled);
        Assert.False(cancelled.TimedOut);
    }

    [Theory]
    [InlineData("ftp://example.invalid/x")]
    [InlineData("not a url at all")]
    [InlineData("")]
    public async Task Bad_urls_fail_without_throwing(string url)
    {
        var r = await WebRequests.GetBytes(url);
        Assert.False(r.Ok);
        Assert.NotNull(r.Error);
    }

    [Fact]
    public async Task Texture_download_decodes_to_straight_rgba()
    {
        var r = await WebRequests.DownloadTexture(_server.BaseUrl + "cover.png");
        Assert.True(r.Ok, r.Error);
        var tex = r.Texture!;
        Assert.Equal(("cover", 3, 2), (tex.Name, tex.Width, tex.Height));
        // A pixel takes four bytes. With alpha 128, premultiplied red would be about 128, so 255
        // shows that the colours are straight. PNG is lossless, which permits exact values.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, tex.Pixels![..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, tex.Pixels[4..8]);

        // The download itself succeeds with status 200; the failure comes from decoding the text
        // as a picture.
        var notPicture = await WebRequests.DownloadTexture(_server.BaseUrl + "text");
        Assert.False(notPicture.Ok);
        Assert.Null(notPicture.Texture);
        Assert.Contains("not a picture", notPicture.Error);
    }

    [Fact]
    public async Task Audio_download_goes_through_the_decoder()
    {
        (string name, int length, string ext)? seen = null;
        // Name and extension are taken from the address: song.mp3 gives "song" and ".mp3", and the
        // route sends three bytes.
        var ok = await WebRequests.DownloadAudio(_server.BaseUrl + "song.mp3",
            (name, data, ext) => { seen = (name, data.Length, ext); return new AudioClip(name, 2f, 44100, 2); });
        Assert.True(ok.Ok, ok.Error);
        Assert.Equal(("song", 3, ".mp3"), seen);
        Assert.Equal("song", ok.Clip!.Name);

        // A decoder can refuse in two ways, by returning null or by throwing; the exception's
        // message must reach Error.
        var refused = await WebRequests.DownloadAudio(_server.BaseUrl + "song.mp3", (_, _, _) => null);
        Assert.False(refused.Ok);
        var thrown = await WebRequests.DownloadAudio(_server.BaseUrl + "song.mp3", (_, _, _) => throw new InvalidDataException("bad frame"));
        Assert.Contains("bad frame", thrown.Error);
    }

    [Fact]
    public async Task File_urls_read_local_files()
    {
        using var tmp = new TempFolder();
        // An unescaped # would start a fragment and cut the path short, so FileUrl has to escape
        // it, along with the space.
        string path = tmp.File("Download/json/歌 #1.json", "{\"a\":1}"u8.ToArray());

        var r = await WebRequests.GetText(WebRequests.FileUrl(path));
        Assert.True(r.Ok, r.Error);
        Assert.Equal("{\"a\":1}", r.Text);

        var missing = await WebRequests.GetBytes(WebRequests.FileUrl(Path.Combine(tmp.Path, "nope.mp3")));
        Assert.False(missing.Ok);
        // A missing file is reported with the status a web server would give, so callers can treat
        // both alike.
        Assert.Equal(404, missing.StatusCode);
    }
}

[Collection(TestCollections.ProcessState)]
public sealed class WebCallbackTests
{
    [Fact]
    public void Callbacks_arrive_on_the_main_thread_at_the_next_pump()
    {
        using var server = new LocalHttpServer();
        // Remembered because the context is installed on a thread the test runner reuses; the
        // finally block puts it back.
        var previous = SynchronizationContext.Current;
        var ctx = new MainThreadContext();
        ctx.Install();
        try
        {
            int calledOn = -1;
            WebResult? got = null;
            var pending = WebRequests.Get(server.BaseUrl + "text", r => { got = r; calledOn = Environment.CurrentManagedThreadId; });

            var deadline = Stopwatch.StartNew();
            // The test thread plays the main loop. It must keep pumping and not block on the task,
            // since the callback runs inside Pump; the deadline stops a lost callback from hanging
            // the run.
            while (got == null && deadline.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(5);
                ctx.Pump();
            }
            Assert.NotNull(got);
            Assert.Equal(Environment.CurrentManagedThreadId, calledOn);
            Assert.Equal("héllo 你好 สวัสดี", got.Text);
            // The task may finish shortly after its callback has run, so this waits instead of
            // checking once.
            Assert.True(SpinWait.SpinUntil(() => pending.IsCompleted, TimeSpan.FromSeconds(5)));
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
