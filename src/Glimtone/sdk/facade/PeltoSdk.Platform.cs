/*
 * Forwards account, store, device, recording, sharing and mini-game calls to the bound adapter in
 * _sdk, with fallbacks for when there is none. Queries fall back to a fixed value or the device's
 * own data, plain commands do nothing, and many callback operations go to BuiltIn or call fail
 * directly. _sdk is null only until BuildSdkInstance has made the adapter, or when making it or
 * its OnCreate threw. It is assigned before OnCreate, so calls the adapter makes from there
 * already reach the adapter itself.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Http;
using EngineDevice = Glimtone.Engine.Device.DeviceInfo;

namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    // Account.

    public void InitSdk(Action? success, Action<string>? fail) => _sdk?.InitSdk(success, fail);
    public void LoginGoogle(Action<string, string>? success, Action<string>? fail) => _sdk?.LoginGoogle(success, fail);
    public void Login(Action? success, Action<string>? fail) => _sdk?.Login(success, fail);

    // Exit, store and review.

    public bool IsSupportExitRetention() => _sdk?.IsSupportExitRetention() ?? false;
    public void PopUpExitRetention() => _sdk?.PopUpExitRetention();
    /// <summary>
    /// The ?. call yields a nullable bool that is null only without an adapter, so ?? false never
    /// overrides an adapter's own answer. The other yes-or-no queries work the same way.
    /// </summary>
    public bool HasExit() => _sdk?.HasExit() ?? false;
    public void Exit() => _sdk?.Exit();
    public bool HasGameCounsel() => _sdk?.HasGameCounsel() ?? false;
    public void OpenReview() => _sdk?.OpenReview();
    public void OpenNativeReview() => _sdk?.OpenNativeReview();
    public void OpenStore(string pkm) => _sdk?.OpenStore(pkm);
    public bool HasMoreGame() => _sdk?.HasMoreGame() ?? false;
    public void OpenMoreGame() => _sdk?.OpenMoreGame();
    public void ShowPrivacy() => _sdk?.ShowPrivacy();
    /// <summary>
    /// False also covers having no adapter to ask, so it does not prove that the player is outside
    /// the region.
    /// </summary>
    public bool IsEURegion() => _sdk?.IsEURegion() ?? false;
    public bool IsSupportPrivacyBtn() => _sdk?.IsSupportPrivacyBtn() ?? false;
    public void OpenWifiSettings() => _sdk?.OpenWifiSettings();
    public void OpenPhoneSettings() => _sdk?.OpenPhoneSettings();
    public void PhoneVibrate(int type) => _sdk?.PhoneVibrate(type);

    // Device and channel queries.

    public ChannelName GetChannelName() => _sdk?.GetChannelName() ?? ChannelName.Unknown;
    /// <summary>
    /// A null from the adapter would become the empty string too, as ?? looks at the result and not
    /// just at _sdk.
    /// </summary>
    public string GetNetWorkCountryIso() => _sdk?.GetNetWorkCountryIso() ?? "";
    public DeviceType GetDeviceType() => _sdk?.GetDeviceType() ?? DeviceType.UnKnown;
    public NetworkType GetNetworkType() => _sdk?.GetNetworkType() ?? NetworkType.UnKnown;
    /// <summary>
    /// DeviceId steps in for a missing adapter and for a null id, but an empty id from the adapter
    /// is returned as it is. The two id queries below follow the same rule.
    /// </summary>
    public string GetSDKUserID() => _sdk?.GetSDKUserID() ?? DeviceId;
    public string GetSdkUID() => _sdk?.GetSdkUID() ?? DeviceId;
    public string GetDeviceUniqueID() => _sdk?.GetDeviceUniqueID() ?? DeviceId;
    /// <summary>
    /// A size of zero from the adapter is passed on; ScreenSize is asked only when there is no
    /// adapter.
    /// </summary>
    public Vector2 GetMiniGameScreenSize() => _sdk?.GetMiniGameScreenSize() ?? BaseSdk.ScreenSize();
    public bool GetSpecialGameSwitch() => _sdk?.GetSpecialGameSwitch() ?? false;
    /// <summary>
    /// Without an adapter a new object is made on each call, with only GAID set here.
    /// </summary>
    public DeviceInfo GetDeviceInfo() => _sdk?.GetDeviceInfo() ?? new DeviceInfo { GAID = DeviceId };

    public RectF GetSafeArea()
    {
        if (_sdk != null) return _sdk.GetSafeArea();
        var size = BaseSdk.ScreenSize();
        // The casts drop any fraction, so 1080.5 by 1920.9 is asked for as 1080 by 1920.
        // EngineDevice is an alias that keeps the engine's DeviceInfo apart from the SDK type
        // returned by GetDeviceInfo.
        return EngineDevice.SafeArea((int)size.X, (int)size.Y);
    }

    public string[] GetAndroidAssetsFiles(string dir) => (_sdk ?? BuiltIn).GetAndroidAssetsFiles(dir);
    public string[] GetAAAndroidBundleFiles() => (_sdk ?? BuiltIn).GetAAAndroidBundleFiles();

    // Screen recording and sharing.

    public bool CanRecord() => _sdk?.CanRecord() ?? false;
    public bool StartRecord() => _sdk?.StartRecord() ?? false;
    /// <summary>
    /// Without an adapter StartRecord answers false and nothing is recording here, so stopping
    /// counts as done and answers true.
    /// </summary>
    public bool StopRecord() => _sdk?.StopRecord() ?? true;
    public float GetRecordDuration() => _sdk?.GetRecordDuration() ?? 0;
    public bool CanShareRecord() => _sdk?.CanShareRecord() ?? false;

    /// <summary>
    /// The brackets choose the receiver first, so the call is made even without an adapter and the
    /// callbacks reach DemoSdk; _sdk?. would skip the call and leave them unused. BuiltIn is one
    /// shared object, and BuildSdkInstance does not run OnCreate on it.
    /// </summary>
    public void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics) =>
        (_sdk ?? BuiltIn).ShareRecord(success, fail, cancel, title, topics);

    public void ClearRecord() => _sdk?.ClearRecord();

    public void Share(IDictionary<string, object?>? dictionary, Action? success, Action<int, string>? fail) =>
        (_sdk ?? BuiltIn).Share(dictionary, success, fail);

    public void ShareApp(string title, string imageUrl, string imageUrlId, Action<bool>? result) => _sdk?.ShareApp(title, imageUrl, imageUrlId, result);
    public void SetShareStyle(string title, string imageUrl, string imageUrlId) => _sdk?.SetShareStyle(title, imageUrl, imageUrlId);

    public void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action? success) =>
        _sdk?.ShareAppWithQuery(title, imageUrl, imageUrlId, query, success);

    public void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, string? ext, Action? success) =>
        _sdk?.ShareAppWithTask(title, imageUrl, imageUrlId, taskId, ext, success);

    /// <summary>
    /// Without an adapter fail runs before this method returns. Its text is "not support" here and
    /// in GetShareTaskDetail but "no support" in GetWxGameClubData and the cloud-save reads, so
    /// code that compares the text must know both.
    /// </summary>
    public void UploadShareTask(string taskId, string fromUid, string? ext, Action? success, Action<string>? fail)
    {
        if (_sdk != null) _sdk.UploadShareTask(taskId, fromUid, ext, success, fail);
        else fail?.Invoke("not support");
    }

    public void GetShareTaskDetail(string taskId, Action<string>? success, Action<string>? fail)
    {
        if (_sdk != null) _sdk.GetShareTaskDetail(taskId, success, fail);
        else fail?.Invoke("not support");
    }

    public bool CanShareVideoToRank() => _sdk?.CanShareVideoToRank() ?? false;

    public void ShareVideoToRank(string title, string desc, string tag, string[]? topics, Action? success, Action<string>? fail, Action? cancel) =>
        (_sdk ?? BuiltIn).ShareVideoToRank(title, desc, tag, topics, success, fail, cancel);

    public void RequestVideoLikeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, int rankType, bool showToast) =>
        (_sdk ?? BuiltIn).RequestVideoLikeRank(tag, success, fail, numOfTop, rankType, showToast);

    public void RequestVideoTimeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, bool showToast) =>
        (_sdk ?? BuiltIn).RequestVideoTimeRank(tag, success, fail, numOfTop, showToast);

    public void NavigateToVideoView(string videoId, Action? success, Action? fail, Action? complete) =>
        (_sdk ?? BuiltIn).NavigateToVideoView(videoId, success, fail, complete);

    // Shortcuts, customer service, sidebar and mini-game platform extras.

    public void OpenCustomerService(Action? success, Action? fail)
    {
        // This fail takes no text, so the callback alone does not tell a missing adapter from a
        // failure inside the adapter; HasCustomerService answers false in the first case.
        if (_sdk != null) _sdk.OpenCustomerService(success, fail);
        else fail?.Invoke();
    }

    public bool HasCustomerService() => _sdk?.HasCustomerService() ?? false;
    public bool IsSupportShortcut() => _sdk?.IsSupportShortcut() ?? false;
    /// <summary>
    /// IsSupportShortcut answers false without an adapter, yet a call made anyway still goes to
    /// BuiltIn with its callbacks. AddCommonUse and NavigateToSidebar pair with their own queries
    /// in the same way.
    /// </summary>
    public void CreateShortcut(Action? success, Action? fail) => (_sdk ?? BuiltIn).CreateShortcut(success, fail);
    public bool IsSupportCommonUse() => _sdk?.IsSupportCommonUse() ?? false;
    public void AddCommonUse(Action? success, Action? fail) => (_sdk ?? BuiltIn).AddCommonUse(success, fail);
    public bool IsEnterFromSidebar() => _sdk?.IsEnterFromSidebar() ?? false;
    public bool IsSupportSidebar() => _sdk?.IsSupportSidebar() ?? false;
    public void NavigateToSidebar(Action? success, Action<string>? fail) => (_sdk ?? BuiltIn).NavigateToSidebar(success, fail);

    /// <summary>
    /// The result needs no null check: a missing adapter, or a null from it, gives a new
    /// WXGameClubButton. Position, size and image are not handed to that object.
    /// </summary>
    public IWXGameClubBtn CreateWXGameClubButton(float left, float top, float width, float height, string imageUrl) =>
        _sdk?.CreateWXGameClubButton(left, top, width, height, imageUrl) ?? new WXGameClubButton();

    public void GetWxGameClubData(int[]? dataTypeList, Action<string>? success, Action<string>? fail)
    {
        if (_sdk != null) _sdk.GetWxGameClubData(dataTypeList, success, fail);
        else fail?.Invoke("no support");
    }

    public void MPush_ReqItems(string planId, int count, Action<string>? success, Action<string>? fail) =>
        (_sdk ?? BuiltIn).MPush_ReqItems(planId, count, success, fail);

    public void MPush_ClickItem(string content, Action<string>? success, Action<string>? fail) =>
        (_sdk ?? BuiltIn).MPush_ClickItem(content, success, fail);

    public void TarnApi_User(string route, string body, Action<TarnApiResponse>? response, Action<string>? fail) =>
        (_sdk ?? BuiltIn).TarnApi_User(route, body, response, fail);

    public void PlayMiniGameBgm(string url) => _sdk?.PlayMiniGameBgm(url);
    public void StopMiniGameBgm() => _sdk?.StopMiniGameBgm();
    public void GetGameJson(string matchVersion, Action<string>? onDataReceived) => _sdk?.GetGameJson(matchVersion, onDataReceived);
    public void GetFeatureWhitelist(Action<string>? success, Action? fail) => (_sdk ?? BuiltIn).GetFeatureWhitelist(success, fail);
    public void SetImRankData(object? imRankData, Action<bool, string>? action) => (_sdk ?? BuiltIn).SetImRankData(imRankData, action);
    public void ShowImRankList(object? imRankListInfo, Action<bool, string>? action) => (_sdk ?? BuiltIn).ShowImRankList(imRankListInfo, action);
    public void GetRankData(object? rankData, Action<string>? success, Action<string>? fail) => (_sdk ?? BuiltIn).GetRankData(rankData, success, fail);
    public void UploadUserRankData(long upScore, Action? success, Action<string>? fail) => (_sdk ?? BuiltIn).UploadUserRankData(upScore, success, fail);
    public void GetSubsidyInfo(Action<string>? success, Action<string>? fail) => (_sdk ?? BuiltIn).GetSubsidyInfo(success, fail);
    public void RequestAssetDelivery(string packName, Action<string, string>? action) => (_sdk ?? BuiltIn).RequestAssetDelivery(packName, action);
    /// <summary>
    /// An empty path is the answer without an adapter, so test for it before using the path.
    /// </summary>
    public string GetAssetPath(string packName) => _sdk?.GetAssetPath(packName) ?? "";
    /// <summary>
    /// RemovePack and CancelPack take no callback, so without an adapter they can simply do nothing
    /// and BuiltIn is not needed.
    /// </summary>
    public void RemovePack(string packName) => _sdk?.RemovePack(packName);
    public void CancelPack(string packName) => _sdk?.CancelPack(packName);

    /// <summary>
    /// Answers operations that have callbacks when no adapter could be made: the failure callback runs,
    /// so no caller is left waiting.
    /// </summary>
    private static readonly BaseSdk BuiltIn = new DemoSdk();
}
