/*
 * Serves canned answers on the loopback address so that HTTP tests need no outside network. The
 * constructor finds a free port and starts a background loop; tests then register handlers by
 * path. The loop looks the handler up for each request, one request after another, so routes can
 * be added or replaced while it runs. Routes and hit counts are concurrent dictionaries because
 * the test thread and the loop share them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimtone.Tests.Sdk;

/// <summary>An HTTP server on 127.0.0.1 answering fixed paths; counts the requests per path.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, byte[]>> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public string BaseUrl { get; }

    public LocalHttpServer()
    {
        // Port 0 makes the system pick a free port. The probe is stopped before HttpListener,
        // which needs an explicit number, takes that port over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Loop);
    }

    /// <summary>
    /// The status is set when a request arrives, not when the route is registered.
    /// </summary>
    public void Text(string path, string body, int status = 200) => _routes[path] = r =>
    {
        r.StatusCode = status;
        return Encoding.UTF8.GetBytes(body);
    };

    public void Bytes(string path, byte[] body) => _routes[path] = _ => body;

    public void Route(string path, Func<HttpListenerResponse, byte[]> handler) => _routes[path] = handler;

    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that ends the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // AbsolutePath leaves out the query, so a URL with a cache-busting suffix still finds
            // its route.
            string path = ctx.Request.Url!.AbsolutePath;
            // Counted before the lookup, so paths that end in 404 count too, and before the body
            // is sent, so a client holding its answer already sees the hit.
            _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            try
            {
                byte[] body = _routes.TryGetValue(path, out var handler) ? handler(ctx.Response) : NotFound(ctx.Response);
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { ctx.Response.Abort(); }
        }
    }

    private static byte[] NotFound(HttpListenerResponse r)
    {
        r.StatusCode = 404;
        return [];
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
