/*
 * Plays a song in the desktop build, then judges the stored replay in a second process and
 * compares the two reports. Both processes share one data folder, so the second finds what the
 * first kept. At the end the replay is overwritten to see how a damaged file is refused.
 */
using System.Diagnostics;
using Glimtone.Results;

namespace Glimtone.Tests.Tools;

/// <summary>The desktop build: a scripted run keeps its replay, and "--replay FILE --report -" judges it again without a window.</summary>
public class ReplayReportTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps parallel or repeated runs from seeing each other's
    /// replays.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "glimtone-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleanup is best effort: a folder that is missing or still in use must not fail the test.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static (int code, string stdout, string stderr) Desktop(params string[] args)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var repo = here;
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Glimtone.slnx"))) repo = repo.Parent;
        string dll = Path.Combine(repo!.FullName, "src", "Glimtone.Desktop", "bin", here.Parent!.Name, here.Name, "Glimtone.Desktop.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Stderr is drained in the background while stdout is read to its end, so neither full
        // pipe can block the game.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not end");
        return (p.ExitCode, output.Trim(), err.Result);
    }

    [Fact]
    public void AReplayJudgedAgainHeadlessReportsWhatThePlayedRunReported()
    {
        var played = Desktop("--headless", "--autoplay", "--song", "EN081", "--report", "-", "--data-dir", _data);
        Assert.True(played.code == 0, played.stderr);
        string file = Directory.GetFiles(Path.Combine(_data, "replays", "recent")).Single();

        var again = Desktop("--replay", file, "--report", "-", "--data-dir", _data);
        Assert.True(again.code == 0, again.stderr);
        var a = RunReport.FromJson(played.stdout)!;
        var b = RunReport.FromJson(again.stdout)!;
        // Fields that depend on playing in real frames are cleared on the played side. On the
        // replayed side only the wall time is, so its newRecord must be false and its frame
        // figures 0.
        Assert.Equal(a with { newRecord = false, framesSimulated = 0, wallTimeS = 0, firstPlayFrameS = 0 },
            b with { wallTimeS = 0 });
        // Watching it judged again stores nothing.
        Assert.Single(Directory.GetFiles(Path.Combine(_data, "replays", "recent")));

        File.WriteAllBytes(file, [1, 2, 3]);
        var damaged = Desktop("--replay", file, "--report", "-", "--data-dir", _data);
        // Three bytes cannot be a replay, and the run ends with code 1 and a message.
        Assert.Equal(1, damaged.code);
        Assert.Contains("not a replay file", damaged.stderr);
    }
}
