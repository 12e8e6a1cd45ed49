/*
 * Sends HTTP requests off the main thread and brings each outcome back to it. Get and Post both go
 * through Send, which starts Run and, when that task ends, posts the outcome to the main thread.
 * Run reports failures as a flag and a text instead of throwing, so Send has one place that
 * chooses between the success and fail callbacks. The instance holds no request state, and the
 * underlying HttpClient is static and shared, so a request does not depend on the component that
 * started it.
 */
using System.Net;
using System.Text;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Http;

/// <summary>
/// The SDK's GET and POST with callbacks, on a persistent object named "PHttpClient". Requests run in
/// the background and their callbacks arrive on the main thread in a later frame; every request ends
/// in exactly one of its two callbacks, also when its object has gone.
/// </summary>
public sealed class PHttpClient : Component
{
    public const string ObjectName = "PHttpClient";

    /// <summary>
    /// Shared by all instances so that connections are pooled and reused between requests.
    /// </summary>
    private static readonly HttpClient Client = CreateClient();

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.All,
        };
        // Each request carries its own time-out when the caller gives one.
        return new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(100) };
    }

    /// <summary>A new client on its own persistent object.</summary>
    public static PHttpClient Create()
    {
        var client = new PHttpClient();
        SdkRuntime.AttachPersistent(ObjectName, client);
        return client;
    }

    public void Get(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        Send(url, HttpMethod.Get, null, header, timeOut,
            r => success?.Invoke(new HttpGetSuccessResult(r.body, r.headers, r.status)), fail);
    }

    /// <summary>The body is the UTF-8 bytes of <paramref name="postData"/>; the content type is whatever the headers say.</summary>
    public void Post(string url, string? postData, Action<HttpPostSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        // Null post data is sent as an empty body of zero bytes, whereas Get passes null and has
        // no body.
        Send(url, HttpMethod.Post, Encoding.UTF8.GetBytes(postData ?? ""), header, timeOut,
            r => success?.Invoke(new HttpPostSuccessResult(r.body, r.headers, r.status)), fail);
    }

    private static void Send(string url, HttpMethod method, byte[]? body, IReadOnlyDictionary<string, string>? header, int timeOut,
        Action<(string body, IReadOnlyDictionary<string, string> headers, long status)> onSuccess, Action<string>? fail)
    {
        var task = Run(url, method, body, header, timeOut);
        // The task has finished when this continuation runs, so t.Result does not block. The
        // default scheduler runs it off the main thread, hence the post back for the callbacks.
        task.ContinueWith(t =>
        {
            var (ok, error, result) = t.Result;
            MainThread.Post(() =>
            {
                // An exception thrown by a callback is logged here and does not reach the main
                // thread's loop; if success throws, fail is not called as well.
                try
                {
                    if (ok) onSuccess(result);
                    else
                    {
                        // Info, not a warning: an unset or dead server is an expected state.
                        Log.Info($"PHttpClient: {method} {url} failed: {error}");
                        fail?.Invoke(error);
                    }
                }
                catch (Exception ex) { Log.Exception(ex, $"PHttpClient: callback for {url} failed"); }
            });
        }, TaskScheduler.Default);
    }

    private static async Task<(bool ok, string error, (string, IReadOnlyDictionary<string, string>, long) result)> Run(
        string url, HttpMethod method, byte[]? body, IReadOnlyDictionary<string, string>? header, int timeOut)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return (false, "Cannot resolve destination host: " + url, default);
        using var cts = new CancellationTokenSource();
        // The shorter limit wins: 60 ends the request after 60 seconds, 0 leaves the client's own
        // 100 seconds, and 200 is still cut at 100.
        if (timeOut > 0) cts.CancelAfter(TimeSpan.FromSeconds(timeOut));
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body != null) request.Content = new ByteArrayContent(body);
            if (header != null)
            {
                foreach (var (name, value) in header)
                {
                    // Returns false for headers that belong to the body, such as Content-Type.
                    // Those go on the content instead, with an empty one made for a GET, and the
                    // removal first keeps a single value per name.
                    if (request.Headers.TryAddWithoutValidation(name, value)) continue;
                    request.Content ??= new ByteArrayContent([]);
                    request.Content.Headers.Remove(name);
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }
            // Completes only when the whole body is buffered, so the time-out covers the download
            // too.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // A status outside 200 to 299 is a failure and its body is dropped; a 404 gives
            // "HTTP/1.1 404 Not Found", where the version is fixed text.
            if (!response.IsSuccessStatusCode)
                return (false, $"HTTP/1.1 {status} {response.ReasonPhrase}".TrimEnd(), default);
            // Names match in any letter case, so "date" finds "Date". Response and content headers
            // are separate collections in .NET and are merged here, repeated values joined by ",
            // ".
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            return (true, "", (text, headers, status));
        }
        catch (OperationCanceledException)
        {
            // Reached both by this request's own timer and by the client's general time-out.
            return (false, "Request timeout", default);
        }
        catch (HttpRequestException ex)
        {
            return (false, ex.InnerException?.Message is { Length: > 0 } inner ? $"{ex.Message} ({inner})" : ex.Message, default);
        }
        catch (Exception ex)
        {
            return (false, ex.Message, default);
        }
    }
}
