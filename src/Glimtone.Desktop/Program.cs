using Glimtone.Desktop;
using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Logging;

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

Log.MinimumLevel = LogLevel.Info;
Log.AddSink(new ConsoleLogSink());

if (options.Headless) return Program.RunHeadless(options);

// Swap in RaylibAudioBackend here once it lands.
return WindowHost.Run(options.Window, () => new SilentAudioBackend(), engine => Program.LoadFirstScene(engine, options));

internal static partial class Program
{
    internal static void LoadFirstScene(GameEngine engine, HostOptions options)
    {
        DesktopScenes.RegisterAll(engine);
        var scene = options.Scene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Warn($"Scene '{scene}' is not registered; showing {DesktopScenes.Fallback} instead");
            scene = DesktopScenes.Fallback;
        }
        engine.Scenes.LoadImmediate(scene);
    }

    internal static int RunHeadless(HostOptions options)
    {
        // TODO: hand over to the headless host once it exists.
        Log.Info($"Headless run of '{options.Scene}' is not available yet");
        return WindowHost.ExitOk;
    }
}
