using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>
/// A temporary data folder for a run that must not touch the player's own data (a preview, or a data
/// folder that cannot be written). The settings files are copied in, so the run reads the same settings
/// as the game; the folder is deleted when the run ends.
/// </summary>
public static class ScratchDataFolder
{
    public static string? Current { get; private set; }

    /// <summary>Points the app folders at a fresh temporary folder and returns it.</summary>
    public static string Use(string purpose)
    {
        string configBefore = AppFolders.ResolvedConfigDir();
        string dir = Path.Combine(Path.GetTempPath(), $"glimtone-{purpose}-{Environment.ProcessId}");
        AppFolders.Configure(dir);
        Current = dir;
        foreach (string name in new[] { GameSettings.FileName, Sdk.Facade.SdkSettings.FileName })
        {
            string source = Path.Combine(configBefore, name);
            try
            {
                if (File.Exists(source)) File.Copy(source, Path.Combine(AppFolders.ConfigDir, name), overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"folders: the settings file {source} cannot be read ({ex.Message}); its defaults are used");
            }
        }
        return dir;
    }

    public static void CleanUp()
    {
        if (Current == null) return;
        try { Directory.Delete(Current, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        Current = null;
    }
}
