using Glimtone.Engine.Logging;

namespace Glimtone.Leaderboard;

/// <summary>Small player files written whole: into a side file first, then moved over the old one.</summary>
internal static class DataFiles
{
    /// <summary>False (and a warning) when the file could not be written; the old file is then untouched.</summary>
    public static bool TryWrite(string path, string text)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, text);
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
