using System.Globalization;
using Glimtone.Engine.Logging;
using Glimtone.Leaderboard;
using Glimtone.Leaderboard.Service;

const string Usage = """
    Glimtone.BillboardServer: the billboard service over HTTP (GetBillboardUpdateTime, GetBillboard, SendUserInfo).

      --host ADDRESS     address to listen on (default 127.0.0.1)
      --port N           port (default 5555)
      --folder PATH      a folder bucket
      --s3-bucket NAME   an S3-compatible bucket, with --endpoint URL, --region NAME (default ap-guangzhou),
                         --path-style and --no-chunked
      --export           export the boards after every stored record (the embedded service's way)

    Credentials come from GLIMTONE_RANK_ACCESS_KEY and GLIMTONE_RANK_SECRET_KEY, else AWS_ACCESS_KEY_ID and
    AWS_SECRET_ACCESS_KEY.
    """;

string host = "127.0.0.1";
int port = 5555;
string? folder = null;
S3BucketOptions? s3 = null;
bool export = false;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string a = args[i];
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
        switch (a)
        {
            case "--help" or "-h": Console.WriteLine(Usage); return 0;
            case "--host": host = Value(); break;
            case "--port":
                port = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536
                    ? p : throw new ArgumentException("--port needs a port number");
                break;
            case "--folder": folder = Value(); break;
            case "--s3-bucket": s3 = (s3 ?? new S3BucketOptions()) with { Bucket = Value() }; break;
            case "--endpoint": s3 = (s3 ?? new S3BucketOptions()) with { Endpoint = Value() }; break;
            case "--region": s3 = (s3 ?? new S3BucketOptions()) with { Region = Value() }; break;
            case "--path-style": s3 = (s3 ?? new S3BucketOptions()) with { ForcePathStyle = true }; break;
            case "--no-chunked": s3 = (s3 ?? new S3BucketOptions()) with { ChunkedUploads = false }; break;
            case "--export": export = true; break;
            default: throw new ArgumentException($"unknown option {a}");
        }
    }
    if ((folder == null) == (s3 == null)) throw new ArgumentException("give either --folder or --s3-bucket");
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

Log.AddSink(new ConsoleLogSink(LogLevel.Info));
IRankBucket bucket = folder != null ? new FolderRankBucket(folder) : new S3RankBucket(s3!);
if (export) bucket = new EmbeddedBoardService(bucket, demoPlayers: 0);
using var server = new BillboardHttpServer(new BillboardService(bucket), host, port);
try
{
    server.Start();
}
catch (System.Net.HttpListenerException ex)
{
    Console.Error.WriteLine($"cannot listen on {host}:{port}: {ex.Message}");
    return 1;
}
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
try { await Task.Delay(Timeout.Infinite, stop.Token); }
catch (OperationCanceledException) { }
Console.WriteLine("stopped");
return 0;
