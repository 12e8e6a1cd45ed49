/*
 * Finds the server time, the client's address and its area by trying HTTP endpoints until one
 * gives a usable answer. GetServerInfo queues the endpoints for the build's region and TryNext
 * takes them one by one: Interpret turns a response into a ServerInfo or an error text, and an
 * error moves the walk on to the next endpoint. GetNTP and GetIp are built on that walk, and
 * GetArea on GetIp. An address found on the way is kept in a static cache under a lock, which lets
 * GetIp answer without a request.
 */
using System.Globalization;
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Http;

/// <summary>
/// Network queries that do not depend on the channel: server time, the client's address and its area.
/// Server addresses come from <see cref="SdkSettings"/>; an endpoint without one fails at once and the
/// next one is tried, so with no servers set the failure callback runs without waiting on the network.
/// </summary>
public static class HttpApi
{
    public const string LocalIp = "127.0.0.1";
    public const string MiniGameServerInfoPath = "/api/game_content/server_info";
    public const string AppServerInfoPath = "/inner/user/server_info";
    public const string InfoPath = "/info";
    public const int RequestTimeOut = 60;

    /// <summary>
    /// Guards the flag and the address as a pair, so a reader cannot see the flag set beside an
    /// outdated address.
    /// </summary>
    private static readonly object Gate = new();
    private static bool hasCacheIp;
    private static string ip = "";

    private enum EndpointKind { SeaDate, MiniGame, AppServer, Info }

    /// <summary>
    /// When HasHost is false, Url holds only the path; it is not requested and serves just the
    /// error text.
    /// </summary>
    private readonly record struct Endpoint(EndpointKind Kind, string Url, bool HasHost);

    /// <summary>The address cached from the first server answer that carried one.</summary>
    public static bool HasCacheIp { get { lock (Gate) return hasCacheIp; } }

    /// <summary>Forgets the cached address (tests).</summary>
    internal static void ResetCache()
    {
        lock (Gate) { hasCacheIp = false; ip = ""; }
    }

    private static void CacheIp(string? clientIp)
    {
        // An answer without an address leaves the cached one in place; a later answer that has one
        // overwrites it.
        if (string.IsNullOrEmpty(clientIp)) return;
        lock (Gate) { ip = clientIp; hasCacheIp = true; }
    }

    /// <summary>Asks the endpoints in order until one answers; fails with the last error when none does.</summary>
    public static void GetServerInfo(Action<ServerInfo>? success, Action<string>? fail)
    {
        PeltoSdk.Log("[HttpApi] GetServerInfo..");
        // The queue's constructor runs the iterator to its end, so the endpoints stay fixed for
        // this walk even if the settings change meanwhile.
        var queue = new Queue<Endpoint>(Endpoints(PeltoSdk.Instance.IsSeaApp(), SdkSettings.Current));
        TryNext(queue, "", success, fail);
    }

    private static IEnumerable<Endpoint> Endpoints(bool sea, SdkSettings settings)
    {
        if (sea)
        {
            foreach (string site in settings.SeaTimeSources)
                if (!string.IsNullOrWhiteSpace(site)) yield return new Endpoint(EndpointKind.SeaDate, site.Trim(), true);
            yield break;
        }
        yield return Make(EndpointKind.MiniGame, settings.MiniGameSdkServer, MiniGameServerInfoPath);
        yield return Make(EndpointKind.AppServer, settings.AppServer, AppServerInfoPath);
        yield return Make(EndpointKind.Info, settings.InfoServer, InfoPath);
    }

    private static Endpoint Make(EndpointKind kind, string host, string path)
    {
        bool has = !string.IsNullOrWhiteSpace(host);
        return new Endpoint(kind, has ? host.Trim().TrimEnd('/') + path : path, has);
    }

    /// <summary>
    /// Calls itself after each failure and hands the error on, so fail receives the text of the
    /// last endpoint tried. Without any host the recursion is synchronous: fail gets "/info 域名出错了"
    /// before GetServerInfo returns.
    /// </summary>
    private static void TryNext(Queue<Endpoint> queue, string lastError, Action<ServerInfo>? success, Action<string>? fail)
    {
        if (queue.Count == 0)
        {
            Glimtone.Engine.Logging.Log.Info("[HttpApi] no server answered: " + lastError);
            fail?.Invoke(lastError);
            return;
        }
        var endpoint = queue.Dequeue();
        if (!endpoint.HasHost)
        {
            TryNext(queue, endpoint.Url + " 域名出错了", success, fail);
            return;
        }
        // The time-out applies to each request separately, so the waits of silent servers add up
        // along the queue.
        PeltoSdk.Instance.HttpGet(endpoint.Url, r =>
        {
            PeltoSdk.Log(string.Format("TryGetServerInfo code={0}, data={1}", r.StatusCode, r.Data));
            var info = Interpret(endpoint, r, out string error);
            if (info != null) success?.Invoke(info);
            else TryNext(queue, error, success, fail);
        }, error => TryNext(queue, error, success, fail), null, RequestTimeOut);
    }

    /// <summary>
    /// Returns null with the error set when the answer is unusable, which TryNext takes as the
    /// signal to go on; a success status alone is not enough.
    /// </summary>
    private static ServerInfo? Interpret(Endpoint endpoint, HttpGetSuccessResult r, out string error)
    {
        error = "";
        if (endpoint.Kind == EndpointKind.SeaDate)
        {
            if (r.Header.TryGetValue("Date", out string? date)
                && DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
            {
                // The header counts whole seconds, so the milliseconds are only scaled: "Thu, 01
                // Jan 1970 00:01:00 GMT" gives 60 and 60000.
                long seconds = (long)(when.UtcDateTime - DateTime.UnixEpoch).TotalSeconds;
                return new ServerInfo { clientIp = "", serverTimeSeconds = seconds, serverTimeMillis = seconds * 1000 };
            }
            error = "header no  key:Date";
            return null;
        }
        if (string.IsNullOrEmpty(r.Data))
        {
            error = endpoint.Url + " 域名出错了";
            return null;
        }
        switch (endpoint.Kind)
        {
            case EndpointKind.MiniGame:
            {
                // FromJson gives null for text that does not parse, so broken JSON and a missing
                // data member both end in the same error; the answer's own code is not looked at.
                var data = PJson.FromJson<MiniServerInfoResult>(r.Data)?.data;
                if (data == null) { error = "MiniServerInfoResult.data为空"; return null; }
                CacheIp(data.clientIp);
                return data;
            }
            case EndpointKind.AppServer:
            {
                var data = PJson.FromJson<AppServerInfoResult>(r.Data)?.data;
                if (data == null) { error = "AppServerInfoResult.data为空"; return null; }
                CacheIp(data.clientIp);
                return data;
            }
            default:
                return ParseInfo(endpoint.Url, r.Data, out error);
        }
    }

    /// <summary>"ip|seconds", the seconds possibly with a fraction.</summary>
    internal static ServerInfo? ParseInfo(string url, string body, out string error)
    {
        error = "";
        int bar = body.IndexOf('|');
        if (bar < 0 || !double.TryParse(body[(bar + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
        {
            error = url + " 域名出错了";
            return null;
        }
        string clientIp = body[..bar].Trim();
        CacheIp(clientIp);
        return new ServerInfo
        {
            clientIp = clientIp,
            serverTimeSeconds = (long)seconds,
            serverTimeMillis = (long)(seconds * 1000),
        };
    }

    /// <summary>
    /// Takes the time from the HTTP walk of GetServerInfo, in whole Unix seconds.
    /// </summary>
    public static void GetNTP(Action<long>? success, Action<string>? fail) =>
        GetServerInfo(info => success?.Invoke(info.serverTimeSeconds), fail);

    /// <summary>The cached address at once; else the server's answer (overseas builds answer empty).</summary>
    public static void GetIp(Action<string>? success, Action<string>? fail)
    {
        // Copied under the lock but used after it, so the callback does not run while the lock is
        // held.
        string? cached;
        lock (Gate) cached = hasCacheIp ? ip : null;
        if (cached != null)
        {
            success?.Invoke(cached);
            return;
        }
        if (PeltoSdk.Instance.IsSeaApp())
        {
            success?.Invoke("");
            return;
        }
        GetServerInfo(info => success?.Invoke(info.clientIp), fail);
    }

    /// <summary>
    /// Overseas builds get a fixed record without a request; others need two steps, the address and
    /// then its area, and a failure in either reaches fail.
    /// </summary>
    public static void GetArea(Action<AreaData>? success, Action<string>? fail)
    {
        if (PeltoSdk.Instance.IsSeaApp())
        {
            success?.Invoke(new AreaData
            {
                country = "海外", short_name = "", province = "", city = "", area = "", isp = "",
                ip = LocalIp, code = 200, desc = "success",
            });
            return;
        }
        GetIp(address =>
        {
            string host = SdkSettings.Current.AreaServer;
            // Escaping keeps an IPv6 address valid in the query: "::1" becomes "%3A%3A1".
            string query = "/json?ip=" + Uri.EscapeDataString(address ?? "");
            if (string.IsNullOrWhiteSpace(host))
            {
                fail?.Invoke(query + " 域名出错了");
                return;
            }
            PeltoSdk.Instance.HttpGet(host.Trim().TrimEnd('/') + query, r =>
            {
                // TryFromJson returns true only with a non-null value, which is why area! holds
                // here.
                if (PJson.TryFromJson<AreaData>(r.Data, out var area, out string? error)) success?.Invoke(area!);
                else fail?.Invoke("AreaData: " + error);
            }, fail, null, RequestTimeOut);
        }, fail);
    }
}
