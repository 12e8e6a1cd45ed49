using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Device;

/// <summary>
/// What the game asks about the machine. Language and country come from the OS locale and can be
/// pinned (tests, a --lang style option); the identifier is made once and kept in the data folder.
/// </summary>
public static class DeviceInfo
{
    public const string DeviceIdFileName = "device-id";

    private static readonly object Gate = new();
    private static (string dir, string id)? _id;
    private static string? _language;
    private static string? _country;

    /// <summary>A GUID generated on first use and kept in DataDir/device-id.</summary>
    public static string UniqueIdentifier
    {
        get
        {
            string dir = AppFolders.DataDir;
            lock (Gate)
            {
                if (_id is { } cached && cached.dir == dir) return cached.id;
                string id = LoadOrCreateId(Path.Combine(dir, DeviceIdFileName));
                _id = (dir, id);
                return id;
            }
        }
    }

    /// <summary>Culture name of the OS locale ("zh-CN", "th-TH", "en-US"); settable, null goes back to the OS.</summary>
    public static string SystemLanguage
    {
        get => _language ?? DetectLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        set => _language = value;
    }

    /// <summary>Upper-case region of the locale ("BR"), "US" when unknown; settable, null goes back to the OS.</summary>
    public static string CountryCode
    {
        get => _country ?? RegionOf(SystemLanguage);
        set => _country = value?.ToUpperInvariant();
    }

    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the game believes it is online; tests turn it off to play offline paths.</summary>
    public static bool InternetReachable { get; set; } = true;

    /// <summary>The drawable area without notches, in window pixels: the whole window on desktop.</summary>
    public static RectF SafeArea(int windowW, int windowH) => new(0, 0, Math.Max(0, windowW), Math.Max(0, windowH));

    /// <summary>Drops pinned values so the next read asks the OS again.</summary>
    public static void ResetOverrides()
    {
        _language = null;
        _country = null;
        TargetFrameRate = 60;
        InternetReachable = true;
    }

    internal static string LoadOrCreateId(string file)
    {
        try
        {
            if (File.Exists(file) && Guid.TryParse(File.ReadAllText(file).Trim(), out var existing))
                return existing.ToString("D");
        }
        catch (Exception ex) { Log.Warn($"device: cannot read {file}: {ex.Message}"); }

        string id = Guid.NewGuid().ToString("D");
        try
        {
            string tmp = file + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception ex) { Log.Warn($"device: cannot save the device id to {file}: {ex.Message}"); }
        return id;
    }

    internal static string DetectLanguage(CultureInfo ui, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(ui.Name)) return ui.Name;
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (FromPosixLocale(env(variable)) is { } name) return name;
        return "en-US";
    }

    /// <summary>"zh_CN.UTF-8" → "zh-CN"; "C" and "POSIX" carry no language.</summary>
    internal static string? FromPosixLocale(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        string core = value.Split('.', '@')[0].Replace('_', '-');
        if (core is "C" or "POSIX" || core.Length < 2) return null;
        try { return CultureInfo.GetCultureInfo(core).Name is { Length: > 0 } n ? n : null; }
        catch (CultureNotFoundException) { return null; }
    }

    internal static string RegionOf(string cultureName)
    {
        try
        {
            var region = new RegionInfo(cultureName);
            if (region.TwoLetterISORegionName.Length == 2) return region.TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException) { }
        // Neutral names ("zh", "pt") or odd ones: take a two-letter region tag if one is there.
        foreach (string part in cultureName.Split('-', '_').Skip(1))
            if (part.Length == 2 && part.All(char.IsAsciiLetter)) return part.ToUpperInvariant();
        return "US";
    }
}
