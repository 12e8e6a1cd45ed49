namespace Glimtone.Settings;

/// <summary>
/// Where the game's folders are, worked out without creating them, so the game and its tools agree.
/// Data and settings follow the XDG base directories unless a data folder is given (the desktop host's
/// --data-dir, or GLIMTONE_DATA_DIR); then everything, settings included, lives under that one folder.
/// </summary>
public static class GameFolders
{
    public const string AppName = "glimtone";
    public const string DataDirVariable = "GLIMTONE_DATA_DIR";
    public const string AssetsDirVariable = "GLIMTONE_ASSETS_DIR";

    /// <summary>The given data folder, else GLIMTONE_DATA_DIR, as a full path; null when neither is set.</summary>
    public static string? Override(string? configured, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        string? fromEnv = env(DataDirVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? null : Path.GetFullPath(fromEnv);
    }

    /// <summary>Persistent data (prefs, downloads, logs, the folder bucket).</summary>
    public static string DataDir(string? configured, Func<string, string?> env) =>
        Override(configured, env)
        ?? Path.Combine(XdgBase(env, "XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local", "share"), AppName);

    /// <summary>Settings files.</summary>
    public static string ConfigDir(string? configured, Func<string, string?> env)
    {
        string? over = Override(configured, env);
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

    /// <summary>
    /// The game's assets folder: GLIMTONE_ASSETS_DIR, else the first "assets" folder found walking up from
    /// <paramref name="startDir"/> (the build output sits inside the repository). Null when none.
    /// </summary>
    public static string? FindAssetsDir(string startDir, Func<string, string?> env, Action<string>? warn = null)
    {
        string? fromEnv = env(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            if (Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
            warn?.Invoke($"folders: {AssetsDirVariable} points to a missing folder: {fromEnv}");
        }
        for (var dir = new DirectoryInfo(startDir); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
