namespace Glimtone.Ranks.Storage;

/// <summary>
/// The object storage behind the leaderboards: a folder in the data folder or an S3-compatible
/// bucket. A failure the storage reports (missing object, denied) is a <see cref="RankServerException"/>;
/// anything else (network, local file) is a failure on our side and surfaces as it is.
/// </summary>
public interface IRankBucket
{
    /// <summary>Where the objects live, for log lines (never credentials).</summary>
    string Describe { get; }

    /// <summary>Uploads a local file under <paramref name="key"/>; progress gets (bytes done, bytes total).</summary>
    Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default);

    /// <summary>Downloads <paramref name="key"/> to <paramref name="localPath"/>; an existing file is replaced only when the download succeeded.</summary>
    Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default);

    Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default);

    /// <summary>The object's bytes; an object larger than <paramref name="maxBytes"/> throws <see cref="RankObjectTooLargeException"/> unread.</summary>
    Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default);

    /// <summary>The folder names ("…/2026/") directly under <paramref name="prefix"/>, which ends with '/'.</summary>
    IAsyncEnumerable<string> ListFoldersAsync(string prefix, CancellationToken ct = default);

    /// <summary>The objects directly under <paramref name="prefix"/>, which ends with '/'.</summary>
    IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, CancellationToken ct = default);
}
