/*
 * Plays URL-keyed audio without a script host. A command such as Play goes through
 * CreateOrGetAudio, which makes the player, then loads the cached file or first subscribes to a
 * download; LoadAudioClip finally binds the clip and the queued commands run. Audios, downloadTask
 * and Bgms are the shared state. Downloads continue off the main thread, so they touch none of
 * these and post their outcome back through MainThread, where Complete raises the task's events.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Web;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>
/// The host-script audio behaviour reproduced with the engine: each URL is downloaded once into the
/// cache folder (named by the MD5 of the URL), loaded from there and played by one player per URL.
/// Main thread only.
/// </summary>
public sealed class PeltoH5AudioLocal : Component, IPeltoH5Audio
{
    public const string ObjectName = "PeltoH5AudioLocal";

    public Dictionary<string, H5AudioInstance> Audios { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, H5AudioDownloadTask> downloadTask { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Bgms { get; } = new(StringComparer.Ordinal);

    /// <summary>Downloads started so far (each URL at most once while it runs).</summary>
    public int DownloadsStarted { get; private set; }

    protected override void Awake()
    {
        // A failure here is only logged, since WriteCacheFile creates the folder again before each
        // write.
        try { Directory.CreateDirectory(H5AudioFiles.CacheFolder); }
        catch (Exception ex) { Log.Warn($"PeltoH5AudioLocal: cannot create {H5AudioFiles.CacheFolder}: {ex.Message}"); }
    }

    /// <summary>
    /// May be null; a player made then still counts its position but has no voice to sound on.
    /// </summary>
    private AudioSystem? Audio => Node?.Engine?.Audio ?? GameEngine.Current?.Audio;

    // ---- players ----

    public H5AudioInstance CreateOrGetAudio(string url, bool isLong)
    {
        // The isLong value matters only when a player is created; an existing one is returned
        // unchanged.
        if (Audios.TryGetValue(url, out var existing) && !existing.Destroyed) return existing;
        var node = new Node(H5AudioInstance.NamePrefix + H5AudioFiles.FileName(url));
        var instance = new H5AudioInstance();
        instance.Setup(url, isLong, Audio);
        if (Node != null) Node.AddChild(node);
        node.AddComponent(instance);
        // Registered before loading starts, because the load callback looks the player up by URL
        // and unloads the clip if it finds none.
        Audios[url] = instance;
        if (File.Exists(H5AudioFiles.CachePath(url))) LoadAudioClip(url, isLong);
        else CreateOrGetDownloadTask(url).OnSuccessEvent += () => LoadAudioClip(url, isLong);
        return instance;
    }

    /// <summary>
    /// Looks up without creating. The getters use it, so asking about an unknown URL returns a
    /// default and starts no download, unlike the commands above.
    /// </summary>
    private H5AudioInstance? Find(string url) => Audios.TryGetValue(url, out var a) && !a.Destroyed ? a : null;

    public void Play(string url) => CreateOrGetAudio(url, true).Play();
    public void Pause(string url) => CreateOrGetAudio(url, true).Pause();
    public void Stop(string url) => CreateOrGetAudio(url, true).Stop();
    public void Seek(string url, float position) => CreateOrGetAudio(url, true).Seek(position);
    public void SetVolume(string url, float volume) => CreateOrGetAudio(url, true).SetVolume(volume);
    public void SetLoop(string url, bool loop) => CreateOrGetAudio(url, true).SetLoop(loop);

    public float GetVolume(string url) => Find(url)?.GetVolume() ?? 1f;
    public float GetCurrentTime(string url) => Find(url)?.GetCurrentTime() ?? -1f;
    public float GetClipLength(string url) => Find(url)?.GetClipLength() ?? -1f;

    /// <summary>
    /// Does nothing, because a player is created by the first command that needs it.
    /// </summary>
    public void PrepareAudioInstance(H5AudioPrepareData[] arr) { }

    /// <summary>
    /// Removes the player but keeps the cached file, so a later Play loads from disk. A load still
    /// under way finds no player and frees its clip.
    /// </summary>
    public void Destroy(string url)
    {
        Bgms.Remove(url);
        if (!Audios.Remove(url, out var instance)) return;
        instance.Node.Destroy();
    }

    // ---- background music ----

    public void PlayBgm(string url)
    {
        // Looping is switched on only when the URL joins the set, so a later SetLoop(false)
        // survives repeated PlayBgm calls.
        if (Bgms.Add(url)) CreateOrGetAudio(url, true).SetLoop(true);
        foreach (string bgm in Bgms)
        {
            var player = Find(bgm);
            if (player == null) continue;
            // Leaves at most the requested track playing: with "a" playing, PlayBgm("b") stops "a"
            // and starts "b", and a repeated call leaves "b" running undisturbed. The order of the
            // set does not matter, because a player that has lost the voice does not silence the
            // new owner when stopped.
            if (bgm != url && player.IsPlaying) player.Stop();
            else if (bgm == url && !player.IsPlaying) player.Play();
        }
    }

    public void StopBgm()
    {
        // The URLs stay in the set, so PlayBgm can start them again and still knows which others
        // to stop.
        foreach (string bgm in Bgms) Find(bgm)?.Stop();
    }

    // ---- downloads ----

    public H5AudioDownloadTask CreateOrGetDownloadTask(string url)
    {
        if (downloadTask.TryGetValue(url, out var running)) return running;
        var task = new H5AudioDownloadTask(url);
        // Registered before the download begins, so a second request for the URL shares this task.
        downloadTask[url] = task;
        if (!H5AudioFiles.IsSupported(url))
        {
            // Completed next frame so the caller's subscription hears it.
            Log.Error("下载失败：url:" + url + "  error:" + H5AudioFiles.FormatError);
            MainThread.Post(() => Complete(task, false, H5AudioFiles.FormatError));
            return task;
        }
        DownloadsStarted++;
        _ = Download(task);
        return task;
    }

    private async Task Download(H5AudioDownloadTask task)
    {
        string url = task.Url;
        // From here on the code may run on a pool thread, hence the MainThread.Post on every way
        // out.
        var result = await WebRequests.GetBytes(url).ConfigureAwait(false);
        // Status 0 with an error means that no HTTP response came, so the error text is reported;
        // with a response, only 200 is accepted, and 404 or 206 fails with its code in the
        // message.
        if (!result.Ok && result.StatusCode == 0)
        {
            Log.Error("下载失败：url:" + url + "  error:" + result.Error);
            MainThread.Post(() => Complete(task, false, result.Error ?? ""));
            return;
        }
        if (result.StatusCode != 200)
        {
            string text = string.Format("下载失败：url:{0}  responseCode：{1}", url, result.StatusCode);
            Log.Error(text);
            MainThread.Post(() => Complete(task, false, text));
            return;
        }
        string path = H5AudioFiles.CachePath(url);
        bool written = await WriteCacheFile(path, result.Bytes ?? []).ConfigureAwait(false);
        if (!written)
        {
            string text = "缓存到本地失败：" + path;
            Log.Error("下载失败：url:" + url + "  error:" + text);
            MainThread.Post(() => Complete(task, false, text));
            return;
        }
        MainThread.Post(() => Complete(task, true, ""));
    }

    // Written beside the cache file and moved into place, so a crash never leaves half a file that looks cached.
    private static async Task<bool> WriteCacheFile(string path, byte[] bytes)
    {
        string tmp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                await stream.WriteAsync(bytes).ConfigureAwait(false);
            // Done after the stream's block has closed it, since the file is opened with
            // FileShare.None. The temporary file is in the same folder, so the move is a rename
            // within one volume.
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Complete(H5AudioDownloadTask task, bool ok, string error)
    {
        // The task leaves the table before its events fire, so a handler asking for the same URL
        // gets a fresh task and not this finished one, whose events will not fire again. The
        // comparison protects a newer task under that URL.
        if (downloadTask.TryGetValue(task.Url, out var current) && current == task) downloadTask.Remove(task.Url);
        task.Complete(ok, error);
    }

    // ---- loading ----

    public void LoadAudioClip(string url, bool isLong)
    {
        if (!H5AudioFiles.IsSupported(url))
        {
            Log.Warn("音频加载失败..." + url + " error:" + H5AudioFiles.FormatError);
            return;
        }
        var audio = Audio;
        // The extension comes from the URL because the cached file is named by a bare hash and has
        // none.
        string ext = H5AudioFiles.Extension(url);
        string fileUrl = WebRequests.FileUrl(H5AudioFiles.CachePath(url));
        WebRequests.GetAudio(fileUrl, r =>
        {
            if (!r.Ok || r.Clip == null)
            {
                Log.Warn("音频加载失败..." + url + " error:" + r.Error);
                return;
            }
            // Looked up again because the player may have been destroyed or replaced while
            // loading; without one, the clip has no owner and is unloaded at once.
            var player = Find(url);
            if (player == null)
            {
                audio?.Unload(r.Clip);
                return;
            }
            player.IsLong = isLong;
            player.Bind(r.Clip);
        }, (name, bytes, _) => audio?.LoadClip(H5AudioFiles.FileName(url), bytes, ext));
    }

    // ---- pre-download and cache ----

    public void PreDownloadAudioFiles(string[] urls, Action? success, Action<string>? fail)
    {
        // Cached files are left out and repeats merged: for a, a, b with b cached, only a is
        // awaited. If nothing is missing, success runs before this method returns.
        var missing = (urls ?? []).Where(u => !File.Exists(H5AudioFiles.CachePath(u))).Distinct(StringComparer.Ordinal).ToArray();
        if (missing.Length == 0)
        {
            success?.Invoke();
            return;
        }
        var record = new H5AudioPreDownloadInstance(missing, success, fail);
        // Subscribing after the task is returned is early enough, because completion is always
        // posted and never raised inside CreateOrGetDownloadTask.
        foreach (string url in missing)
        {
            var task = CreateOrGetDownloadTask(url);
            task.OnSuccessEvent += () => record.OnDownloaded(url);
            task.OnFailEvent += record.OnFailed;
        }
    }

    /// <summary>Total bytes of every file under the cache folder, at once.</summary>
    public void GetCacheSizeAsync(Action<long>? callback)
    {
        long total = 0;
        try
        {
            var dir = new DirectoryInfo(H5AudioFiles.CacheFolder);
            // The total is assigned only once the whole sum is done, so an error midway reports 0
            // and not a partial size.
            if (dir.Exists) total = dir.EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn("PeltoH5AudioLocal: cannot read the cache size: " + ex.Message);
        }
        callback?.Invoke(total);
    }

    /// <summary>Deletes every file under the cache folder, sub-folders included, except those of the kept URLs.</summary>
    public void ClearCacheAudioFiles(string[]? ignores)
    {
        // Kept URLs are turned into their hashed names, since the files carry nothing else to
        // match. With null or an empty list every file goes.
        var keep = new HashSet<string>((ignores ?? []).Select(H5AudioFiles.FileKey), StringComparer.Ordinal);
        var dir = new DirectoryInfo(H5AudioFiles.CacheFolder);
        if (!dir.Exists) return;
        // ToArray takes the list first, so deleting does not disturb the enumeration; a file that
        // cannot be deleted is logged and the rest still go.
        foreach (var file in dir.EnumerateFiles("*", SearchOption.AllDirectories).ToArray())
        {
            if (keep.Contains(file.Name)) continue;
            try { file.Delete(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"PeltoH5AudioLocal: cannot delete {file.FullName}: {ex.Message}");
            }
        }
    }
}
