/*
 * Starts a separate upload program five times on the same data folder and bucket, kills it after
 * random delays, then lets a sixth run finish. The folders are kept between runs, so each run has
 * to carry on from whatever the last one left. Afterwards the bucket is compared with what an
 * undisturbed run would give: one exact copy of each player record, the full demo set, a finished
 * seed marker and an export. No temporary file or waiting upload may remain.
 */
using System.Diagnostics;
using System.Text.Json;
using Glimtone.Leaderboard;
using Glimtone.Leaderboard.Demo;

namespace Glimtone.Tests.Leaderboard;

/// <summary>
/// A child process uploads rank records into a fresh folder bucket (so it also seeds the demo players) and
/// is killed with SIGKILL at random moments; a last run finishes. Nothing may be lost, doubled or left half
/// written.
/// </summary>
public class UploadCrashTests : EngineTest
{
    /// <summary>
    /// Passed to the child as its last argument and used again for the checks, so both sides agree
    /// on the number of records.
    /// </summary>
    private const int Records = 12;

    private static string ChildDll()
    {
        // tests/Glimtone.Tests/bin/<configuration>/<framework>/ beside tests/Glimtone.UploadChild/bin/…
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = dir.Name, configuration = dir.Parent!.Name;
        // Climbs from the framework folder through configuration, bin and Glimtone.Tests to the
        // tests folder. Configuration and framework are reused below, so a Release test run starts
        // the Release child.
        string tests = dir.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Glimtone.UploadChild", "bin", configuration, framework, "Glimtone.UploadChild.dll");
    }

    private static Process Start(string data, string bucket, List<string> output)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host; otherwise dotnet is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (string a in new[] { ChildDll(), data, bucket, Records.ToString() }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        // Both streams must be read all the time, or the child would block on a full pipe. The
        // handlers run on other threads, hence the lock, and null data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add("! " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Must match what the child writes byte for byte, including the final line break, because the
    /// stored file is compared as a whole.
    /// </summary>
    private static string Record(int i) =>
        $"{{\"userId\":\"player{i:D3}\",\"userName\":\"P{i}\",\"totalPoint\":{1000 + i},\"weekPoint\":{i},\"monthPoint\":{i},\"date\":\"x\",\"country\":\"BR\",\"head\":\"TR008\",\"isVip\":true}}\n";

    [Fact]
    public void KilledAtRandomPointsOfSeedingAndUploadEveryRecordArrivesExactlyOnce()
    {
        Assert.True(File.Exists(ChildDll()), "the child is built with the tests: " + ChildDll());
        string data = Path.Combine(DataDir, "child"), bucket = Path.Combine(DataDir, "bucket");
        // Printed with failures so that the same delays can be tried again, though where a kill
        // lands still depends on the speed of the machine.
        int seed = Environment.TickCount;
        var rng = new Random(seed);
        var output = new List<string>();
        int killed = 0;
        for (int kill = 0; kill < 5; kill++)
        {
            using var p = Start(data, bucket, output);
            // The first cut comes early enough that a fast machine cannot finish a whole run before it.
            Thread.Sleep(kill == 0 ? rng.Next(60, 250) : rng.Next(60, 700));
            // A run that has already ended is not counted, so the check below can tell whether
            // anything was really interrupted.
            if (!p.HasExited) { p.Kill(); killed++; }
            p.WaitForExit();
        }
        Assert.True(killed > 0, "no run was cut short");
        using (var last = Start(data, bucket, output))
        {
            Assert.True(last.WaitForExit(60_000), "the last run did not finish");
            // The call with a timeout can return before the output handlers are done; this one
            // waits for them, so the messages below are complete.
            last.WaitForExit();
            Assert.True(last.ExitCode == 0, $"seed {seed}:\n" + string.Join("\n", output));
        }
        string context = $"seed {seed}:\n" + string.Join("\n", output);

        var files = Directory.GetFiles(bucket, "*", SearchOption.AllDirectories);
        var records = files.Where(f => RankKeys.TryParseUploadKey(Key(bucket, f), out _, out _)).ToList();
        for (int i = 0; i < Records; i++)
        {
            var mine = records.Where(f => Path.GetFileName(f) == $"player{i:D3}.json").ToList();
            // Counts by file name over all folders, so a record sent again under another day's key
            // counts as two. Zero means it was lost.
            Assert.True(mine.Count == 1, $"player{i:D3} arrived {mine.Count} times; {context}");
            Assert.Equal(Record(i), File.ReadAllText(mine[0]));
        }

        using var marker = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(bucket, EmbeddedBoardService.SeedMarkerKey)));
        Assert.True(marker.RootElement.GetProperty("done").GetBoolean(), context);
        // The expected demo records are worked out from the start time stored in the marker, not
        // from the present time.
        var demo = DemoPlayers.Records(marker.RootElement.GetProperty("startedUtc").GetDateTime().ToUniversalTime(), DemoPlayers.DefaultCount);
        // With the player records left out, the rest must equal the demo keys. Both lists are
        // sorted, so a missing, extra or doubled key fails.
        Assert.Equal(demo.Select(d => d.key).Order(StringComparer.Ordinal),
            records.Select(f => Key(bucket, f)).Where(k => !k.Contains("/player", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(bucket, RankKeys.ExportKey(RankKeys.ExportName))), context);

        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
        // An empty outbox shows that no upload is still waiting after the last run.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, RankOutbox.FolderName)));
    }

    /// <summary>
    /// Bucket keys use forward slashes, while relative paths on Windows have backslashes.
    /// </summary>
    private static string Key(string bucket, string file) => Path.GetRelativePath(bucket, file).Replace('\\', '/');
}
