using BenchmarkDotNet.Running;
using Glimtone.Bench;
using Glimtone.Engine.Hosts;

// "--quick" prints a rough per-frame figure without BenchmarkDotNet (a sanity check, not a measurement).
if (args.Contains("--quick"))
{
    using var host = new HeadlessHost();
    int nodes = BenchScene.Build(host);
    host.Step(600);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var sw = System.Diagnostics.Stopwatch.StartNew();
    const int frames = 6000;
    host.Step(frames);
    sw.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{nodes} nodes: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} B/frame allocated");
    return;
}
int songRuns = Array.IndexOf(args, "--song-runs");
if (songRuns >= 0)
{
    int runs = songRuns + 1 < args.Length && int.TryParse(args[songRuns + 1], out int n) ? n : 5;
    int against = Array.IndexOf(args, "--against");
    Environment.Exit(SongRunBench.Run(runs, against >= 0 && against + 1 < args.Length ? args[against + 1] : null));
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
