/*
 * Builds the desktop command line's options, parses the arguments against them and maps the values
 * onto a HostOptions. Checks run at two levels during the parse: validators on single options look
 * at one value, such as a scene name or a song id, and the validator on the root command looks at
 * combinations. Values are read only after errors and the help and version actions have been dealt
 * with. A null return therefore means the caller should stop and use exitCode.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Glimtone.Cli;

namespace Glimtone.Desktop;

/// <summary>Reads the desktop command line into <see cref="HostOptions"/> (System.CommandLine, as every tool does).</summary>
public static partial class CommandLine
{
    public const string Tool = "Glimtone.Desktop";

    /// <summary>
    /// The options, or null when the run ends here: --help or --version printed (exit 0), or a bad command
    /// line reported in one line (exit 2). <paramref name="sceneNames"/> gives the scenes that may be opened.
    /// </summary>
    public static HostOptions? Parse(string[] args, Func<IReadOnlyCollection<string>> sceneNames, out int exitCode)
    {
        // Filled on the first call of Names() and shared by --scene and --frames-in, so sceneNames
        // runs at most once per parse, and not at all when neither option makes a validator ask
        // for it.
        IReadOnlyCollection<string>? names = null;
        IReadOnlyCollection<string> Names() => names ??= sceneNames();
        Option<string> SceneOption(string name, string description)
        {
            var o = new Option<string>(name) { Description = description };
            o.Validators.Add(r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (!Names().Contains(text)) r.AddError($"{name} \"{text}\" is not a scene; use one of {string.Join(", ", Names().Order(StringComparer.Ordinal))}");
            });
            return o;
        }

        var scene = SceneOption("--scene", "first scene (default GameRoot, the game; EngineDemo shows the engine)");
        var autoplay = new Option<bool>("--autoplay") { Description = "the play screen plays every song by itself (the runs count as played)" };
        var song = new Option<string>("--song") { Description = "select this song (an id like EN081) before the game starts" };
        // Only the shape is checked here: EN081 and en081 pass, EN81 does not. Whether such a song
        // exists is not known at this point.
        song.Validators.Add(r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!SongId().IsMatch(text)) r.AddError($"--song needs a song id of two letters and three digits such as EN081, not \"{text}\"");
        });
        var import = CommandLineRun.Text("--import", "analyse this MP3, Ogg or WAV file into a song of your own (My songs), then start the game on it");
        var level = CommandLineRun.OneOf("--level", "with --import: the level the song is played at (default normal)", ["easy", "normal", "hard", "crazy"]);
        var report = CommandLineRun.Text("--report", "with --headless and --song: play the song through, wait for its results, write them as one JSON object to PATH or - (standard output), exit (1: song not loadable)");
        var replay = CommandLineRun.Text("--replay", "watch this replay file through the play screen; with --report: judge it again without a window and write the same JSON as a played run");
        var screenshot = CommandLineRun.Text("--screenshot", "write a PNG after --frames frames, then exit");
        var frames = CommandLineRun.Int("--frames", "frames before the screenshot (default 3); without --screenshot, exit after N frames", 1, 1_000_000, null);
        var framesIn = SceneOption("--frames-in", "count --frames only while this scene shows (e.g. a screenshot of the results)");
        var width = CommandLineRun.Int("--width", "window width in pixels", 120, 16384, 540);
        var height = CommandLineRun.Int("--height", "window height in pixels", 120, 16384, 1170);
        var resize = new Option<(int, int)?>("--resize") { Description = "resize the window to WxH after the first frame (layout check)" };
        // A size tuple needs its own parser. The null returned after AddError is only a filler,
        // because the recorded error makes the parse fail; an absent --resize also reads as null,
        // which means no resize.
        resize.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (TrySize(text, out var size)) return size;
            r.AddError($"--resize needs a size like 800x600 (120 to 16384 each), not \"{text}\"");
            return null;
        };
        var noVsync = new Option<bool>("--no-vsync") { Description = "do not wait for the display between frames" };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "no multisampling (faster on software renderers)" };
        var dataDir = CommandLineRun.Text("--data-dir", "keep player data (and read settings) in this folder");
        var headless = new Option<bool>("--headless") { Description = "run without a window" };

        var root = new RootCommand("Glimtone, a four-lane falling-tile rhythm game. Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display.")
        {
            scene, autoplay, song, import, level, report, replay, screenshot, frames, framesIn, width, height, resize, noVsync, noMsaa, dataDir, headless,
        };
        // Runs on the whole command, since these rules span several options. With --replay,
        // --report needs nothing else; without it, --headless and one of --song or --import must
        // both be there. So "--report - --headless" is refused, while "--report - --headless
        // --song EN081" passes.
        root.Validators.Add(r =>
        {
            if (r.GetResult(report) != null && r.GetResult(replay) == null
                && (r.GetResult(headless) == null || (r.GetResult(song) == null && r.GetResult(import) == null)))
                r.AddError("--report needs --headless and --song (or --import), or --replay");
            if (r.GetResult(level) != null && r.GetResult(import) == null) r.AddError("--level goes with --import");
            if (r.GetResult(song) != null && r.GetResult(import) != null) r.AddError("--song and --import both choose the song; give one");
        });

        if (CommandLineRun.Parse(root, args, Tool, out exitCode) is not { } result) return null;
        // The root command sets no action of its own, so an action here comes from --help or
        // --version. It has to run before any value is read, otherwise asking for help would go on
        // to start the game.
        if (result.Action != null)
        {
            exitCode = result.Invoke(); // --help or --version
            return null;
        }
        string? shot = result.GetValue(screenshot);
        // Zero stands for "not given", as 1 is the smallest count accepted. Frames then becomes 3
        // when a screenshot is wanted and 0 otherwise, while --frames 10 gives 10 in both cases.
        int frameCount = result.GetValue(frames);
        // Width and height have defaults, so their values cannot show whether the player typed
        // them; UseDisplaySettings asks Given instead, which ignores implicit results. "--width
        // 540" thus turns the display settings off although 540 is the default, whereas --no-msaa
        // alone leaves them on.
        var window = new Engine.Raylib.Hosts.WindowHostOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            VSync = !result.GetValue(noVsync),
            Msaa = !result.GetValue(noMsaa),
            ScreenshotPath = shot,
            Frames = frameCount > 0 ? frameCount : shot != null ? 3 : 0,
            CountFramesIn = result.GetValue(framesIn),
            ResizeTo = result.GetValue(resize),
            // A player's own window: the display settings and its last place; scripted runs keep the sizes asked for.
            UseDisplaySettings = shot == null && frameCount == 0 && !Given(result, width) && !Given(result, height)
                && !Given(result, resize) && !Given(result, noVsync),
        };
        // Options left out read as null, so the scene and the import level get their defaults
        // here. ImportLevel is filled even when Import is null and means nothing then.
        return new HostOptions
        {
            Scene = result.GetValue(scene) ?? HostOptions.DefaultScene,
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Autoplay = result.GetValue(autoplay),
            Song = result.GetValue(song),
            Import = result.GetValue(import),
            ImportLevel = result.GetValue(level) ?? "normal",
            Report = result.GetValue(report),
            Replay = result.GetValue(replay),
            Window = window,
        };
    }

    // Named on the command line, not just there by default.
    private static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    [GeneratedRegex("^[A-Za-z]{2}[0-9]{3}$")]
    private static partial Regex SongId();

    /// <summary>
    /// Splits at the first x or X and needs digits on both sides: "800x600" gives 800 and 600.
    /// NumberStyles.None refuses signs and spaces, "800x" fails on its empty height, "800x600x2"
    /// fails because "600x2" is no number, and "100x600" falls below 120. On failure size stays (0,
    /// 0).
    /// </summary>
    private static bool TrySize(string s, out (int, int) size)
    {
        size = default;
        int x = s.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(s[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int w) || w is < 120 or > 16384) return false;
        if (!int.TryParse(s[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || h is < 120 or > 16384) return false;
        size = (w, h);
        return true;
    }
}
