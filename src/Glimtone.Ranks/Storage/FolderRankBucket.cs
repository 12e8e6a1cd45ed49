/*
 * Stores rank objects as files under Root and reads them back. Every key goes through PathOf,
 * which checks its segments and builds the path; the listings reach it through FolderOf. Both
 * writing paths, PutAsync and DownloadFileAsync, fill a side file from TempNear, close it, then
 * move it over the target. Missing objects surface as a RankServerException with status 404.
 * SweepTemps clears side files that dead writers left behind.
 */
using System.Runtime.CompilerServices;

namespace Glimtone.Ranks.Storage;

/// <summary>
/// A bucket kept as plain files under one folder: the key's segments are the folders and the file
/// name. Writes go to a hidden temporary file first and are moved into place, so a reader never sees
/// half a record and a failed write leaves the old object.
/// </summary>
public sealed class FolderRankBucket : IRankBucket
{
    public FolderRankBucket(string root)
    {
        // Made absolute once, so a later change of the working directory does not move the bucket.
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Describe => $"folder bucket {Root}";

    public async Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        // The whole file is held in memory and stored through PutAsync, so progress is reported
        // once, at the end, with done equal to total.
        byte[] data = await File.ReadAllBytesAsync(localPath, ct).ConfigureAwait(false);
        await PutAsync(key, data, ct).ConfigureAwait(false);
        progress?.Invoke(data.Length, data.Length);
    }

    public async Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
    {
        string source = PathOf(key);
        // Checked before the target folder is created, so a missing key leaves no empty folder
        // behind.
        if (!File.Exists(source)) throw Missing(key);
        string target = Path.GetFullPath(localPath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temp = TempNear(target);
        try
        {
            // The share flags let others write or delete the object while it is being copied. Both
            // streams close before the move below, which needs the side file complete and
            // released.
            await using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16, useAsync: true))
            await using (var to = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16, useAsync: true))
                await from.CopyToAsync(to, ct).ConfigureAwait(false);
            File.Move(temp, target, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // The object can vanish between the check above and the open; the caller sees the same
            // error either way.
            throw Missing(key);
        }
        finally
        {
            // After a successful move the side file is gone and this does nothing; after a failure
            // or cancellation it removes the partial copy.
            TryDelete(temp);
        }
        long size = new FileInfo(target).Length;
        progress?.Invoke(size, size);
    }

    public async Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default)
    {
        string target = PathOf(key);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temp = TempNear(target);
        try
        {
            // CreateNew fails rather than write into an existing side file, and the stream is
            // closed before the move.
            await using (var to = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, useAsync: true))
                await to.WriteAsync(data, ct).ConfigureAwait(false);
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    public async Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default)
    {
        string source = PathOf(key);
        try
        {
            // A buffer size of 1 turns FileStream's own buffering off, since the content is read
            // straight into one array.
            await using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, useAsync: false);
            long size = from.Length;
            // Compared before the array is allocated, so an oversized object costs no memory. A
            // size equal to maxBytes is accepted.
            if (size > maxBytes) throw new RankObjectTooLargeException(key, size, maxBytes);
            var data = new byte[size];
            // Throws EndOfStreamException if the file got shorter after its length was taken,
            // rather than return a part-filled array.
            await from.ReadExactlyAsync(data, ct).ConfigureAwait(false);
            return data;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Missing(key);
        }
    }

    public async IAsyncEnumerable<string> ListFoldersAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        // As an async iterator this runs at the first MoveNextAsync, so a bad prefix throws there
        // and not at the call. A folder that does not exist gives an empty listing.
        string dir = FolderOf(prefix);
        if (!Directory.Exists(dir)) yield break;
        // Names PathOf would refuse are left out, so a returned folder can be passed back in as a
        // prefix. Ordinal order does not depend on the culture.
        var names = Directory.EnumerateDirectories(dir).Select(Path.GetFileName).OfType<string>()
            .Where(RankKeys.IsSafeName).Order(StringComparer.Ordinal).ToList();
        foreach (string name in names)
        {
            ct.ThrowIfCancellationRequested();
            yield return prefix + name + "/";
        }
        await Task.CompletedTask.ConfigureAwait(false);
    }

    public async IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, [EnumeratorCancellation] CancellationToken ct = default)
    {
        string dir = FolderOf(prefix);
        if (!Directory.Exists(dir)) yield break;
        // Streamed, not sorted: a day folder may hold a very large number of records.
        foreach (var f in new DirectoryInfo(dir).EnumerateFiles().Where(f => RankKeys.IsSafeName(f.Name)))
        {
            ct.ThrowIfCancellationRequested();
            yield return new RankObjectInfo(prefix + f.Name, f.Length, f.LastWriteTimeUtc);
        }
        await Task.CompletedTask.ConfigureAwait(false);
    }

    /// <summary>The file of a key; keys with empty, hidden or unusual segments are refused.</summary>
    public string PathOf(string key)
    {
        var parts = key.Split('/');
        if (parts.Length == 0 || !parts.All(RankKeys.IsSafeName))
            throw new ArgumentException($"\"{key}\" is not a key this bucket stores", nameof(key));
        // For the key "2026/05/a.json" this gives Root, then the folders 2026 and 05, then the
        // file a.json.
        return Path.Combine([Root, .. parts]);
    }

    private string FolderOf(string prefix)
    {
        if (!prefix.EndsWith('/')) throw new ArgumentException($"a folder prefix ends with '/': \"{prefix}\"", nameof(prefix));
        // The final '/' would otherwise split into an empty last segment: "2026/05/" is looked up
        // as "2026/05".
        return PathOf(prefix.TrimEnd('/'));
    }

    /// <summary>
    /// Status 404 makes IsMissing true, so callers can test for a missing object as they would with
    /// the S3 bucket.
    /// </summary>
    private static RankServerException Missing(string key) => new($"{key} does not exist", 404, "NoSuchKey");

    // Named with the writer's process id, so the side files of a process that died can be told apart.
    private static string TempNear(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!, $".{Environment.ProcessId}-{Path.GetFileName(target)}.{Guid.NewGuid().ToString("N")[..8]}.tmp");

    /// <summary>Removes the side files of writers that died mid-write; returns how many.</summary>
    public int SweepTemps() => SideFiles.Sweep(Root, recursive: true);

    private static void TryDelete(string file)
    {
        // Failures are swallowed because this runs in finally blocks, where a new exception would
        // replace the one under way.
        try { if (File.Exists(file)) File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
