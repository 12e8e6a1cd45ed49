using System.Diagnostics;

namespace Glimtone.Bench;

/// <summary>
/// A full content build of a tree's sources (copied to a scratch folder, so the tree's own generated content is
/// never touched): the wall time and the builder's peak resident memory.
/// </summary>
internal static class ContentBuildRun
{
    public readonly record struct Figures(double Seconds, long PeakBytes);

    public static Figures? Measure(string tree)
    {
        string project = Path.Combine(tree, "tools", "Glimtone.ContentBuilder");
        if (SongRunBench.Exec(tree, "dotnet", $"build \"{project}\" -c Release -v q -nologo") != 0)
        {
            Console.Error.WriteLine($"could not build the content builder of {tree}");
            return null;
        }
        string scratch = Path.Combine(Path.GetTempPath(), $"glimtone-content-{Guid.NewGuid():N}");
        try
        {
            CopySources(Path.Combine(tree, "assets"), scratch);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = tree };
            foreach (var a in new[] { Path.Combine(project, "bin", "Release", "net10.0", "Glimtone.ContentBuilder.dll"), "--assets", scratch, "--force" })
                psi.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            long peak = 0;
            // The kernel keeps the high-water mark, so sampling it often enough before the exit finds the peak.
            while (!p.WaitForExit(20))
            {
                try { p.Refresh(); peak = Math.Max(peak, p.PeakWorkingSet64); }
                catch (InvalidOperationException) { break; }
            }
            double seconds = clock.Elapsed.TotalSeconds;
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"content build of {tree}: exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
                return null;
            }
            return new Figures(seconds, peak);
        }
        finally { SongRunBench.TryDelete(scratch); }
    }

    private static void CopySources(string assets, string into)
    {
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(assets, file);
            if (relative.StartsWith("generated", StringComparison.Ordinal)) continue;
            string target = Path.Combine(into, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
