/*
 * Serves a billboard bucket over HTTP until Ctrl+C. The validator first refuses options that do
 * not fit together; the action then opens either an S3 bucket or a folder, wraps it for exporting
 * if asked, and starts the server on it. With --rights the server also hands out upload rights and
 * the service itself stops accepting records. A bucket that cannot be opened ends with the usage
 * exit code, an address that cannot be listened on with 1, and a normal stop with 0.
 */
using System.CommandLine;
using Glimtone.Cli;
using Glimtone.Ranks;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;
using Glimtone.Settings;

const string Tool = "Glimtone.BillboardServer";
var hostOption = CommandLineRun.Text("--host", "address to listen on", "127.0.0.1");
// Zero is refused, so the port printed at the start is the one listened on.
var portOption = CommandLineRun.Port("--port", 5555, allowZero: false);
var folderOption = CommandLineRun.ExistingFolder("--folder", "a folder bucket (default: the game's own, rank-bucket/<bucket> in its data folder)");
var dataDirOption = CommandLineRun.Text("--data-dir", "the game's data folder, whose bucket is served when neither --folder nor --s3-bucket is given");
var bucketOption = CommandLineRun.Text("--s3-bucket", "an S3-compatible bucket");
var endpointOption = CommandLineRun.Url("--endpoint", "S3 service address (default: the region's endpoint)");
var regionOption = CommandLineRun.Text("--region", "S3 signing region", S3BucketOptions.DefaultRegion);
var pathStyleOption = new Option<bool>("--path-style") { Description = "bucket in the path, not the host name" };
var noChunkedOption = new Option<bool>("--no-chunked") { Description = "send upload bodies plainly instead of aws-chunked" };
var exportOption = new Option<bool>("--export") { Description = "export the boards after every stored record (the embedded service's way)" };
var rightsOption = new Option<bool>("--rights") { Description = "answer POST /rights: signed requests of players for pre-signed uploads of their own record (needs --s3-bucket; SendUserInfo is then refused)" };
var rightsMinutesOption = CommandLineRun.Int("--rights-minutes", "minutes an upload right lasts", 1, 60, 5);
var command = new RootCommand("The billboard service over HTTP (GetBillboardUpdateTime, GetBillboard, SendUserInfo).\n" +
    "Credentials come from GLIMTONE_RANK_ACCESS_KEY and GLIMTONE_RANK_SECRET_KEY, else AWS_ACCESS_KEY_ID and AWS_SECRET_ACCESS_KEY.")
{
    hostOption, portOption, folderOption, dataDirOption, bucketOption, endpointOption, regionOption, pathStyleOption, noChunkedOption, exportOption, rightsOption, rightsMinutesOption,
};
command.Validators.Add(r =>
{
    // An option counts as given when it has a result. The chain stops at the first conflict, so
    // one error is reported at a time. --rights-minutes has a default and thus a result even when
    // left out, which is why its test also asks for Implicit to be false. --region has a default
    // too and is not checked; without a bucket it has no effect.
    bool hasS3 = r.GetResult(bucketOption) != null;
    if (r.GetResult(folderOption) != null && hasS3) r.AddError("give --folder or --s3-bucket, not both");
    else if (!hasS3 && (r.GetResult(endpointOption) != null || r.GetResult(pathStyleOption) != null || r.GetResult(noChunkedOption) != null))
        r.AddError("--endpoint, --path-style and --no-chunked go with --s3-bucket");
    else if (!hasS3 && (r.GetResult(rightsOption) != null || r.GetResult(rightsMinutesOption) is { Implicit: false }))
        r.AddError("--rights and --rights-minutes go with --s3-bucket");
});
command.SetAction(async (result, _) =>
{
    // Connected before the bucket is opened, because finding the game's folder may log warnings.
    RankLog.ConnectConsole();
    string host = result.GetValue(hostOption)!;
    int port = result.GetValue(portOption);
    IRankBucket bucket;
    // Stays null unless both --s3-bucket and --rights are given; the code below uses null to mean
    // that records come in through the service.
    UploadRightsService? rights = null;
    try
    {
        if (result.GetValue(bucketOption) is { } name)
        {
            // One set of options serves both the bucket and the upload signer, so signed uploads
            // go to the bucket the boards are read from.
            var s3 = new S3BucketOptions
            {
                Bucket = name, Endpoint = result.GetValue(endpointOption) ?? "", Region = result.GetValue(regionOption)!,
                ForcePathStyle = result.GetValue(pathStyleOption), ChunkedUploads = !result.GetValue(noChunkedOption),
            };
            bucket = new S3RankBucket(s3);
            if (result.GetValue(rightsOption))
                rights = new UploadRightsService(new S3UploadSigner(s3), new KeyBindings(bucket))
                {
                    Lifetime = TimeSpan.FromMinutes(result.GetValue(rightsMinutesOption)),
                };
        }
        else
        {
            // --folder wins; --data-dir is looked at only when it is missing.
            bucket = new FolderRankBucket(result.GetValue(folderOption)
                ?? FolderBucketSettings.GameFolderBucket(result.GetValue(dataDirOption), Environment.GetEnvironmentVariable, RankLog.Warn));
        }
    }
    catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or Amazon.Runtime.AmazonClientException)
    {
        Console.Error.WriteLine($"{Tool}: cannot open the bucket: {ex.Message}");
        return CommandLineRun.ExitUsage;
    }
    // Wrapped after the rights service was built, so its KeyBindings keep using the plain bucket
    // while the billboard service goes through the exporting one.
    if (result.GetValue(exportOption)) bucket = new EmbeddedBoardService(bucket, demoPlayers: 0);
    // Records have one way in: either the service accepts them, or players upload their own with a
    // signed right.
    using var server = new BillboardHttpServer(new BillboardService(bucket) { AcceptRecords = rights == null }, host, port, rights);
    try
    {
        server.Start();
    }
    catch (System.Net.HttpListenerException ex)
    {
        Console.Error.WriteLine($"{Tool}: cannot listen on {host}:{port}: {ex.Message}");
        return 1;
    }
    // Printed as a reminder only; nothing here applies the policy to the bucket.
    if (rights != null && result.GetValue(bucketOption) is { } bucketName)
        Console.WriteLine($"players hold no secret: the bucket's policy must let anyone read the boards and nothing else, e.g. {RightsPolicy.PublicExportRead(bucketName)}");
    Console.WriteLine($"serving {bucket.Describe} at http://{host}:{port}/{(rights != null ? $" with upload rights at {RightsPath.Path}" : "")} (Ctrl+C stops)");
    using var stop = new CancellationTokenSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Without this the runtime would end the process at once, and the lines after the wait,
        // with the server's disposal, would not run.
        e.Cancel = true;
        stop.Cancel();
    };
    // Waits without a limit; the cancellation from Ctrl+C is the normal way out, so its exception
    // is swallowed.
    try { await Task.Delay(Timeout.Infinite, stop.Token); }
    catch (OperationCanceledException) { }
    Console.WriteLine("stopped");
    return 0;
});
return await CommandLineRun.RunAsync(command, args, Tool);

