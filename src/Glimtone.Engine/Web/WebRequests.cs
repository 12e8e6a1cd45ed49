/*
 * Runs web requests and local file reads through one path that ends in a WebResult instead of an
 * exception. The public methods go through Send, which logs failures, and SendCore, which picks
 * file or HTTP and applies the time limit. Text, texture and audio forms then add their decoded
 * value to a copy of that result. The callback forms wrap the same tasks in Deliver, which hands
 * the result to the main thread.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Web;

/// <summary>
/// HTTP GET/POST and downloads to bytes, text, texture or audio clip over one shared HttpClient.
/// Every method returns a <see cref="WebResult"/>; network errors, error statuses, time-outs and
/// undecodable data are reported in it, never thrown. "file://" URLs read local files, which is how
/// the download cache serves what it already has. The callback forms deliver on the main thread.
/// </summary>
public static class WebRequests
{
    /// <summary>
    /// Shared by all calls so that connections are pooled and reused.
    /// </summary>
    private static readonly HttpClient Client = CreateClient();

    /// <summary>Applied when a call gives no time-out; null waits as long as the server takes.</summary>
    public static TimeSpan? DefaultTimeout { get; set; }

    /// <summary>Turns downloaded audio bytes into a clip; set by the host from the audio backend.</summary>
    public static Func<string, byte[], string, AudioClip?>? AudioDecoder { get; set; }

    private static HttpClient CreateClient()
    {
        // The connect limit covers only setting up a connection, so it applies even to calls
        // without a time-out. Limiting a connection's lifetime makes long sessions look up changed
        // DNS entries.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own limit of 100 seconds is switched off because SendCore applies one per
        // call.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Glimtone/1.0");
        return client;
    }

    public static Task<WebResult> GetBytes(string url, TimeSpan? timeout = null, CancellationToken ct = default) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, ct);

    /// <summary>
    /// The body of an error status is decoded too, so callers can read a server's error text when
    /// Ok is false.
    /// </summary>
    public static async Task<WebResult> GetText(string url, TimeSpan? timeout = null, CancellationToken ct = default) =>
        WithText(await GetBytes(url, timeout, ct).ConfigureAwait(false));

    /// <summary>Sends <paramref name="body"/> with the given content type and headers; the reply comes back as text and bytes.</summary>
    public static async Task<WebResult> Post(string url, string body, string contentType = "application/json",
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, CancellationToken ct = default)
    {
        if (IsFileUrl(url, out _)) return WebResult.Fail(url, "POST is not possible on a local file");
        // The request is built inside SendCore's try block, so an exception while building it also
        // becomes a failed result. SendCore disposes the request.
        var result = await Send(url, () =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body ?? "", Encoding.UTF8) };
            // If the content type can't be parsed, the body keeps StringContent's default of
            // text/plain in UTF-8.
            if (MediaTypeHeaderValue.TryParse(contentType, out var media))
            {
                // Names the charset for text and JSON types that lack one, matching the UTF-8
                // body: "application/json" is sent as "application/json; charset=utf-8". Other
                // types go out as given.
                media.CharSet ??= media.MediaType?.StartsWith("text/", StringComparison.OrdinalIgnoreCase) == true
                    || media.MediaType?.EndsWith("json", StringComparison.OrdinalIgnoreCase) == true ? "utf-8" : null;
                request.Content.Headers.ContentType = media;
            }
            // HttpClient keeps request and content headers apart and refuses a name in the wrong
            // set, so a header such as Content-Language falls through to the content.
            if (headers != null)
                foreach (var (name, value) in headers)
                    if (!request.Headers.TryAddWithoutValidation(name, value))
                        request.Content.Headers.TryAddWithoutValidation(name, value);
            return request;
        }, timeout, ct).ConfigureAwait(false);
        return WithText(result);
    }

    /// <summary>Downloads a PNG or JPEG and decodes it into RGBA8 straight-alpha pixels.</summary>
    public static async Task<WebResult> DownloadTexture(string url, TimeSpan? timeout = null, CancellationToken ct = default)
    {
        var result = await GetBytes(url, timeout, ct).ConfigureAwait(false);
        if (!result.Ok) return result;
        // A body that isn't a picture turns Ok to false but keeps the status code and bytes, so a
        // result can hold both 200 and an error.
        var texture = ImageDecoder.Decode(NameOf(url), result.Bytes!, out string? error);
        return texture == null
            ? result with { Ok = false, Error = $"not a picture: {error}" }
            : result with { Texture = texture };
    }

    /// <summary>Downloads audio and hands it to <paramref name="decoder"/> (else <see cref="AudioDecoder"/>) with a name and an extension like ".mp3".</summary>
    public static async Task<WebResult> DownloadAudio(string url, Func<string, byte[], string, AudioClip?>? decoder = null,
        TimeSpan? timeout = null, CancellationToken ct = default)
    {
        decoder ??= AudioDecoder;
        // Checked before the download so that nothing is fetched that could not be decoded.
        if (decoder == null) return WebResult.Fail(url, "no audio decoder is set");
        var result = await GetBytes(url, timeout, ct).ConfigureAwait(false);
        if (!result.Ok) return result;
        string ext = AudioExtension(url, result.ContentType);
        AudioClip? clip;
        // The decoder is supplied from outside, so both an exception and a null clip are turned
        // into a failed result.
        try { clip = decoder(NameOf(url), result.Bytes!, ext); }
        catch (Exception ex) { return result with { Ok = false, Error = $"audio could not be decoded: {ex.Message}" }; }
        return clip == null
            ? result with { Ok = false, Error = $"audio could not be decoded ({ext})" }
            : result with { Clip = clip };
    }

    // Callback forms: the result arrives on the main thread at the next frame.

    public static Task Get(string url, Action<WebResult> onDone, TimeSpan? timeout = null, CancellationToken ct = default) =>
        Deliver(GetText(url, timeout, ct), onDone);

    public static Task GetTexture(string url, Action<WebResult> onDone, TimeSpan? timeout = null, CancellationToken ct = default) =>
        Deliver(DownloadTexture(url, timeout, ct), onDone);

    public static Task GetAudio(string url, Action<WebResult> onDone, Func<string, byte[], string, AudioClip?>? decoder = null,
        TimeSpan? timeout = null, CancellationToken ct = default) =>
        Deliver(DownloadAudio(url, decoder, timeout, ct), onDone);

    public static Task Post(string url, string body, string contentType, Action<WebResult> onDone,
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, CancellationToken ct = default) =>
        Deliver(Post(url, body, contentType, headers, timeout, ct), onDone);

    /// <summary>
    /// The returned task completes after the callback has run, even if it threw. Blocking on it
    /// from the main thread would deadlock, as the callback needs that thread.
    /// </summary>
    private static async Task Deliver(Task<WebResult> request, Action<WebResult> onDone)
    {
        var result = await request.ConfigureAwait(false);
        // Continuations run asynchronously so that code awaiting this task doesn't execute inside
        // the main thread's callback.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        MainThread.Post(() =>
        {
            try { onDone(result); }
            catch (Exception ex) { Log.Exception(ex, $"web: callback for {result.Url} failed"); }
            finally { done.TrySetResult(); }
        });
        await done.Task.ConfigureAwait(false);
    }

    private static async Task<WebResult> Send(string url, Func<HttpRequestMessage> makeRequest, TimeSpan? timeout, CancellationToken ct)
    {
        var result = await SendCore(url, makeRequest, timeout, ct).ConfigureAwait(false);
        // Info, not a warning: screens retry every second while a server is down.
        if (!result.Ok && !result.Cancelled) Log.Info($"web: {url} failed: {result.Error}");
        return result;
    }

    private static async Task<WebResult> SendCore(string url, Func<HttpRequestMessage> makeRequest, TimeSpan? timeout, CancellationToken ct)
    {
        // Local files skip the time limit below; only the caller's token can stop them.
        if (IsFileUrl(url, out string? path)) return await ReadFile(url, path!, ct).ConfigureAwait(false);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResult.Fail(url, "not an http, https or file URL");

        // The call's own value beats the default, and zero or a negative value means no limit.
        // With a default of 30 seconds, passing TimeSpan.Zero waits without end.
        TimeSpan? limit = timeout ?? DefaultTimeout;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        if (limit is { } t && t > TimeSpan.Zero && t != Timeout.InfiniteTimeSpan) cts.CancelAfter(t);
        try
        {
            using var request = makeRequest();
            // Returns once the headers are in; the body is read next under the same token, so the
            // limit spans both.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? contentType = response.Content.Headers.ContentType?.ToString();
            // An error status is an ordinary result here, with its body kept in Bytes.
            return new WebResult
            {
                Url = url,
                Ok = response.IsSuccessStatusCode,
                StatusCode = status,
                Error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd(),
                ContentType = contentType,
                Bytes = bytes,
            };
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The caller's token is tested first, so a cancellation that coincides with the
            // time-out counts as cancelled, and Send doesn't log it.
            return WebResult.Fail(url, "cancelled") with { Cancelled = true };
        }
        catch (OperationCanceledException)
        {
            return WebResult.Fail(url, $"timed out after {limit?.TotalSeconds:0.###} s") with { TimedOut = true };
        }
        catch (HttpRequestException ex)
        {
            // The inner message often holds the actual cause, such as a refused connection.
            return WebResult.Fail(url, ex.InnerException?.Message is { Length: > 0 } inner ? $"{ex.Message} ({inner})" : ex.Message);
        }
        catch (Exception ex)
        {
            return WebResult.Fail(url, ex.Message);
        }
    }

    /// <summary>
    /// Mimics HTTP with status 200 or 404, so callers need no special case. ContentType stays
    /// unset, so text is read as UTF-8 and audio is recognised by the file extension alone.
    /// </summary>
    private static async Task<WebResult> ReadFile(string url, string path, CancellationToken ct)
    {
        try
        {
            byte[] bytes = await File.ReadAllBytesAsync(path, ct).ConfigureAwait(false);
            return new WebResult { Url = url, Ok = true, StatusCode = 200, Bytes = bytes };
        }
        catch (OperationCanceledException)
        {
            return WebResult.Fail(url, "cancelled") with { Cancelled = true };
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResult.Fail(url, $"file not found: {path}", 404);
        }
        catch (Exception ex)
        {
            return WebResult.Fail(url, $"cannot read {path}: {ex.Message}");
        }
    }

    /// <summary>The file:// URL of a local path (escapes spaces, '#', Chinese names and the like).</summary>
    public static string FileUrl(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    internal static bool IsFileUrl(string url, out string? path)
    {
        path = null;
        if (!url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return false;
        // Whenever the method returns true, path is set. If the URL can't be parsed, the path is
        // taken from the text after "file:", with its leading slashes reduced to one and escapes
        // decoded.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile) path = uri.LocalPath;
        else path = Uri.UnescapeDataString(url["file:".Length..].TrimStart('/').Insert(0, "/"));
        return true;
    }

    private static WebResult WithText(WebResult r)
    {
        if (r.Bytes == null) return r;
        // UTF-8 stays in force when no charset is given or its name is unknown, which GetEncoding
        // reports as an ArgumentException.
        Encoding encoding = Encoding.UTF8;
        try
        {
            if (r.ContentType != null && MediaTypeHeaderValue.TryParse(r.ContentType, out var media) && media.CharSet is { Length: > 0 } cs)
                encoding = Encoding.GetEncoding(cs.Trim('"'));
        }
        catch (ArgumentException) { }
        // GetString would keep a byte order mark as an invisible first character, which can upset
        // parsers, so it is cut off first.
        var bytes = r.Bytes.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return r with { Text = encoding.GetString(bytes) };
    }

    /// <summary>The file name of the URL without extension, for naming textures and clips.</summary>
    internal static string NameOf(string url)
    {
        // AbsolutePath leaves out the query, so "/covers/My%20Song.png?v=2" gives "My Song". A
        // trailing slash is dropped, and a bare root becomes "download".
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : url;
        string name = Path.GetFileNameWithoutExtension(path.TrimEnd('/'));
        return name.Length > 0 ? name : "download";
    }

    /// <summary>
    /// A known extension in the URL wins over the content type. For "/stream?id=5" served as
    /// "audio/ogg; codecs=opus", the path has none, so the part before the semicolon decides and
    /// gives ".ogg". A missing or unlisted type counts as ".mp3".
    /// </summary>
    internal static string AudioExtension(string url, string? contentType)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is ".mp3" or ".ogg" or ".wav" or ".qoa" or ".flac") return ext;
        string media = contentType?.Split(';')[0].Trim().ToLowerInvariant() ?? "";
        return media switch
        {
            "audio/ogg" or "audio/vorbis" or "application/ogg" => ".ogg",
            "audio/wav" or "audio/x-wav" or "audio/wave" => ".wav",
            "audio/qoa" => ".qoa",
            _ => ".mp3",
        };
    }
}
