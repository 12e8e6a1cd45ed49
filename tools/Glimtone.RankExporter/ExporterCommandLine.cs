using System.Globalization;
using Glimtone.Leaderboard;

namespace Glimtone.RankExporter;

/// <summary>What the command line asked for.</summary>
internal sealed record ExporterCommandLine
{
    public string? Folder { get; init; }
    public S3BucketOptions? S3 { get; init; }
    public int TopN { get; init; } = 1000;
    public int Parallelism { get; init; } = 16;
    public double EveryMinutes { get; init; }
    public bool Progress { get; init; } = true;
    public int[]? BenchSizes { get; init; }
    public string? BenchRunFolder { get; init; }
    public int Seed { get; init; }

    public const string Usage = """
        Glimtone.RankExporter: merges the players' uploaded rank records into the published boards.

          --folder PATH          a folder bucket (the game's embedded one is "rank-bucket/<bucket>" in its data folder)
          --s3-bucket NAME       an S3-compatible bucket, with:
            --endpoint URL         service URL (default: the region's endpoint)
            --region NAME          default ap-guangzhou
            --path-style           bucket in the path, not the host name
            --no-chunked           send upload bodies plainly instead of aws-chunked
          --top N                rows per board (default 1000)
          --parallel N           records fetched at the same time (default 16)
          --every MINUTES        export again every MINUTES until stopped (Ctrl+C)
          --no-progress          no progress bar
          --seed-demo N          write N demo players' records into the bucket before exporting
          --bench SIZES          time the exporter on generated folder buckets, e.g. 100000,300000,1000000

        Credentials come from GLIMTONE_RANK_ACCESS_KEY and GLIMTONE_RANK_SECRET_KEY, else AWS_ACCESS_KEY_ID,
        AWS_SECRET_ACCESS_KEY and AWS_SESSION_TOKEN. Exit code 0: exported; 1: the export failed; 2: bad usage.
        """;

    public static ExporterCommandLine Parse(string[] args)
    {
        var line = new ExporterCommandLine();
        S3BucketOptions? s3 = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int Int() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{a} needs a positive number");
            switch (a)
            {
                case "--folder": line = line with { Folder = Value() }; break;
                case "--s3-bucket": s3 = (s3 ?? new S3BucketOptions()) with { Bucket = Value() }; break;
                case "--endpoint": s3 = (s3 ?? new S3BucketOptions()) with { Endpoint = Value() }; break;
                case "--region": s3 = (s3 ?? new S3BucketOptions()) with { Region = Value() }; break;
                case "--path-style": s3 = (s3 ?? new S3BucketOptions()) with { ForcePathStyle = true }; break;
                case "--no-chunked": s3 = (s3 ?? new S3BucketOptions()) with { ChunkedUploads = false }; break;
                case "--top": line = line with { TopN = Int() }; break;
                case "--parallel": line = line with { Parallelism = Int() }; break;
                case "--every":
                    line = line with
                    {
                        EveryMinutes = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0
                            ? m : throw new ArgumentException("--every needs a positive number of minutes"),
                    };
                    break;
                case "--no-progress": line = line with { Progress = false }; break;
                case "--seed-demo": line = line with { Seed = Int() }; break;
                case "--bench":
                    line = line with
                    {
                        BenchSizes = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"bad size \"{s}\""))
                            .ToArray(),
                    };
                    break;
                case "--bench-run": line = line with { BenchRunFolder = Value() }; break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        if (s3 != null)
        {
            if (string.IsNullOrWhiteSpace(s3.Bucket)) throw new ArgumentException("--s3-bucket is needed with the S3 options");
            line = line with { S3 = s3 };
        }
        if (line.BenchSizes == null && line.BenchRunFolder == null && (line.Folder == null) == (line.S3 == null))
            throw new ArgumentException("give either --folder or --s3-bucket");
        return line;
    }
}
