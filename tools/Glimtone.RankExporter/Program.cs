/*
 * Runs the exporter: it opens the bucket, settles the rise limit, optionally writes demo records,
 * then exports once or repeatedly until Ctrl+C. The command line built by ExporterCommandLine
 * calls Run with checked options. Problems found before the export loop, such as a bucket that
 * cannot be opened, return 2; a failed export sets 1 but lets a scheduled run continue. Benchmark
 * modes branch off first and never open a bucket here.
 */
using System.Text;
using Glimtone.Cli;
using Glimtone.Ranks;
using Glimtone.Ranks.Demo;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;
using Glimtone.RankExporter;

return await CommandLineRun.RunAsync(ExporterCommandLine.Build(Run), args, "Glimtone.RankExporter");

static async Task<int> Run(ExporterCommandLine line, CancellationToken _)
{
    RankLog.ConnectConsole();
    if (line.BenchRunFolder != null) return await ExporterBench.RunOne(line.BenchRunFolder, line.Parallelism, line.TopN);
    if (line.BenchSizes != null) return await ExporterBench.Run(line.BenchSizes, line.Parallelism);

    IRankBucket bucket;
    try
    {
        // The validator requires exactly one of the two outside the benchmark modes, so S3 is set
        // whenever Folder is null.
        bucket = line.Folder != null ? new FolderRankBucket(line.Folder) : new S3RankBucket(line.S3!);
    }
    catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or Amazon.Runtime.AmazonClientException)
    {
        Console.Error.WriteLine($"Glimtone.RankExporter: cannot open the bucket: {ex.Message}");
        return 2;
    }

    // Worked out once before the loop, so repeated exports keep the same limit even if the
    // manifest changes meanwhile. Null means no check.
    int? maxRise;
    try { maxRise = RulesOfLine.MaxRise(line); }
    catch (IOException ex)
    {
        Console.Error.WriteLine($"Glimtone.RankExporter: cannot read the songs manifest: {ex.Message}");
        return 2;
    }

    using var stop = new CancellationTokenSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Keeps the runtime from ending the process at once; the cancelled token then unwinds the
        // awaits and the finally block can dispose the bucket.
        e.Cancel = true;
        stop.Cancel();
    };
    Console.WriteLine($"exporting {bucket.Describe}");
    int exitCode = 0;
    try
    {
        // Outside the loop, so a scheduled run writes the demo records only once.
        if (line.Seed > 0)
        {
            var records = DemoPlayers.Records(DateTime.UtcNow, line.Seed);
            foreach (var (key, json) in records) await bucket.PutAsync(key, Encoding.UTF8.GetBytes(json), stop.Token);
            Console.WriteLine($"wrote {records.Count} demo players' records");
        }
        while (true)
        {
            // No bar when the error stream goes to a file or pipe, where redrawing with carriage
            // returns would only leave clutter. A new bar per export restarts its clock.
            var bar = line.Progress && !Console.IsErrorRedirected ? new ProgressBar() : null;
            try
            {
                // A new check for each export starts its counters at zero and reads the charts
                // again, so rebuilt charts count from the next round.
                var replayCheck = line.ReplayCharts is { } charts ? new ChartReplayCheck(charts) : null;
                var options = new ExportOptions
                {
                    TopN = line.TopN, Parallelism = line.Parallelism, Progress = bar, MaxTotalRise = maxRise, RequireSignedRecords = line.SignedOnly,
                    ReplayCheck = replayCheck, VerifyTop = line.VerifyTop,
                };
                var report = await BoardExporter.ExportAsync(bucket, options, stop.Token);
                bar?.Finish();
                Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z exported {RankKeys.ExportKey(options.ExportName)}: {report}");
                foreach (string broken in report.BrokenRules) Console.WriteLine("  rejected " + broken);
                // --verify-top is accepted only together with --replays, so replayCheck exists
                // when there are figures for the top records.
                if (report.TopReplays is { } top)
                    Console.WriteLine($"  replays of the top {top.Top} of each board: {replayCheck!.Checked} judged again, {replayCheck.Failed} did not reproduce their result " +
                        $"and left the boards; the top {top.Top} hold {top.Verified} verified and {top.Unverified} without a replay (kept, unverified)" +
                        (top.Walks > 1 ? $"; {top.Walks} walks of the bucket, as a board ran out of records to move up" : ""));
                else if (replayCheck != null) Console.WriteLine($"  replays: {replayCheck.Checked} judged again, {replayCheck.Failed} did not reproduce their result");
                if (report.Listed == 0)
                    Console.Error.WriteLine($"warning: {bucket.Describe} holds no player records under {RankKeys.RankPrefix}, so the published boards are empty; check the folder or bucket name");
                // Clears an earlier failure: the exit code tells how the last finished export
                // went, not whether one ever failed.
                exitCode = 0;
            }
            catch (Exception ex) when (ex is ExportFailedException or RankServerException or HttpRequestException or IOException or UnauthorizedAccessException)
            {
                bar?.Finish();
                // The published boards stay as they were; a scheduled run tries again next time.
                Console.Error.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z export failed: {ex.Message}");
                exitCode = 1;
            }
            if (line.EveryMinutes <= 0) break;
            // The wait begins when the export ends: with --every 60 and exports of 5 minutes, they
            // start 65 minutes apart.
            await Task.Delay(TimeSpan.FromMinutes(line.EveryMinutes), stop.Token);
        }
    }
    catch (OperationCanceledException) when (stop.IsCancellationRequested)
    {
        // Stopping is no failure: the code from the last finished export stands, or 0 if there was
        // none.
        Console.WriteLine("stopped");
    }
    finally
    {
        (bucket as IDisposable)?.Dispose();
    }
    return exitCode;
}
