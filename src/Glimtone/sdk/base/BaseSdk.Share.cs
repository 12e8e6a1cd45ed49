/*
 * Handles screen recording, sharing and video rankings for adapters without them. Queries return
 * false or 0, and most methods with a failure callback run it immediately. ShareApp,
 * ShareAppWithQuery and ShareAppWithTask have no failure callback and leave theirs uncalled, so a
 * caller must not wait on those to continue.
 */
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    /// <summary>
    /// Overridden separately from StartRecord, StopRecord and CanShareRecord; an adapter with
    /// recording has to keep the four answers consistent.
    /// </summary>
    public virtual bool CanRecord() { Log("[BaseSdk] CanRecord 不支持！返回false"); return false; }
    public virtual bool StartRecord() { Log("[BaseSdk] StartRecord 不支持！返回false"); return false; }
    public virtual bool StopRecord() { Log("[BaseSdk] StopRecord 不支持！返回false"); return false; }
    public virtual float GetRecordDuration() { Log("[BaseSdk] GetRecordDuration 不支持！返回0"); return 0; }
    public virtual bool CanShareRecord() { Log("[BaseSdk] CanShareRecord 不支持！返回false"); return false; }

    /// <summary>
    /// A refusal goes to fail and not to cancel, which lets callers tell an unsupported platform
    /// from a user who backed out.
    /// </summary>
    public virtual void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics)
    {
        Log("[BaseSdk] ShareRecord 不支持！触发失败回调，title：" + title + "  topics：" + PJson.ToJson(topics));
        fail?.Invoke("no support");
    }

    public virtual void ClearRecord() => Log("[BaseSdk] ClearRecord 不支持！模拟空实现");

    /// <summary>
    /// The one failure here with a numeric code: callers get -1 and a message. A null dictionary is
    /// logged as empty text through Json.
    /// </summary>
    public virtual void Share(IDictionary<string, object?>? dictionary, Action? success, Action<int, string>? fail)
    {
        Log("[BaseSdk] Share  不支持！ dictionary：" + Json(dictionary));
        fail?.Invoke(-1, "不支持分享");
    }

    /// <summary>
    /// With no failure path, result stays uncalled, neither true nor false. PeltoTestSdk overrides
    /// this and does call it with true.
    /// </summary>
    public virtual void ShareApp(string title, string imageUrl, string imageUrlId, Action<bool>? result) =>
        Log("[BaseSdk] ShareApp  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId);

    public virtual void SetShareStyle(string title, string imageUrl, string imageUrlId) =>
        Log("[BaseSdk] SetShareStyle  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId);

    public virtual void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action? success) =>
        Log("[BaseSdk] ShareAppWithQuery  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId + " query:" + query);

    /// <summary>
    /// Logs none of its arguments, and success is not called, so nothing shows that the task was
    /// not shared.
    /// </summary>
    public virtual void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, string? ext, Action? success) =>
        Log("[BaseSdk] ShareAppWithTask  不支持！");

    /// <summary>
    /// A null ext is logged as empty text; the failure is the same whatever the ids are.
    /// </summary>
    public virtual void UploadShareTask(string taskId, string fromUid, string? ext, Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] UploadShareTask  不支持！默认触发失败回调 taskId:" + taskId + " fromUid:" + fromUid + ",ext:" + (ext ?? "") + " ");
        fail?.Invoke("not support");
    }

    public virtual void GetShareTaskDetail(string taskId, Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetShareTaskDetail,taskId:" + taskId + "  不支持！ 默认触发失败回调");
        fail?.Invoke("not support");
    }

    public virtual bool CanShareVideoToRank() { Log("[BaseSdk] CanShareVideoToRank return false"); return false; }

    public virtual void ShareVideoToRank(string title, string desc, string tag, string[]? topics, Action? success, Action<string>? fail, Action? cancel)
    {
        Log("[BaseSdk] ShareVideoToRank 不支持，返回失败");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// numOfTop and rankType are not checked, so any values lead to the same failure.
    /// </summary>
    public virtual void RequestVideoLikeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, int rankType, bool showToast)
    {
        Log("[BaseSdk] RequestVideoLikeRank 不支持，返回失败");
        fail?.Invoke("not support");
    }

    public virtual void RequestVideoTimeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, bool showToast)
    {
        Log("[BaseSdk] RequestVideoTimeRank 不支持，返回失败");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// Runs fail first and complete last, so cleanup placed in complete sees the outcome already
    /// handled. If fail throws, complete is skipped.
    /// </summary>
    public virtual void NavigateToVideoView(string videoId, Action? success, Action? fail, Action? complete)
    {
        Log("[BaseSdk] NavigateToVideoView 不支持，返回失败");
        fail?.Invoke();
        complete?.Invoke();
    }
}
