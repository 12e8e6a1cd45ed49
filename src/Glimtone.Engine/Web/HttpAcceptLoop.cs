using System.Net;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Web;

/// <summary>The accept loop of our small local HTTP servers: each request is answered on its own task.</summary>
public static class HttpAcceptLoop
{
    public static async Task Run(HttpListener listener, CancellationToken stop, Func<HttpListenerContext, Task> answer, string tag)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening) { return; }
            catch (HttpListenerException ex)
            {
                Log.Warn($"{tag}: {ex.Message}");
                continue;
            }
            _ = Task.Run(() => answer(ctx), CancellationToken.None);
        }
    }
}
