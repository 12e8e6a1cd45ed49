/*
 * Measures how long an export takes and how much memory it needs, then how fast a finished board
 * is decoded. Run writes a temporary bucket for each size and starts this same program again
 * through RunChild; the child lands in RunOne, which exports once and prints its time and peak
 * memory for the parent to parse. Parent and child share nothing but the folder, the arguments and
 * that last output line, so the format has to change on both sides together. BoardDecode runs
 * afterwards in the parent process and needs no bucket.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Glimtone.Ranks;
using Glimtone.Ranks.Boards;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;
using LyrelBillboardHttpServer;

namespace Glimtone.RankExporter;

/// <summary>
/// Times the exporter on generated folder buckets, each export in a fresh process so its peak memory
/// is its own, and times decoding a 1,000-row board and placing the player.
/// </summary>
internal static class ExporterBench
{
    /// <summary>
    /// A fixed clock for both processes: Generate dates the uploads back from it and RunOne exports
    /// as of it, so the records keep the same ages whenever the benchmark is run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Returns 1 at the first failed export, skipping the remaining sizes and the decode timing;
    /// the finally block still removes that size's folder.
    /// </summary>
    public static async Task<int> Run(int[] sizes, int parallelism)
    {
        Console.WriteLine($"{Environment.ProcessorCount} cores; records in a folder bucket under {Path.GetTempPath()}");
        Console.WriteLine($"{"records",10} {"players",9} {"write s",8} {"export s",9} {"us/record",10} {"peak MB",8}");
        foreach (int size in sizes)
        {
            string dir = Path.Combine(Path.GetTempPath(), $"glimtone-rankbench-{size}-{Guid.NewGuid():N}");
            try
            {
                var write = Stopwatch.StartNew();
                int players = Generate(dir, size);
                write.Stop();
                var (seconds, peakMb, ok) = await RunChild(dir, parallelism);
                if (!ok) return 1;
                // Seconds become microseconds per record: 2.5 s for 100,000 records is 2.5 * 1e6 /
                // 100,000 = 25.0.
                Console.WriteLine($"{size,10:N0} {players,9:N0} {write.Elapsed.TotalSeconds,8:0.0} {seconds,9:0.00} {seconds * 1e6 / size,10:0.0} {peakMb,8:0}");
            }
            finally
            {
                // A folder that is missing or still in use raises IOException; it is ignored so
                // that cleaning up does not end the benchmark or hide an earlier error.
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            }
        }
        BoardDecode();
        return 0;
    }

    /// <summary>The child's side: one export, then "elapsed peak" on the last line.</summary>
    public static async Task<int> RunOne(string folder, int parallelism, int topN)
    {
        var bucket = new FolderRankBucket(folder);
        var report = await BoardExporter.ExportAsync(bucket, new ExportOptions { UtcNow = () => Now, Parallelism = parallelism, TopN = topN });
        Console.WriteLine($"# {report}");
        // Must stay the last line written, in the invariant culture, because RunChild splits it at
        // the space and parses both numbers that way.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Elapsed.TotalSeconds} {PeakMegabytes()}"));
        return 0;
    }

    // Players uploaded over the last 60 days; one in ten records is an older upload of a player seen again.
    private static int Generate(string dir, int size)
    {
        var bucket = new FolderRankBucket(dir);
        // For 100,000 records this gives 90,000 players; indexes 90,000 to 99,999 then become
        // second uploads of players drawn at random.
        int players = Math.Max(1, size - size / 10);
        Parallel.For(0, size, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            // Seeding by index gives each record the same content however the parallel loop is
            // scheduled, and keeps one Random from being shared between threads.
            var rng = new Random(i);
            int player = i < players ? i : rng.Next(players);
            // The upper bounds are exclusive: a first record is 0 to 39 days old and a repeat 40
            // to 59, so a repeat is older than that player's first record.
            int age = i < players ? rng.Next(0, 40) : rng.Next(40, 60);
            var day = DateOnly.FromDateTime(Now).AddDays(-age);
            // Log-normal totals: many small and few very large. The median is exp(7.8), about
            // 2,440 points, and one deviation up is exp(9.15), about 9,400; the clamp cuts off the
            // extreme tails.
            int total = (int)Math.Clamp(Math.Exp(7.8 + 1.35 * Gaussian(rng)), 60, 2_000_000);
            // Counting back from Thursday 5 March, ages 0 to 3 reach Monday the 2nd and ages 0 to
            // 4 reach the 1st, so older uploads carry no week or month points.
            int week = age < 4 ? total / 5 : 0, month = age < 5 ? total / 3 : 0;
            string id = $"bench-{player:D8}";
            string json = $"{{\"userId\":\"{id}\",\"userName\":\"Player {player}\",\"totalPoint\":{total},\"weekPoint\":{week},\"monthPoint\":{month}," +
                $"\"date\":\"{day.ToDateTime(TimeOnly.MinValue).ToString(CultureInfo.InvariantCulture)}\",\"country\":\"Brazil\",\"head\":\"EN076\",\"isVip\":false}}\n";
            string path = bucket.PathOf(RankKeys.UploadKey(day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc), id + ".json"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(json));
        });
        return players;
    }

    /// <summary>
    /// Runs one export in a new process and reads its figures from the last output line. --top is
    /// not passed on, so the child uses that option's default.
    /// </summary>
    private static async Task<(double seconds, double peakMb, bool ok)> RunChild(string dir, int parallelism)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument; a native launcher does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ExporterBench).Assembly.Location);
        foreach (string a in new[] { "--bench-run", dir, "--parallel", parallelism.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Read to the end before waiting: a child that fills the output pipe while nobody reads it
        // would block and never exit.
        string output = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (child.ExitCode != 0 || lines.Length == 0)
        {
            Console.Error.WriteLine($"the export run failed ({child.ExitCode}):\n{output}");
            return (0, 0, false);
        }
        var parts = lines[^1].Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), true);
    }

    // Decoding the downloaded file into the three board texts, reading the all-time one back and placing the player.
    private static void BoardDecode()
    {
        // Totals fall by 900 a row from 1,000,000 to 100,900. The player's 500,000 lies between
        // row 555 (500,500) and row 556 (499,600), so the placement happens in the middle of the
        // board.
        var board = new BillboardInfo();
        for (int i = 0; i < 1000; i++)
            board.UserRecordList.Add(new UserInfo
            {
                UserID = Guid.NewGuid().ToString("D"), UserName = "Player " + i, TotalPoint = 1_000_000 - i * 900, WeekPoint = 50_000 - i * 40,
                MonthPoint = 200_000 - i * 150, Datetime = "03/05/2026 00:00:00", Country = "Brazil", Head = "EN076",
            });
        var data = new BillboardData { TotalBillboard = board, WeekBillboard = board.Clone(), MonthBillboard = board.Clone(), UpdateTime = "now" };
        string file = Path.Combine(Path.GetTempPath(), "glimtone-board-bench-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(file, Google.Protobuf.MessageExtensions.ToByteArray(data));
        try
        {
            var times = new List<double>();
            double[] part = new double[3];
            for (int run = 0; run < 1200; run++)
            {
                var sw = Stopwatch.StartNew();
                var (texts, _) = BoardFile.Decode(file);
                double t1 = sw.Elapsed.TotalMilliseconds;
                var rows = BoardJson.TryParse(texts[0])!;
                double t2 = sw.Elapsed.TotalMilliseconds;
                var self = new RankingInfo { userId = "me", totalPoint = 500_000 };
                BoardPlacement.PlacePlayer(rows, BoardKind.All, self);
                sw.Stop();
                if (run < 200) continue; // warm-up
                times.Add(sw.Elapsed.TotalMilliseconds);
                // t1 and t2 are readings of one running stopwatch, so the differences give the
                // time of each step: decode, read rows, place.
                part[0] += t1; part[1] += t2 - t1; part[2] += sw.Elapsed.TotalMilliseconds - t2;
            }
            // Times the protobuf parse and the writing of one board text separately, from bytes
            // already in memory, to show what share of the decode each takes.
            var bytes = File.ReadAllBytes(file);
            var sw2 = Stopwatch.StartNew();
            for (int i = 0; i < 500; i++) BillboardData.Parser.ParseFrom(bytes);
            double parse = sw2.Elapsed.TotalMilliseconds / 500;
            var parsed = BillboardData.Parser.ParseFrom(bytes);
            sw2.Restart();
            for (int i = 0; i < 500; i++) BoardJson.Write(parsed.TotalBillboard.UserRecordList);
            Console.WriteLine($"  parse {parse:0.00} ms, one board text {sw2.Elapsed.TotalMilliseconds / 500:0.00} ms");
            Console.WriteLine($"  mean parts: decode {part[0] / times.Count:0.00} ms, read rows {part[1] / times.Count:0.00} ms, place {part[2] / times.Count:0.000} ms");
            // The median and percentile are picked by index from the sorted list: with 1,200 runs
            // less 200 for warm-up, those are indexes 500 and 950.
            times.Sort();
            Console.WriteLine($"decode a 1,000-row board file (three boards) and place the player: median {times[times.Count / 2]:0.00} ms, " +
                $"95th percentile {times[(int)(times.Count * 0.95)]:0.00} ms over {times.Count} runs");
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Linux reports the peak in kB on the VmHWM line, so "VmHWM: 204800 kB" gives 200. Where that
    /// file does not exist, the IOException leads to the process's peak working set, which is in
    /// bytes.
    /// </summary>
    private static double PeakMegabytes()
    {
        try
        {
            foreach (string l in File.ReadLines("/proc/self/status"))
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(l[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>
    /// Box-Muller: two uniform numbers make one standard normal one. NextDouble can return 0 but
    /// not 1, so 1 - NextDouble stays above 0 and the logarithm stays finite.
    /// </summary>
    private static double Gaussian(Random rng)
    {
        double u1 = 1.0 - rng.NextDouble(), u2 = rng.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
    }
}
