using Glimtone.Desktop;
using Glimtone.Engine.Backends.Raylib;
using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

var parsed = CommandLine.Parse(args);
if (parsed.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return WindowHost.ExitOk;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"Glimtone: {parsed.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return WindowHost.ExitUsage;
}

Log.MinimumLevel = LogLevel.Debug;
// A report on standard output keeps the log off it.
Log.AddSink(new ConsoleLogSink(LogLevel.Info) { AllToStandardError = options.Report == "-" });
if (options.DataDir != null) AppFolders.Configure(options.DataDir);
DataFolderCheck.EnsureUsable();
var fileLog = new RollingFileLogSink(AppFolders.LogDir);
Log.AddSink(fileLog);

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
    DataFolderCheck.CleanUp();
}

internal static partial class Program
{
    internal static void LoadFirstScene(GameEngine engine, HostOptions options)
    {
        Glimtone.Gameplay.AutoPlay.RequestedByHost = options.Autoplay;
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

    /// <summary>Runs the scene without a window on the simulated clock (for scripted checks).</summary>
    internal static int RunHeadless(HostOptions options)
    {
        using var host = new HeadlessHost(options.Window.Width, options.Window.Height);
        LoadFirstScene(host.Engine, options);
        int frames = options.Window.Frames > 0 ? options.Window.Frames : 600;
        host.Step(frames);
        Log.Info($"headless: ran '{host.Engine.Scenes.ActiveScene}' for {frames} frames ({host.SimulatedSeconds:F1} s simulated)");
        return WindowHost.ExitOk;
    }
}
