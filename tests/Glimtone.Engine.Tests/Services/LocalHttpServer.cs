/*
 * Answers the web tests' requests over real HTTP on the loopback address. The constructor picks a
 * port, starts the listener and launches the Serve loop, which counts each request and passes it
 * to Handle on its own task. Handle chooses a reply by path, with 404 for unknown ones. Dispose
 * cancels the shared token and closes the listener, which ends waiting replies and the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimtone.Engine.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 with a few fixed routes for the web tests.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Counts requests as they are accepted, before routing, so a 404 counts too.
    /// </summary>
    private int _hits;

    public string BaseUrl { get; }
    public int Hits => _hits;
    public byte[] Picture { get; } = Pictures.Encode(3, 2, SkiaSharp.SKEncodedImageFormat.Png);

    public LocalHttpServer()
    {
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        // HttpListener demands a prefix ending in a slash, so callers append "text" and not
        // "/text".
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose. The probe is stopped before returning so that the caller
        // can bind the port, or find nobody answering on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // GetContextAsync takes no token; stopping the listener makes it throw, and that ends
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _hits);
            // Not awaited, so a request held up in /slow does not keep the next one from being
            // accepted.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/text":
                    await Reply(res, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("héllo 你好 สวัสดี"));
                    break;
                case "/echo":
                    using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8))
                    {
                        string body = await reader.ReadToEndAsync();
                        string echo = $"{ctx.Request.HttpMethod}|{ctx.Request.ContentType}|{ctx.Request.Headers["X-Token"]}|{body}";
                        await Reply(res, 200, "application/json", Encoding.UTF8.GetBytes(echo));
                    }
                    break;
                case "/cover.png":
                    await Reply(res, 200, "image/png", Picture);
                    break;
                case "/song.mp3":
                    await Reply(res, 200, "audio/mpeg", [9, 9, 9]);
                    break;
                case "/slow":
                    // The token lets Dispose break off this wait instead of leaving it to run for
                    // ten seconds.
                    await Task.Delay(TimeSpan.FromSeconds(10), _stop.Token);
                    await Reply(res, 200, "text/plain", "late"u8.ToArray());
                    break;
                default:
                    await Reply(res, 404, "text/plain", "no such thing"u8.ToArray());
                    break;
            }
        }
        catch (Exception) { /* the client went away or the server is stopping */ }
        finally { try { res.Close(); } catch (Exception) { } }
    }

    private static async Task Reply(HttpListenerResponse res, int status, string type, byte[] body)
    {
        res.StatusCode = status;
        res.ContentType = type;
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
