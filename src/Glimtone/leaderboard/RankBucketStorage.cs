using Glimtone.Ranks.Storage;

namespace Glimtone.Leaderboard;

/// <summary>
/// A rank bucket behind the rank store's storage interface. The bucket is fixed when the backend is
/// made, so the name the store passes is not needed again; refusals keep their kind.
/// </summary>
public sealed class RankBucketStorage(IRankBucket bucket) : IRankObjectStorage
{
    public IRankBucket Bucket { get; } = bucket;

    public Task PutFile(string bucketName, string key, string localPath, Action<long, long>? progress) =>
        Refusals(() => Bucket.UploadFileAsync(key, localPath, progress));

    public Task GetFile(string bucketName, string key, string localPath, Action<long, long>? progress) =>
        Refusals(() => Bucket.DownloadFileAsync(key, localPath, progress));

    private static async Task Refusals(Func<Task> transfer)
    {
        try
        {
            await transfer().ConfigureAwait(false);
        }
        catch (RankServerException ex)
        {
            throw new RankStorageServerException(ex.Message, ex);
        }
        catch (ArgumentException ex)
        {
            // A key the bucket cannot hold never reaches the storage: the game's own fault, not a transfer.
            throw new RankStorageServerException(ex.Message, ex);
        }
    }
}
