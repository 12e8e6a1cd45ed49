using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Resources;

/// <summary>
/// Loads packaged content by resource path (no extension) from its roots, first root first
/// (normally assets/generated, then assets), and by address, label or keys through the catalogue.
/// Textures are not decoded: only their size is read, the renderer loads the file itself.
/// A missing resource gives null and one warning naming it; nothing here throws on bad content.
/// </summary>
public sealed partial class ResourceStore
{
    public static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    public static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    public static readonly string[] BytesExtensions = [".bytes", ".json", ".txt"];
    public static readonly string[] AudioExtensions = [".qoa", ".wav", ".ogg", ".mp3"];

    private static readonly object SharedGate = new();
    private static ResourceStore? _shared;

    private readonly object _gate = new();
    private readonly Dictionary<string, CachedAsset> _cache = new(StringComparer.Ordinal);
    // Skips the file look-ups when screens ask for the same picture again.
    private readonly Dictionary<string, Texture> _textureByPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ResourceCatalog? _catalog;

    private sealed class CachedAsset(object asset)
    {
        public object Asset = asset;
        public int Handles;
        public bool Pinned;
    }

    public IReadOnlyList<string> Roots { get; }

    /// <summary>The folder that catalogue paths are relative to (assets/generated).</summary>
    public string? CatalogRoot { get; }

    /// <summary>Turns audio bytes into a clip: (name, data, extension such as ".qoa").</summary>
    public Func<string, byte[], string, AudioClip?>? AudioDecoder { get; set; }

    /// <summary>Frees a clip whose last handle was released (the host points this at the audio system).</summary>
    public Action<AudioClip>? UnloadAudio { get; set; }

    /// <summary>The store over the game's assets folder, made on first use; hosts and tests may replace it.</summary>
    public static ResourceStore Shared
    {
        get { lock (SharedGate) return _shared ??= new ResourceStore(); }
        set { lock (SharedGate) _shared = value; }
    }

    /// <summary>Uses the assets folder that <see cref="AppFolders.FindAssetsDir()"/> finds.</summary>
    public ResourceStore() : this(FindAssetsOrWarn()) { }

    /// <summary>Roots [assetsDir/generated, assetsDir]; the catalogue lives in assetsDir/generated.</summary>
    public ResourceStore(string? assetsDir, Func<string, byte[], string, AudioClip?>? audioDecoder = null)
        : this(assetsDir == null ? [] : [Path.Combine(assetsDir, "generated"), assetsDir],
               assetsDir == null ? null : Path.Combine(assetsDir, "generated"), audioDecoder) { }

    /// <summary>Explicit roots, searched in order; catalogue paths are relative to <paramref name="catalogRoot"/>.</summary>
    public ResourceStore(IEnumerable<string> roots, string? catalogRoot, Func<string, byte[], string, AudioClip?>? audioDecoder = null)
    {
        Roots = roots.Select(Path.GetFullPath).ToArray();
        CatalogRoot = catalogRoot == null ? null : Path.GetFullPath(catalogRoot);
        AudioDecoder = audioDecoder;
    }

    private static string? FindAssetsOrWarn()
    {
        string? dir = AppFolders.FindAssetsDir();
        if (dir == null) Log.Warn($"resources: no assets folder found above {AppContext.BaseDirectory}; set {AppFolders.AssetsDirVariable}");
        return dir;
    }

    // ---- by resource path ----

    /// <summary>A picture (.png/.jpg) with its size read from the header; the same path gives the same object.</summary>
    public Texture? LoadTexture(string path)
    {
        lock (_gate)
            if (_textureByPath.TryGetValue(path, out var known) && !known.Destroyed) return known;
        string? file = Resolve(path, TextureExtensions);
        if (file == null) { WarnMissing("texture", path); return null; }
        var texture = Get<Texture>(file, pin: true);
        if (texture != null) lock (_gate) _textureByPath[path] = texture;
        return texture;
    }

    /// <summary>Text of a .json/.txt/.bytes resource (UTF-8, BOM removed).</summary>
    public string? LoadText(string path)
    {
        string? file = Resolve(path, TextExtensions);
        if (file == null) { WarnMissing("text", path); return null; }
        return ReadText(file);
    }

    public byte[]? LoadBytes(string path)
    {
        string? file = Resolve(path, BytesExtensions) ?? Resolve(path, [.. TextureExtensions, .. AudioExtensions]);
        if (file == null) { WarnMissing("data", path); return null; }
        return ReadBytes(file);
    }

    /// <summary>A clip from .qoa/.wav/.ogg/.mp3 through <see cref="AudioDecoder"/>; cached like textures.</summary>
    public AudioClip? LoadAudio(string path)
    {
        string? file = Resolve(path, AudioExtensions);
        if (file == null) { WarnMissing("audio", path); return null; }
        return Get<AudioClip>(file, pin: true);
    }

    /// <summary>Every picture directly inside <paramref name="folder"/> across the roots, sorted by name.</summary>
    public IReadOnlyList<Texture> LoadAllTextures(string folder) =>
        ListFolder(folder, TextureExtensions, "textures")
            .Select(f => Get<Texture>(f, pin: true)).OfType<Texture>().ToArray();

    /// <summary>Every text resource directly inside <paramref name="folder"/>, as (name, text), sorted by name.</summary>
    public IReadOnlyList<(string Name, string Text)> LoadAllTexts(string folder) =>
        ListFolder(folder, TextExtensions, "texts")
            .Select(f => (Name: Path.GetFileNameWithoutExtension(f), Text: ReadText(f)))
            .Where(x => x.Text != null).Select(x => (x.Name, x.Text!)).ToArray();

    /// <summary>True when a file of any known kind exists for the path, or the catalogue has the address.</summary>
    public bool Exists(string path) =>
        Catalog.Find(path) != null
        || Resolve(path, [.. TextureExtensions, .. TextExtensions, .. AudioExtensions]) != null;

    /// <summary>The file a resource path maps to, or null.</summary>
    public string? Resolve(string path, IReadOnlyList<string> extensions)
    {
        string? rel = Normalise(path);
        if (rel == null) return null;
        string ext = Path.GetExtension(rel);
        bool hasKnownExt = ext.Length > 0 && extensions.Contains(ext, StringComparer.OrdinalIgnoreCase);
        foreach (string root in Roots)
        {
            if (hasKnownExt && File.Exists(Path.Combine(root, rel))) return Path.Combine(root, rel);
            foreach (string e in extensions)
            {
                string candidate = Path.Combine(root, rel + e);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    private IEnumerable<string> ListFolder(string folder, string[] extensions, string what)
    {
        string? rel = Normalise(folder.TrimEnd('/', '\\'));
        var byName = new SortedDictionary<string, string>(StringComparer.Ordinal);
        bool anyFolder = false;
        if (rel != null)
        {
            foreach (string root in Roots)
            {
                string dir = rel.Length == 0 ? root : Path.Combine(root, rel);
                if (!Directory.Exists(dir)) continue;
                anyFolder = true;
                try
                {
                    foreach (string f in Directory.EnumerateFiles(dir))
                        if (extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                            byName.TryAdd(Path.GetFileNameWithoutExtension(f), f);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"resources: cannot list {dir}: {ex.Message}");
                }
            }
        }
        if (!anyFolder) WarnMissing($"folder of {what}", folder);
        return byName.Values;
    }

    // Resource paths use '/', have no leading slash and may not climb out of the roots.
    private string? Normalise(string path)
    {
        if (path == null) return null;
        string rel = path.Replace('\\', '/').Trim().TrimStart('/');
        if (rel.Split('/').Any(seg => seg == ".."))
        {
            WarnOnce($"resources: refusing a path that leaves the assets folder: \"{path}\"");
            return null;
        }
        return rel;
    }

    // ---- file loading and the asset cache ----

    private T? Get<T>(string file, bool pin) where T : class
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(file, out var hit) && hit.Asset is T cached && !IsDead(cached))
            {
                if (pin) hit.Pinned = true;
                return cached;
            }
            object? asset = LoadFile(typeof(T), file);
            if (asset is not T typed) return null;
            // Only objects with identity are shared; text and bytes are read fresh each time.
            if (asset is Texture or AudioClip)
            {
                var entry = hit ?? new CachedAsset(typed);
                entry.Asset = typed;
                if (pin) entry.Pinned = true;
                _cache[file] = entry;
            }
            return typed;
        }
    }

    private static bool IsDead(object asset) => asset is Texture { Destroyed: true } or AudioClip { Unloaded: true };

    private object? LoadFile(Type type, string file)
    {
        string ext = Path.GetExtension(file).ToLowerInvariant();
        if (type == typeof(object))
            type = TextureExtensions.Contains(ext) ? typeof(Texture)
                : AudioExtensions.Contains(ext) ? typeof(AudioClip)
                : ext == ".bytes" ? typeof(byte[]) : typeof(string);

        if (type == typeof(Texture)) return ReadTexture(file);
        if (type == typeof(AudioClip)) return ReadAudio(file, ext);
        if (type == typeof(string)) return ReadText(file);
        if (type == typeof(byte[])) return ReadBytes(file);
        WarnOnce($"resources: cannot load {RelativeName(file)} as {type.Name}");
        return null;
    }

    private Texture? ReadTexture(string file)
    {
        if (ImageHeader.TryReadSize(file, out int w, out int h))
            return new Texture(Path.GetFileNameWithoutExtension(file), file, w, h);
        WarnOnce($"resources: {RelativeName(file)} is not a readable PNG or JPEG picture");
        return null;
    }

    private AudioClip? ReadAudio(string file, string ext)
    {
        var decoder = AudioDecoder;
        if (decoder == null)
        {
            WarnOnce($"resources: no audio decoder set; cannot load {RelativeName(file)}");
            return null;
        }
        byte[]? bytes = ReadBytes(file);
        if (bytes == null) return null;
        try
        {
            var clip = decoder(Path.GetFileNameWithoutExtension(file), bytes, ext);
            if (clip == null) WarnOnce($"resources: {RelativeName(file)} could not be decoded as audio");
            return clip;
        }
        catch (Exception ex)
        {
            WarnOnce($"resources: {RelativeName(file)} could not be decoded as audio: {ex.Message}");
            return null;
        }
    }

    private string? ReadText(string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"resources: cannot read {RelativeName(file)}: {ex.Message}");
            return null;
        }
    }

    private byte[]? ReadBytes(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"resources: cannot read {RelativeName(file)}: {ex.Message}");
            return null;
        }
    }

    private string RelativeName(string file)
    {
        foreach (string root in Roots)
            if (file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return Path.GetRelativePath(root, file).Replace('\\', '/');
        return Path.GetFileName(file);
    }

    private void WarnMissing(string kind, string path) => WarnOnce($"resources: missing {kind} \"{path}\"");

    private void WarnOnce(string line)
    {
        bool first;
        lock (_warned) first = _warned.Add(line);
        if (first) Log.Warn(line);
    }
}
