using Glimtone.Engine.IO;

namespace Glimtone.Sdk.Facade;

/// <summary>How a simulated ad of the desktop bridge becomes ready.</summary>
public enum AdFill
{
    /// <summary>Ready at once.</summary>
    Ready,
    /// <summary>Ready some seconds after the bridge starts or after the previous ad closed.</summary>
    After,
    /// <summary>Never ready (no fill).</summary>
    Never,
}

/// <summary>
/// Settings of the SDK layer: server base addresses and the behaviour of the desktop publisher bridge.
/// Read from "sdk-settings.json" in the settings folder when it exists; the defaults need no set-up
/// (no servers, so network queries fail at once through their failure callbacks).
/// </summary>
public sealed class SdkSettings
{
    public const string FileName = "sdk-settings.json";

    /// <summary>Base address of the mini-game SDK server, e.g. "https://sdk.example.com".</summary>
    public string MiniGameSdkServer = "";
    /// <summary>Base address of the app server.</summary>
    public string AppServer = "";
    /// <summary>Base address of the info server (answers "ip|seconds").</summary>
    public string InfoServer = "";
    /// <summary>Base address of the area lookup service.</summary>
    public string AreaServer = "";
    /// <summary>Web sites whose "Date" header gives the time on overseas builds, in the order tried.</summary>
    public string[] SeaTimeSources = [];

    /// <summary>Turns on the SDK's debug log as the trigger file does.</summary>
    public bool DebugMode;

    public AdFill VideoFill = AdFill.Ready;
    /// <summary>Seconds until an ad with fill <see cref="AdFill.After"/> is ready, from start and again after each show.</summary>
    public float ReadyAfterSeconds = 3f;
    /// <summary>Seconds a simulated rewarded video runs before its reward is earned.</summary>
    public float VideoCountdownSeconds = 5f;
    public AdFill IntersFill = AdFill.Ready;
    public AdFill BigNativeFill = AdFill.Ready;

    /// <summary>The store channel the bridge reports (a <see cref="ChannelName"/>).</summary>
    public ChannelName StoreChannel = ChannelName.Unknown;
    /// <summary>Seconds after a login at which the bridge reports a logout; negative never.</summary>
    public float LogoutAfterSeconds = -1f;
    public bool SupportExit = true;
    public bool CustomSwitch;
    public bool MoreGames;

    private static readonly object Gate = new();
    private static SdkSettings? _current;

    /// <summary>The settings in force, read on first use.</summary>
    public static SdkSettings Current
    {
        get { lock (Gate) return _current ??= Load(Path.Combine(AppFolders.ConfigDir, FileName)); }
    }

    /// <summary>Replaces the settings (tests, the desktop command line); null reads the file again.</summary>
    public static void Use(SdkSettings? settings)
    {
        lock (Gate) _current = settings;
    }

    /// <summary>
    /// Reads a settings file; a missing file gives the defaults. Keys match in any letter case; a bad value
    /// falls back for its key alone and an unknown key is reported, each with a warning.
    /// </summary>
    public static SdkSettings Load(string path)
    {
        var s = new SdkSettings();
        Glimtone.Settings.SettingsFile.Read(path, s, Check, tag: "sdk settings", warn: Glimtone.Core.SetupNotices.Warn);
        return s;
    }

    private static string? Check(string key, object? value) => value switch
    {
        string text when text.Length > 0 && !Glimtone.Core.GameSettings.IsHttpUrl(text) => "that is not an http or https address",
        string[] list when list.FirstOrDefault(u => !Glimtone.Core.GameSettings.IsHttpUrl(u)) is { } bad => $"\"{bad}\" is not an http or https address",
        float f when !float.IsFinite(f) || (f < 0 && key != nameof(LogoutAfterSeconds)) => "it needs a number of seconds, 0 or more",
        _ => null,
    };
}
