using Glimtone.Engine.Logging;

namespace Glimtone.Leaderboard;

/// <summary>Small player files written whole: into a side file first, then moved over the old one.</summary>
internal static class DataFiles
{
    /// <summary>Removes side files that writers which died left in the data folder and the board folder.</summary>
    public static void SweepTemps(string dataDir)
    {
        int removed = Glimtone.Core.Outbox.OutboxFolder.SweepTemps(dataDir, recursive: false)
            + Glimtone.Core.Outbox.OutboxFolder.SweepTemps(Path.Combine(dataDir, RankingDataManager.RankingFolder), recursive: false);
        if (removed > 0) Log.Info($"ranking: removed {removed} unfinished side file{(removed == 1 ? "" : "s")} in {dataDir}");
    }

    /// <summary>False (and a warning) when the file could not be written; the old file is then untouched.</summary>
    public static bool TryWrite(string path, string text) => TryWrite(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="TryWrite(string, string)"/>
    public static bool TryWrite(string path, byte[] bytes)
    {
        // Named with the process id, so a side file left by a crash is recognised and removed at start.
        string temp = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Environment.ProcessId}-{Path.GetFileName(path)}.tmp");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"ranking: cannot write {path}: {ex.Message}");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
