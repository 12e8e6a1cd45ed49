using System.Globalization;
using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Leaderboard;

/// <summary>
/// The game's link to the leaderboard service: uploads the player's record under a folder per UTC day and
/// downloads the exported boards. The storage is the folder bucket in the data folder unless the settings
/// name another store.
/// </summary>
public sealed class RankStore
{
    public const string RANK_EXPORT_PREFIX = "Music_Glimtone2/remote/rank/export/";
    public const string RANK_UPLOAD_PATTERN = "Music_Glimtone2/remote/rank/{0}/{1}/{2}/{3}";
    public const string DefaultBucketFolder = "rank-bucket";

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
        Bucket = $"{settings.RankBucket}-{AppId}";
        credentialProvider = (secretId ?? "", secretKey ?? "", TimeSpan.FromSeconds(6000));
        server = storage ?? RankBackends.CreateStorage(settings, Bucket, secretId ?? "", secretKey ?? "",
            settings.RankPathStyle, settings.RankChunkedUploads);
        Log.Info($"rank: bucket {Bucket} ({server.GetType().Name})");
        return this;
    }

    /// <summary>"…/rank/2026/3/5/name": UTC year, month and day without leading zeros.</summary>
    public static string UploadKey(DateTime utc, string name) =>
        string.Format(CultureInfo.InvariantCulture, RANK_UPLOAD_PATTERN, utc.Year, utc.Month, utc.Day, name);

    public static string ExportKey(string name) => RANK_EXPORT_PREFIX + name;

    /// <summary>Starts the upload and returns at once; the key's date is taken now, before the transfer.</summary>
    public Task UploadFile(string localPath, string name, Action<long, long>? progress)
    {
        var storage = server;
        if (storage == null)
        {
            Log.Error("错误：" + "rank store used before Init");
            return Task.CompletedTask;
        }
        string key = UploadKey(UtcNow().ToUniversalTime(), name);
        return Run(async () =>
        {
            try { await storage.PutFile(Bucket, key, localPath, progress).ConfigureAwait(false); }
            catch (RankStorageServerException ex) { Log.Error("错误：" + ex.Message); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error("错误：" + ex.Message); }
        });
    }

    /// <summary>
    /// Downloads an exported object into the local file. A server-side failure is logged and the task still
    /// completes normally (the earlier local file is left as it was); a local failure fails the task.
    /// </summary>
    public async Task DownloadFile(string name, string localFolder, string localFileName, Action<long, long>? progress)
    {
        var storage = server ?? throw new InvalidOperationException("rank store used before Init");
        string local = Path.Combine(localFolder, localFileName);
        try { await storage.GetFile(Bucket, ExportKey(name), local, progress); }
        catch (RankStorageServerException ex) { Log.Error("错误：" + ex.Message); }
    }

    private static Task Run(Func<Task> body) => Task.Run(body);
}
