using System.Net;

namespace Glimtone.Serving;

/// <summary>
/// A plain HTTP GET server over one content folder: "/bgm/EN001.qoa" answers the file bgm/EN001.qoa.
/// The game runs one on 127.0.0.1 when no content base URL is set; tools/Glimtone.ContentServer runs the same
/// standalone. Nothing outside the folder can be reached.
/// </summary>
public sealed class ContentServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly string _root;
    private readonly string _host;
    private readonly Action<string> _warn;
    private int _requests;

    public string Root => _root;
    public int Port { get; private set; }
    /// <summary>"http://host:port" without a trailing slash; set by <see cref="Start"/>.</summary>
    public string BaseUrl { get; private set; } = "";
    public int Requests => _requests;
    /// <summary>Called for each answered request (method, path, status); the standalone tool prints it.</summary>
    public Action<string, string, int>? OnRequest { get; set; }

    /// <param name="warn">where refused requests are told (the game's log, the tool's console)</param>
    public ContentServer(string root, string host = "127.0.0.1", int port = 0, Action<string>? warn = null)
    {
        _root = Path.GetFullPath(root);
        _host = host;
        _warn = warn ?? (_ => { });
        Port = port;
    }

    /// <summary>Starts listening; port 0 picks a free one.</summary>
    public void Start()
    {
        const int attempts = 8;
        for (int i = 0; ; i++)
        {
            int port = Port > 0 ? Port : LocalPort.Free();
            string prefix = $"http://{_host}:{port}/";
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(prefix);
            try
            {
                _listener.Start();
                Port = port;
                BaseUrl = prefix.TrimEnd('/');
                break;
            }
            // Another process may take a probed port before we bind it.
            catch (HttpListenerException) when (Port == 0 && i < attempts) { }
        }
        _ = Task.Run(Serve);
    }

    private Task Serve() => HttpAcceptLoop.Run(_listener, _stop.Token, Handle, "content server", _warn);

    private async Task Handle(HttpListenerContext ctx)
    {
        Interlocked.Increment(ref _requests);
        var request = ctx.Request;
        var response = ctx.Response;
        string path = request.Url?.AbsolutePath ?? "/";
        int status = 500;
        try
        {
            if (request.HttpMethod is not ("GET" or "HEAD"))
            {
                status = 405;
                response.AddHeader("Allow", "GET, HEAD");
            }
            else if (MapPath(path) is not { } file || !File.Exists(file))
            {
                status = 404;
            }
            else if (!StaysInside(file))
            {
                // A link may point anywhere on the machine; only what really lies in the folder is served.
                status = 403;
                _warn($"content server: refused {path}: it goes through a link that leads outside {_root}");
            }
            else
            {
                status = 200;
                response.ContentType = ContentType(file);
                await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
                response.ContentLength64 = stream.Length;
                response.StatusCode = 200;
                if (request.HttpMethod == "GET") await stream.CopyToAsync(response.OutputStream, _stop.Token).ConfigureAwait(false);
            }
            if (status != 200)
            {
                response.StatusCode = status;
                response.ContentLength64 = 0;
            }
        }
        catch (Exception ex) when (ex is IOException or HttpListenerException or UnauthorizedAccessException or OperationCanceledException)
        {
            // The client went away or the file could not be read; nothing more to send.
            status = status == 200 ? 200 : 500;
        }
        finally
        {
            try { response.Close(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException) { }
            OnRequest?.Invoke(request.HttpMethod, path, status);
        }
    }

    /// <summary>The file a URL path names, or null when it would leave the folder.</summary>
    public string? MapPath(string urlPath)
    {
        string rel = Uri.UnescapeDataString(urlPath).Replace('\\', '/').TrimStart('/');
        if (rel.Length == 0) return null;
        if (rel.Split('/').Any(seg => seg is ".." or "." || seg.Contains(':'))) return null;
        return FolderPath.Within(_root, rel);
    }

    /// <summary>
    /// True when the file, with every symbolic link on its way resolved, lies inside the served folder
    /// (the folder itself may be a link).
    /// </summary>
    public bool StaysInside(string file)
    {
        string root = Real(_root);
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        string current = root;
        var pending = new Queue<string>(Path.GetRelativePath(_root, file).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        for (int hops = 0; pending.Count > 0; )
        {
            string next = Path.Combine(current, pending.Dequeue());
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget != null)
            {
                if (++hops > 32) return false;
                string target = Path.GetFullPath(info.LinkTarget, current);
                if (!target.StartsWith(prefix, StringComparison.Ordinal)) return false;
                // Walk the target again from the root, so links inside it are checked too.
                var rest = pending.ToList();
                pending = new Queue<string>([.. Path.GetRelativePath(root, target).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries), .. rest]);
                current = root;
                continue;
            }
            current = next;
        }
        return current.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string Real(string folder)
    {
        var info = new DirectoryInfo(folder);
        return info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target ? Path.GetFullPath(target.FullName) : folder;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".txt" => "text/plain; charset=utf-8",
        ".qoa" => "audio/qoa",
        ".wav" => "audio/wav",
        ".ogg" => "audio/ogg",
        ".mp3" => "audio/mpeg",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        _ => "application/octet-stream",
    };

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
