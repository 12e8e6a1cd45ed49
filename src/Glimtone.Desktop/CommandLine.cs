using System.Globalization;

namespace Glimtone.Desktop;

/// <summary>Parses the desktop command line into <see cref="HostOptions"/>.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        Usage: Glimtone.Desktop [options]
          --scene NAME        first scene (default GameRoot, the game; EngineDemo shows the engine)
          --autoplay          the play screen plays every song by itself (the runs count as played)
          --song ID           select this song before the game starts
          --report PATH|-     with --headless and --song: play the song through, wait for its results, write
                              them as one JSON object to PATH or standard output, exit (1: song not loadable)
          --screenshot PATH   write a PNG after --frames frames, then exit
          --frames N          frames before the screenshot (default 3); without --screenshot, exit after N frames
          --frames-in SCENE   count --frames only while SCENE is showing (e.g. a screenshot of the results)
          --width W           window width in pixels (default 540)
          --height H          window height in pixels (default 1170)
          --resize WxH        resize the window after the first frame (layout check)
          --no-vsync          do not wait for the display between frames
          --no-msaa           no multisampling (faster on software renderers)
          --data-dir DIR      keep player data in DIR
          --headless          run without a window
          --help              show this text
        Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display.
        """;

    public readonly record struct Result(HostOptions? Options, bool Help, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var w = o.Window;
        int? frames = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    return new Result(null, true, null);
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--song":
                    if (Value() is not { Length: > 0 } song) return Missing(a, "a song id");
                    o = o with { Song = song };
                    break;
                case "--report":
                    if (Value() is not { Length: > 0 } report) return Missing(a, "a file path or -");
                    o = o with { Report = report };
                    break;
                case "--no-vsync":
                    w = w with { VSync = false };
                    break;
                case "--no-msaa":
                    w = w with { Msaa = false };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Missing(a, "a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return Missing(a, "a file path");
                    w = w with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Missing(a, "a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, 1_000_000, out var n)) return Bad(a, "a whole number of frames, at least 1");
                    frames = n;
                    break;
                case "--frames-in":
                    if (Value() is not { Length: > 0 } counted) return Missing(a, "a scene name");
                    w = w with { CountFramesIn = counted };
                    break;
                case "--width":
                    if (!TryInt(Value(), 120, 16384, out var width)) return Bad(a, "a width from 120 to 16384 pixels");
                    w = w with { Width = width };
                    break;
                case "--height":
                    if (!TryInt(Value(), 120, 16384, out var height)) return Bad(a, "a height from 120 to 16384 pixels");
                    w = w with { Height = height };
                    break;
                case "--resize":
                    if (!TrySize(Value(), out var size)) return Bad(a, "a size like 800x600");
                    w = w with { ResizeTo = size };
                    break;
                default:
                    return new Result(null, false, $"unknown option '{a}'");
            }
        }
        w = w with { Frames = frames ?? (w.ScreenshotPath != null ? 3 : 0) };
        if (o.Report != null && (!o.Headless || o.Song == null)) return new Result(null, false, "--report needs --headless and --song");
        return new Result(o with { Window = w }, false, null);
    }

    private static Result Missing(string option, string what) => new(null, false, $"{option} needs {what}");
    private static Result Bad(string option, string what) => new(null, false, $"{option} needs {what}");

    private static bool TryInt(string? s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TrySize(string? s, out (int, int) size)
    {
        size = default;
        if (s == null) return false;
        int x = s.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!TryInt(s[..x], 120, 16384, out var w) || !TryInt(s[(x + 1)..], 120, 16384, out var h)) return false;
        size = (w, h);
        return true;
    }
}
