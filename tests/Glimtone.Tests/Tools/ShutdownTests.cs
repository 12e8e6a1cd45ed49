/*
 * Covers both ends of the game's life with one process. A record is put into the outbox folder
 * before the start, and the test waits for the log to report its upload, then sends SIGTERM and
 * checks the shutdown message. Output lines from both streams are gathered in one locked list that
 * the assertions search.
 */
using System.Diagnostics;
using Glimtone.Core.Outbox;

namespace Glimtone.Tests.Tools;

/// <summary>The desktop game as a process: what an earlier run left queued is sent at start, and SIGTERM waits for pending work.</summary>
public class ShutdownTests : EngineTest
{
    [SkippableFact]
    public void AnEarlierRunsQueuedRecordIsSentAtStartAndSigtermEndsTheGameAfterTheBoundedWait()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the game is stopped with SIGTERM, which only Linux runs here send");
        string data = Path.Combine(DataDir, "data");
        const string key = "Music_Glimtone2/remote/rank/2026/12/1/earlier-player.json";
        const string record = "{\"userId\":\"earlier-player\",\"userName\":\"E\",\"totalPoint\":5,\"weekPoint\":0,\"monthPoint\":0}\n";
        var queued = new OutboxFolder(Path.Combine(data, Glimtone.Leaderboard.RankOutbox.FolderName));
        // Written before the process starts, so the game finds it as left over from an earlier
        // run.
        queued.Write(key, System.Text.Encoding.UTF8.GetBytes(record));

        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string repo = here.FullName;
        while (!File.Exists(Path.Combine(repo, "Glimtone.slnx"))) repo = Path.GetDirectoryName(repo)!;
        string dll = Path.Combine(repo, "src", "Glimtone.Desktop", "bin", here.Parent!.Name, here.Name, "Glimtone.Desktop.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // So many frames keep the game running until the signal ends it.
        foreach (string a in new[] { dll, "--headless", "--frames", "1000000", "--data-dir", data }) info.ArgumentList.Add(a);
        var lines = new List<string>();
        using var game = Process.Start(info)!;
        // The handlers run on other threads than the test, so each access to the list takes the
        // lock.
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool Logged(string text) { lock (lines) return lines.Any(l => l.Contains(text)); }
        string Output() { lock (lines) return string.Join("\n", lines); }
        try
        {
            var clock = Stopwatch.StartNew();
            while (!Logged("rank store: uploaded " + key) && clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited) Thread.Sleep(20);
            // The wait also ends on a timeout or an early exit; these assertions tell the cases
            // apart and show the log.
            Assert.True(Logged("1 rank upload left from an earlier run; sending now"), Output());
            Assert.True(Logged("rank store: uploaded " + key), Output());
            Assert.Equal(record, File.ReadAllText(Path.Combine(data, "rank-bucket", "glimtone-local", key)));
            // An uploaded record must leave the queue, or the next start would send it again.
            Assert.Empty(queued.List());

            // Process.Kill would send SIGKILL, which the game cannot handle, so the kill command
            // sends SIGTERM.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(10_000), "the game did not end after SIGTERM");
            // The timed wait can return before the last output lines are delivered; the one
            // without a limit waits for them too.
            game.WaitForExit();
            Assert.True(Logged("shutdown: SIGTERM received; waiting up to 2 s for queued uploads"), Output());
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
    }
}
