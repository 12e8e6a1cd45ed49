using Glimtone.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Desktop;

/// <summary>
/// A data folder that cannot be written (a file in its place, no permission, a full or read-only disk)
/// would stop every part of the game at once. This run then keeps its data in a fresh temporary folder,
/// with copies of the settings files if they can be read, and says so in the log and on screen.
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

    private static string? _temporary;

    /// <summary>Deletes the temporary data folder of this run, if it had one.</summary>
    public static void CleanUp()
    {
        if (_temporary == null) return;
        try { Directory.Delete(_temporary, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves this run to a temporary data folder when the configured one cannot be written.</summary>
    public static void EnsureUsable()
    {
        string dir = AppFolders.ResolvedDataDir();
        if (Problem(dir) is not { } why) return;
        string configBefore = AppFolders.ResolvedConfigDir();
        string temp = Path.Combine(Path.GetTempPath(), $"glimtone-data-{Environment.ProcessId}");
        AppFolders.Configure(temp);
        _temporary = temp;
        CopySettings(configBefore, AppFolders.ConfigDir);
        string message = $"the data folder {dir} cannot be used ({why}); this run keeps its data in {temp} instead, and nothing of it is kept";
        Log.Warn("folders: " + message);
        SetupNotices.Add(message);
    }

    private static void CopySettings(string from, string to)
    {
        foreach (string name in new[] { GameSettings.FileName, Glimtone.Sdk.SdkSettings.FileName })
        {
            try
            {
                string source = Path.Combine(from, name);
                if (File.Exists(source)) File.Copy(source, Path.Combine(to, name), overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"folders: the settings file {name} in {from} cannot be read ({ex.Message}); its defaults are used");
            }
        }
    }
}
