using Glimtone.Engine.Logging;
using Glimtone.Settings;

namespace Glimtone.Engine.IO;

/// <summary>
/// Where the game keeps its files (worked out by <see cref="GameFolders"/>, which the tools share), with the
/// data folder the host pinned and the folders created on first use. A pinned data folder holds everything,
/// settings included, so tests never touch the real home folder.
/// </summary>
public static class AppFolders
{
    public const string AppName = GameFolders.AppName;
    public const string DataDirVariable = GameFolders.DataDirVariable;
    public const string AssetsDirVariable = GameFolders.AssetsDirVariable;

    private static volatile string? _configured;
    private static volatile string? _assetsConfigured;

    /// <summary>Pins the data folder (null goes back to the environment and XDG defaults).</summary>
    public static void Configure(string? dataDir) =>
        _configured = string.IsNullOrWhiteSpace(dataDir) ? null : Path.GetFullPath(dataDir);

    /// <summary>Pins the assets folder (null goes back to searching).</summary>
    public static void ConfigureAssets(string? assetsDir) =>
        _assetsConfigured = string.IsNullOrWhiteSpace(assetsDir) ? null : Path.GetFullPath(assetsDir);

    /// <summary>The folder given to <see cref="Configure"/>, if any.</summary>
    public static string? ConfiguredDataDir => _configured;

    public static bool IsOverridden => GameFolders.Override(_configured, Environment.GetEnvironmentVariable) != null;

    /// <summary>Persistent data (prefs, downloads, log). Created on first use.</summary>
    public static string DataDir => Ensure(ResolvedDataDir());

    /// <summary>Settings files. Created on first use.</summary>
    public static string ConfigDir => Ensure(ResolvedConfigDir());

    /// <summary>Where <see cref="DataDir"/> points, without creating it.</summary>
    public static string ResolvedDataDir() => GameFolders.DataDir(_configured, Environment.GetEnvironmentVariable);

    /// <summary>Where <see cref="ConfigDir"/> points, without creating it.</summary>
    public static string ResolvedConfigDir() => GameFolders.ConfigDir(_configured, Environment.GetEnvironmentVariable);

    public static string LogDir => Ensure(Path.Combine(DataDir, "logs"));

    /// <summary>A folder under the data folder, created when missing ("Download/bgm").</summary>
    public static string DataSubDir(string relative) => Ensure(Path.Combine(DataDir, relative));

    private static string Ensure(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception ex) { Log.Warn($"folders: cannot create {dir}: {ex.Message}"); }
        return dir;
    }

    /// <summary>The pinned assets folder, else GLIMTONE_ASSETS_DIR, else an "assets" folder above the application's.</summary>
    public static string? FindAssetsDir() =>
        _assetsConfigured ?? GameFolders.FindAssetsDir(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, Log.Warn);
}
