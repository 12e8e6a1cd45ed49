using Glimtone.ContentServer;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

// Serves a content folder over plain HTTP GET, the same way the game's embedded server does:
// point the game's "ContentBaseUrl" setting at the printed address.
if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
var options = ServerOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"Glimtone.ContentServer: {error}");
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
string? root = options.Root ?? (AppFolders.FindAssetsDir() is { } assets ? Path.Combine(assets, "generated") : null);
if (root == null || !Directory.Exists(root))
{
    Console.Error.WriteLine($"Glimtone.ContentServer: the content folder \"{root ?? "assets/generated"}\" does not exist; build the content first or pass --root");
    return 1;
}

Log.AddSink(new ConsoleLogSink(LogLevel.Info));
using var server = new Glimtone.Catalogue.ContentServer(root, options.Host, options.Port)
{
    OnRequest = (method, path, status) => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {status} {method} {path}"),
};
try { server.Start(); }
catch (System.Net.HttpListenerException ex)
{
    Console.Error.WriteLine($"Glimtone.ContentServer: cannot listen on {options.Host}:{options.Port}: {ex.Message}");
    return 1;
}
Console.WriteLine($"serving {Path.GetFullPath(root)} at {server.BaseUrl} (Ctrl+C stops)");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
return 0;
