using System.Globalization;
using Glimtone.Core;
using Glimtone.Core.Outbox;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Ranks;
using Glimtone.Ranks.Storage;

namespace Glimtone.Leaderboard;

/// <summary>
/// The player's rank records on their way to the storage: queued on disk under their dated key, sent with
/// retries, and only once one arrived is "date_last_uploaded" set, so a record that never arrived does not
/// hold back the next one for three minutes.
/// </summary>
public sealed class RankOutbox : IDisposable
{
    public const string FolderName = "outbox/rank";

    private readonly Outbox _outbox;
    private int _unreachableShown;

    /// <param name="put">sends the file at the path under the key; a refusal throws <see cref="RankStorageServerException"/> or <see cref="RankServerException"/></param>
    /// <param name="target">where records go, for log lines</param>
    /// <param name="utcNow">the clock of "date_last_uploaded"</param>
    public RankOutbox(Func<string, string, Task> put, string target, Func<DateTime> utcNow, string? folder = null)
    {
        Target = target;
        _outbox = new Outbox("rank upload", new OutboxFolder(folder ?? Path.Combine(AppFolders.DataDir, FolderName)),
            (entry, _) => put(entry.Key, entry.Path))
        {
            Classify = Judge,
            Delivered = entry =>
            {
                // Only a record holds back the next upload; a replay beside it is an extra.
                if (entry.Key.EndsWith(RankKeys.RecordSuffix, StringComparison.Ordinal))
                    Preferences.Shared.SetString(RankingDataManager.DateLastUploadedKey, utcNow().ToString(CultureInfo.InvariantCulture));
                Log.Info($"rank store: uploaded {entry.Key} to {Target}");
            },
            // The storage's refusals keep the line they always had; the outbox adds what happens next.
            FirstFailure = (_, failure, ex) =>
            {
                Log.Error("错误：" + ex.Message);
                // Once per run on screen: the player learns why the boards do not move.
                if (FailureText.IsNetwork(ex) && Interlocked.Exchange(ref _unreachableShown, 1) == 0)
                    SetupNotices.Tell($"the rank storage ({Target}) cannot be reached: {failure.Reason}; your record stays queued and is sent when it answers");
            },
        };
        _outbox.Start();
    }

    public string Target { get; }

    public Outbox Outbox => _outbox;

    /// <summary>Queues a copy of the local file under the key and sends it; true once it arrived.</summary>
    public Task<bool> Post(string key, string localPath)
    {
        byte[] body;
        try
        {
            body = File.ReadAllBytes(localPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("错误：" + ex.Message);
            Log.Warn($"rank store: the file {localPath} cannot be read ({FailureText.Describe(ex)}); it is not uploaded");
            return Task.FromResult(false);
        }
        return _outbox.Post(key, body);
    }

    /// <summary>
    /// Queues each file, in order, under its name's key in the folder of the UTC day of <paramref name="utc"/>;
    /// the task holds whether each arrived. A name that cannot be a key is logged and skipped.
    /// </summary>
    public Task<bool[]> PostAll(DateTime utc, IReadOnlyList<(string LocalPath, string Name)> files)
    {
        var posts = new List<Task<bool>>(files.Count);
        foreach (var (path, name) in files)
        {
            try
            {
                posts.Add(Post(RankKeys.UploadKey(utc, name), path));
            }
            catch (ArgumentException ex)
            {
                Log.Error("错误：" + ex.Message);
                posts.Add(Task.FromResult(false));
            }
        }
        return Task.WhenAll(posts);
    }

    public void Dispose() => _outbox.Dispose();

    /// <summary>Refusals that another try cannot change (denied, no such bucket, a bad key) wait for the next start.</summary>
    public static OutboxFailure Judge(Exception ex)
    {
        var refusal = ex as RankServerException ?? ex.InnerException as RankServerException;
        if (refusal != null)
        {
            bool retry = refusal.StatusCode is 0 or 408 or 429 or >= 500;
            string what = refusal.StatusCode switch
            {
                _ when refusal.ErrorCode == Rights.RightsRankStorage.RefusedCode && !retry => "the upload rights service refused the upload",
                403 => "the storage denied the upload (check the credentials and the bucket's policy)",
                404 => "the storage has no such bucket",
                _ => $"the storage refused the upload ({refusal.StatusCode} {refusal.ErrorCode})",
            };
            return new OutboxFailure(what, retry);
        }
        if (ex is RankStorageServerException { InnerException: ArgumentException bad }) return new OutboxFailure(bad.Message, false);
        if (ex is RankStorageServerException) return new OutboxFailure(ex.Message, false);
        return new OutboxFailure(FailureText.Describe(ex), true);
    }
}
