using Glimtone.Sdk.Http;
using Glimtone.Sdk.Toast;

namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    public void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        if (_sdk != null) _sdk.HttpGet(url, success, fail, header, timeOut);
        else OwnHttpClient.Get(url, success, fail, header, timeOut);
    }

    public void HttpPost(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        if (_sdk != null) _sdk.HttpPost(url, data, success, fail, header, timeOut);
        else OwnHttpClient.Post(url, data, success, fail, header, timeOut);
    }

    /// <summary>
    /// The remote configuration text, or the empty string when the adapter has none or does not
    /// answer within <paramref name="timeOut"/> seconds; <paramref name="complete"/> runs exactly once.
    /// </summary>
    public void RequestRemoteConfig(Action<string>? complete, float timeOut)
    {
        if (_sdk == null)
        {
            complete?.Invoke("");
            return;
        }
        var holder = new ActionHandler<string>(complete);
        _sdk.RequestRemoteConfig(holder.Invoke);
        WaitTo(timeOut, () => holder.Invoke(""));
    }

    /// <summary>A JSON object from a content server as a map; an empty map when it cannot be had.</summary>
    public void LoadCdnConfig(string url, Action<Dictionary<string, object?>>? complete, int timeOut = 0)
    {
        HttpGet(GetUrl(url), r =>
        {
            var map = PJsonObject.Parse(r.Data);
            if (map != null) Log("load config done");
            else Log("load config error");
            complete?.Invoke(map ?? []);
        }, error =>
        {
            Log("load config error");
            complete?.Invoke([]);
        }, null, timeOut > 0 ? timeOut : 0);
    }

    /// <summary>The URL with a cache-busting suffix "?=" + <see cref="TimeStampNow"/>.</summary>
    public static string GetUrl(string url) => string.Format("{0}?={1}", url, TimeStampNow());

    /// <summary>Whole UTC seconds since 1970-01-01.</summary>
    public static long TimeStampNow() => (DateTime.UtcNow.Ticks - 621355968000000000L) / 10000000L;

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds on the frame loop.</summary>
    public void WaitTo(float time, Action callback) => SdkRuntime.Delay(time, callback);

    public void GetNTP(Action<long>? success, Action<string>? fail)
    {
        if (_sdk != null) _sdk.GetNTP(success, fail);
        else HttpApi.GetNTP(success, fail);
    }

    /// <summary>The client's public address; an empty answer reaches the caller as "127.0.0.1".</summary>
    public void GetIp(Action<string>? success, Action<string>? fail)
    {
        Action<string> wrapped = ip => success?.Invoke(string.IsNullOrEmpty(ip) ? HttpApi.LocalIp : ip);
        if (_sdk != null) _sdk.GetIp(wrapped, fail);
        else HttpApi.GetIp(wrapped, fail);
    }

    public void GetArea(Action<AreaData>? success, Action<string>? fail)
    {
        if (_sdk != null) _sdk.GetArea(success, fail);
        else HttpApi.GetArea(success, fail);
    }

    public int ShowToast(string text, bool blocksRaycasts = false, float duration = 2f) =>
        _sdk?.ShowToast(text, blocksRaycasts, duration) ?? ToastGUI.Instance.ShowToast(text, duration);

    public bool IsSeaApp() => _sdk?.IsSeaApp() ?? CommonTool.IsSeaApp();
}
