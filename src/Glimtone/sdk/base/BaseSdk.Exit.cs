/*
 * Covers leaving the app and the side trips out of it: reviews, store, privacy and system
 * settings. Exit is the one default here with an effect; the others log and, where they return a
 * value, say false.
 */
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    public virtual bool IsSupportExitRetention() { Log("[BaseSdk] IsSupportExitRetention 不支持！ 返回false"); return false; }
    public virtual void PopUpExitRetention() => Log("[BaseSdk] PopUpExitRetention 不支持，空实现！");

    /// <summary>Nothing in the game asks this; the default says no.</summary>
    public virtual bool HasExit() { Log("[BaseSdk] HasExit 默认返回：false"); return false; }

    /// <summary>
    /// Ends the app at once, without asking HasExit or IsSupportExitRetention. A caller that wants
    /// the retention popup has to check for it and show it before calling this.
    /// </summary>
    public virtual void Exit()
    {
        Log("[BaseSdk] Exit 默认调用:Application.Quit()");
        SdkRuntime.Quit();
    }

    public virtual bool HasGameCounsel() { Log("[BaseSdk] HasGameCounsel  默认返回 false"); return false; }
    public virtual void OpenReview() => Log("[BaseSdk] OpenReview 不支持！空实现");
    public virtual void OpenNativeReview() => Log("[BaseSdk] OpenNativeReview 不支持！空实现");
    public virtual void OpenStore(string pkm) => Log("[BaseSdk] OpenStore 不支持！空实现");
    public virtual bool HasMoreGame() { Log("[BaseSdk] HasMoreGame 不支持，返回false"); return false; }
    public virtual void OpenMoreGame() => Log("[BaseSdk] OpenMoreGame 默认不实现");
    public virtual void ShowPrivacy() => Log("[BaseSdk] ShowPrivacy 空实现!");
    public virtual bool IsEURegion() { Log("[BaseSdk] IsEURegion 不支持! 默认返回false"); return false; }
    public virtual bool IsSupportPrivacyBtn() { Log("[BaseSdk] IsSupportPrivacyBtn 不支持! 默认返回false"); return false; }
    public virtual void OpenWifiSettings() => Log("[BaseSdk] OpenWifiSettings 空实现!");
    public virtual void OpenPhoneSettings() => Log("[BaseSdk] OpenPhoneSettings 空实现!");
    /// <summary>
    /// The type is neither used nor logged here; its meaning is left to the overriding adapter.
    /// </summary>
    public virtual void PhoneVibrate(int type) => Log("[BaseSdk] Vibrate 空实现!");
}
