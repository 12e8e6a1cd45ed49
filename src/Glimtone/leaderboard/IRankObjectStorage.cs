namespace Glimtone.Leaderboard;

/// <summary>A failure the storage service reported (missing object, denied), as opposed to a local one.</summary>
public sealed class RankStorageServerException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The two transfers the rank files need from an object store.</summary>
public interface IRankObjectStorage
{
    /// <summary>Stores the local file under the key. Server-side failures throw <see cref="RankStorageServerException"/>.</summary>
    Task PutFile(string bucket, string key, string localPath, Action<long, long>? progress);

    /// <summary>Writes the object into the local file. Server-side failures throw <see cref="RankStorageServerException"/>.</summary>
    Task GetFile(string bucket, string key, string localPath, Action<long, long>? progress);
}
