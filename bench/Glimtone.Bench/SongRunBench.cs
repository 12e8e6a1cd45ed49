using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Glimtone.Results;

namespace Glimtone.Bench;

/// <summary>
/// "--song-runs [N] [--against DIR]": publishes the game as it ships (self-contained, Release, precompiled) and starts it N times
/// per song as "--headless --autoplay --song ID --report -" with a fresh data folder, printing the median time
/// from process start to the first play frame and to the written results. With <c>--against DIR</c> (a worktree
/// of an earlier commit whose content is built) that tree's game is published too, the two are started in turn,
/// and each figure is printed beside its reference with the ratio. Content must be built (any desktop build does).
/// </summary>
internal static class SongRunBench
{
    // An easy packaged song, a crazy one, and a 90 s song the game downloads from its own content server.
    private static readonly string[] Songs = ["EN076", "EN130", "TR008"];

    public static int Run(int runs, string? against = null)
    {
        string root = RepoRoot();
        string? game = Publish(root);
        if (game == null) return 1;
        string? reference = null;
        if (against != null && (reference = Publish(Path.GetFullPath(against))) == null) return 1;
        Console.WriteLine(reference == null
            ? $"{"song",-6} {"length",7} {"first play frame",17} {"results",8} {"play phase",11} {"frames",7}"
            : $"{"song",-6} {"length",7} {"first play frame (ref -> now, ratio)",38} {"results (ref -> now, ratio)",30}");
        foreach (string song in Songs)
        {
            var now = new List<RunReport>();
            var before = new List<RunReport>();
            for (int i = 0; i < runs; i++)
            {
                // Taking turns keeps a busy spell of a shared machine from landing on one side only.
                if (reference != null && Once(reference, song, before) == null) return 1;
                if (Once(game, song, now) == null) return 1;
            }
            var first = Median(now.Select(r => r.firstPlayFrameS));
            var done = Median(now.Select(r => r.wallTimeS));
            if (reference == null)
            {
                double play = Median(now.Select(r => r.wallTimeS - r.firstPlayFrameS));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-6} {1,6:F1}s {2,16:F3}s {3,7:F3}s {4,10:F3}s {5,7}",
                    song, now[0].songLengthS, first, done, play, now[0].framesSimulated));
            }
            else
            {
                var firstRef = Median(before.Select(r => r.firstPlayFrameS));
                var doneRef = Median(before.Select(r => r.wallTimeS));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-6} {1,6:F1}s {2,21:F3}s -> {3:F3}s {4,5:F2}x {5,14:F3}s -> {6:F3}s {7,5:F2}x",
                    song, now[0].songLengthS, firstRef, first, first / firstRef, doneRef, done, done / doneRef));
            }
            Console.WriteLine("       " + now[0].ToJson());
        }
        return 0;
    }

    internal static RunReport? Once(string game, string song, List<RunReport> into, List<double>? processSeconds = null)
    {
        string data = Path.Combine(Path.GetTempPath(), $"glimtone-bench-{Guid.NewGuid():N}");
        try
        {
            var clock = Stopwatch.StartNew();
            var report = Report(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(game)!, "..", "..")), game, song, data);
            if (report != null) into.Add(report);
            processSeconds?.Add(clock.Elapsed.TotalSeconds);
            return report;
        }
        finally { TryDelete(data); }
    }

    /// <summary>
    /// Publishes the desktop game of a source tree into its out/bench-game as it ships (self-contained for this
    /// machine, Release); the path of its executable.
    /// </summary>
    internal static string? Publish(string tree)
    {
        string output = Path.Combine(tree, "out", "bench-game");
        string project = Path.Combine(tree, "src", "Glimtone.Desktop");
        TryDelete(output);
        if (Exec(tree, "dotnet", $"publish \"{project}\" -c Release -r {RuntimeInformation.RuntimeIdentifier} --self-contained -p:SkipGameContent=true -o \"{output}\" -v q -nologo") != 0)
        {
            Console.Error.WriteLine($"could not publish the game of {tree}");
            return null;
        }
        return Path.Combine(output, OperatingSystem.IsWindows() ? "Glimtone.Desktop.exe" : "Glimtone.Desktop");
    }

    private static RunReport? Report(string root, string game, string song, string data)
    {
        var psi = new ProcessStartInfo(game)
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--headless", "--autoplay", "--song", song, "--report", "-", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"{song}: exit {p.ExitCode}\n{stderr.Result}");
            return null;
        }
        return RunReport.FromJson(stdout.Trim());
    }

    internal static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    internal static int Exec(string dir, string file, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { WorkingDirectory = dir })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    internal static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Glimtone.slnx"))) return d.FullName;
        throw new InvalidOperationException("run the bench from inside the repository");
    }

    internal static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
