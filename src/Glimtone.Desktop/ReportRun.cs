using System.Diagnostics;
using Glimtone.Boot;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Raylib.Hosts;
using Glimtone.Scenes;

namespace Glimtone.Desktop;

/// <summary>"--headless --song ID --report PATH|-": one song played through, its results written as JSON.</summary>
internal static class ReportRun
{
    public const int ExitNotLoadable = 1;

    public static int Run(HostOptions options)
    {
        // Times count from process start, so they include the runtime's own start-up.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        TimeSpan Wall() => DateTime.UtcNow - started;
        using var host = Program.NewHeadlessHost(options);
        Program.LoadFirstScene(host.Engine, options);
        var outcome = ScriptedRun.Play(host, options.Song!, Wall);
        if (outcome.Report is not { } report)
        {
            Log.Error($"report: {outcome.Error}");
            Console.Error.WriteLine($"Glimtone: {outcome.Error}");
            return ExitNotLoadable;
        }
        Log.Info($"report: first play frame {report.firstPlayFrameS:F3} s after process start; results after {report.wallTimeS:F3} s");
        return Write(options, report);
    }

    /// <summary>Writes the report to the file or standard output the options name.</summary>
    public static int Write(HostOptions options, Glimtone.Results.RunReport report)
    {
        string json = report.ToJson();
        if (options.Report == "-")
        {
            Console.Out.WriteLine(json);
            return WindowHost.ExitOk;
        }
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(options.Report!));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(options.Report!, json + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Glimtone: the report could not be written to {options.Report}: {ex.Message}");
            return ExitNotLoadable;
        }
        return WindowHost.ExitOk;
    }
}
