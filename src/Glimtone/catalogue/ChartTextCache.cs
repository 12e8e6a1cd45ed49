/*
 * Serves chart texts by song id from memory, and on a miss gets them by the source's address type:
 * a server download with a disk copy, a data folder file, or a packaged asset. Load is the entry
 * point; every successful path stores the text in the shared dictionary before calling back, so
 * later requests are answered from there. Failures of all three kinds end in onFail rather than an
 * exception.
 */
using System.Text.Json;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>
/// Chart texts by song id. Requests for one song share one download or asset load; downloaded charts are
/// kept under Download/json and never deleted (they are small).
/// </summary>
public sealed class ChartTextCache
{
    internal readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly CachedDownload downloads = new("charts");
    /// <summary>
    /// Holds one handle per song so that overlapping requests await the same asset load. A failed
    /// handle is removed, which lets a later request start a new load.
    /// </summary>
    internal readonly Dictionary<string, ResourceHandle<string>> assetLoads = new(StringComparer.Ordinal);

    public int Count => texts.Count;

    public bool Has(string musicId) => texts.ContainsKey(musicId);

    /// <summary>
    /// Throws KeyNotFoundException when the song's text is not held, so check Has or wait for
    /// Load's onLoaded first.
    /// </summary>
    public string Get(string musicId) => texts[musicId];

    public async Task Load(ChartSource source, Action<string>? onLoaded = null, Action? onFail = null)
    {
        string id = source.musicId;
        try
        {
            if (texts.TryGetValue(id, out var held))
            {
                Call(() => onLoaded?.Invoke(held), id);
                return;
            }
            if (source.addressType == AddressType.Http)
            {
                // Joined requests pass their own Download lambda, but only the one that registers
                // the id runs; the rest wait, then look for the text it stored.
                if (await downloads.Join(id, () => Download(source), () => texts.ContainsKey(id)))
                {
                    string text = texts[id];
                    Call(() => onLoaded?.Invoke(text), id);
                }
                else Call(() => onFail?.Invoke(), id);
                return;
            }
            if (source.addressType == AddressType.File)
            {
                string? own = null;
                try { own = await File.ReadAllTextAsync(source.loadPath); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warn($"charts: cannot read {source.loadPath}: {ex.Message}"); }
                if (own != null)
                {
                    texts[id] = own;
                    Call(() => onLoaded?.Invoke(own), id);
                }
                else Call(() => onFail?.Invoke(), id);
                return;
            }
            if (!assetLoads.TryGetValue(id, out var handle))
            {
                handle = AssetLoader.Load<string>(source.loadPath);
                assetLoads[id] = handle;
            }
            var loaded = await handle;
            if (loaded != null)
            {
                texts[id] = loaded;
                Call(() => onLoaded?.Invoke(loaded), id);
            }
            else
            {
                // Several requests may await the same failed handle. The first to resume removes
                // it and logs; the comparison stops a later one from removing a newer load
                // registered under the same id.
                if (assetLoads.TryGetValue(id, out var h) && h == handle)
                {
                    assetLoads.Remove(id);
                    Log.Warn($"charts: the packaged chart \"{source.loadPath}\" of {id} did not load");
                }
                Call(() => onFail?.Invoke(), id);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"charts: loading {id} failed");
            Call(() => onFail?.Invoke(), id);
        }
    }

    private async Task<bool> Download(ChartSource source)
    {
        string id = source.musicId;
        var (got, save) = await CachedDownload.Fetch(source.cachePath, source.httpPath, GetData, h => h != null && IsJson(h.text),
            () => Log.Warn($"charts: the cached chart of {id} is unreadable; deleting it and downloading again"));
        if (got == null) return false;
        texts[id] = got.text;
        // The save is not awaited, so requesters get the text without waiting for the disk. A text
        // that came from the cached copy is not written again.
        if (save) _ = FileWriter.SaveBytesAsync(source.cachePath, got.data);
        return true;
    }

    private static async Task<DownloadHandler?> GetData(string url)
    {
        DownloadHandler? got = null;
        await WebLoader.GetData(url, h => got = h);
        return got;
    }

    /// <summary>
    /// Checks syntax only: empty or cut-off text gives false, while any well-formed JSON passes,
    /// even a bare number.
    /// </summary>
    private static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException) { return false; }
    }

    private static void Call(Action callback, string id)
    {
        // Caught here so that a throwing onLoaded does not reach Load's outer catch, which would
        // then call onFail for a chart that did load.
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"charts: callback for {id} failed"); }
    }
}
