/*
 * Gives the protocol tests a real HTTP endpoint. The constructor starts Serve in the background,
 * which handles one request at a time: it stores the body and content type, waits for Delay if
 * set, then sends Reply. Tests share these properties with that loop, and Dispose ends it by
 * stopping the listener.
 */
using System.Net;

namespace Glimtone.Tests.Leaderboard;

/// <summary>An HTTP server on a free local port that answers every POST with a set body and keeps what it received.</summary>
internal sealed class ProtocolTestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public ProtocolTestServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    public Uri Uri => new($"http://127.0.0.1:{Port}/");
    /// <summary>
    /// The default is a success state with an empty message.
    /// </summary>
    public byte[] Reply { get; set; } = [0, 0, 0, 0];
    public TimeSpan Delay { get; set; }
    public byte[]? LastBody { get; private set; }
    public string? LastContentType { get; private set; }

    public static int FreePort() => Glimtone.Serving.LocalPort.Free();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // A client that hangs up fails only its own exchange; the loop goes on to the next
            // request.
            try
            {
                using var body = new MemoryStream();
                await ctx.Request.InputStream.CopyToAsync(body);
                // Stored before the reply goes out, so a test can read it once its callback has
                // run.
                LastBody = body.ToArray();
                LastContentType = ctx.Request.ContentType;
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
                ctx.Response.ContentLength64 = Reply.Length;
                await ctx.Response.OutputStream.WriteAsync(Reply);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // The wait is limited, so a stuck exchange can't hang the test run.
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
