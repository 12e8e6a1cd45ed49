using System.Diagnostics;

namespace Glimtone.Ranks.Storage;

/// <summary>
/// Side files ("*.tmp", named ".{pid}-…" by their writer) that a file is written into before it is moved into
/// place; those of writers that died are removed at start.
/// </summary>
public static class SideFiles
{
    /// <summary>
    /// Deletes "*.tmp" side files in <paramref name="folder"/> whose writer is gone: named with the id of a
    /// process that no longer runs, or (names without one) older than ten minutes.
    /// </summary>
    public static int Sweep(string folder, bool recursive)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
            foreach (string file in Directory.EnumerateFiles(folder, "*.tmp", option))
            {
                if (!IsStale(file)) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RankLog.Warn($"outbox: cannot clean side files in {folder}: {ex.Message}");
        }
        return removed;
    }

    /// <summary>The id of the writing process in a side file's name (".{pid}-…"), if it has one.</summary>
    public static int? WriterOf(string file)
    {
        string name = Path.GetFileName(file);
        int dash = name.IndexOf('-');
        if (name.Length < 3 || name[0] != '.' || dash < 2) return null;
        return int.TryParse(name.AsSpan(1, dash - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    private static bool IsStale(string file)
    {
        if (WriterOf(file) is { } pid) return pid != Environment.ProcessId && !IsRunning(pid);
        return DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > TimeSpan.FromMinutes(10);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Deletes a file if it is there; false when it was not, or could not be deleted.</summary>
    public static bool TryDelete(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
