/*
 * Splits ad operations into one small contract per format, so an adapter can be tested for a
 * single ability with a type check. Several signatures, such as those of ITemplateAd, IBlockAd and
 * IPatchAd, equal public virtuals of BaseSdk. An adapter derived from it can therefore declare
 * them without writing a method, and then answers with the logging defaults.
 */
using Glimtone.Sdk.Ads;

namespace Glimtone.Sdk.Base;

// Ad groups an adapter declares when its platform supports them.

public interface IVideoAd
{
    /// <summary>
    /// Takes no callbacks, unlike BaseSdk.ShowVideo, so the outcome has to reach the caller by
    /// another way.
    /// </summary>
    void ShowVideo(string sceneName);
    void ShowVideo();
    bool GetVideoFlag();
}

public interface IIntersAd
{
    bool GetIntersFlag();
    void ShowInters();
    void ShowInters(string sceneName);
}

public interface IBannerAd
{
    void ShowBanner(BannerType bannerType);
    void HideBanner();
}

public interface ISceneBanner
{
    void ShowBanner(string scene);
}

public interface IBigNativeAd
{
    bool GetBigNativeFlag();
    void ShowBigNative(string sceneName);
    void ShowBigNative();
    void HideBigNative();
}

public interface IFloatIconAd
{
    void ShowFloatIcon(float posX, float posY);
    void HideFloatIcon();
}

/// <summary>
/// Placements are addressed by name with a pivot, or by integer type; hide with the same kind of
/// key that was used to show.
/// </summary>
public interface ICustomAd
{
    void ShowCustomAdPos(string name, float pivotX, float pivotY, float x, float y);
    void HideCustomAdPos(string name);
    void ShowCustomAd(int type, float x, float y);
    void HideCustomAd(int type);
}

public interface ITemplateAd
{
    bool GetTemplateAdFlag();
    void ShowTemplateAd(string scene);
    void HideTemplateAd();
}

public interface INativeIconAd
{
    bool GetNativeIconFlag();
    void ShowNativeIcon(string scene, float spx, float spy);
    void HideNativeIcon();
}

public interface IBlockAd
{
    bool GetBlockFlag();
    void ShowBlock(string scene);
    void HideBlock();
}

public interface INavigateBoxBannerAd
{
    bool GetNavigateBoxBannerFlag();
    void ShowNavigateBoxBanner(string scene);
    void HideNavigateBoxBanner();
}

public interface IPatchAd
{
    bool GetPatchAdFlag();
    void ShowPatchAd(string scene, PatchAdType type, float xNormalize, float yNormalize, float widthNormalize, float heightNormalize);
    void HidePatchAd();
}

public interface ISetADLoadingState
{
    void SetADLoadingState(bool isOn);
}
