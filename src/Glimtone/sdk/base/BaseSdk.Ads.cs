/*
 * Answers ad calls that the bound adapter does not override. Availability queries return false,
 * and most show and hide calls only log. Video and interstitial calls carry callbacks and still
 * settle them: a missing video counts as failed, a missing interstitial as closed. An override
 * that settles its own callback must not also call the base method, or the caller is answered
 * twice.
 */
using Glimtone.Sdk.Ads;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    /// <summary>
    /// Failure, not success, is reported, so a caller that grants a reward in success grants
    /// nothing when no video was shown.
    /// </summary>
    public virtual void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        Log("[BaseSdk] ShowVideo 空实现！sceneName：" + sceneName + " 触发失败回调");
        fail?.Invoke();
    }

    /// <summary>
    /// Override together with ShowVideo: a caller that asks here first would otherwise never reach
    /// the adapter's video.
    /// </summary>
    public virtual bool HasVideo() { Log("[BaseSdk] HasVideo 默认返回:false"); return false; }

    public virtual bool IsClickTriggerVideo() { Log("[BaseSdk] IsClickTriggerVideo 默认返回:false"); return false; }

    public virtual bool HasInters() { Log("[BaseSdk] HasInters 默认返回:false"); return false; }

    /// <summary>
    /// There is no failure callback, so onClose is the caller's one signal to go on; without it a
    /// flow that waits for the ad to close would stall.
    /// </summary>
    public virtual void ShowInters(string scene, Action? onClose)
    {
        Log("[BaseSdk] ShowInters  空实现！ sceneName：" + scene);
        Log("[BaseSdk] ShowInters  触发onclose");
        onClose?.Invoke();
    }

    /// <summary>
    /// Keeps the order of a real ad, onShow before onClose, so a caller that pauses in the first
    /// and resumes in the second ends up running again. An exception from onShow would keep onClose
    /// from running.
    /// </summary>
    public virtual void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        Log("[BaseSdk] ShowInterstitial 空实现！sceneName：" + sceneName);
        Log("[BaseSdk] ShowInterstitial  onShow");
        onShow?.Invoke();
        Log("[BaseSdk] ShowInterstitial  onClose");
        onClose?.Invoke();
    }

    public virtual void ShowBanner(BannerType bannerType) => Log(F("[BaseSdk] ShowBanner  空实现！ bannerType：{0}", bannerType));
    public virtual void HideBanner() => Log("[BaseSdk] HideBanner  空实现！");

    public virtual bool HasBigNative() { Log("[BaseSdk] HasBigNative  默认返回:false"); return false; }
    public virtual void HideBigNative() => Log("[BaseSdk] HideBigNative  空实现！");
    public virtual void ShowBigNative(string scene) => Log("[BaseSdk] ShowBigNative  空实现！scene:" + scene + " ");

    /// <summary>
    /// Independent of the BigNative trio above; overriding one set leaves the other at its
    /// defaults.
    /// </summary>
    public virtual bool HasNative() { Log("[BaseSdk] HasNative  默认返回:false"); return false; }
    public virtual void ShowNativeAd(string scene) => Log("[BaseSdk] showNative 空实现！ scene：" + scene);
    public virtual void HideNative() => Log("[BaseSdk] HideNative 空实现！");

    /// <summary>
    /// F formats with the invariant culture, so 0.5 and 12 log as "posX:0.5 posY:12" whatever the
    /// device's locale.
    /// </summary>
    public virtual void ShowFloatIconAd(float posX, float posY) => Log(F("[BaseSdk] ShowFloatIconAd  空实现！posX:{0} posY:{1}", posX, posY));
    public virtual void HideFloatIcon() => Log("[BaseSdk] HideFloatIcon  空实现！");

    public virtual void ShowCustomAd(int type, float x, float y) => Log(F("[BaseSdk] ShowCustomAd  空实现！ type:{0} x:{1} y:{2}", type, x, y));
    public virtual void HideCustomAd(int type) => Log(F("[BaseSdk] HideCustomAd  空实现！ type:{0} ", type));

    public virtual void ShowCustomAdPos(string sceneId, float pivotX, float pivotY, float x, float y) =>
        Log(F("[BaseSdk] ShowCustomAdPos  空实现！ sceneId:{0} pivot：{1} pivotY:{2} x:{3} y:{4}", sceneId, pivotX, pivotY, x, y));

    public virtual void HideCustomAdPos(string sceneId) => Log("[BaseSdk] HideCustomAdPos  空实现！ sceneId:" + sceneId);

    /// <summary>
    /// This and the two methods below fulfil ITemplateAd, so declaring that interface alone does
    /// not make the flag true; the adapter has to override it.
    /// </summary>
    public virtual bool GetTemplateAdFlag() { Log("[BaseSdk] GetTemplateAdFlag  不支持！返回false"); return false; }
    public virtual void ShowTemplateAd(string scene) => Log("[BaseSdk] ShowTemplateAd  空实现！ scene:" + scene);
    public virtual void HideTemplateAd() => Log("[BaseSdk] HideTemplateAd  空实现！");

    public virtual bool GetNativeIconFlag() { Log("[BaseSdk] GetNativeIconFlag 默认返回false"); return false; }
    public virtual void ShowNativeIcon(string scene, float spx, float spy) => Log(F("[BaseSdk] ShowNativeIcon 空实现！scene:{0} spx:{1}  spy:{2}", scene, spx, spy));
    public virtual void HideNativeIcon() => Log("[BaseSdk] HideNativeIcon 空实现！");

    public virtual bool GetBlockFlag() { Log("[BaseSdk] GetBlockFlag 默认返回:false"); return false; }
    public virtual void ShowBlock(string scene) => Log("[BaseSdk] ShowBlock 空实现！ scene：" + scene);
    public virtual void HideBlock() => Log("[BaseSdk] HideBlock 空实现！");

    public virtual bool GetNavigateBoxBannerFlag() { Log("[BaseSdk] GetNavigateBoxBannerFlag 默认返回:false"); return false; }
    public virtual void ShowNavigateBoxBanner(string scene) => Log("[BaseSdk] ShowNavigateBoxBanner 空实现！ scene:" + scene);
    public virtual void HideNavigateBoxBanner() => Log("[BaseSdk] HideNavigateBoxBanner 空实现！");

    public virtual bool GetPatchAdFlag() { Log("[BaseSdk] GetPatchAdFlag 默认返回:false"); return false; }

    /// <summary>
    /// Positions and sizes are logged as given, with no range check or clamping: 1.5 appears as
    /// 1.5. An override that needs a fixed range has to enforce it itself.
    /// </summary>
    public virtual void ShowPatchAd(string scene, PatchAdType type, float xNormalize, float yNormalize, float widthNormalize, float heightNormalize) =>
        Log(F("[BaseSdk] ShowPatchAd 空实现！ scene：{0} type：{1} xNormalize：{2} yNormalize：{3} widthNormalize：{4} heightNormalize：{5}",
            scene, type, xNormalize, yNormalize, widthNormalize, heightNormalize));

    public virtual void HidePatchAd() => Log("[BaseSdk] HidePatchAd 空实现！");

    public virtual void SetADLoadingState(bool isOn) => Log(F("[BaseSdk] SetADLoadingState 不支持！ isOn:{0}", isOn));
}
