/*
 * Carries the adapter's network work: HTTP, time, IP and area lookups, toasts and the cloud
 * archive. HTTP calls log a masked copy of the headers, then go through the shared PHttpClient,
 * which is created on first use. GetNTP, GetIp and GetArea delegate to HttpApi; when those
 * callbacks run is decided there. Remote config and the cloud archive have no generic backing and
 * settle at once or just log.
 */
using Glimtone.Sdk.Cloud;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Toast;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    /// <summary>
    /// Masking touches the logged copy alone; the request gets the caller's own header object. A
    /// null header logs as empty text, and timeOut is passed on unchanged, 0 included.
    /// </summary>
    public virtual void HttpPost(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        Log(F("[BaseSdk] HttpPost url:{0} data:{1}  header:{2}", url, data, Json(Redacted(header))));
        PHttpClient.Post(url, data, success, fail, header, timeOut);
    }

    public virtual void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail,
        IReadOnlyDictionary<string, string>? header = null, int timeOut = 0)
    {
        Log(F("[BaseSdk] HttpGet url:{0} header:{1}", url, Json(Redacted(header))));
        PHttpClient.Get(url, success, fail, header, timeOut);
    }

    /// <summary>
    /// Matched as parts of header names, ignoring case: "X-Api-Key" logs as "***", and so would
    /// "Monkey", while "Accept" keeps its value. A credential header whose name contains none of
    /// these needs a new word here.
    /// </summary>
    private static readonly string[] SecretHeaderWords = ["authorization", "cookie", "token", "secret", "key", "signature", "password"];

    /// <summary>Headers as the debug log shows them: credentials masked.</summary>
    internal static Dictionary<string, string>? Redacted(IReadOnlyDictionary<string, string>? header) =>
        header?.ToDictionary(h => h.Key, h => SecretHeaderWords.Any(w => h.Key.Contains(w, StringComparison.OrdinalIgnoreCase)) ? "***" : h.Value);

    public virtual void RequestRemoteConfig(Action<string>? complete)
    {
        Log("[BaseSdk] RequestRemoteConfig  不支持！ 返回空");
        complete?.Invoke("");
    }

    public virtual void GetNTP(Action<long>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetNTP");
        HttpApi.GetNTP(success, fail);
    }

    /// <summary>An empty answer reaches the caller as "127.0.0.1".</summary>
    public virtual void GetIp(Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetIp");
        // Null and empty both count as an empty answer; fail is handed on untouched, so a real
        // failure never turns into the local address.
        HttpApi.GetIp(ip => success?.Invoke(string.IsNullOrEmpty(ip) ? HttpApi.LocalIp : ip), fail);
    }

    public virtual void GetArea(Action<AreaData>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetArea");
        HttpApi.GetArea(success, fail);
    }

    /// <summary>Shows the built-in toast; its id.</summary>
    public virtual int ShowToast(string text, bool blocksRaycasts, float duration)
    {
        Log(F("[BaseSdk] ShowToast text:{0} duration:{1}", text, duration));
        return ToastGUI.Instance.ShowToast(text, duration);
    }

    /// <summary>
    /// Succeeds although the archive calls below are unsupported, so a start-up chain that waits
    /// for it can continue. Success here does not mean that data can be read: GetKeys and GetData
    /// still fail.
    /// </summary>
    public virtual void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_Initialize  默认初始化成功！");
        success?.Invoke();
    }

    public virtual void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_GetKeys  不支持！触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_GetData 不支持！ key:" + key + " 触发失败回调");
        fail?.Invoke("no support");
    }

    /// <summary>
    /// Has no callback, so the caller gets no sign that nothing was stored.
    /// </summary>
    public virtual void CloudArchive_SetData(string key, long version, string content) =>
        Log(F("[BaseSdk] CloudArchive_SetData 不支持！ key:{0} version:{1} content:{2}", key, version, content));

    public virtual void CloudArchive_UploadSync() => Log("[BaseSdk] CloudArchive_UploadSync 不支持！");
}
