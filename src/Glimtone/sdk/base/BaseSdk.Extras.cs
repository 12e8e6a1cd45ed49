/*
 * Answers calls for optional platform services: customer service, shortcuts, sidebar, game club,
 * push items, rankings and asset packs. Support queries return false, and most requests run their
 * failure callback at once, on the caller's stack. The reason text is "not support" in some
 * methods and "no support" in others, so callers should react to the callback and not compare the
 * text.
 */
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    /// <summary>
    /// Fails before returning, so the caller must have its own state ready before it calls.
    /// </summary>
    public virtual void OpenCustomerService(Action? success, Action? fail)
    {
        Log("[BaseSdk] OpenCustomerService 不支持！触发失败回调");
        fail?.Invoke();
    }

    public virtual bool HasCustomerService() { Log("[BaseSdk] HasCustomerService 不支持！返回false"); return false; }
    public virtual bool IsSupportShortcut() { Log("[BaseSdk] IsSupportShortcut 不支持！返回false"); return false; }

    /// <summary>
    /// Pairs with IsSupportShortcut; an adapter that implements one should override both, or
    /// callers that check first never get here.
    /// </summary>
    public virtual void CreateShortcut(Action? success, Action? fail)
    {
        Log("[BaseSdk] CreateShortcut 不支持！ 触发失败回调");
        fail?.Invoke();
    }

    public virtual bool IsSupportCommonUse() { Log("[BaseSdk] IsSupportCommonUse 不支持！返回false"); return false; }

    public virtual void AddCommonUse(Action? success, Action? fail)
    {
        Log("[BaseSdk] AddCommonUse 不支持！ 触发失败回调");
        fail?.Invoke();
    }

    /// <summary>
    /// Tells how the app was entered, whereas IsSupportSidebar tells whether navigation is
    /// possible; the two are answered separately.
    /// </summary>
    public virtual bool IsEnterFromSidebar() { Log("[BaseSdk] IsEnterFromSidebar 不支持,返回false"); return false; }
    public virtual bool IsSupportSidebar() { Log("[BaseSdk] IsSupportSidebar 不支持,返回false"); return false; }

    public virtual void NavigateToSidebar(Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] NavigateToSidebar 不支持，触发失败回调");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// Returns a WXGameClubButton object and not null, so the caller can keep and use the result
    /// without a special case. The position, size and image URL reach the log but not the button.
    /// </summary>
    public virtual IWXGameClubBtn CreateWXGameClubButton(float left, float top, float width, float height, string imageUrl)
    {
        Log(F("[BaseSdk] CreateWXGameClubButton  不支持！返回模拟按钮 left：{0} top：{1} width:{2} height：{3} imageUrl：{4}", left, top, width, height, imageUrl));
        return new WXGameClubButton();
    }

    public virtual void GetWxGameClubData(int[]? dataTypeList, Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetWxGameClubData  不支持！默认触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void MPush_ReqItems(string planId, int count, Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] MPush_ReqItems 不支持,触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void MPush_ClickItem(string content, Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] MPush_ClickItem 不支持,触发失败回调");
        fail?.Invoke("no support");
    }

    /// <summary>
    /// The response callback stays unused; a refusal arrives through fail as plain text, with no
    /// TarnApiResponse to inspect.
    /// </summary>
    public virtual void TarnApi_User(string route, string body, Action<TarnApiResponse>? response, Action<string>? fail)
    {
        Log("[BaseSdk] TarnApi_User 不支持,触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void PlayMiniGameBgm(string url) => Log("[BaseSdk] PlayMiniGameBgm  不支持！ url：" + url);
    public virtual void StopMiniGameBgm() => Log("[BaseSdk] StopMiniGameBgm  不支持！");

    /// <summary>The default never calls <paramref name="onDataReceived"/>.</summary>
    public virtual void GetGameJson(string matchVersion, Action<string>? onDataReceived) => Log("[BaseSdk] GetGameJson 空实现!");

    /// <summary>
    /// Unlike most failures here, this one carries no reason text.
    /// </summary>
    public virtual void GetFeatureWhitelist(Action<string>? success, Action? fail)
    {
        Log("[BaseSdk] GetFeatureWhitelist 空实现!");
        fail?.Invoke();
    }

    /// <summary>
    /// One callback serves both outcomes, so the flag decides: the default passes false with a
    /// message, and callers must test the flag before using the text.
    /// </summary>
    public virtual void SetImRankData(object? imRankData, Action<bool, string>? action)
    {
        Log("[BaseSdk] SetImRankData 空实现!");
        action?.Invoke(false, "SetImRankData 空实现!");
    }

    public virtual void ShowImRankList(object? imRankListInfo, Action<bool, string>? action)
    {
        Log("[BaseSdk] ShowImRankList 空实现!");
        action?.Invoke(false, "ShowImRankList 空实现!");
    }

    /// <summary>
    /// The rankData argument is not examined, so null or malformed input ends in the same failure.
    /// </summary>
    public virtual void GetRankData(object? rankData, Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetRankData 不支持！ 默认触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void UploadUserRankData(long upScore, Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] UploadUserRankData, 不支持！ 默认触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void GetSubsidyInfo(Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetSubsidyInfo 空实现!");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// The callback has no success flag; the default calls it with two empty strings, so a caller
    /// waiting for the pack is released but must check what it got.
    /// </summary>
    public virtual void RequestAssetDelivery(string packName, Action<string, string>? action)
    {
        Log("[BaseSdk] RequestAssetDelivery 空实现!");
        action?.Invoke("", "");
    }

    /// <summary>
    /// Gives an empty string and never null, so test for empty before building a file path from it.
    /// </summary>
    public virtual string GetAssetPath(string packName) { Log("[BaseSdk] GetAssetPath 空实现!"); return ""; }
    public virtual void RemovePack(string packName) => Log("[BaseSdk] RemovePack 空实现!");
    public virtual void CancelPack(string packName) => Log("[BaseSdk] CancelPack 空实现!");
}
