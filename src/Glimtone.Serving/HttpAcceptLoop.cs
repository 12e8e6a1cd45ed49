using System.Net;

namespace Glimtone.Serving;

/// <summary>The accept loop of our small local HTTP servers: each request is answered on its own task.</summary>
public static class HttpAcceptLoop
{
    /// <param name="warn">gets "tag: reason" for a request that could not be accepted; the loop goes on</param>
    public static async Task Run(HttpListener listener, CancellationToken stop, Func<HttpListenerContext, Task> answer, string tag, Action<string> warn)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening) { return; }
            catch (HttpListenerException ex)
            {
                warn($"{tag}: {ex.Message}");
                continue;
            }
            _ = Task.Run(() => answer(ctx), CancellationToken.None);
        }
    }
}
