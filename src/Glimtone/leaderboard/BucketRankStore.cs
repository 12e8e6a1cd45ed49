using Glimtone.Engine.Logging;
using Glimtone.Ranks;
using Glimtone.Ranks.Storage;

namespace Glimtone.Leaderboard;

/// <summary>
/// The rank store's transfers over a bucket: uploads land under the folder of the UTC day the upload
/// started, downloads come from the export folder. A download the storage refuses is logged and ends
/// normally, leaving the earlier local file; one that fails on our side fails the task. Uploads go
/// through the outbox: queued on disk, retried, and sent again at the next start.
/// </summary>
public sealed class BucketRankStore(IRankBucket bucket) : IRankStore
{
    public IRankBucket Bucket { get; } = bucket;

    /// <summary>The UTC clock of the upload keys; tests pin it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>The upload started last (tests and shutdown may wait for it).</summary>
    public Task LastUpload { get; private set; } = Task.CompletedTask;

    private RankOutbox? _outbox;

    /// <summary>The queue of records not delivered yet.</summary>
    public RankOutbox Outbox
    {
        get
        {
            lock (this) return _outbox ??= new RankOutbox((key, path) => Bucket.UploadFileAsync(key, path), Bucket.Describe, () => UtcNow());
        }
    }

    public Task UploadFile(string localPath, string name, Action<long, long>? progress)
    {
        string key;
        try
        {
            // The day is fixed before the transfer starts, even if it ends after midnight.
            key = RankKeys.UploadKey(UtcNow(), name);
        }
        catch (ArgumentException ex)
        {
            Log.Error("错误：" + ex.Message);
            return Task.CompletedTask;
        }
        return LastUpload = Outbox.Post(key, localPath);
    }

    public Task UploadFiles(IReadOnlyList<(string LocalPath, string Name)> files) => LastUpload = Outbox.PostAll(UtcNow(), files);

    public async Task DownloadFile(string name, string localFolder, string localName, Action<long, long>? progress)
    {
        string key = RankKeys.ExportKey(name);
        string target = Path.Combine(localFolder, localName);
        try
        {
            await Bucket.DownloadFileAsync(key, target, progress).ConfigureAwait(false);
            Log.Info($"rank store: downloaded {key} from {Bucket.Describe}");
        }
        catch (RankServerException ex)
        {
            Log.Error("错误：" + ex.Message);
        }
    }
}
