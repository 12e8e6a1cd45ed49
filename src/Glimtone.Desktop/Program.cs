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
        DesktopScenes.RegisterAll(engine);
        var scene = options.Scene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Warn($"Scene '{scene}' is not registered; showing {DesktopScenes.Fallback} instead");
            scene = DesktopScenes.Fallback;
        }
        engine.Scenes.LoadImmediate(scene);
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
