/*
 * Entry point that turns the command line into one of the bench modes and returns its exit code.
 * The root action tests the mode options in a fixed order and the first match wins; without one,
 * the unmatched tokens are handed to BenchmarkDotNet. Quick, at the end, is the one mode
 * implemented here: it steps a headless scene and prints rough time and allocation per frame.
 */
using System.CommandLine;
using BenchmarkDotNet.Running;
using Glimtone.Bench;
using Glimtone.Cli;
using Glimtone.Engine.Hosts;

var quick = new Option<bool>("--quick") { Description = "print a rough per-frame figure without BenchmarkDotNet (a sanity check, not a measurement)" };
var songRuns = CommandLineRun.Int("--song-runs", "start the Release game N times per song as a headless report run and print the medians", 1, 1000, null);
var against = CommandLineRun.Text("--against", "with --song-runs: an earlier tree whose game runs beside this one, each figure printed against it");
var targets = new Option<bool>("--targets") { Description = "with --against: every performance target's figure beside its reference, in one run" };
var windowOnly = new Option<bool>("--window-only") { Description = "with --targets: only the window figures (the play screen and the bare Raylib floor replaying its frame)" };
var noOpOnly = new Option<bool>("--noop-only") { Description = "with --targets: only the no-op \"dotnet run\" beside a trivial console project's (no reference tree needed)" };
var contentOnly = new Option<bool>("--content-only") { Description = "with --targets --against DIR: only the content full build (wall time and peak memory), --runs times each side in turns" };
var runs = CommandLineRun.Int("--runs", "with --targets: starts of each game per song and of each no-op run (default 5)", 1, 100, 5);
var windowFrames = CommandLineRun.Int("--window-frames", "with --window-only: steady window frames measured after the 600 warm ones (default 900; a long run checks a whole stretch of the song)", 10, 1_000_000, WindowFrameBench.DefaultMeasuredFrames);
var windowChart = CommandLineRun.Text("--window-chart", "with --window-only: a built chart (assets/generated/json/ID.json) played in the window instead of the bench's own");
var windowChild = CommandLineRun.Text("--window-child", "internal: one window measurement (play or floor:QUADS), run under Xvfb by --targets");
var importAccuracy = new Option<bool>("--import-accuracy") { Description = "import the rendered music of every shipped song and score onsets and tempo against the song sources" };
var assets = CommandLineRun.Text("--assets", "with --import-accuracy or --import-time: the assets folder (songs and generated content)", "assets");
var importTime = new Option<bool>("--import-time") { Description = "time the whole import of a 4-minute MP3 (made from the shipped music with lame, or --mp3 FILE)" };
var mp3 = CommandLineRun.Text("--mp3", "with --import-time: the MP3 to import instead of the one made from the shipped music");
var root = new RootCommand("Glimtone's benchmarks. Any other option goes to BenchmarkDotNet (--filter '*', --list flat, --job short …).")
{
    quick, songRuns, against, targets, windowOnly, noOpOnly, contentOnly, runs, windowFrames, windowChart, windowChild, importAccuracy, assets, importTime, mp3,
};
// Lets unknown options through to BenchmarkDotNet instead of failing as usage errors.
root.TreatUnmatchedTokensAsErrors = false;
root.SetAction(result =>
{
    if (result.GetValue(quick)) return Quick();
    // Set ahead of the window modes below, which run after this point and share this static
    // setting.
    WindowFrameBench.ChartFile = result.GetValue(windowChart);
    // Tested before --targets: this is the single measurement a child process makes, with the
    // whole mode and quad count packed into one text value.
    if (result.GetValue(windowChild) is { } child) return WindowFrameBench.Child(child, result.GetValue(windowFrames));
    // The window and no-op modes need no reference tree, so they have to be tested before the
    // general --targets branch, which refuses to go on without --against.
    if (result.GetValue(targets) && result.GetValue(windowOnly)) return TargetReport.RunWindow(result.GetValue(windowFrames));
    if (result.GetValue(targets) && result.GetValue(noOpOnly)) return TargetReport.RunNoOp(result.GetValue(runs));
    if (result.GetValue(targets))
    {
        if (result.GetValue(against) is not { } reference)
        {
            Console.Error.WriteLine("Glimtone.Bench: --targets needs --against DIR (a worktree of the earlier commit, built once)");
            return CommandLineRun.ExitUsage;
        }
        // Reached only with a reference tree; --content-only narrows the report to the content
        // build.
        return result.GetValue(contentOnly)
            ? TargetReport.RunContent(reference, result.GetValue(runs))
            : TargetReport.Run(reference, result.GetValue(runs));
    }
    if (result.GetValue(importAccuracy)) return ImportAccuracyBench.Run(result.GetValue(assets)!);
    // The number of imports is fixed at 3 here; --runs applies to --targets.
    if (result.GetValue(importTime)) return ImportTimeBench.Run(result.GetValue(assets)!, result.GetValue(mp3), 3);
    // Asks whether the option has a parse result, not what its value is; --against is optional in
    // this mode and may be null.
    if (result.GetResult(songRuns) != null) return SongRunBench.Run(result.GetValue(songRuns), result.GetValue(against));
    // FrameBenchmark only serves to name the assembly whose benchmarks can be chosen. The exit
    // code is 0 whatever the benchmarks report.
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run([.. result.UnmatchedTokens]);
    return 0;
});
return CommandLineRun.Run(root, args, "Glimtone.Bench");

static int Quick()
{
    using var host = new HeadlessHost();
    int nodes = BenchScene.Build(host);
    // Warms the scene up for 600 frames, so start-up work and first-time allocations stay out of
    // the figures.
    host.Step(600);
    // Counts allocations of this thread only; work on other threads would not show. The stopwatch
    // is created after this reading and is counted too, but its few bytes vanish when spread over
    // 6,000 frames.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var sw = System.Diagnostics.Stopwatch.StartNew();
    const int frames = 6000;
    host.Step(frames);
    sw.Stop();
    // Read before the report line is built, so the strings for printing are not counted.
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    // Milliseconds times 1,000 gives microseconds: 3,000 ms over 6,000 frames prints as 500.0
    // us/frame.
    Console.WriteLine($"{nodes} nodes: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} B/frame allocated");
    return 0;
}
