using BenchmarkDotNet.Attributes;
using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.IO;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;

namespace Glimtone.Bench;

/// <summary>
/// The catalogue at start-up and a song's clip at play time: tables plus the 44-song catalogue (target under
/// 50 ms), a clip cached on disk made ready for play (target under 100 ms), one already in memory, and the
/// cache sizes after many rounds of loading and releasing every song (nothing may grow without bound).
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmark
{
    private string _root = "";
    private HeadlessHost _host = null!;
    private MusicCenter _centre = null!;
    private ClipSource _cachedSource = null!;
    private ClipSource _packagedSource = null!;
    private byte[] _cachedBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "glimtone-bench-" + Guid.NewGuid().ToString("N"));
        string assets = CatalogueBenchContent.Write(_root);
        AppFolders.Configure(Path.Combine(_root, "data"));
        Preferences.Shared = new Preferences(Path.Combine(_root, "data", "prefs.db"));
        _host = new HeadlessHost { DrawEachFrame = false };
        var engine = _host.Engine;
        ResourceStore.Shared = new ResourceStore(assets, engine.Audio.LoadClip) { UnloadAudio = engine.Audio.Unload };
        GameSettings.Current = new GameSettings();
        LoadCatalogue();
        // The first non-packaged song, downloaded once so its file is in the disk cache.
        _cachedSource = _centre.clipSourceById[CatalogueBenchContent.Id(CatalogueBenchContent.PackagedCount)];
        Run(_centre.clipCache.Load(_cachedSource));
        while (!File.Exists(_cachedSource.cachePath)) Thread.Sleep(5);
        _cachedBytes = File.ReadAllBytes(_cachedSource.cachePath);
        _packagedSource = _centre.clipSourceById[CatalogueBenchContent.Id(0)];
        Run(_centre.clipCache.Load(_packagedSource));
    }

    [Benchmark(Description = "tables + 44-song catalogue")]
    public int LoadTablesAndCatalogue()
    {
        TableTool.Unload();
        LoadCatalogue();
        return _centre.musicIds.Count;
    }

    [Benchmark(Description = "cached clip ready for play (file, 90 s)")]
    public float CachedClipFromDisk()
    {
        _centre.clipCache.Release(_cachedSource.musicId);
        float length = 0;
        Run(_centre.clipCache.Load(_cachedSource, c => length = c.Length));
        return length;
    }

    // The engine's share of the line above: decoding 90 s of QOA and building its analysis mix.
    [Benchmark(Description = "engine decode only (90 s QOA)")]
    public float DecodeOnly()
    {
        var clip = _host.Engine.Audio.LoadClip("decode", _cachedBytes, ".qoa")!;
        _host.Engine.Audio.Unload(clip);
        return clip.Length;
    }

    [Benchmark(Description = "clip in memory")]
    public float ClipInMemory()
    {
        float length = 0;
        Run(_centre.clipCache.Load(_packagedSource, c => length = c.Length));
        return length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ReportBounds();
        ContentBase.Reset();
        _host.Dispose();
        Preferences.Shared.Dispose();
        AppFolders.Configure(null);
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private void LoadCatalogue()
    {
        _centre = new MusicCenter();
        _centre.LoadCatalogue(null, message => throw new InvalidOperationException(message));
        // The idle-clip routine would free the measured clips as the busy frames race the simulated clock.
        _centre.releaseRoutine?.Stop();
    }

    // Pumps frames until the request has been served (its continuations run on the engine's frames).
    private void Run(Task request)
    {
        while (!request.IsCompleted) _host.Step();
    }

    private void ReportBounds()
    {
        var cache = _centre.clipCache;
        for (int round = 0; round < 5; round++)
        {
            foreach (var source in _centre.clipSourceById.Values) Run(cache.Load(source));
            foreach (var source in _centre.clipSourceById.Values) Run(_centre.chartTextCache.Load(_centre.chartSourceById[source.musicId]));
            _centre.ReleasePass((float)_host.Engine.Time.RealtimeSinceStartup + 1000f);
        }
        Thread.Sleep(500);
        int files = Directory.GetFiles(Path.Combine(AppFolders.DataDir, ClipSource.FOLDER_CACHE_BGM)).Length;
        Console.WriteLine($"// caches after 5 rounds over {CatalogueBenchContent.SongCount} songs: clips held {cache.Count}, " +
                          $"downloads registered {cache.PendingDownloads}, disk index {cache.DiskIndex.Count} (limit {ClipCache.MAX_CACHED_FILES}), " +
                          $"clip files {files}, last-use entries {_centre.clipLastUse?.Count ?? 0}, chart texts {_centre.chartTextCache.Count}");
    }
}
