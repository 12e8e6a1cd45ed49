using Glimtone.Desktop;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Raylib.Audio;
using Glimtone.Engine.Raylib.Hosts;

if (CommandLine.Parse(args, DesktopScenes.KnownNames, out int exitCode) is not { } options) return exitCode;

Log.MinimumLevel = LogLevel.Debug;
// A report on standard output keeps the log off it.
Log.AddSink(new ConsoleLogSink(LogLevel.Info) { AllToStandardError = options.Report == "-" });
if (options.DataDir != null) AppFolders.Configure(options.DataDir);
else if (options.Scene == Glimtone.Menus.RankingScreen.SceneName)
{
    // A look at the boards must not write into the player's own data.
    string scratch = Glimtone.Core.ScratchDataFolder.Use("ranking");
    Log.Info($"folders: the ranking scene runs on the scratch data folder {scratch} (with the game's settings); pass --data-dir to use another");
}
DataFolderCheck.EnsureUsable();
var fileLog = new RollingFileLogSink(AppFolders.LogDir);
Log.AddSink(fileLog);
Glimtone.Desktop.StartupWarmup.Begin();

using var signals = ShutdownSignals.Install();
try
{
    if (options.Report != null && options.Replay != null) return ReplayReport.Run(options);
    if (options.Import != null)
    {
        if (ImportCommand.Run(options.Import, options.ImportLevel) is not { } imported) return ImportCommand.ExitRefused;
        options = options with { Song = imported };
    }
    if (options.Report != null) return ReportRun.Run(options);
    if (options.Headless) return Program.RunHeadless(options);
    return WindowHost.Run(options.Window, () => new RaylibAudioBackend(), engine => Program.LoadFirstScene(engine, options));
}
finally
{
    // Queued uploads get a bounded wait; what is left is sent at the next start.
    Glimtone.Core.Outbox.PendingWork.WaitAll(Glimtone.Core.Outbox.PendingWork.ShutdownLimit);
    Preferences.Shared.Dispose();
    Log.RemoveSink(fileLog);
    fileLog.Dispose();
    Glimtone.Core.ScratchDataFolder.CleanUp();
}

internal static partial class Program
{
    internal static void LoadFirstScene(GameEngine engine, HostOptions options)
    {
        Glimtone.Gameplay.Services.PlayServices.Of(engine).AutoplayByHost = options.Autoplay;
        if (options.Song != null) Preferences.Shared.SetString("SelectedMusic", options.Song);
        if (options.Replay != null) WatchReplay(engine, options.Replay);
        DesktopScenes.RegisterAll(engine);
        var scene = options.Scene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Warn($"Scene '{scene}' is not registered; showing {DesktopScenes.Fallback} instead");
            scene = DesktopScenes.Fallback;
        }
        engine.Scenes.LoadImmediate(scene);
    }

    /// <summary>"--replay FILE": the game opens on the replay's song and plays it back (a damaged file is logged and skipped).</summary>
    private static void WatchReplay(GameEngine engine, string path)
    {
        if (Glimtone.Replays.ReplayStore.Load(path, out var error) is not { } replay)
        {
            Log.Error("replay: " + error);
            return;
        }
        Glimtone.Gameplay.Services.PlayServices.Of(engine).ReplayByHost = new Glimtone.Replays.ReplayToWatch(replay);
        Preferences.Shared.SetString("SelectedMusic", replay.SongId);
    }

    /// <summary>
    /// The headless host with the window's fallback decoder, so a run without a window reads the same sound
    /// files (raylib is loaded only if one needs it); tests use the headless host without it.
    /// </summary>
    internal static HeadlessHost NewHeadlessHost(HostOptions options) =>
        new(options.Window.Width, options.Window.Height, audio: new SimulatedAudioBackend(new AudioWaveDecoder()));

    /// <summary>Runs the scene without a window on the simulated clock (for scripted checks).</summary>
    internal static int RunHeadless(HostOptions options)
    {
        using var host = NewHeadlessHost(options);
        LoadFirstScene(host.Engine, options);
        int frames = options.Window.Frames > 0 ? options.Window.Frames : 600;
        host.Step(frames);
        Log.Info($"headless: ran '{host.Engine.Scenes.ActiveScene}' for {frames} frames ({host.SimulatedSeconds:F1} s simulated)");
        return WindowHost.ExitOk;
    }
}
