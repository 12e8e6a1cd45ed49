/*
 * Forwards the game's ad requests to the adapter in _sdk and brings the outcomes back. Without an
 * adapter, availability queries answer false, banner and other placement calls do nothing, and
 * video and interstitial requests run their fail or close callback at once so the caller is not
 * left waiting. Those two kinds also keep their callbacks in fields, because an adapter may report
 * later through OnRewardVideoCallBack or OnExtraCallBack. Just the latest request of each kind is
 * remembered.
 */
using Glimtone.Sdk.Ads;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    // Callbacks of the latest rewarded-video and interstitial requests; each request overwrites them.
    private Action? _videoSuccess, _videoFail, _intersClose, _interOnShow;

    // Set by the first outcome of a requested video, so a repeated report pays nothing more.
    private bool _videoSettled;

    /// <summary>
    /// The null-conditional call yields null without an adapter, which becomes false; the other
    /// flag queries work the same way.
    /// </summary>
    public bool GetVideoFlag() => _sdk?.HasVideo() ?? false;

    public bool IsClickTriggerVideo() => _sdk?.IsClickTriggerVideo() ?? false;

    /// <summary>
    /// Kept for older callers: logs a warning on each call, then gives the same answer as
    /// GetVideoFlag.
    /// </summary>
    [Obsolete("use GetVideoFlag")]
    public bool HasVideo()
    {
        EngineLog.Warn("[SDK调用成功] HasVideo 已过时 请改用 GetVideoFlag");
        return GetVideoFlag();
    }

    /// <summary>
    /// The fields are set before the adapter is called, since it may report the outcome before its
    /// ShowVideo returns. Clearing _videoSettled opens the new request for one report; without
    /// that, the report would be ignored as a repeat of the previous video.
    /// </summary>
    public void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        _videoSuccess = success;
        _videoFail = fail;
        _videoSettled = false;
        if (_sdk != null) _sdk.ShowVideo(sceneName, success, fail);
        else fail?.Invoke();
    }

    /// <summary>
    /// An adapter reports the end of a video: pays out (and raises the reward event) or fails. The stored
    /// callbacks are taken by the first report, so an adapter that reports twice pays once.
    /// </summary>
    public void OnRewardVideoCallBack(bool success)
    {
        if (_videoSettled)
        {
            Log($"OnRewardVideoCallBack({success}) again for a video already settled: ignored");
            return;
        }
        // Set before any callback runs, so a report made from inside a callback is ignored. A
        // callback that requests another video clears the flag again for that new request.
        _videoSettled = true;
        if (success)
        {
            // The request's own callback runs before the general reward event.
            InvokeVideoSuccess();
            InvokeVideoRewardSuccess();
        }
        else
        {
            InvokeVideoFail();
        }
    }

    /// <summary>Runs the stored success callback once; a video has one outcome.</summary>
    public void InvokeVideoSuccess() => TakeVideoCallbacks().success?.Invoke();

    /// <summary>Runs the stored failure callback once.</summary>
    public void InvokeVideoFail() => TakeVideoCallbacks().fail?.Invoke();

    /// <summary>
    /// Empties both fields whichever outcome is used, so a success also drops the failure callback.
    /// Clearing happens before the caller invokes anything, so callbacks stored by a ShowVideo made
    /// inside the callback survive.
    /// </summary>
    private (Action? success, Action? fail) TakeVideoCallbacks()
    {
        var taken = (_videoSuccess, _videoFail);
        _videoSuccess = _videoFail = null;
        return taken;
    }

    public bool GetIntersFlag() => _sdk?.HasInters() ?? false;

    [Obsolete("use GetIntersFlag")]
    public bool HasInters()
    {
        EngineLog.Warn("[SDK调用成功] HasInters 已过时 请改用 GetIntersFlag");
        return GetIntersFlag();
    }

    public void ShowInters(string sceneName, Action? onClose)
    {
        // This form has no show callback, so the one from an earlier ShowInterstitial is dropped.
        _interOnShow = null;
        _intersClose = onClose;
        if (_sdk != null) _sdk.ShowInters(sceneName, onClose);
        else onClose?.Invoke();
    }

    /// <summary>
    /// Without an adapter nothing appears, so onClose runs and onShow does not.
    /// </summary>
    public void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        _interOnShow = onShow;
        _intersClose = onClose;
        if (_sdk != null) _sdk.ShowInterstitial(sceneName, onShow, onClose);
        else onClose?.Invoke();
    }

    /// <summary>Outcomes an adapter reports later by code: <see cref="CallBackCode.IntersOnClose"/> runs the stored close callback.</summary>
    public void OnExtraCallBack(int code, string? data)
    {
        // Other codes are ignored, and data is not read.
        if (code == (int)CallBackCode.IntersOnClose) _intersClose?.Invoke();
    }

    public void ShowBanner(BannerType bannerType) => _sdk?.ShowBanner(bannerType);
    public void HideBanner() => _sdk?.HideBanner();

    public bool GetNativeFlag() => _sdk?.HasNative() ?? false;
    public void ShowNativeAd(string scene) => _sdk?.ShowNativeAd(scene);
    public void HideNative() => _sdk?.HideNative();

    public bool GetBigNativeFlag() => _sdk?.HasBigNative() ?? false;

    [Obsolete("use GetBigNativeFlag")]
    public bool HasBigNative()
    {
        EngineLog.Warn("[SDK调用成功] HasBigNative 已过时,请改用GetBigNativeFlag");
        return GetBigNativeFlag();
    }

    public void ShowBigNative(string scene) => _sdk?.ShowBigNative(scene);
    /// <summary>
    /// Callers that name no scene are passed on under the scene "unknown".
    /// </summary>
    public void ShowBigNative() => ShowBigNative("unknown");
    public void HideBigNative() => _sdk?.HideBigNative();

    public void ShowFloatIconAd(float posX, float posY) => _sdk?.ShowFloatIconAd(posX, posY);
    public void HideFloatIcon() => _sdk?.HideFloatIcon();

    public void ShowCustomAd(int type, float x, float y) => _sdk?.ShowCustomAd(type, x, y);
    public void HideCustomAd(int type) => _sdk?.HideCustomAd(type);

    public void ShowCustomAdPos(string sceneId, float pivotX, float pivotY, float x, float y) =>
        _sdk?.ShowCustomAdPos(sceneId, pivotX, pivotY, x, y);

    /// <summary>The pivot as fractions of the ad's size, origin at its upper left, y down.</summary>
    public void ShowCustomAdPos(string sceneId, PivotType pivot, float x, float y)
    {
        // The pivot is converted before the adapter is consulted, so an undefined value throws
        // even when there is no adapter.
        var (px, py) = PivotFractions(pivot);
        ShowCustomAdPos(sceneId, px, py, x, y);
    }

    /// <summary>
    /// x grows from left to right and y from top to bottom, so BottomCenter gives (0.5, 1). A value
    /// outside the enum throws ArgumentException with its number in the message.
    /// </summary>
    public static (float x, float y) PivotFractions(PivotType pivot) => pivot switch
    {
        PivotType.UpperLeft => (0f, 0f),
        PivotType.UpperCenter => (0.5f, 0f),
        PivotType.UpperRight => (1f, 0f),
        PivotType.MiddleLeft => (0f, 0.5f),
        PivotType.MiddleCenter => (0.5f, 0.5f),
        PivotType.MiddleRight => (1f, 0.5f),
        PivotType.BottomLeft => (0f, 1f),
        PivotType.BottomCenter => (0.5f, 1f),
        PivotType.BottomRight => (1f, 1f),
        _ => throw new ArgumentException($"未处理的类型:{(int)pivot}"),
    };

    public void HideCustomAdPos(string sceneId) => _sdk?.HideCustomAdPos(sceneId);

    public bool GetTemplateAdFlag() => _sdk?.GetTemplateAdFlag() ?? false;
    public void ShowTemplateAd(string scene) => _sdk?.ShowTemplateAd(scene);
    public void HideTemplateAd() => _sdk?.HideTemplateAd();

    public bool GetNativeIconFlag() => _sdk?.GetNativeIconFlag() ?? false;
    public void ShowNativeIcon(string scene, float spx, float spy) => _sdk?.ShowNativeIcon(scene, spx, spy);
    public void HideNativeIcon() => _sdk?.HideNativeIcon();

    public bool GetBlockFlag() => _sdk?.GetBlockFlag() ?? false;
    public void ShowBlock(string scene) => _sdk?.ShowBlock(scene);
    public void HideBlock() => _sdk?.HideBlock();

    public bool GetNavigateBoxBannerFlag() => _sdk?.GetNavigateBoxBannerFlag() ?? false;
    public void ShowNavigateBoxBanner(string scene) => _sdk?.ShowNavigateBoxBanner(scene);
    public void HideNavigateBoxBanner() => _sdk?.HideNavigateBoxBanner();

    public bool GetPatchAdFlag() => _sdk?.GetPatchAdFlag() ?? false;

    /// <summary>
    /// The position and size go to the adapter unchanged, with no clamping or range check here.
    /// </summary>
    public void ShowPatchAd(string scene, PatchAdType type, float xNormalize, float yNormalize, float widthNormalize, float heightNormalize) =>
        _sdk?.ShowPatchAd(scene, type, xNormalize, yNormalize, widthNormalize, heightNormalize);

    public void HidePatchAd() => _sdk?.HidePatchAd();

    /// <summary>
    /// Passes the state straight on and stores nothing, so a call made without an adapter has no
    /// later effect.
    /// </summary>
    public void SetADLoadingState(bool isOn) => _sdk?.SetADLoadingState(isOn);
}
