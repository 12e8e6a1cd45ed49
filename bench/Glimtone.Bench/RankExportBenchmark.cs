using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Export;
using Glimtone.Ranks.Storage;

namespace Glimtone.Bench;

/// <summary>
/// The board exporter over a folder bucket of generated records (one in ten an older upload of a
/// player seen again), at three sizes to show that the time grows linearly. Target: 1,000,000 records
/// in under 60 s on 8 cores. Peak memory per run is shown by the exporter tool's own bench mode
/// (`Glimtone.RankExporter --bench 100000,300000,1000000`), which runs each export in a fresh process.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
[MemoryDiagnoser]
public class RankExportBenchmark
{
    private static readonly DateTime Now = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);
    private string _dir = "";
    private FolderRankBucket _bucket = null!;

    [Params(100_000, 300_000, 1_000_000)]
    public int Records { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), $"glimtone-rank-export-bench-{Records}-{Guid.NewGuid():N}");
        _bucket = new FolderRankBucket(_dir);
        int players = Records - Records / 10;
        Parallel.For(0, Records, i =>
        {
            var rng = new Random(i);
            int player = i < players ? i : rng.Next(players);
            int age = i < players ? rng.Next(0, 40) : rng.Next(40, 60);
            var day = DateOnly.FromDateTime(Now).AddDays(-age);
            double gaussian = Math.Sqrt(-2.0 * Math.Log(1.0 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());
            int total = (int)Math.Clamp(Math.Exp(7.8 + 1.35 * gaussian), 60, 2_000_000); // log-normal, like real players
            string id = $"bench-{player:D8}";
            string json = $"{{\"userId\":\"{id}\",\"userName\":\"Player {player}\",\"totalPoint\":{total},\"weekPoint\":{(age < 4 ? total / 5 : 0)}," +
                $"\"monthPoint\":{(age < 5 ? total / 3 : 0)},\"date\":\"{day.ToDateTime(TimeOnly.MinValue).ToString(CultureInfo.InvariantCulture)}\",\"country\":\"Brazil\",\"head\":\"EN076\",\"isVip\":false}}\n";
            string path = _bucket.PathOf(RankKeys.UploadKey(day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc), id + ".json"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(json));
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public long Export() =>
        BoardExporter.ExportAsync(_bucket, new ExportOptions { UtcNow = () => Now, Parallelism = 8 }).GetAwaiter().GetResult().Players;
}
