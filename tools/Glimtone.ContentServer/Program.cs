using System.CommandLine;
using Glimtone.Cli;
using Glimtone.Serving;
using Glimtone.Settings;

// Serves a content folder over plain HTTP GET, the same way the game's embedded server does:
// point the game's "ContentBaseUrl" setting at the printed address.
const string Tool = "Glimtone.ContentServer";
var rootOption = CommandLineRun.ExistingFolder("--root", "the content folder to serve (default: assets/generated of this repository)");
var hostOption = CommandLineRun.Text("--host", "the address to listen on", "127.0.0.1");
var portOption = CommandLineRun.Port("--port", 8080, allowZero: true);
var command = new RootCommand("Serves a content folder over HTTP GET, as the game's embedded content server does.") { rootOption, hostOption, portOption };
command.SetAction(async (result, _) =>
{
    string host = result.GetValue(hostOption)!;
    int port = result.GetValue(portOption);
    string? root = result.GetValue(rootOption)
        ?? (GameFolders.FindAssetsDir(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, Warn) is { } assets ? Path.Combine(assets, "generated") : null);
    if (root == null || !Directory.Exists(root))
    {
        Console.Error.WriteLine($"{Tool}: the content folder \"{root ?? "assets/generated"}\" does not exist; build the content first or pass --root");
        return 1;
    }
    using var server = new ContentServer(root, host, port, Warn)
    {
        OnRequest = (method, path, status) => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {status} {method} {path}"),
    };
    try { server.Start(); }
    catch (System.Net.HttpListenerException ex)
    {
        Console.Error.WriteLine($"{Tool}: cannot listen on {host}:{port}: {ex.Message}");
        return 1;
    }
    Console.WriteLine($"serving {Path.GetFullPath(root)} at {server.BaseUrl} (Ctrl+C stops)");
    var stop = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
    await stop.Task;
    return 0;
});
return await CommandLineRun.RunAsync(command, args, Tool);

// The game's log line form, so a refused request reads the same here as in the game's log.
static void Warn(string message) => Console.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} WARN  {message}");
