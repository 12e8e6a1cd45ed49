using Glimtone.Engine.Web;

namespace Glimtone.Catalogue;

/// <summary>The download step both caches share: the cached file when there is one, else the server.</summary>
internal static class CachedDownload
{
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
