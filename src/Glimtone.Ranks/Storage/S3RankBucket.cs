/*
 * Keeps rank objects in an S3-compatible bucket. The constructor completes the options from the
 * environment and builds one client, which the transfer utility shares. File transfers go through
 * that utility, except uploads with chunking off, which are plain put requests; small objects and
 * listings use the client directly. Every request runs inside Server, which turns an answered
 * refusal into a RankServerException. Both listings fetch their pages through List and follow its
 * continuation token. Dispose ends the use of the client and the utility.
 */
using System.Runtime.CompilerServices;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;
using Amazon.S3.Transfer;

namespace Glimtone.Ranks.Storage;

/// <summary>
/// A rank bucket on S3-compatible storage through the SDK's transfer utility. Failures the storage
/// reports become <see cref="RankServerException"/>; network failures pass through unchanged.
/// </summary>
public sealed class S3RankBucket : IRankBucket, IDisposable
{
    private readonly AmazonS3Client _client;
    private readonly TransferUtility _transfer;
    private readonly S3BucketOptions _options;

    public S3RankBucket(S3BucketOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.Bucket)) throw new ArgumentException("an S3 rank bucket needs a bucket name", nameof(options));
        // WithEnvironment returns a new record when it fills credentials, so later code must read
        // _options and not the constructor's argument.
        _options = options.WithEnvironment();
        if (!_options.HasCredentials) RankLog.Warn($"rank store: no credentials for {_options.Bucket}; requests go unsigned");
        _client = S3Clients.Create(_options, new AmazonS3Config { Timeout = _options.RequestTimeout, MaxErrorRetry = _options.MaxErrorRetry });
        _transfer = new TransferUtility(_client);
    }

    public string Describe => _options.ToString();

    public async Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        if (!_options.ChunkedUploads)
        {
            // The transfer utility has no switch for the body encoding; rank files are far below its
            // multipart size, where it would send this same single request.
            long size = new FileInfo(localPath).Length;
            // FilePath lets the SDK open and read the file itself. Progress is then reported once,
            // after the request succeeded, with done equal to total.
            var put = new PutObjectRequest { BucketName = _options.Bucket, Key = key, FilePath = localPath, UseChunkEncoding = false };
            await Server(() => _client.PutObjectAsync(put, ct)).ConfigureAwait(false);
            progress?.Invoke(size, size);
            return;
        }
        var request = new TransferUtilityUploadRequest { BucketName = _options.Bucket, Key = key, FilePath = localPath };
        if (progress != null) request.UploadProgressEvent += (_, e) => progress(e.TransferredBytes, e.TotalBytes);
        await Server(() => _transfer.UploadAsync(request, ct)).ConfigureAwait(false);
    }

    public async Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        string target = Path.GetFullPath(localPath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Into a side file first: a refused or broken download leaves the earlier file as it was.
        string temp = Path.Combine(Path.GetDirectoryName(target)!, $".{Environment.ProcessId}-{Path.GetFileName(target)}.{Guid.NewGuid().ToString("N")[..8]}.tmp");
        try
        {
            // The SDK writes to the side file, so the target is touched only by the move, after
            // Server returned without an exception.
            var request = new TransferUtilityDownloadRequest { BucketName = _options.Bucket, Key = key, FilePath = temp };
            if (progress != null) request.WriteObjectProgressEvent += (_, e) => progress(e.TransferredBytes, e.TotalBytes);
            await Server(() => _transfer.DownloadAsync(request, ct)).ConfigureAwait(false);
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
        }
    }

    public Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default) =>
        Server(async () =>
        {
            // ToArray copies the data into an array the stream can wrap. The using statement owns
            // the stream, which is why AutoCloseStream is off in the request.
            using var body = new MemoryStream(data.ToArray(), writable: false);
            var request = new PutObjectRequest
            {
                BucketName = _options.Bucket, Key = key, InputStream = body, AutoCloseStream = false,
                UseChunkEncoding = _options.ChunkedUploads,
            };
            await _client.PutObjectAsync(request, ct).ConfigureAwait(false);
        });

    public async Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default)
    {
        // Server takes a call without a result, so the bytes come out through this captured
        // variable. It is set whenever Server returns normally, because every other way out
        // throws.
        byte[]? result = null;
        await Server(async () =>
        {
            using var response = await _client.GetObjectAsync(new GetObjectRequest { BucketName = _options.Bucket, Key = key }, ct).ConfigureAwait(false);
            long size = response.ContentLength;
            // The length comes from the response header, so the body is still unread here. This
            // exception is not an AmazonServiceException and passes through Server unchanged.
            if (size > maxBytes) throw new RankObjectTooLargeException(key, size, maxBytes);
            var data = new byte[size];
            // Fills the array completely or throws if the body ends early, so a cut-off answer is
            // not returned as a shorter object.
            await response.ResponseStream.ReadExactlyAsync(data, ct).ConfigureAwait(false);
            result = data;
        }).ConfigureAwait(false);
        return result!;
    }

    public async IAsyncEnumerable<string> ListFoldersAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        string? token = null;
        do
        {
            // Pages are requested as the caller enumerates, so a failure can surface midway, after
            // earlier folders were already returned.
            var page = await List(prefix, token, ct).ConfigureAwait(false);
            foreach (string folder in page.CommonPrefixes ?? []) yield return folder;
            // A null token ends the loop. With 2,500 entries and pages of 1,000, two pages are
            // truncated and hand on a token, and the third ends the listing.
            token = page.IsTruncated == true ? page.NextContinuationToken : null;
        } while (token != null);
    }

    public async IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        string? token = null;
        do
        {
            var page = await List(prefix, token, ct).ConfigureAwait(false);
            foreach (var o in page.S3Objects ?? [])
            {
                if (o.Key.EndsWith('/')) continue; // folder markers some tools write
                // A size the storage did not send is listed as 0 and a missing time as
                // DateTime.MinValue, so an entry is not dropped for lacking them.
                yield return new RankObjectInfo(o.Key, o.Size ?? 0, o.LastModified?.ToUniversalTime() ?? DateTime.MinValue);
            }
            token = page.IsTruncated == true ? page.NextContinuationToken : null;
        } while (token != null);
    }

    public void Dispose()
    {
        // The utility works through _client, so it is disposed first.
        _transfer.Dispose();
        _client.Dispose();
    }

    /// <summary>
    /// Fetches one page; a null token asks for the first.
    /// </summary>
    private async Task<ListObjectsV2Response> List(string prefix, string? token, CancellationToken ct)
    {
        ListObjectsV2Response? page = null;
        await Server(async () =>
        {
            // The delimiter keeps a listing to one level: under "2026/", the key "2026/05/a"
            // appears as the common prefix "2026/05/", while "2026/b" is an object. The clamp
            // turns a page size of 0 into 1 and 5,000 into 1,000.
            page = await _client.ListObjectsV2Async(new ListObjectsV2Request
            {
                BucketName = _options.Bucket,
                Prefix = prefix,
                Delimiter = "/",
                MaxKeys = Math.Clamp(_options.ListPageSize, 1, 1000),
                ContinuationToken = token,
            }, ct).ConfigureAwait(false);
        }).ConfigureAwait(false);
        return page!;
    }

    // The storage's refusals become RankServerException; a request that never got an answer stays as it is.
    private static async Task Server(Func<Task> call)
    {
        try
        {
            await call().ConfigureAwait(false);
        }
        catch (AmazonServiceException ex) when (ex.StatusCode != 0)
        {
            // Without an error code the status name stands in, such as "NotFound"; IsMissing still
            // works then, as it also tests for 404.
            string code = ex.ErrorCode ?? ex.StatusCode.ToString();
            throw new RankServerException($"storage refused: {(int)ex.StatusCode} {code}: {ex.Message}", (int)ex.StatusCode, code, ex);
        }
    }
}
