using System.Globalization;
using Glimtone.Results;

namespace Glimtone.Bench;

/// <summary>
/// "--targets --against DIR": every performance figure beside its reference in one run. The earlier tree's game is
/// published and run in turns with this one (headless report runs), both content builders build a scratch copy
/// of their sources, the window figures run under Xvfb beside a bare Raylib loop drawing as many quads, and a
/// no-op "dotnet run" of the game is timed beside a trivial console project's.
/// </summary>
internal static class TargetReport
{
    private const string EasySong = "EN076", CrazySong = "EN130", LongSong = "TR008";

    public static int Run(string against, int runs)
    {
        string root = SongRunBench.RepoRoot();
        string reference = Path.GetFullPath(against);
        var rows = new List<string[]>();
        void Row(string figure, string before, string now, string ratio, string target) => rows.Add([figure, before, now, ratio, target]);
        var inv = CultureInfo.InvariantCulture;
        string S(double v) => v.ToString("0.000", inv) + " s";
        string X(double v) => v.ToString("0.00", inv) + "x";

        string? game = SongRunBench.Publish(root), old = SongRunBench.Publish(reference);
        if (game == null || old == null) return 1;
        var now = new Dictionary<string, List<RunReport>>();
        var before = new Dictionary<string, List<RunReport>>();
        var nowProcess = new List<double>();
        var beforeProcess = new List<double>();
        foreach (string song in new[] { EasySong, CrazySong, LongSong })
        {
            now[song] = [];
            before[song] = [];
            for (int i = 0; i < runs; i++)
            {
                // Taking turns keeps a busy spell of a shared machine from landing on one side only.
                if (SongRunBench.Once(old, song, before[song], song == LongSong ? beforeProcess : null) == null) return 1;
                if (SongRunBench.Once(game, song, now[song], song == LongSong ? nowProcess : null) == null) return 1;
            }
        }
        double PlayFrameUs(List<RunReport> r) => SongRunBench.Median(r.Select(x => (x.wallTimeS - x.firstPlayFrameS) * 1e6 / x.framesSimulated));
        double a = PlayFrameUs(before[CrazySong]), b = PlayFrameUs(now[CrazySong]);
        Row($"play screen frame, headless ({CrazySong}, us)", a.ToString("0", inv), b.ToString("0", inv), X(b / a), "<= 0.3x");
        a = SongRunBench.Median(beforeProcess);
        b = SongRunBench.Median(nowProcess);
        Row($"90 s song headless, whole process ({LongSong})", S(a), S(b), X(b / a), "<= 0.45x");
        foreach (string song in new[] { EasySong, CrazySong, LongSong })
        {
            a = SongRunBench.Median(before[song].Select(r => r.firstPlayFrameS));
            b = SongRunBench.Median(now[song].Select(r => r.firstPlayFrameS));
            Row($"boot to first play frame ({song})", S(a), S(b), X(b / a), "<= 0.5x");
        }
        Print(rows);

        if (ContentBuildRun.Measure(reference) is not { } buildBefore || ContentBuildRun.Measure(root) is not { } buildNow) return 1;
        Row("content full build, wall", S(buildBefore.Seconds), S(buildNow.Seconds), X(buildNow.Seconds / buildBefore.Seconds), "<= 0.55x");
        Row("content full build, peak RSS", Mb(buildBefore.PeakBytes), Mb(buildNow.PeakBytes), "", "<= 1024 MB");

        if (!NoOpRow(rows, root, runs)) return 1;

        if (WindowRows(rows) is not { } allocating) return 1;
        Console.WriteLine();
        Print(rows);
        Console.WriteLine(allocating);
        return 0;
    }

    /// <summary>
    /// "--targets --content-only --against DIR": only the content build's two rows, each side built <paramref name="runs"/>
    /// times in turns; the median wall time and the largest peak.
    /// </summary>
    public static int RunContent(string against, int runs)
    {
        string root = SongRunBench.RepoRoot(), reference = Path.GetFullPath(against);
        var before = new List<ContentBuildRun.Figures>();
        var now = new List<ContentBuildRun.Figures>();
        for (int i = 0; i < runs; i++)
        {
            if (ContentBuildRun.Measure(reference) is not { } a || ContentBuildRun.Measure(root) is not { } b) return 1;
            before.Add(a);
            now.Add(b);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1}: reference {a.Seconds:0.00} s {Mb(a.PeakBytes)}, now {b.Seconds:0.00} s {Mb(b.PeakBytes)}"));
        }
        var inv = CultureInfo.InvariantCulture;
        double wallBefore = SongRunBench.Median(before.Select(f => f.Seconds)), wallNow = SongRunBench.Median(now.Select(f => f.Seconds));
        Print([
            ["content full build, wall", wallBefore.ToString("0.000", inv) + " s", wallNow.ToString("0.000", inv) + " s", (wallNow / wallBefore).ToString("0.00", inv) + "x", "<= 0.55x"],
            ["content full build, peak RSS", Mb(before.Max(f => f.PeakBytes)), Mb(now.Max(f => f.PeakBytes)), "", "<= 1024 MB"],
        ]);
        return 0;
    }

    /// <summary>"--targets --window-only": only the two window figures, no reference tree needed.</summary>
    public static int RunWindow(int measuredFrames)
    {
        var rows = new List<string[]>();
        if (WindowRows(rows, measuredFrames) is not { } allocating) return 1;
        Print(rows);
        Console.WriteLine(allocating);
        return 0;
    }

    /// <summary>"--targets --noop-only": only the no-op "dotnet run" row, no reference tree needed.</summary>
    public static int RunNoOp(int runs)
    {
        var rows = new List<string[]>();
        if (!NoOpRow(rows, SongRunBench.RepoRoot(), runs)) return 1;
        Print(rows);
        return 0;
    }

    private static bool NoOpRow(List<string[]> rows, string root, int runs)
    {
        var inv = CultureInfo.InvariantCulture;
        if (NoOpRunBench.Measure(root, runs) is not { } noOp) return false;
        rows.Add(["no-op dotnet run (trivial console -> game)", noOp.Console.ToString("0.000", inv) + " s", noOp.Game.ToString("0.000", inv) + " s",
            (noOp.Game / noOp.Console).ToString("0.00", inv) + "x", "<= 2x"]);
        return true;
    }

    // Adds the two window rows; returns the line that says which steady frames allocated, or null on a failed run.
    private static string? WindowRows(List<string[]> rows, int measuredFrames = WindowFrameBench.DefaultMeasuredFrames)
    {
        var inv = CultureInfo.InvariantCulture;
        if (WindowFrameBench.MeasureBoth(measuredFrames) is not { } both) return null;
        var (play, floor) = both;
        rows.Add(["steady window frame, bytes allocated (play screen)", "", play.BytesPerFrame.ToString("0", inv) + " B", "", "0 B"]);
        rows.Add([$"CPU-side frame at 1080x2340, us (bare Raylib replaying {play.Quads} quads, {play.Textures} textures, {play.Switches} switches -> play screen)",
            floor.CpuUs.ToString("0", inv), play.CpuUs.ToString("0", inv), (play.CpuUs / floor.CpuUs).ToString("0.00", inv) + "x", "<= 2x"]);
        return $"steady window frames that allocated: {play.Allocating} of {play.Measured}"
            + (play.Allocating > 0 ? $" (largest, frame:bytes: {play.Largest})" : "");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture) + " MB";

    private static void Print(List<string[]> rows)
    {
        string[] head = ["figure", "reference", "now", "ratio", "target"];
        var width = Enumerable.Range(0, head.Length).Select(c => rows.Select(r => r[c].Length).Append(head[c].Length).Max()).ToArray();
        string Line(string[] cells) => string.Join("  ", cells.Select((c, i) => i == 0 ? c.PadRight(width[i]) : c.PadLeft(width[i])));
        Console.WriteLine(Line(head));
        foreach (var r in rows) Console.WriteLine(Line(r));
    }
}
