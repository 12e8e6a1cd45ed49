/*
 * Puts the billboard protocol, and optionally the upload rights, behind an HttpListener. Start
 * opens the listener and hands it to a background accept loop, which calls Answer for a request;
 * Answer picks the handler by method and path, reads the body under a size limit and writes one
 * reply. The stop token is shared by the loop, the handlers and the reply writes, so Dispose can
 * end them together.
 */
using System.Net;
using Glimtone.Serving;
using LyrelBillboardHttp;

namespace Glimtone.Ranks.Service;

/// <summary>
/// Serves a <see cref="BillboardService"/> over plain HTTP: raw POST bodies to "/", one answer body
/// each. Listens on 127.0.0.1 unless told otherwise; bodies beyond 64 KB are refused unread.
/// </summary>
public sealed class BillboardHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly BillboardService _service;
    private readonly CancellationTokenSource _stop = new();
    private Task _loop = Task.CompletedTask;

    private readonly Rights.UploadRightsService? _rights;

    /// <param name="rights">when given, POST /rights answers requests for upload rights (JSON)</param>
    public BillboardHttpServer(BillboardService service, string host = "127.0.0.1", int port = BillboardAddress.Port, Rights.UploadRightsService? rights = null)
    {
        _service = service;
        _rights = rights;
        Host = host;
        Port = port;
        _listener.Prefixes.Add($"http://{host}:{port}/");
    }

    public string Host { get; }
    public int Port { get; }

    public void Start()
    {
        _listener.Start();
        if (!IPAddress.TryParse(Host, out var ip) || !IPAddress.IsLoopback(ip))
            RankLog.Warn($"billboard: listening on {Host}, reachable from other machines; anyone who can reach it can send records");
        RankLog.Info($"billboard: serving {_service.Bucket.Describe} on http://{Host}:{Port}/");
        _loop = Task.Run(Serve);
    }

    private Task Serve() => HttpAcceptLoop.Run(_listener, _stop.Token, Answer, "billboard", RankLog.Warn);

    private async Task Answer(HttpListenerContext ctx)
    {
        var response = ctx.Response;
        try
        {
            byte[] reply;
            if (_rights != null && ctx.Request.HttpMethod == "POST" && ctx.Request.Url?.AbsolutePath == Rights.RightsPath.Path)
            {
                // An oversized body arrives here as null and is passed on, so its status comes
                // from RightsPath.Answer and not from the 413 branch below.
                var (status, answer) = await Rights.RightsPath.Answer(_rights, await ReadBody(ctx.Request).ConfigureAwait(false), _stop.Token).ConfigureAwait(false);
                response.StatusCode = status;
                response.ContentType = "application/json";
                reply = answer;
            }
            else if (ctx.Request.HttpMethod != "POST" || ctx.Request.Url?.AbsolutePath != "/")
            {
                response.StatusCode = 404;
                reply = BillboardService.Fail("post requests to /");
            }
            else if (await ReadBody(ctx.Request).ConfigureAwait(false) is { } body)
            {
                // The status stays at the default 200 even when the service refuses the request,
                // so a client has to read the state word at the start of the reply.
                reply = await _service.HandleAsync(body, _stop.Token).ConfigureAwait(false);
            }
            else
            {
                response.StatusCode = 413;
                reply = BillboardService.Fail($"requests are limited to {BillboardService.MaxRequestBytes} bytes");
            }
            if (response.ContentType == null) response.ContentType = "application/octet-stream";
            response.ContentLength64 = reply.Length;
            await response.OutputStream.WriteAsync(reply, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            RankLog.Debug($"billboard: a client went away: {ex.Message}");
        }
        finally
        {
            try { response.Close(); } catch (Exception) { }
        }
    }

    // The body, or null when it is larger than a request may be.
    private static async Task<byte[]?> ReadBody(HttpListenerRequest request)
    {
        // A request without a declared length reports -1 and passes this test, so the loop below
        // counts what really arrives. With a limit of 65536 bytes and chunks of 8192, it gives up
        // at the first chunk that takes the total past the limit.
        if (request.ContentLength64 > BillboardService.MaxRequestBytes) return null;
        using var body = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await request.InputStream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            body.Write(chunk, 0, n);
            if (body.Length > BillboardService.MaxRequestBytes) return null;
        }
        return body.ToArray();
    }

    public void Dispose()
    {
        // Cancelling comes first so that the loop and running answers see the stop before the
        // listener closes under them. The loop then gets up to two seconds to end, and the token
        // source goes last because the loop uses its token.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
