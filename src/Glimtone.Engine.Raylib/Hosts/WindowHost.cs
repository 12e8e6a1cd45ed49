using System.Diagnostics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Raylib.Audio;
using Glimtone.Engine.Raylib.Graphics;
using Glimtone.Engine.Raylib.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Hosts;

/// <summary>
/// Runs the engine in a desktop window through raylib: opens the window, steps and draws once per
/// frame until the window is closed or the game asks to quit, and can write a screenshot and stop.
/// </summary>
public static class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public const string NoDisplayMessage =
        "Glimtone: no display found (DISPLAY and WAYLAND_DISPLAY are not set). " +
        "Start it from a desktop session, under xvfb-run, or with --headless.";

    private const int MinWindowSize = 120;

    /// <summary>
    /// Opens the window and runs until it closes. <paramref name="setup"/> registers and loads the first
    /// scene; <paramref name="audio"/> is called once the window is open. Returns the process exit code.
    /// </summary>
    public static int Run(WindowHostOptions options, Func<IAudioBackend> audio, Action<GameEngine> setup) =>
        Run(options, audio, setup, Console.Error, Environment.GetEnvironmentVariable);

    internal static int Run(WindowHostOptions options, Func<IAudioBackend> audio, Action<GameEngine> setup,
        TextWriter stderr, Func<string, string?> env)
    {
        // Opening a window without a display server crashes inside the native library, so ask first.
        if (!HasDisplay(env))
        {
            stderr.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var display = new DisplaySettings();
        if (options.UseDisplaySettings) display.Load(Prefs.Preferences.Shared);
        var flags = ConfigFlags.ResizableWindow;
        if (options.UseDisplaySettings ? display.VSync : options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(MinWindowSize, options.Width), Math.Max(MinWindowSize, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            stderr.WriteLine("Glimtone: the window could not be opened (no usable OpenGL 3.3 context).");
            return ExitFailed;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MinWindowSize, MinWindowSize);
        if (options.UseDisplaySettings && display.Window is { } place)
        {
            RL.SetWindowSize(place.Width, place.Height);
            RL.SetWindowPosition(place.X, place.Y);
        }
        Log.Info($"Window host: window {RL.GetScreenWidth()} x {RL.GetScreenHeight()}, render {RL.GetRenderWidth()} x {RL.GetRenderHeight()}");

        var renderer = new RaylibRenderer();
        var previousHook = Texture.ReleaseHook;
        Texture.ReleaseHook = renderer.Release;
        GameEngine? engine = null;
        try
        {
            var input = new RaylibInput();
            IRenderer drawing = options.WrapRenderer?.Invoke(renderer) ?? renderer;
            engine = new GameEngine(drawing, audio(), input) { CollectWhenQuiet = true };
            if (options.UseDisplaySettings) engine.Display.Load(Prefs.Preferences.Shared);
            // Background collections instead of long blocking ones while the game runs.
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            setup(engine);
            return Loop(engine, input, options, stderr);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Window host");
            stderr.WriteLine($"Glimtone: stopped by an error: {ex.Message}");
            return ExitFailed;
        }
        finally
        {
            try { engine?.Dispose(); }
            catch (Exception ex) { Log.Exception(ex, "Window host: shutting the engine down"); }
            renderer.Dispose();
            Texture.ReleaseHook = previousHook;
            RL.CloseWindow();
        }
    }

    /// <summary>True when a window can be opened: always off Linux and BSD, else when an X or Wayland display is named.</summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    /// <summary>Called after each drawn frame with its start, the end of its drawing and the buffer swap (timestamps).</summary>
    public static Action<long, long, long>? FrameObserver { get; set; }

    private static int Loop(GameEngine engine, RaylibInput input, WindowHostOptions options, TextWriter stderr)
    {
        var stats = new WindowHostStats();
        int frame = 0, counted = 0;
        int code = ExitOk;
        var display = new DisplayApplier(engine, options);
        var pacer = new FramePacer(options.UseDisplaySettings ? engine.Display.FrameRate : options.TargetFps);
        display.RateChanged = pacer.SetRate;
        Action pollBetweenFrames = () => { RL.PollInputEvents(); input.Drain(); };
        long last = Stopwatch.GetTimestamp();
        while (!RL.WindowShouldClose() && !engine.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            engine.SetApplicationPaused(RL.IsWindowMinimized() || !RL.IsWindowFocused());
            engine.Step(dt);
            display.Apply();
            display.Track();
            RL.BeginDrawing();
            engine.Render();
            display.DrawFrameTime(dt);
            frame++;
            if (options.CountFramesIn == null || engine.Scenes.ActiveScene == options.CountFramesIn) counted++;
            bool shoot = options.ScreenshotPath != null && counted >= Math.Max(1, options.Frames);
            // Read the picture back before the swap leaves the back buffer undefined.
            if (shoot && !Screenshot(options.ScreenshotPath!, stderr)) code = ExitFailed;
            long workEnd = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            // The swap polled input once; its key queue is gone at the next poll, so take it now.
            input.Drain();
            long swapped = Stopwatch.GetTimestamp();
            stats.Add(start, workEnd, swapped);
            FrameObserver?.Invoke(start, workEnd, swapped);

            if (frame == 1 && options.ResizeTo is { } size)
                RL.SetWindowSize(Math.Max(MinWindowSize, size.Width), Math.Max(MinWindowSize, size.Height));
            if (shoot) break;
            if (options.ScreenshotPath == null && options.Frames > 0 && counted >= options.Frames) break;
            // Some drivers stop waiting for vsync while minimised; keep the game ticking without spinning.
            if (RL.IsWindowMinimized()) Thread.Sleep(15);
            pacer.WaitForNextFrame(pollBetweenFrames);
        }
        display.RememberWindow();
        if (stats.Summary(engine.Draw.QuadCount) is { } summary) Log.Info(summary);
        if (engine.Audio.Backend is RaylibAudioBackend { DeviceClock: { } device } sound)
            Log.Info($"Window host: the sound card ran at {device.MeasuredRate:0.0} frames a second " +
                     $"({(device.MeasuredRate / device.NominalRate - 1) * 1e6:+0;-0} ppm), its calls jittered {device.Jitter * 1000:0.00} ms, " +
                     $"longest gap {device.LongestGap * 1000:0.0} ms, {device.Stalls} stalls, longest request {sound.LongestMix * 1000:0.00} ms, {sound.ShortRequests} found too little mixed ahead; " +
                     $"{GC.CollectionCount(0)} collections, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused");
        return code;
    }

    private static bool Screenshot(string path, TextWriter stderr)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (ok)
            {
                Log.Info($"Window host: screenshot {image.Width} x {image.Height} written to {path}");
                return true;
            }
            stderr.WriteLine($"Glimtone: could not write the screenshot to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"Glimtone: could not write the screenshot to {path}: {ex.Message}");
        }
        return false;
    }
}
