/*
 * Runs the local audio player against a small HTTP server, with real downloads, cache files and
 * engine frames. Calls made before a clip has arrived are queued on its player and replayed once
 * it is ready, so the tests step frames until a condition holds instead of checking at once. Files
 * are cached under a key made from their URL, and both playback and pre-download use that cache.
 * The server's hit counts show what was really fetched.
 */
using Glimtone.Sdk.AudioBridge;

namespace Glimtone.Tests.Sdk;

public class AudioBridgeLocalTests : SdkTest
{
    private readonly LocalHttpServer _server = new();
    private readonly PeltoH5AudioLocal _local;

    public AudioBridgeLocalTests()
    {
        _local = new PeltoH5AudioLocal();
        Engine.CreateRoot(PeltoH5AudioLocal.ObjectName).AddComponent(_local);
        // The WAV files are real but silent clips, long enough to seek to 10. The other three are
        // only zero bytes, enough for the pre-download test, which stores files without playing
        // them.
        foreach (string name in new[] { "a.wav", "b.wav", "c.wav" }) _server.Bytes("/" + name, Tones.Wav(20, 8000, 1, amplitude: 0));
        foreach (string name in new[] { "d.qoa", "E.MP3", "f.ogg" }) _server.Bytes("/" + name, new byte[100]);
    }

    private string Url(string name) => _server.BaseUrl + "/" + name;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void CallsBeforeTheClipArrivesAreReplayedInOrder()
    {
        string url = Url("a.wav");
        _local.Play(url);
        _local.Seek(url, 10);
        _local.Stop(url);
        var player = _local.Audios[url];
        Assert.Equal([H5AudioActionType.Play, H5AudioActionType.Seek, H5AudioActionType.Stop], player.AcQueue.Select(a => a.ActionType));
        // Minus one is the answer while there is no clip; the same query gives 0 once the clip is
        // ready and stopped.
        Assert.Equal(-1f, _local.GetCurrentTime(url));
        Assert.True(StepUntil(() => player.Ready), string.Join("\n", Log.Lines()));
        Assert.Empty(player.AcQueue);
        // The replay ends with Stop, so the player is silent and back at 0 although Play and Seek
        // to 10 came before it.
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, _local.GetCurrentTime(url));
        Assert.Equal("H5AudioInstance-a.wav", player.Node.Name);
        Assert.True(File.Exists(H5AudioFiles.CachePath(url)));

        string other = Url("b.wav");
        _local.Play(other);
        _local.Seek(other, 10);
        Assert.True(StepUntil(() => _local.Audios[other].Ready));
        Assert.True(_local.Audios[other].IsPlaying);
        // Without a Stop the replay leaves the clip playing from 10; the upper bound allows for
        // the time played before the query.
        Assert.InRange(_local.GetCurrentTime(other), 10f, 10.5f);
    }

    [Fact]
    public void OnePlayerAndAPreDownloadOfTheSameUrlShareOneDownload()
    {
        string url = Url("c.wav");
        bool done = false;
        _local.Play(url);
        // Asked for while the player's own download is still under way, so it joins that one: one
        // hit on the server, one download started.
        _local.PreDownloadAudioFiles([url], () => done = true, e => Assert.Fail(e));
        Assert.True(StepUntil(() => done && _local.Audios[url].Ready));
        Assert.Equal(1, _server.Hits("/c.wav"));
        Assert.Equal(1, _local.DownloadsStarted);
    }

    [Fact]
    public void PreDownloadCompletesWhenTheMissingFilesHaveArrived()
    {
        string cached = Url("a.wav");
        Directory.CreateDirectory(H5AudioFiles.CacheFolder);
        // Ten zero bytes are no valid clip, but a file under the cache path is enough to count as
        // present, so the server sees no request for a.wav.
        File.WriteAllBytes(H5AudioFiles.CachePath(cached), new byte[10]);
        int done = 0;
        _local.PreDownloadAudioFiles([cached, Url("d.qoa"), Url("E.MP3"), Url("f.ogg")], () => done++, e => Assert.Fail(e));
        Assert.Equal(0, done);
        Assert.True(StepUntil(() => done > 0));
        // A few more frames, so that a second completion, for instance one per file, would be
        // noticed.
        Host.Step(5);
        Assert.Equal(1, done);
        Assert.Equal((0, 1, 1, 1), (_server.Hits("/a.wav"), _server.Hits("/d.qoa"), _server.Hits("/E.MP3"), _server.Hits("/f.ogg")));

        int again = 0;
        // With nothing missing, the callback runs inside the call itself, and no frame is needed.
        _local.PreDownloadAudioFiles([cached], () => again++, null);
        Assert.Equal(1, again);
    }

    [Fact]
    public void AFailedOrUnsupportedDownloadFailsThePreDownloadOnce()
    {
        // Declared before the downloads start, because both failures are logged as errors
        // beginning with this text.
        Log.ExpectError("下载失败：");
        var errors = new List<string>();
        _local.PreDownloadAudioFiles([Url("song.flac")], () => errors.Add("ok"), errors.Add);
        _local.PreDownloadAudioFiles([Url("missing.mp3")], () => errors.Add("ok"), errors.Add);
        Assert.True(StepUntil(() => errors.Count == 2));
        // Looked up by content because the two failures may arrive in either order; an "ok" in the
        // list would push one of them out.
        Assert.Contains("只支持格式：mp3,wav,aac", errors);
        Assert.Contains(errors, e => e.StartsWith("下载失败：url:" + Url("missing.mp3") + "  responseCode：404"));
        Assert.Contains(Log.Lines(), l => l == "下载失败：url:" + Url("song.flac") + "  error:只支持格式：mp3,wav,aac");
        Assert.False(File.Exists(H5AudioFiles.CachePath(Url("missing.mp3"))));
    }

    [Fact]
    public void ClearingTheCacheKeepsOnlyTheIgnoredUrls()
    {
        string keep = Url("a.wav"), drop = Url("b.wav");
        string folder = H5AudioFiles.CacheFolder;
        Directory.CreateDirectory(Path.Combine(folder, "nested"));
        File.WriteAllBytes(H5AudioFiles.CachePath(keep), new byte[3]);
        File.WriteAllBytes(H5AudioFiles.CachePath(drop), new byte[5]);
        File.WriteAllText(Path.Combine(folder, "stray.txt"), "x");
        File.WriteAllText(Path.Combine(folder, "nested", "other.bin"), "yy");
        long size = -1;
        _local.GetCacheSizeAsync(s => size = s);
        // The size counts everything below the folder, including the stray and the nested file: 3
        // + 5 + 1 + 2 = 11 bytes.
        Assert.Equal(3 + 5 + 1 + 2, size);

        _local.ClearCacheAudioFiles([keep]);
        // Clearing also removes files the player never wrote, in subfolders too; only the file
        // whose name is the kept URL's key remains.
        Assert.Equal([H5AudioFiles.FileKey(keep)], Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.Matches("^[0-9a-f]{32}$", H5AudioFiles.FileKey(keep));
    }

    [Fact]
    public void BackgroundMusicPlaysOneUrlAtATime()
    {
        string first = Url("a.wav"), second = Url("b.wav");
        _local.PlayBgm(first);
        Assert.True(StepUntil(() => _local.Audios[first].IsPlaying));
        _local.PlayBgm(second);
        Assert.True(StepUntil(() => _local.Audios[second].IsPlaying));
        // Starting the second track stops the first without a StopBgm between them.
        Assert.False(_local.Audios[first].IsPlaying);
        Assert.True(_local.Audios[second].Player.Loop);
        _local.StopBgm();
        Assert.False(_local.Audios[second].IsPlaying);
        // StopBgm only silences the player, which stays in Audios; Destroy takes it out, and an
        // unknown URL then reports a length of -1.
        _local.Destroy(second);
        Assert.False(_local.Audios.ContainsKey(second));
        Assert.Equal(-1f, _local.GetClipLength(second));
    }
}
