/*
 * Hands requests from an HttpListener to the caller's handler without awaiting it, so a slow
 * answer does not delay the next accept.
 */
using System.Net;

namespace Glimtone.Ranks.Service;

/// <summary>The billboard server's accept loop: each request is answered on its own task.</summary>
internal static class HttpAcceptLoop
{
    public static async Task Run(HttpListener listener, CancellationToken stop, Func<HttpListenerContext, Task> answer, string tag)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // GetContextAsync takes no token, so a pending wait ends with a request or when the
            // listener stops.
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening) { return; }
            catch (HttpListenerException ex)
            {
                RankLog.Warn($"{tag}: {ex.Message}");
                continue;
            }
            _ = Task.Run(() => answer(ctx), CancellationToken.None);
        }
    }
}
