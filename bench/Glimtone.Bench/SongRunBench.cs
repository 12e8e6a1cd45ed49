using System.Diagnostics;
using System.Globalization;
using Glimtone.Results;

namespace Glimtone.Bench;

/// <summary>
/// "--song-runs [N]": starts the built game N times per song as "--headless --autoplay --song ID --report -"
/// with a fresh data folder, and prints the median time from process start to the first play frame and to
/// the written results. The game is built in Release first; its content must be built (any desktop build does).
/// </summary>
internal static class SongRunBench
{
    // An easy packaged song, a crazy one, and a 90 s song the game downloads from its own content server.
    private static readonly string[] Songs = ["EN076", "EN130", "TR008"];

    public static int Run(int runs)
    {
        string root = RepoRoot();
        if (Exec(root, "dotnet", "build src/Glimtone.Desktop -c Release -v q -nologo") != 0) return 1;
        string game = Path.Combine(root, "src", "Glimtone.Desktop", "bin", "Release", "net10.0", "Glimtone.Desktop.dll");
        Console.WriteLine($"{"song",-6} {"length",7} {"first play frame",17} {"results",8} {"play phase",11} {"frames",7}");
        foreach (string song in Songs)
        {
            var reports = new List<RunReport>();
            for (int i = 0; i < runs; i++)
            {
                string data = Path.Combine(Path.GetTempPath(), $"glimtone-bench-{Guid.NewGuid():N}");
                try
                {
                    var report = Report(root, game, song, data);
                    if (report == null) return 1;
                    reports.Add(report);
                }
                finally { TryDelete(data); }
            }
            double first = Median(reports.Select(r => r.firstPlayFrameS));
            double done = Median(reports.Select(r => r.wallTimeS));
            double play = Median(reports.Select(r => r.wallTimeS - r.firstPlayFrameS));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-6} {1,6:F1}s {2,16:F3}s {3,7:F3}s {4,10:F3}s {5,7}",
                song, reports[0].songLengthS, first, done, play, reports[0].framesSimulated));
            Console.WriteLine("       " + reports[0].ToJson());
        }
        return 0;
    }

    private static RunReport? Report(string root, string game, string song, string data)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--song", song, "--report", "-", "--data-dir", data }) psi.ArgumentList.Add(a);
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

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static int Exec(string dir, string file, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { WorkingDirectory = dir })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Glimtone.slnx"))) return d.FullName;
        throw new InvalidOperationException("run the bench from inside the repository");
    }

    private static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
