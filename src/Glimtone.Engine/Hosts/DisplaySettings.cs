using Glimtone.Engine.Prefs;

namespace Glimtone.Engine.Hosts;

/// <summary>
/// How the window shows the game: full screen or windowed, the frame limit, vsync, the frame-time counter,
/// and where the window was. Kept in the preferences; the window host applies a change on its next frame,
/// so a settings screen only sets these.
/// </summary>
public sealed class DisplaySettings
{
    public const string FullscreenKey = "display.fullscreen";
    public const string FrameRateKey = "display.fps";
    public const string VSyncKey = "display.vsync";
    public const string FrameTimeKey = "display.frame_time";
    public const string WindowKey = "display.window";

    /// <summary>The frame limits a player can choose; 0 is unlimited.</summary>
    public static readonly int[] FrameRates = [30, 60, 120, 144, 0];

    private bool _fullscreen, _vsync = true, _frameTime;
    private int _fps = 60;

    /// <summary>Goes up with every change, so the host knows when to apply them.</summary>
    public int Version { get; private set; }

    public bool Fullscreen { get => _fullscreen; set => Change(ref _fullscreen, value, FullscreenKey); }
    public bool VSync { get => _vsync; set => Change(ref _vsync, value, VSyncKey); }
    public bool ShowFrameTime { get => _frameTime; set => Change(ref _frameTime, value, FrameTimeKey); }

    /// <summary>Drawn frames a second (one of <see cref="FrameRates"/>; anything else becomes 60).</summary>
    public int FrameRate
    {
        get => _fps;
        set
        {
            int fps = Array.IndexOf(FrameRates, value) >= 0 ? value : 60;
            if (fps == _fps) return;
            _fps = fps;
            Version++;
            Store?.SetInt(FrameRateKey, fps);
        }
    }

    /// <summary>The last windowed position and size, or null.</summary>
    public (int X, int Y, int Width, int Height)? Window { get; private set; }

    /// <summary>Where changes are saved; null keeps them for this run only.</summary>
    public Preferences? Store { get; private set; }

    /// <summary>Reads the stored settings (a value out of range falls back to its default) and saves changes there from now on.</summary>
    public void Load(Preferences prefs)
    {
        Store = null;
        Fullscreen = prefs.GetInt(FullscreenKey) == 1;
        VSync = prefs.GetInt(VSyncKey, 1) != 0;
        ShowFrameTime = prefs.GetInt(FrameTimeKey) == 1;
        FrameRate = prefs.GetInt(FrameRateKey, 60);
        Window = ParseWindow(prefs.GetString(WindowKey));
        Store = prefs;
    }

    public void RememberWindow(int x, int y, int width, int height)
    {
        if (width < 120 || height < 120) return;
        Window = (x, y, width, height);
        Store?.SetString(WindowKey, $"{x},{y},{width},{height}");
    }

    private void Change(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        Version++;
        Store?.SetInt(key, value ? 1 : 0);
    }

    private static (int, int, int, int)? ParseWindow(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out v[i])) return null;
        return v[2] is >= 120 and <= 16384 && v[3] is >= 120 and <= 16384 ? (v[0], v[1], v[2], v[3]) : null;
    }
}
