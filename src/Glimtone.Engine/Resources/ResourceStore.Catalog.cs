using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Resources;

// Loads through the address catalogue: by address, by label, by several keys; handles count uses.
public sealed partial class ResourceStore
{
    public ResourceCatalog Catalog
    {
        get
        {
            lock (_gate)
                return _catalog ??= CatalogRoot == null ? ResourceCatalog.Empty : ResourceCatalog.Load(Path.Combine(CatalogRoot, ResourceCatalog.FileName));
        }
    }

    /// <summary>Reads catalog.json again (after the content builder ran).</summary>
    public void ReloadCatalog()
    {
        lock (_gate) _catalog = null;
    }

    /// <summary>
    /// One asset by catalogue address; an address the catalogue does not know is tried as a resource path.
    /// T is Texture, AudioClip, string (text), byte[] or object (chosen by the file's extension).
    /// </summary>
    public ResourceHandle<T> LoadByAddress<T>(string address) where T : class
    {
        var handle = new ResourceHandle<T>(address);
        string? file = Catalog.Find(address) is { } entry ? CatalogFile(entry) : Resolve(address, ExtensionsFor(typeof(T)));
        if (file == null || !File.Exists(file))
        {
            WarnMissing(typeof(T) == typeof(object) ? "resource" : typeof(T).Name, address);
            return handle;
        }
        if (Acquire<T>(file, handle) is { } asset)
        {
            handle.Result = asset;
            handle.Succeeded = true;
        }
        return handle;
    }

    /// <summary>Every asset carrying <paramref name="label"/>, in catalogue order; <paramref name="onEach"/> runs per asset, then <paramref name="onDone"/>.</summary>
    public ResourceHandle<IReadOnlyList<T>> LoadByLabel<T>(string label, Action<T>? onEach = null, Action<IReadOnlyList<T>>? onDone = null) where T : class =>
        LoadEntries(label, Catalog.Entries.Where(e => e.Labels.Contains(label, StringComparer.Ordinal)).ToList(), onEach, onDone);

    /// <summary>Assets matched by several keys (each an address or a label), merged as a union or an intersection.</summary>
    public ResourceHandle<IReadOnlyList<T>> LoadByKeys<T>(IEnumerable<string> keys, MergeMode mode, Action<T>? onEach = null,
        Action<IReadOnlyList<T>>? onDone = null) where T : class
    {
        var keyList = keys.Distinct(StringComparer.Ordinal).ToList();
        var sets = keyList.Select(k => Catalog.Matching(k).ToHashSet()).ToList();
        IEnumerable<CatalogEntry> chosen = sets.Count == 0 ? []
            : mode == MergeMode.Union ? Catalog.Entries.Where(e => sets.Any(s => s.Contains(e)))
            : Catalog.Entries.Where(e => sets.All(s => s.Contains(e)));
        return LoadEntries(string.Join(",", keyList), chosen.ToList(), onEach, onDone);
    }

    /// <summary>Gives the handle's assets back; an asset is freed when no handle and no path load holds it.</summary>
    public void Release(ResourceHandle? handle)
    {
        if (handle == null || handle.IsReleased) return;
        handle.IsReleased = true;
        var freed = new List<object>();
        lock (_gate)
        {
            foreach (string file in handle.Files)
            {
                if (!_cache.TryGetValue(file, out var entry)) continue;
                if (--entry.Handles > 0 || entry.Pinned) continue;
                _cache.Remove(file);
                freed.Add(entry.Asset);
            }
        }
        foreach (var asset in freed)
        {
            if (asset is Texture t) t.Destroy();
            else if (asset is AudioClip c) UnloadAudio?.Invoke(c);
        }
    }

    private ResourceHandle<IReadOnlyList<T>> LoadEntries<T>(string key, List<CatalogEntry> entries, Action<T>? onEach, Action<IReadOnlyList<T>>? onDone) where T : class
    {
        var handle = new ResourceHandle<IReadOnlyList<T>>(key);
        var assets = new List<T>();
        if (entries.Count == 0) WarnMissing("resources for key", key);
        foreach (var entry in entries)
        {
            if (typeof(T) != typeof(object) && !ExtensionsFor(typeof(T)).Contains(Path.GetExtension(entry.Path), StringComparer.OrdinalIgnoreCase))
                continue; // a label may mix kinds; take only what the caller asked for
            string? file = CatalogFile(entry);
            if (file == null || !File.Exists(file)) { WarnMissing("file for address", entry.Address); continue; }
            if (Acquire<T>(file, handle) is { } asset) assets.Add(asset);
        }
        handle.Result = assets;
        handle.Succeeded = entries.Count > 0;
        foreach (var a in assets) Guard(() => onEach?.Invoke(a), key);
        Guard(() => onDone?.Invoke(assets), key);
        return handle;
    }

    private static void Guard(Action callback, string key)
    {
        try { callback(); }
        catch (Exception ex) { Glimtone.Engine.Logging.Log.Exception(ex, $"resources: callback for \"{key}\" failed"); }
    }

    private T? Acquire<T>(string file, ResourceHandle handle) where T : class
    {
        T? asset = Get<T>(file, pin: false);
        if (asset == null) return null;
        lock (_gate)
        {
            if (_cache.TryGetValue(file, out var entry))
            {
                entry.Handles++;
                handle.Files.Add(file);
            }
        }
        return asset;
    }

    private string? CatalogFile(CatalogEntry entry)
    {
        if (CatalogRoot == null) return null;
        string? rel = Normalise(entry.Path);
        return rel == null ? null : Path.Combine(CatalogRoot, rel);
    }

    private static string[] ExtensionsFor(Type t) =>
        t == typeof(Texture) ? TextureExtensions
        : t == typeof(AudioClip) ? AudioExtensions
        : t == typeof(string) ? TextExtensions
        : t == typeof(byte[]) ? BytesExtensions
        : [.. TextureExtensions, .. TextExtensions, .. AudioExtensions];
}
