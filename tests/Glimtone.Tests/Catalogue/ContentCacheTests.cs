/*
 * Checks the clip, chart text and cover caches of a MusicCenter against content files on disk and
 * a local HTTP server. Most tests build a catalogue through the Catalogue helper, start one or
 * more loads, wait for them with Finish, and then compare callbacks, files and the server's
 * request count. The request count shows whether a result came from a shared download, a cached
 * file or the packaged assets. Downloads are saved in the background after the load itself has
 * ended, so checks for a saved file poll with RunUntilReal instead of looking once.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Logging;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class ContentCacheTests : GameTest
{
    /// <summary>
    /// Set by Catalogue, so a test may read its GeneratedDir only after calling that helper.
    /// </summary>
    private ContentFixture _content = null!;

    /// <summary>
    /// The fixture is written to disk before the catalogue is loaded, because loading reads the
    /// song list from those files. A catalogue error fails the test at once through the error
    /// callback.
    /// </summary>
    private MusicCenter Catalogue(params FixtureSong[] songs)
    {
        _content = new ContentFixture(DataDir);
        foreach (var s in songs) _content.Song(s);
        _content.Write();
        UseContent(_content);
        // The embedded server then serves the folder the fixture wrote, so deleting a file there
        // makes its download fail.
        GameSettings.Current = new GameSettings { ContentFolder = _content.GeneratedDir };
        var centre = new MusicCenter();
        centre.LoadCatalogue(null, m => Assert.Fail(m));
        return centre;
    }

    /// <summary>
    /// A song that is not packaged gets HTTP sources, which is what makes its loads show up in
    /// ServerRequests.
    /// </summary>
    private static FixtureSong Remote(string id) => new(id) { Packaged = false };

    /// <summary>
    /// Reads as zero when no embedded server exists.
    /// </summary>
    private int ServerRequests => ContentBase.EmbeddedServer?.Requests ?? 0;

    /// <summary>
    /// Asserts only that the loads ended within the limit. A failed load ends too, so success has
    /// to be checked through the callbacks.
    /// </summary>
    private void Finish(params Task[] tasks) => Assert.True(RunUntilDone(20, tasks), "requests did not finish");

    /// <summary>
    /// Both loads start before either is waited for, so the second finds the first still running
    /// and joins it. One GET must then serve both callbacks with the same clip object.
    /// </summary>
    [Fact]
    public void TwoConcurrentRequestsShareOneGet()
    {
        var centre = Catalogue(Remote("EN001"));
        var source = centre.clipSourceById["EN001"];
        AudioClip? a = null, b = null;
        var first = centre.clipCache.Load(source, c => a = c);
        var second = centre.clipCache.Load(source, c => b = c);
        Finish(first, second);
        Assert.Equal(1, ServerRequests);
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal("EN001", a!.Name);
        // The callbacks can run before the file is saved, so this waits for it before comparing
        // bytes.
        Assert.True(RunUntilReal(() => File.Exists(source.cachePath), 5));
        Assert.Equal(ContentFixture.ToneBytes, File.ReadAllBytes(source.cachePath));
        Assert.Contains(source, centre.clipCache.DiskIndex);
        Assert.True(centre.clipLastUse!.ContainsKey("EN001"));
    }

    /// <summary>
    /// Two requests share one failed GET and each gets its own onFail call. The later request must
    /// start a GET of its own, giving two in total: one shared and one retry.
    /// </summary>
    [Fact]
    public void EveryRequesterHearsAFailureAndTheNextRequestTriesAgain()
    {
        var centre = Catalogue(Remote("EN001"));
        // Removed after the catalogue was loaded, so the source still exists but its download
        // finds nothing.
        File.Delete(Path.Combine(_content.GeneratedDir, "bgm", "EN001.qoa"));
        var source = centre.clipSourceById["EN001"];
        int firstFails = 0, secondFails = 0;
        var first = centre.clipCache.Load(source, onFail: () => firstFails++);
        var second = centre.clipCache.Load(source, onFail: () => secondFails++);
        Finish(first, second);
        Assert.Equal((1, 1), (firstFails, secondFails));
        // A failed download left in the pending set could be joined by the next request, which
        // would then never reach the server.
        Assert.Equal(0, centre.clipCache.PendingDownloads);
        Assert.False(File.Exists(source.cachePath));
        var third = centre.clipCache.LoadAndReport(source);
        Finish(third);
        Assert.Equal(LoadResult.Fail, Result(third));
        Assert.Equal(2, ServerRequests);
    }

    /// <summary>
    /// The server accepts connections but gives no reply, so only the loader's own time limit can
    /// end these loads.
    /// </summary>
    [Fact]
    public void AServerThatNeverAnswersFailsEveryRequesterAfterTheTimeOut()
    {
        using var silent = new SilentServer();
        // This setting is static and would carry over to later tests, hence the reset in the
        // finally block.
        WebLoader.Timeout = TimeSpan.FromMilliseconds(300);
        try
        {
            var centre = Catalogue(Remote("EN001"));
            // Loading the catalogue fills in httpPath, so it can be redirected only afterwards.
            centre.clipSourceById["EN001"].httpPath = silent.BaseUrl + "/bgm/EN001.qoa";
            centre.chartSourceById["EN001"].httpPath = silent.BaseUrl + "/json/EN001.json";
            int clipFails = 0, chartFails = 0;
            var tasks = new[]
            {
                centre.clipCache.Load(centre.clipSourceById["EN001"], onFail: () => clipFails++),
                centre.clipCache.Load(centre.clipSourceById["EN001"], onFail: () => clipFails++),
                centre.chartTextCache.Load(centre.chartSourceById["EN001"], onFail: () => chartFails++),
                centre.chartTextCache.Load(centre.chartSourceById["EN001"], onFail: () => chartFails++),
            };
            // The limit of 5 leaves ample room above the 300 ms time-out while still catching a
            // load that hangs.
            Assert.True(RunUntilDone(5, tasks), "a request is still waiting on the silent server");
            Assert.Equal((2, 2), (clipFails, chartFails));
            // Four requests make two connections: one shared by the clip requests and one shared
            // by the chart requests.
            Assert.Equal(2, silent.Connections);
            Assert.True(Log.Contains("timed out"));
        }
        finally { WebLoader.Timeout = WebLoader.DefaultTimeout; }
    }

    /// <summary>
    /// Packaged songs load from the assets, so no download can stand in for the deleted files. The
    /// three failures are two for the shared clip and one for the chart.
    /// </summary>
    [Fact]
    public void AMissingPackagedClipOrChartFailsItsRequests()
    {
        var centre = Catalogue(new FixtureSong("EN001"));
        File.Delete(Path.Combine(_content.GeneratedDir, "bgm", "EN001.qoa"));
        File.Delete(Path.Combine(_content.GeneratedDir, "json", "EN001.json"));
        int fails = 0;
        Finish(
            centre.clipCache.Load(centre.clipSourceById["EN001"], onFail: () => fails++),
            centre.clipCache.Load(centre.clipSourceById["EN001"], onFail: () => fails++),
            centre.chartTextCache.Load(centre.chartSourceById["EN001"], onFail: () => fails++));
        Assert.Equal(3, fails);
    }

    /// <summary>
    /// After a release the clip is gone from memory but its file stays, so the second load must
    /// read the disk and leave the request count at one.
    /// </summary>
    [Fact]
    public void AReleasedClipIsReadBackFromItsFile()
    {
        var centre = Catalogue(Remote("EN001"));
        var source = centre.clipSourceById["EN001"];
        Finish(centre.clipCache.Load(source));
        // Without this wait the clip could be released before its file exists, and the second load
        // would have to download again.
        Assert.True(RunUntilReal(() => File.Exists(source.cachePath), 5));
        var written = File.GetLastWriteTimeUtc(source.cachePath);
        centre.ReleaseClip(source);
        Assert.False(centre.clipCache.Has("EN001"));
        AudioClip? again = null;
        Finish(centre.clipCache.Load(source, c => again = c));
        Assert.NotNull(again);
        Assert.Equal(1, ServerRequests);
        // Gives an unwanted background save time to happen, so that the unchanged write time below
        // means something.
        Host.Step(5);
        Assert.Equal(written, File.GetLastWriteTimeUtc(source.cachePath));
        // Reading the file back must not index the same source a second time.
        Assert.Single(centre.clipCache.DiskIndex);
    }

    /// <summary>
    /// The four bytes are no playable clip, so the load must drop the file and fall back to one
    /// GET, all within a single request from the caller's side.
    /// </summary>
    [Fact]
    public void ADamagedCachedFileIsDeletedAndFetchedAgain()
    {
        var centre = Catalogue(Remote("EN001"));
        var source = centre.clipSourceById["EN001"];
        Directory.CreateDirectory(Path.GetDirectoryName(source.cachePath)!);
        File.WriteAllBytes(source.cachePath, [1, 2, 3, 4]);
        AudioClip? clip = null;
        Finish(centre.clipCache.Load(source, c => clip = c));
        Assert.NotNull(clip);
        Assert.Equal(1, ServerRequests);
        // The damaged file is gone until the new one is saved in the background.
        Assert.True(RunUntilReal(() => new FileInfo(source.cachePath) is { Exists: true } f && f.Length == ContentFixture.ToneBytes.Length, 5));
        Assert.True(Log.Contains("does not load; deleting it"));
    }

    /// <summary>
    /// The server announces the full length but sends half the body. The load must fail, and
    /// neither a cache file nor a temporary one may remain.
    /// </summary>
    [Fact]
    public void ADownloadThatStopsHalfwayLeavesNoCacheFile()
    {
        using var halfway = new HalfwayServer(ContentFixture.ToneBytes);
        var centre = Catalogue(Remote("EN001"));
        var source = centre.clipSourceById["EN001"];
        source.httpPath = halfway.BaseUrl + "/bgm/EN001.qoa";
        int fails = 0;
        Finish(centre.clipCache.Load(source, onFail: () => fails++));
        // Lets any late background save finish before the folder is inspected.
        Host.Step(5);
        Assert.Equal(1, fails);
        string folder = Path.GetDirectoryName(source.cachePath)!;
        // The folder may never have been created, which counts as empty. GetFiles lists every
        // name, so a leftover .part file would fail this too.
        Assert.True(!Directory.Exists(folder) || Directory.GetFiles(folder).Length == 0);
        Assert.Empty(centre.clipCache.DiskIndex);
    }

    /// <summary>
    /// Saving five bytes and then one must leave exactly one. Appending would give six, and
    /// overwriting in place without truncation would leave 2, 3, 4, 5 behind the 9.
    /// </summary>
    [Fact]
    public void TheWriterReplacesAFileAndNeverAppends()
    {
        string path = Path.Combine(DataDir, "Download", "json", "EN001.json");
        Assert.True(Result(FileWriter.SaveBytesAsync(path, [1, 2, 3, 4, 5])));
        Assert.True(Result(FileWriter.SaveBytesAsync(path, [9])));
        Assert.Equal([9], File.ReadAllBytes(path));
        // Only the target itself may be left, with no temporary file beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        // Temporary files are recognised by their .part ending, and the cleaner returns how many
        // it removed, here one.
        File.WriteAllText(path + ".1234.part", "left by a crash");
        Assert.Equal(1, FileWriter.CleanTemporaryFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// With 21 files the cache is one over its limit, so one must go. EN001 is the oldest but is
    /// selected, so the choice falls on EN002, and EN003 stays.
    /// </summary>
    [Fact]
    public void DiskTrimKeepsTheSelectedSongAndEvictsTheNextOldest()
    {
        var songs = Enumerable.Range(1, 21).Select(i => Remote($"EN{i:000}")).ToArray();
        var centre = Catalogue(songs);
        var cache = centre.clipCache;
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < songs.Length; i++)
        {
            var source = centre.clipSourceById[songs[i].Id];
            Directory.CreateDirectory(Path.GetDirectoryName(source.cachePath)!);
            File.WriteAllBytes(source.cachePath, ContentFixture.ToneBytes);
            // Ages are set by hand one minute apart, EN001 at 00:00, EN002 at 00:01 and so on, so
            // the order does not depend on how fast the files were written.
            source.cachedAtUtc = start.AddMinutes(i);
            // The files were written after the catalogue had indexed the folder, so each must be
            // added to the index here.
            cache.diskIndex.Add(source);
        }
        // Must be set before Trim, which spares the selected song.
        Prefs.SetString(PrefKeys.SelectedMusic, "EN001");
        cache.Trim();
        Assert.Equal(ClipCache.MAX_CACHED_FILES, cache.DiskIndex.Count);
        Assert.True(File.Exists(centre.clipSourceById["EN001"].cachePath));
        Assert.False(File.Exists(centre.clipSourceById["EN002"].cachePath));
        Assert.True(File.Exists(centre.clipSourceById["EN003"].cachePath));
    }

    /// <summary>
    /// The folder is filled before Catalogue runs, because indexing is part of the catalogue load.
    /// The finished EN002 file is indexed, and the leftover .part file is deleted.
    /// </summary>
    [Fact]
    public void CatalogueLoadIndexesFilesAlreadyOnDisk()
    {
        string folder = Path.Combine(DataDir, "Download", "bgm");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "EN002.qoa"), ContentFixture.ToneBytes);
        File.WriteAllBytes(Path.Combine(folder, "EN002.qoa.abcd.part"), [1]);
        var centre = Catalogue(Remote("EN001"), Remote("EN002"), new FixtureSong("EN003"));
        Assert.Equal(["EN002"], centre.clipCache.DiskIndex.Select(s => s.musicId));
        Assert.False(File.Exists(Path.Combine(folder, "EN002.qoa.abcd.part")));
    }

    /// <summary>
    /// Mixes packaged and remote sources in one batch to show that only the remote chart touches
    /// the server or the download folder.
    /// </summary>
    [Fact]
    public void PackagedClipsAndChartsLoadFromTheAssets()
    {
        var centre = Catalogue(new FixtureSong("EN001"), Remote("EN002"));
        AudioClip? clip = null;
        string? chart = null, remoteChart = null;
        // The start time passed in comes back to onLoadedAt unchanged, here 12.5. The last entry
        // has no callback and only repeats the EN002 chart request.
        var tasks = new[]
        {
            centre.clipCache.Load(centre.clipSourceById["EN001"], onLoadedAt: (c, t) => { clip = c; Assert.Equal(12.5f, t); }, time: 12.5f),
            centre.chartTextCache.Load(centre.chartSourceById["EN001"], t => chart = t),
            centre.chartTextCache.Load(centre.chartSourceById["EN002"], t => remoteChart = t),
            centre.chartTextCache.Load(centre.chartSourceById["EN002"]),
        };
        Finish(tasks);
        Assert.Equal("EN001", clip!.Name);
        Assert.Equal(ContentFixture.ChartText("EN001"), chart);
        Assert.Equal(ContentFixture.ChartText("EN002"), remoteChart);
        // Both EN002 chart requests share this one GET, and the EN001 loads add none.
        Assert.Equal(1, ServerRequests);
        var chartFile = centre.chartSourceById["EN002"].cachePath;
        Assert.True(RunUntilReal(() => File.Exists(chartFile), 5));
        // A packaged clip is already on disk with the assets, so no copy is saved among the
        // downloads.
        Assert.False(File.Exists(Path.Combine(DataDir, "Download", "bgm", "EN001.qoa")));
        centre.clipCache.Release("EN001");
        Assert.False(centre.clipCache.Has("EN001"));
        // Releasing a packaged clip must also drop its asset load entry, not just the clip.
        Assert.Empty(centre.clipCache.assetLoads);
    }

    /// <summary>
    /// The cached text is cut off inside a string, so it is not valid JSON. The load must reject it
    /// and fetch the chart from the server.
    /// </summary>
    [Fact]
    public void ADamagedCachedChartIsFetchedAgain()
    {
        var centre = Catalogue(Remote("EN001"));
        var source = centre.chartSourceById["EN001"];
        Directory.CreateDirectory(Path.GetDirectoryName(source.cachePath)!);
        File.WriteAllText(source.cachePath, "{\"musicId\":\"EN0");
        string? chart = null;
        Finish(centre.chartTextCache.Load(source, t => chart = t));
        Assert.Equal(ContentFixture.ChartText("EN001"), chart);
        // The writer replaces the damaged file in the background; a read may meet it mid-replace.
        Assert.True(RunUntilReal(() => ReadOrNull(source.cachePath) == chart, 5));
    }

    /// <summary>
    /// Returns null when the file is missing or held by the writer. Null never equals the loaded
    /// chart text, so the caller's poll simply tries again.
    /// </summary>
    private static string? ReadOrNull(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Covers are looked up by song id. A repeated Get returns the same object, and a missing cover
    /// gives null with a single warning however often it is asked for.
    /// </summary>
    [Fact]
    public void EachSongHasItsOwnPackagedCoverAndOneWithoutNoneWarnedOnce()
    {
        var centre = Catalogue(new FixtureSong("EN001"), new FixtureSong("EN002"), new FixtureSong("TR008"));
        var covers = centre.coverCache;
        Assert.Equal(["EN001", "EN002", "TR008"], new[] { "EN001", "EN002", "TR008" }.Select(id => covers.Get(id)!.Name));
        Assert.Same(covers.Get("EN001"), covers.Get("EN001"));
        int calls = 0;
        covers.Request(centre.coverById["EN002"], t => { calls++; Assert.Equal("EN002", t!.Name); });
        // No stepping happens between the request and this check, so the callback must already
        // have run inside Request.
        Assert.Equal(1, calls);

        Assert.Null(covers.Get("EN999"));
        Assert.Null(covers.Get("EN999"));
        Assert.Single(Log.Lines(LogLevel.Warning), l => l.Contains("covers/EN999"));
        // A missing cover still gets its callback, with null, which takes the count from 1 to 2.
        covers.Request(new CoverInfo(new MusicInfo { musicId = "EN999" }), t => { calls++; Assert.Null(t); });
        Assert.Equal(2, calls);
    }
}
