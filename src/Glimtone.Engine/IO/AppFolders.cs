using Glimtone.Engine.Logging;

namespace Glimtone.Engine.IO;

/// <summary>
/// Where the game keeps its files. Data and settings follow the XDG base directories unless a
/// data folder is given (the desktop host's --data-dir, or GLIMTONE_DATA_DIR); then everything,
/// settings included, lives under that one folder so tests never touch the real home folder.
/// </summary>
public static class AppFolders
{
    public const string AppName = "glimtone";
    public const string DataDirVariable = "GLIMTONE_DATA_DIR";
    public const string AssetsDirVariable = "GLIMTONE_ASSETS_DIR";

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

    public static bool IsOverridden => ResolveOverride(_configured, Environment.GetEnvironmentVariable) != null;

    /// <summary>Persistent data (prefs, downloads, log). Created on first use.</summary>
    public static string DataDir => Ensure(ResolveDataDir(_configured, Environment.GetEnvironmentVariable));

    /// <summary>Settings files. Created on first use.</summary>
    public static string ConfigDir => Ensure(ResolveConfigDir(_configured, Environment.GetEnvironmentVariable));

    /// <summary>Where <see cref="DataDir"/> points, without creating it.</summary>
    public static string ResolvedDataDir() => ResolveDataDir(_configured, Environment.GetEnvironmentVariable);

    /// <summary>Where <see cref="ConfigDir"/> points, without creating it.</summary>
    public static string ResolvedConfigDir() => ResolveConfigDir(_configured, Environment.GetEnvironmentVariable);

    public static string LogDir => Ensure(Path.Combine(DataDir, "logs"));

    /// <summary>A folder under the data folder, created when missing ("Download/bgm").</summary>
    public static string DataSubDir(string relative) => Ensure(Path.Combine(DataDir, relative));

    internal static string? ResolveOverride(string? configured, Func<string, string?> env)
    {
        if (configured != null) return configured;
        string? fromEnv = env(DataDirVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? null : Path.GetFullPath(fromEnv);
    }

    internal static string ResolveDataDir(string? configured, Func<string, string?> env) =>
        ResolveOverride(configured, env)
        ?? Path.Combine(XdgBase(env, "XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local", "share"), AppName);

    internal static string ResolveConfigDir(string? configured, Func<string, string?> env)
    {
        string? over = ResolveOverride(configured, env);
        if (over != null) return Path.Combine(over, "config");
        return Path.Combine(XdgBase(env, "XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config"), AppName);
    }

    private static string XdgBase(Func<string, string?> env, string variable, Environment.SpecialFolder windowsFolder, params string[] homeRelative)
    {
        // Relative values are invalid by the XDG rules and must be ignored.
        string? value = env(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value)) return value;
        if (OperatingSystem.IsWindows())
        {
            string win = Environment.GetFolderPath(windowsFolder);
            if (win.Length > 0) return win;
        }
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0) home = Path.GetTempPath();
        return Path.Combine([home, .. homeRelative]);
    }

    private static string Ensure(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception ex) { Log.Warn($"folders: cannot create {dir}: {ex.Message}"); }
        return dir;
    }

    /// <summary>
    /// The game's assets folder: GLIMTONE_ASSETS_DIR, else the first "assets" folder found walking
    /// up from the application's folder (the build output sits inside the repository). Null when none.
    /// </summary>
    public static string? FindAssetsDir() =>
        _assetsConfigured ?? FindAssetsDir(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);

    internal static string? FindAssetsDir(string startDir, Func<string, string?> env)
    {
        string? fromEnv = env(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
            Log.Warn($"folders: {AssetsDirVariable} points to a missing folder: {fromEnv}");
        }
        for (var dir = new DirectoryInfo(startDir); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
