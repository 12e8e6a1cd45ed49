/*
 * Checks how the data, config and assets folders are chosen and created. The first class passes
 * GameFolders a made-up environment lookup, so its tests set no real variables. The second drives
 * AppFolders.Configure, which changes a setting shared by the process, and therefore puts the
 * earlier value back when it ends. Both belong to the ProcessState collection, so they do not
 * overlap with each other.
 */
using Glimtone.Engine.IO;
using Glimtone.Settings;

namespace Glimtone.Engine.Tests.Services;

[Collection(TestCollections.ProcessState)]
public sealed class AppFoldersTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "folders");
    private static string P(string rel) => Path.Combine(Root, rel);

    /// <summary>
    /// An override moves both folders: GLIMTONE_DATA_DIR=env-data beats XDG_DATA_HOME and puts
    /// config in env-data/config, while the XDG variables set data and config separately.
    /// </summary>
    public static TheoryData<string?, string, string, string> Cases => new()
    {
        // configured, environment (name=value;...), expected data, expected config
        { null, "HOME=home", P("home/.local/share/glimtone"), P("home/.config/glimtone") },
        { null, "HOME=home;XDG_DATA_HOME=xdg-data;XDG_CONFIG_HOME=xdg-config", P("xdg-data/glimtone"), P("xdg-config/glimtone") },
        { null, "HOME=home;XDG_DATA_HOME=relative/only", P("home/.local/share/glimtone"), P("home/.config/glimtone") },
        { null, "HOME=home;GLIMTONE_DATA_DIR=env-data;XDG_DATA_HOME=xdg-data", P("env-data"), P("env-data/config") },
        { P("arg-data"), "HOME=home;GLIMTONE_DATA_DIR=env-data", P("arg-data"), P("arg-data/config") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Data_and_config_follow_override_then_environment_then_xdg(string? configured, string env, string data, string config)
    {
        // Values are placed under Root, except those starting with "relative".
        // XDG_DATA_HOME=relative/only thus stays relative, and its row expects the fallback to
        // home/.local/share.
        var vars = env.Split(';').Select(kv => kv.Split('=')).ToDictionary(
            kv => kv[0], kv => kv[1].StartsWith("relative", StringComparison.Ordinal) ? kv[1] : P(kv[1]));
        Func<string, string?> lookup = name => vars.GetValueOrDefault(name);

        if (OperatingSystem.IsWindows() && data.StartsWith(P("home"), StringComparison.Ordinal))
            return; // Windows uses its own application-data folders

        Assert.Equal(data, GameFolders.DataDir(configured, lookup));
        Assert.Equal(config, GameFolders.ConfigDir(configured, lookup));
    }

    [Fact]
    public void Assets_folder_is_found_walking_up_or_taken_from_the_environment()
    {
        using var tmp = new TempFolder();
        // File returns the path of x.txt, so its parent is the folder to find. The search starts
        // in net10.0 and must climb through Debug and bin to repo.
        string assets = tmp.File("repo/assets/x.txt", [1]);
        string deep = Path.Combine(tmp.Path, "repo", "bin", "Debug", "net10.0");
        Directory.CreateDirectory(deep);
        string other = Path.Combine(tmp.Path, "elsewhere");
        Directory.CreateDirectory(other);

        Assert.Equal(Path.GetDirectoryName(assets), GameFolders.FindAssetsDir(deep, _ => null));
        // The variable wins even though the walk from the same start would succeed.
        Assert.Equal(other, GameFolders.FindAssetsDir(deep, n => n == GameFolders.AssetsDirVariable ? other : null));
    }
}

[Collection(TestCollections.ProcessState)]
public sealed class AppFoldersConfigureTests
{
    [Fact]
    public void Configure_puts_everything_under_the_given_folder_and_creates_it()
    {
        string? before = AppFolders.ConfiguredDataDir;
        // Declared outside the try, so the folder is deleted after the finally block has restored
        // the setting.
        using var tmp = new TempFolder();
        string dataDir = Path.Combine(tmp.Path, "data dir 数据");
        try
        {
            AppFolders.Configure(dataDir);
            Assert.Equal(dataDir, AppFolders.DataDir);
            Assert.Equal(Path.Combine(dataDir, "config"), AppFolders.ConfigDir);
            Assert.StartsWith(dataDir, AppFolders.LogDir, StringComparison.Ordinal);
            Assert.True(Directory.Exists(AppFolders.ConfigDir));
            Assert.True(Directory.Exists(AppFolders.DataSubDir("Download/bgm")));
        }
        finally { AppFolders.Configure(before); }
    }
}
