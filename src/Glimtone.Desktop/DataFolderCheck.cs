using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Desktop;

/// <summary>
/// A data folder that cannot be written (a file in its place, no permission, a full or read-only disk)
/// would stop every part of the game at once. This run then keeps its data in a scratch folder, with
/// copies of the settings files, and says so in the log and on screen.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>The reason the folder cannot be written, or null when it can.</summary>
    public static string? Problem(string dir)
    {
        string probe = Path.Combine(dir, $".{Environment.ProcessId}-probe.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return File.Exists(dir) ? "it is a file, not a folder" : FailureText.Describe(ex);
        }
    }

    /// <summary>Moves this run to a scratch data folder when the configured one cannot be written.</summary>
    public static void EnsureUsable()
    {
        string dir = AppFolders.ResolvedDataDir();
        if (Problem(dir) is not { } why) return;
        string scratch = ScratchDataFolder.Use("data");
        string message = $"the data folder {dir} cannot be used ({why}); this run keeps its data in {scratch} instead, and nothing of it is kept";
        Log.Warn("folders: " + message);
        SetupNotices.Add(message);
    }
}
