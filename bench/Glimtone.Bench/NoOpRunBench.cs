using System.Diagnostics;

namespace Glimtone.Bench;

/// <summary>
/// "dotnet run" on an up-to-date tree: the game (asked only for its version, so the figure is the build check and
/// a start) beside a trivial console project made in a scratch folder, both built once before they are timed.
/// </summary>
internal static class NoOpRunBench
{
    public static (double Game, double Console)? Measure(string root, int runs)
    {
        string trivial = Path.Combine(Path.GetTempPath(), $"glimtone-trivial-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(trivial);
            File.WriteAllText(Path.Combine(trivial, "Trivial.csproj"),
                "<Project Sdk=\"Microsoft.NET.Sdk\"><PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework></PropertyGroup></Project>\n");
            File.WriteAllText(Path.Combine(trivial, "Program.cs"), "System.Console.WriteLine(\"hello\");\n");
            string desktop = Path.Combine(root, "src", "Glimtone.Desktop");
            if (SongRunBench.Exec(trivial, "dotnet", "build -v q -nologo") != 0 || SongRunBench.Exec(root, "dotnet", $"build \"{desktop}\" -v q -nologo") != 0)
            {
                Console.Error.WriteLine("could not build the projects for the no-op run");
                return null;
            }
            var game = new List<double>();
            var console = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                game.Add(Time(root, $"run --project \"{desktop}\" -- --version"));
                console.Add(Time(trivial, "run"));
            }
            return (SongRunBench.Median(game), SongRunBench.Median(console));
        }
        finally { SongRunBench.TryDelete(trivial); }
    }

    private static double Time(string dir, string args)
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(new ProcessStartInfo("dotnet", args) { WorkingDirectory = dir, RedirectStandardOutput = true })!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }
}
