/*
 * Defines the exporter's options, checks the combinations that make sense and hands the result on
 * as one record. Build creates the options and a root command; parsing runs the validator first,
 * and only a line without errors reaches the action, which fills an ExporterCommandLine and passes
 * it to the given callback. Code behind the callback can therefore rely on the validator's rules,
 * for example that exactly one of Folder and S3 is set outside the benchmark modes.
 */
using System.CommandLine;
using System.Globalization;
using Glimtone.Cli;
using Glimtone.Ranks.Storage;

namespace Glimtone.RankExporter;

/// <summary>What the command line asked for.</summary>
internal sealed record ExporterCommandLine
{
    /// <summary>
    /// Null when the bucket is on S3, and also possible in the benchmark modes, which use folders
    /// of their own.
    /// </summary>
    public string? Folder { get; init; }
    public S3BucketOptions? S3 { get; init; }
    public int TopN { get; init; } = 1000;
    public int Parallelism { get; init; } = 16;
    /// <summary>
    /// Minutes to wait between one export and the next; zero or less means a single export.
    /// </summary>
    public double EveryMinutes { get; init; }
    public bool Progress { get; init; } = true;
    /// <summary>
    /// Not null selects the benchmark, which generates its own buckets and ignores Folder and S3.
    /// </summary>
    public int[]? BenchSizes { get; init; }
    /// <summary>
    /// Set only in the child process that the benchmark starts: the folder to export once and
    /// measure.
    /// </summary>
    public string? BenchRunFolder { get; init; }
    /// <summary>
    /// How many demo players to write before the first export; 0 writes none.
    /// </summary>
    public int Seed { get; init; }

    /// <summary>Points a record may rise over the player's previous one; null: from the songs manifest; 0: no check.</summary>
    public int? MaxRise { get; init; }
    /// <summary>
    /// Read only when MaxRise is null; if this is null too, RulesOfLine looks for the manifest in
    /// the current directory and its parents.
    /// </summary>
    public string? SongsManifest { get; init; }
    public bool SignedOnly { get; init; }
    /// <summary>A folder of built charts ("ID.json"): each record's replay beside it is judged again on its song's chart.</summary>
    public string? ReplayCharts { get; init; }
    /// <summary>With <see cref="ReplayCharts"/>: judge only the replays of the best this many records of each board.</summary>
    public int? VerifyTop { get; init; }

    /// <summary>The command; its action receives the checked options.</summary>
    public static RootCommand Build(Func<ExporterCommandLine, CancellationToken, Task<int>> run)
    {
        var folder = CommandLineRun.ExistingFolder("--folder", "a folder bucket (the game's embedded one is \"rank-bucket/<bucket>\" in its data folder); it must exist");
        var bucket = CommandLineRun.Text("--s3-bucket", "an S3-compatible bucket");
        var endpoint = CommandLineRun.Url("--endpoint", "S3 service address (default: the region's endpoint)");
        // The default value gives this option a result even when the user did not type it, which
        // is why the validator below looks at Implicit.
        var region = CommandLineRun.Text("--region", "S3 signing region", S3BucketOptions.DefaultRegion);
        var pathStyle = new Option<bool>("--path-style") { Description = "bucket in the path, not the host name" };
        var noChunked = new Option<bool>("--no-chunked") { Description = "send upload bodies plainly instead of aws-chunked" };
        var top = CommandLineRun.Int("--top", "rows per board", 1, 1_000_000, 1000);
        var parallel = CommandLineRun.Int("--parallel", "records fetched at the same time", 1, 1024, 16);
        var every = CommandLineRun.Positive("--every", "export again every MINUTES until stopped (Ctrl+C)");
        var noProgress = new Option<bool>("--no-progress") { Description = "no progress bar" };
        var seed = CommandLineRun.Int("--seed-demo", "write N demo players' records into the bucket before exporting", 1, 10_000_000, null);
        var bench = new Option<int[]>("--bench") { Description = "time the exporter on generated folder buckets, e.g. 100000,300000,1000000" };
        // Takes the sizes as one comma-separated token. "100000,,300000" gives two sizes, since
        // empty entries are dropped. NumberStyles.None admits digits only, so "-5" and "1e5" are
        // reported, and so is 0 through the n > 0 test.
        bench.CustomParser = r =>
        {
            var sizes = new List<int>();
            foreach (string s in (r.Tokens.Count > 0 ? r.Tokens[0].Value : "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) sizes.Add(n);
                else r.AddError($"--bench needs sizes like 100000,300000; \"{s}\" is not one");
            }
            if (sizes.Count == 0) r.AddError("--bench needs at least one size");
            return [.. sizes];
        };
        // Hidden from the help because ExporterBench passes it to its own child process; its
        // output is meant for that parent.
        var benchRun = new Option<string>("--bench-run") { Hidden = true };
        // There is no default value here, so that the action can tell an absent option from an
        // explicit 0.
        var maxRise = CommandLineRun.Int("--max-rise", "reject a record whose totalPoint rose more than this over the player's previous one (0: no check; default: 50 times the largest maxScore of the songs manifest)", 0, int.MaxValue, null);
        var songs = new Option<string>("--songs") { Description = "the songs manifest (songs-manifest.json) the default --max-rise comes from; default: the game's content" };
        var replays = CommandLineRun.ExistingFolder("--replays", "judge again the replay stored beside each record on its song's chart from this folder of built charts (ID.json, e.g. assets/generated/json) and reject the record when it does not reproduce");
        var verifyTop = CommandLineRun.Int("--verify-top", "with --replays: judge only the replays of the best N records of each board; a record whose replay does not reproduce leaves the boards and the next moves up (and is judged); one without a replay stays, counted as unverified", 1, 1_000_000, null);
        var signedOnly = new Option<bool>("--signed-only") { Description = "take only records put with upload rights the player signed with the key bound to their id" };

        var root = new RootCommand("Merges the players' uploaded rank records into the published boards. Exit code 0: exported; 1: the export failed; 2: bad usage.\n" +
            "Credentials come from GLIMTONE_RANK_ACCESS_KEY and GLIMTONE_RANK_SECRET_KEY, else AWS_ACCESS_KEY_ID, AWS_SECRET_ACCESS_KEY and AWS_SESSION_TOKEN.")
        {
            folder, bucket, endpoint, region, pathStyle, noChunked, top, parallel, every, noProgress, seed, bench, benchRun, maxRise, songs, signedOnly, replays, verifyTop,
        };
        // Checks rules that span several options. The tests form one else-if chain, so a line that
        // breaks more than one rule gets only the first message.
        root.Validators.Add(r =>
        {
            bool isBench = r.GetResult(bench) != null || r.GetResult(benchRun) != null;
            bool hasFolder = r.GetResult(folder) != null, hasS3 = r.GetResult(bucket) != null;
            // An untyped --region counts as implicit and must not pass for an S3 setting, or every
            // --folder run would be refused.
            bool s3Only = r.GetResult(endpoint) != null || r.GetResult(pathStyle) != null || r.GetResult(noChunked) != null || r.GetResult(region) is { Implicit: false };
            if (r.GetResult(verifyTop) != null && r.GetResult(replays) == null) r.AddError("--verify-top goes with --replays");
            else if (s3Only && !hasS3) r.AddError("--endpoint, --region, --path-style and --no-chunked go with --s3-bucket");
            else if (!isBench && hasFolder == hasS3) r.AddError("give either --folder or --s3-bucket");
        });
        root.SetAction((result, ct) =>
        {
            // MaxRise, VerifyTop and BenchSizes go through GetResult so that an absent option
            // becomes null. For MaxRise the difference matters: 0 switches the check off, while
            // null sends RulesOfLine to the songs manifest. S3 is built only when a bucket name
            // was given, so the other S3 options have no effect alone.
            var line = new ExporterCommandLine
            {
                Folder = result.GetValue(folder),
                S3 = result.GetValue(bucket) is { } name
                    ? new S3BucketOptions
                    {
                        Bucket = name, Endpoint = result.GetValue(endpoint) ?? "", Region = result.GetValue(region)!,
                        ForcePathStyle = result.GetValue(pathStyle), ChunkedUploads = !result.GetValue(noChunked),
                    }
                    : null,
                TopN = result.GetValue(top),
                Parallelism = result.GetValue(parallel),
                EveryMinutes = result.GetValue(every),
                Progress = !result.GetValue(noProgress),
                Seed = result.GetValue(seed),
                BenchSizes = result.GetResult(bench) != null ? result.GetValue(bench) : null,
                BenchRunFolder = result.GetValue(benchRun),
                MaxRise = result.GetResult(maxRise) != null ? result.GetValue(maxRise) : null,
                SongsManifest = result.GetValue(songs),
                SignedOnly = result.GetValue(signedOnly),
                ReplayCharts = result.GetValue(replays),
                VerifyTop = result.GetResult(verifyTop) != null ? result.GetValue(verifyTop) : null,
            };
            // The callback's number becomes the exit code of the command.
            return run(line, ct);
        });
        return root;
    }
}
