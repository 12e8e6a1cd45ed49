/*
 * Runs the built executables as child processes and checks exit codes, output and the files they
 * leave. StartInfo locates the dll through Repo and Dll and points the child at the test's data
 * folder; Run starts it, collects both streams and enforces a time limit. The other parts of this
 * class use the same helpers. The projects must already be built, since nothing here builds them.
 * Exit code 2 means a bad command line, 1 a run that was refused, 0 success.
 */
using System.Diagnostics;

namespace Glimtone.Tests.Tools;

/// <summary>The executables' command lines, run as their users run them.</summary>
public partial class CommandLineTests : EngineTest
{
    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file. The tests must run
    /// from inside the repository: above the root the directory becomes null and Path.Combine
    /// throws.
    /// </summary>
    private static string Repo()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Glimtone.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    private static string Dll(string project)
    {
        // Built with the same configuration and framework as the tests.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Of the executables run here only the desktop game lives under src; the others are under
        // tools.
        string folder = project == "Glimtone.Desktop" ? "src" : "tools";
        // The test's own output path ends in configuration and framework, so the parent's name is
        // the first and the folder's own name the second.
        return Path.Combine(Repo(), folder, project, "bin", here.Parent!.Name, here.Name, project + ".dll");
    }

    private ProcessStartInfo StartInfo(string project, params string[] args)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet host in use; otherwise the one on the PATH
        // is taken.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = DataDir,
        };
        // The dll is the host's first argument; what follows goes to the program. ArgumentList
        // does the quoting, so paths with spaces stay whole.
        info.ArgumentList.Add(Dll(project));
        foreach (string a in args) info.ArgumentList.Add(a);
        // Settings and data of a run that slips past the check stay in the test's folder.
        info.Environment["GLIMTONE_DATA_DIR"] = DataDir;
        return info;
    }

    private (int code, string stdout, string stderr) Run(string project, params string[] args)
    {
        using var p = Process.Start(StartInfo(project, args))!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child blocks once a pipe nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A run over 30 seconds is killed with its child processes and fails the test with its
        // command line.
        if (!p.WaitForExit(30_000)) { p.Kill(true); Assert.Fail($"{project} {string.Join(' ', args)} did not end"); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("Glimtone.ContentBuilder", "--assets", "Required argument missing for option: '--assets'")]
    [InlineData("Glimtone.ContentBuilder", "--only nope", "--only \"nope\" is not known; use one of songs, art, sounds, tables")]
    [InlineData("Glimtone.ContentBuilder", "--assets /no/such/assets", "the assets folder \"/no/such/assets\" lacks")]
    [InlineData("Glimtone.ContentBuilder", "--jobs 0", "--jobs needs a whole number from 1 to 256")]
    [InlineData("Glimtone.ContentServer", "--port 70000", "--port needs a whole number from 0 to 65535")]
    [InlineData("Glimtone.ContentServer", "--root /no/such/content", "the folder \"/no/such/content\" does not exist")]
    [InlineData("Glimtone.RankExporter", "--s3-bucket b --endpoint not-a-url", "--endpoint needs an http or https address")]
    [InlineData("Glimtone.RankExporter", "--folder /no/such/bucket", "the folder \"/no/such/bucket\" does not exist")]
    [InlineData("Glimtone.RankExporter", "", "give either --folder or --s3-bucket")]
    [InlineData("Glimtone.BillboardServer", "--s3-bucket b --endpoint :x", "--endpoint needs an http or https address")]
    [InlineData("Glimtone.BillboardServer", "--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("Glimtone.BillboardServer", "--rights", "--rights and --rights-minutes go with --s3-bucket")]
    [InlineData("Glimtone.RankExporter", "--folder . --max-rise -1", "--max-rise needs a whole number from 0 to 2147483647")]
    [InlineData("Glimtone.RankExporter", "--folder . --verify-top 5", "--verify-top goes with --replays")]
    [InlineData("Glimtone.RankingPreview", "--tab Year", "--tab \"Year\" is not known; use one of All, Week, Month")]
    [InlineData("Glimtone.RankingPreview", "--lang xx-nope --data-dir x", "--lang \"xx-nope\" is not a culture name")]
    [InlineData("Glimtone.Desktop", "--scene Nope", "--scene \"Nope\" is not a scene; use one of ")]
    [InlineData("Glimtone.Desktop", "--frames-in Nope", "--frames-in \"Nope\" is not a scene")]
    [InlineData("Glimtone.Desktop", "--resize 10x10", "--resize needs a size like 800x600")]
    [InlineData("Glimtone.Desktop", "--report -", "--report needs --headless and --song")]
    [InlineData("Glimtone.Desktop", "--level hard", "--level goes with --import")]
    [InlineData("Glimtone.Desktop", "--import a.mp3 --level wild", "--level \"wild\" is not known")]
    public void ABadValueIsOneLineAndExitCode2BeforeAnyWork(string project, string args, string message)
    {
        // Splitting on spaces means a case above cannot hold an argument with a space in it; the
        // empty string becomes no arguments at all.
        var (code, stdout, stderr) = Run(project, args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        // Single fails on a second line, so a stack trace or a usage text after the message would
        // be caught.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(project + ": ", line);
        Assert.Contains(message, line);
        // Output redirected by a user stays empty on an error; the message goes to stderr only.
        Assert.Equal("", stdout);
        // Nothing was created where the bad values pointed.
        Assert.False(Directory.Exists("/no/such/bucket") || Directory.Exists("/no/such/content"));
    }

    [Fact]
    public void GoodCommandLinesDoTheirWork()
    {
        string bucket = Path.Combine(DataDir, "bucket");
        Directory.CreateDirectory(bucket);
        // The bucket starts empty, so the 20 demo records are the ones the summary lists.
        var export = Run("Glimtone.RankExporter", "--folder", bucket, "--seed-demo", "20", "--no-progress");
        Assert.True(export.code == 0, export.stderr);
        Assert.Contains("20 listed", export.stdout);
        Assert.True(File.Exists(Path.Combine(bucket, "Music_Glimtone2", "remote", "rank", "export", "billboardData")));

        string output = Path.Combine(DataDir, "generated");
        // Upper case on purpose: the known name is "tables", so this also shows that --only
        // ignores case.
        var build = Run("Glimtone.ContentBuilder", "--assets", Path.Combine(Repo(), "assets"), "--out", output, "--only", "TABLES");
        Assert.True(build.code == 0, build.stderr);
        Assert.True(File.Exists(Path.Combine(output, "TableTool", "allInOne.json")));
    }

    [Fact]
    public void AnImportedFileIsPlayedThroughAndARefusedOneExitsWithItsReason()
    {
        string wav = Path.Combine(DataDir, "tune.wav"), data = Path.Combine(DataDir, "player");
        // Just above the 20 second minimum, while the second import below, with 8, falls under it.
        File.WriteAllBytes(wav, Glimtone.Tests.Imports.ImportAudio.Tune(21).Wav);
        var run = Run("Glimtone.Desktop", "--import", wav, "--level", "crazy", "--headless", "--autoplay", "--report", "-", "--data-dir", data);
        Assert.True(run.code == 0, run.stderr);
        Assert.Contains("\"songId\":\"my001\"", run.stdout);
        // Progress and messages go to stderr, which keeps stdout for the report that "--report -"
        // writes.
        Assert.Contains("100% ", run.stderr);
        Assert.Contains("“tune” is in My songs (my001, crazy)", run.stderr);
        // A player's own song goes to no board: neither its record nor its replay is uploaded or queued.
        Assert.False(File.Exists(Path.Combine(data, Glimtone.Leaderboard.RankingDataManager.UserPointFile)));
        Assert.False(File.Exists(Path.Combine(data, Glimtone.Leaderboard.RankingDataManager.UserReplayFile)));
        string bucket = Path.Combine(data, "rank-bucket");
        // GetFiles throws on a missing folder, and a folder never created is as good as an empty
        // one here.
        Assert.Empty(Directory.Exists(bucket) ? Directory.GetFiles(bucket, "*.replay", SearchOption.AllDirectories) : []);
        string queue = Path.Combine(data, Glimtone.Leaderboard.RankOutbox.FolderName);
        Assert.Empty(Directory.Exists(queue) ? Directory.GetFiles(queue) : []);

        File.WriteAllBytes(wav, Glimtone.Tests.Imports.ImportAudio.Tune(8).Wav);
        var refused = Run("Glimtone.Desktop", "--import", wav, "--headless", "--frames", "1", "--data-dir", data);
        // The command line itself is valid, so this is a failed run with code 1 and not the code 2
        // of a bad value.
        Assert.Equal(1, refused.code);
        Assert.Contains("Glimtone.Desktop: “tune.wav” is too short: a song needs at least 20 seconds.", refused.stderr);
    }

    [Fact]
    public void ADataFolderThatIsAFileMovesTheRunToAScratchFolderAndSaysSo()
    {
        string file = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(file, "x");
        // Thirty frames are enough to start and end by itself; the run must succeed although its
        // data folder is unusable.
        var run = Run("Glimtone.Desktop", "--headless", "--frames", "30", "--data-dir", file);
        Assert.True(run.code == 0, run.stdout + run.stderr);
        string all = run.stdout + run.stderr;
        Assert.Contains($"the data folder {file} cannot be used (it is a file, not a folder); this run keeps its data in ", all);
        // The file in the way must keep its content.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("Glimtone.ContentBuilder")]
    [InlineData("Glimtone.ContentServer")]
    [InlineData("Glimtone.RankExporter")]
    [InlineData("Glimtone.BillboardServer")]
    [InlineData("Glimtone.RankingPreview")]
    [InlineData("Glimtone.Desktop")]
    public void HelpAndVersionWorkEverywhere(string project)
    {
        var help = Run(project, "--help");
        Assert.Equal(0, help.code);
        Assert.Contains("--version", help.stdout);
        var version = Run(project, "--version");
        Assert.Equal(0, version.code);
        // Anchored at the start only, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.stdout);
    }
}
