using Glimtone.Engine.Logging;

namespace Glimtone.Leaderboard;

/// <summary>
/// Object storage in a folder: bucket B, key K is the file root/B/K. Writes go to a temporary file and are
/// renamed into place, so a reader never sees half an object and a failed download keeps the earlier file.
/// </summary>
public sealed class FolderBucket(string root) : IRankObjectStorage
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The file of an object, or null when the key would leave the bucket.</summary>
    public string? ObjectPath(string bucket, string key)
    {
        string rel = key.Replace('\\', '/').TrimStart('/');
        if (rel.Length == 0 || rel.Split('/').Any(s => s is "" or "." or "..") || bucket.Contains('/') || bucket.Contains('\\') || bucket is "" or "." or "..")
            return null;
        string bucketDir = Path.Combine(Root, bucket);
        string full = Path.GetFullPath(Path.Combine(bucketDir, rel));
        return full.StartsWith(bucketDir + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public async Task PutFile(string bucket, string key, string localPath, Action<long, long>? progress)
    {
        string target = ObjectPath(bucket, key) ?? throw new RankStorageServerException($"invalid object key \"{key}\"");
        // Reading the local file is the client's side; a missing file is a client failure.
        byte[] data = await File.ReadAllBytesAsync(localPath).ConfigureAwait(false);
        try { await WriteAtomically(target, data).ConfigureAwait(false); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RankStorageServerException($"cannot store {bucket}/{key}: {ex.Message}", ex);
        }
        progress?.Invoke(data.Length, data.Length);
    }

    public async Task GetFile(string bucket, string key, string localPath, Action<long, long>? progress)
    {
        string source = ObjectPath(bucket, key) ?? throw new RankStorageServerException($"invalid object key \"{key}\"");
        byte[] data;
        try { data = await File.ReadAllBytesAsync(source).ConfigureAwait(false); }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new RankStorageServerException($"NoSuchKey: {bucket}/{key}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RankStorageServerException($"cannot read {bucket}/{key}: {ex.Message}", ex);
        }
        await WriteAtomically(localPath, data).ConfigureAwait(false);
        progress?.Invoke(data.Length, data.Length);
    }

    internal static async Task WriteAtomically(string path, byte[] data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string tmp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
        try
        {
            await File.WriteAllBytesAsync(tmp, data).ConfigureAwait(false);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"rank: leftover {tmp}"); }
            throw;
        }
    }
}
