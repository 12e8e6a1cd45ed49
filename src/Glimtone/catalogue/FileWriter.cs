using Glimtone.Engine.Logging;

namespace Glimtone.Catalogue;

/// <summary>
/// Saves downloads. The bytes go to a temporary file beside the target and are renamed into place only when
/// all of them are on disk, so a crash, a full disk or a second write never leaves a partial or appended file
/// that would later count as cached.
/// </summary>
public static class FileWriter
{
    public const string TempSuffix = ".part";

    /// <summary>Writes in the background; the task ends true when the file is in place (failures are logged).</summary>
    public static Task<bool> SaveBytesAsync(string path, byte[] bytes) => Task.Run(() => Save(path, bytes));

    private static async Task<bool> Save(string path, byte[] bytes)
    {
        string tmp = path + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                await stream.WriteAsync(bytes).ConfigureAwait(false);
                await stream.FlushAsync().ConfigureAwait(false);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tmp);
            Log.Warn($"cache: could not save {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Removes temporary files a crashed write left in a folder.</summary>
    public static int CleanTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "*" + TempSuffix))
                if (TryDelete(f)) removed++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    internal static bool TryDelete(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cache: could not delete {file}: {ex.Message}");
            return false;
        }
    }
}
