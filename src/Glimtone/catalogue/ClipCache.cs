using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>
/// Audio clips by song id. Requests for one song share one download or asset load; a downloaded clip is kept
/// under Download/bgm (at most <see cref="MAX_CACHED_FILES"/> files, oldest evicted first, never one in use).
/// </summary>
public sealed class ClipCache
{
    public const int MAX_CACHED_FILES = 20;

    private readonly MusicCenter owner;
    internal readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly CachedDownload downloads = new("clips");
    internal readonly Dictionary<string, ResourceHandle<AudioClip>> assetLoads = new(StringComparer.Ordinal);
    internal readonly List<ClipSource> diskIndex = [];

    public ClipCache(MusicCenter owner) => this.owner = owner;

    public IReadOnlyList<ClipSource> DiskIndex => diskIndex;
    public int Count => clips.Count;
    public int PendingDownloads => downloads.Count;

    public bool Has(string musicId) => clips.TryGetValue(musicId, out var c) && !c.Unloaded;

    public AudioClip Get(string musicId) => clips[musicId];

    /// <summary>Serves one request; the callbacks run on the main thread. Never throws.</summary>
    public async Task Load(ClipSource source, Action<AudioClip>? onLoaded = null, Action<AudioClip, float>? onLoadedAt = null,
        float time = 0f, Action? onFail = null)
    {
        string id = source.musicId;
        try
        {
            if (clips.TryGetValue(id, out var held) && !held.Unloaded)
            {
                held.Name = id;
                Call(() => onLoaded?.Invoke(held), id);
                Call(() => onLoadedAt?.Invoke(held, time), id);
                return;
            }
            clips.Remove(id);
            if (source.addressType == AddressType.Http)
            {
                if (await downloads.Join(id, () => Download(source), () => Has(id))) Deliver(id, onLoaded, onLoadedAt, time);
                else Call(() => onFail?.Invoke(), id);
                return;
            }
            if (source.addressType == AddressType.File)
            {
                // A player's own song: read from the data folder each time it is needed (it is not an asset).
                if (GameEngine.Current?.Audio.LoadClip(id, source.loadPath) is { } own)
                {
                    clips[id] = own;
                    Deliver(id, onLoaded, onLoadedAt, time);
                }
                else Call(() => onFail?.Invoke(), id);
                return;
            }
            if (!assetLoads.TryGetValue(id, out var handle))
            {
                handle = AssetLoader.Load<AudioClip>(source.loadPath);
                assetLoads[id] = handle;
            }
            var clip = await handle;
            if (clip != null && !clip.Unloaded)
            {
                clip.Name = id;
                clips[id] = clip;
                Deliver(id, onLoaded, onLoadedAt, time);
            }
            else
            {
                if (assetLoads.TryGetValue(id, out var h) && h == handle)
                {
                    // Let a later request try again instead of keeping the failed load.
                    assetLoads.Remove(id);
                    AssetLoader.Release(handle);
                    Log.Warn($"clips: the packaged clip \"{source.loadPath}\" of {id} did not load");
                }
                Call(() => onFail?.Invoke(), id);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"clips: loading {id} failed");
            Call(() => onFail?.Invoke(), id);
        }
    }

    /// <summary>Runs <see cref="Load"/> without callbacks: Success when the clip is then held.</summary>
    public async Task<LoadResult> LoadAndReport(ClipSource source)
    {
        await Load(source);
        return Has(source.musicId) ? LoadResult.Success : LoadResult.Fail;
    }

    // Fills clips[id] or leaves it empty; each waiting request then delivers or fails on its own.
    private async Task<bool> Download(ClipSource source)
    {
        string id = source.musicId;
        var (got, save) = await CachedDownload.Fetch(source.cachePath, source.httpPath, GetAudio, h => h != null, () =>
        {
            Log.Warn($"clips: the cached file of {id} does not load; deleting it and downloading again");
            diskIndex.Remove(source);
        });
        if (got is not { audioClip: { } clip }) return false;
        clip.Name = id;
        clips[id] = clip;
        if (save)
        {
            _ = FileWriter.SaveBytesAsync(source.cachePath, got.data);
            source.cachedAtUtc = DateTime.UtcNow;
            AddToDiskIndex(source);
        }
        return true;
    }

    private static async Task<DownloadHandler?> GetAudio(string url)
    {
        DownloadHandler? got = null;
        await WebLoader.GetAudio(url, AudioType.MPEG, h => got = h);
        return got;
    }

    private void Deliver(string id, Action<AudioClip>? onLoaded, Action<AudioClip, float>? onLoadedAt, float time)
    {
        var clip = clips[id];
        Call(() => onLoaded?.Invoke(clip), id);
        Call(() => onLoadedAt?.Invoke(clip, time), id);
        owner.NoteClipUse(id, Now());
    }

    private static float Now() => (float)(GameEngine.Current?.Time.RealtimeSinceStartup ?? 0);

    /// <summary>Drops the song's clip: gives back an asset handle, or frees a downloaded clip.</summary>
    public void Release(string musicId)
    {
        downloads.Forget(musicId);
        if (assetLoads.Remove(musicId, out var handle))
        {
            AssetLoader.Release(handle);
            clips.Remove(musicId);
        }
        if (clips.Remove(musicId, out var clip)) GameEngine.Current?.Audio.Unload(clip);
    }

    /// <summary>Adds an existing downloaded file to the disk index, ordered by its creation time.</summary>
    public void IndexCachedFile(ClipSource source)
    {
        if (source.addressType != AddressType.Http || diskIndex.Contains(source) || !File.Exists(source.cachePath)) return;
        try { source.cachedAtUtc = File.GetCreationTimeUtc(source.cachePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { source.cachedAtUtc = DateTime.UtcNow; }
        int at = diskIndex.FindIndex(s => s.cachedAtUtc > source.cachedAtUtc);
        if (at < 0) diskIndex.Add(source);
        else diskIndex.Insert(at, source);
    }

    private void AddToDiskIndex(ClipSource source)
    {
        if (diskIndex.Contains(source)) return;
        diskIndex.Add(source);
        Trim();
    }

    /// <summary>Evicts the oldest files over the limit, skipping missing files and songs in use.</summary>
    internal void Trim()
    {
        while (diskIndex.Count > MAX_CACHED_FILES)
        {
            ClipSource? victim = null;
            foreach (var entry in diskIndex)
            {
                if (!File.Exists(entry.cachePath) || owner.IsClipInUse(entry)) continue;
                victim = entry;
                break;
            }
            if (victim == null) return;
            Release(victim.musicId);
            FileWriter.TryDelete(victim.cachePath);
            diskIndex.Remove(victim);
            Log.Info($"clips: evicted the cached file of {victim.musicId}");
        }
    }

    private static void Call(Action callback, string id)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"clips: callback for {id} failed"); }
    }
}
