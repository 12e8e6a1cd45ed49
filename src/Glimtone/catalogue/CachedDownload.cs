using Glimtone.Engine.Logging;
using Glimtone.Engine.Web;

namespace Glimtone.Catalogue;

/// <summary>
/// The downloads of one cache by song id: requests for a song whose download is under way wait for that
/// one, and a failed download is forgotten so the next request tries again.
/// </summary>
internal sealed class CachedDownload(string logName)
{
    private readonly Dictionary<string, Task> running = new(StringComparer.Ordinal);

    public int Count => running.Count;

    public void Forget(string id) => running.Remove(id);

    /// <summary>
    /// Waits for the download of <paramref name="id"/>, starting <paramref name="download"/> (true when it
    /// filled the cache) when none is registered. Returns <paramref name="held"/> afterwards; on false every
    /// waiting requester fails, or a joined screen would wait forever.
    /// </summary>
    public async Task<bool> Join(string id, Func<Task<bool>> download, Func<bool> held)
    {
        if (!running.TryGetValue(id, out var task))
        {
            var done = new TaskCompletionSource();
            task = done.Task;
            running[id] = task;
            _ = Run(id, download, done);
        }
        await task;
        if (held()) return true;
        ForgetIf(id, task);
        return false;
    }

    private async Task Run(string id, Func<Task<bool>> download, TaskCompletionSource done)
    {
        try
        {
            if (!await download()) ForgetIf(id, done.Task);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{logName}: download of {id} failed");
            ForgetIf(id, done.Task);
        }
        finally { done.TrySetResult(); }
    }

    private void ForgetIf(string id, Task task)
    {
        if (running.TryGetValue(id, out var current) && current == task) running.Remove(id);
    }

    /// <summary>
    /// Fetches from <paramref name="cachePath"/> when it exists, else from <paramref name="httpPath"/>. A cached copy
    /// that <paramref name="isGood"/> rejects would fail forever, so it is deleted and fetched again.
    /// <c>save</c> is true when the result came from the server and belongs in the cache.
    /// </summary>
    public static async Task<(DownloadHandler? got, bool save)> Fetch(string cachePath, string httpPath,
        Func<string, Task<DownloadHandler?>> get, Func<DownloadHandler?, bool> isGood, Action onDamaged)
    {
        if (!File.Exists(cachePath)) return (await get(httpPath), true);
        var got = await get(WebRequests.FileUrl(cachePath));
        if (isGood(got)) return (got, false);
        onDamaged();
        FileWriter.TryDelete(cachePath);
        return (await get(httpPath), true);
    }
}
