using System.Text;
using Glimtone.Engine.Logging;

namespace Glimtone.Sdk.Http;

/// <summary>A blocking POST for tools; it blocks its caller, so it is not for the main thread.</summary>
public static class HttpUtil
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Posts UTF-8 JSON; the answer's text, or null after logging the error.</summary>
    public static string? Post(string url, string json, int timeOut)
    {
        try
        {
            using var cts = new CancellationTokenSource();
            if (timeOut > 0) cts.CancelAfter(TimeSpan.FromSeconds(timeOut));
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new StringContent(json ?? "", Encoding.UTF8, "application/json"),
            };
            using var response = Client.Send(request, cts.Token);
            response.EnsureSuccessStatusCode();
            using var reader = new StreamReader(response.Content.ReadAsStream(cts.Token), Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception ex)
        {
            Log.Warn("error : " + ex.Message);
            return null;
        }
    }
}
