using System.Globalization;
using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Ranks;
using Glimtone.Settings;

namespace Glimtone.Leaderboard;

/// <summary>
/// The game's link to the leaderboard service: uploads the player's record under a folder per UTC day and
/// downloads the exported boards. The storage is the folder bucket in the data folder unless the settings
/// name another store.
/// </summary>
public sealed class RankStore : IRankTransfers
{
    public const string RANK_EXPORT_PREFIX = "Music_Glimtone2/remote/rank/export/";
    public const string RANK_UPLOAD_PATTERN = "Music_Glimtone2/remote/rank/{0}/{1}/{2}/{3}";
    public const string DefaultBucketFolder = FolderBucketSettings.DefaultBucketFolder;

    private static readonly Lazy<RankStore> Single = new(() => new RankStore());

    public static RankStore Instance => Single.Value;

    /// <summary>The storage client built by <see cref="Init"/>, shared by all transfers.</summary>
    public static IRankObjectStorage? server;

    /// <summary>Credentials given to <see cref="Init"/>; kept for a store that needs them, never logged.</summary>
    internal (string secretId, string secretKey, TimeSpan lifetime)? credentialProvider;

    public string AppId { get; private set; } = "";
    public string Bucket { get; private set; } = "";

    /// <summary>The clock the upload key reads; tests pin it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Builds the storage client; returns this, so the game root can chain it.</summary>
    public RankStore Init(string appId, string secretId, string secretKey) => Init(appId, secretId, secretKey, GameSettings.Current);

    public RankStore Init(string appId, string secretId, string secretKey, GameSettings settings, IRankObjectStorage? storage = null)
    {
        AppId = appId ?? "";
        UtcNow = () => DateTime.UtcNow;
        DataFiles.SweepTemps(AppFolders.DataDir);
        Bucket = FolderBucketSettings.BucketName(settings.RankBucket, AppId);
        credentialProvider = (secretId ?? "", secretKey ?? "", TimeSpan.FromSeconds(6000));
        var client = storage ?? RankBackends.CreateStorage(settings, Bucket, secretId ?? "", secretKey ?? "",
            settings.RankPathStyle, settings.RankChunkedUploads);
        server = client;
        _outbox?.Dispose();
        _outbox = null;
        if (client == null) return this; // the leaderboards are off this run; said by the backends
        Log.Info($"rank: bucket {Bucket} ({client.GetType().Name})");
        string bucket = Bucket;
        _outbox = new RankOutbox((key, path) => client.PutFile(bucket, key, path, null), $"bucket {bucket}", () => UtcNow());
        return this;
    }

    private RankOutbox? _outbox;

    /// <summary>The queue of records not delivered yet (tests and shutdown wait on it).</summary>
    public RankOutbox? Outbox => _outbox;

    /// <summary>"…/rank/2026/3/5/name": UTC year, month and day without leading zeros.</summary>
    public static string UploadKey(DateTime utc, string name) =>
        string.Format(CultureInfo.InvariantCulture, RANK_UPLOAD_PATTERN, utc.Year, utc.Month, utc.Day, name);

    public static string ExportKey(string name) => RANK_EXPORT_PREFIX + name;

    /// <summary>
    /// Queues a copy of the file under the key of today's UTC folder (the day is taken now, before the
    /// transfer) and returns at once; the task is true once the record arrived. A record that fails stays
    /// queued and is sent again, also at the next start.
    /// </summary>
    public Task<bool> UploadFile(string localPath, string name, Action<long, long>? progress)
    {
        if (_outbox is not { } outbox)
        {
            Log.Error("错误：" + "rank store used before Init");
            return Task.FromResult(false);
        }
        string key;
        try { key = RankKeys.UploadKey(UtcNow().ToUniversalTime(), name); }
        catch (ArgumentException ex)
        {
            Log.Error("错误：" + ex.Message);
            return Task.FromResult(false);
        }
        return outbox.Post(key, localPath);
    }

    /// <summary>
    /// Like <see cref="UploadFile"/> for several files, in order, under the keys of one UTC day; the task holds
    /// whether each arrived. A file that fails does not hold back the others.
    /// </summary>
    public Task<bool[]> UploadFiles(IReadOnlyList<(string LocalPath, string Name)> files)
    {
        if (_outbox is not { } outbox)
        {
            Log.Error("错误：" + "rank store used before Init");
            return Task.FromResult(new bool[files.Count]);
        }
        return outbox.PostAll(UtcNow().ToUniversalTime(), files);
    }

    /// <summary>
    /// Downloads an exported object into the local file. A server-side failure is logged and the task still
    /// completes normally (the earlier local file is left as it was); a local failure fails the task.
    /// </summary>
    public async Task DownloadFile(string name, string localFolder, string localFileName, Action<long, long>? progress)
    {
        var storage = server ?? throw new InvalidOperationException("rank store used before Init");
        string local = Path.Combine(localFolder, localFileName);
        try
        {
            await storage.GetFile(Bucket, ExportKey(name), local, progress);
            Log.Info($"rank store: downloaded {ExportKey(name)} from bucket {Bucket}");
        }
        catch (RankStorageServerException ex)
        {
            Log.Error("错误：" + ex.Message);
            Log.Info($"rank store: the boards could not be downloaded from bucket {Bucket}; the ones downloaded before are shown");
        }
    }
}
