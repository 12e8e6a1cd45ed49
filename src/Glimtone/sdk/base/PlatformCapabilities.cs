/*
 * Splits what a platform may offer into small interfaces, so that an adapter can implement just
 * the groups it has and can be tested for one by type. Quick facts come back as return values,
 * while longer work reports through callbacks. The callbacks are declared nullable, so an
 * implementation has to check for null before running one. No interface here inherits another, so
 * implementing one says nothing about the rest.
 */
using System.Numerics;
using Glimtone.Sdk.Cloud;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Native;

namespace Glimtone.Sdk.Base;

// Account, device, sharing and platform groups an adapter declares when it implements them.

public interface IInitSdk
{
    /// <summary>
    /// The outcome arrives through the callbacks, unlike the parameterless InitializeSdk below,
    /// which hands the caller no result at all.
    /// </summary>
    void InitSdk(Action? success, Action<string>? fail);
}

public interface IInitializeSdk
{
    void InitializeSdk();
}

/// <summary>
/// The argument counts are separate interfaces, so one class can implement several. The in modifier
/// makes them contravariant for reference types: an implementation taking object can be used where
/// one taking string is wanted.
/// </summary>
public interface IInitializeSdk<in T1>
{
    void InitializeSdk(T1 arg1);
}

public interface IInitializeSdk<in T1, in T2>
{
    void InitializeSdk(T1 arg1, T2 arg2);
}

public interface IInitializeSdk<in T1, in T2, in T3>
{
    void InitializeSdk(T1 arg1, T2 arg2, T3 arg3);
}

public interface ILogin
{
    void Login(Action? success, Action<string>? fail);
}

public interface IExit
{
    void Exit();
    bool IsSupportExit();
}

public interface IGetSubChannel { ChannelName GetChannelName(); }
public interface IGetDevice { DeviceType GetDevice(); }
public interface IGetMiniGameScreenSize { Vector2 GetMiniGameScreenSize(); }
public interface IGetNetworkCountryIso { string GetNetworkCountryIso(); }
public interface IGetNetworkType { NetworkType GetNetworkType(); }
public interface IGetSdkUserId { string GetSdkUserId(); }
public interface IGetSpecialGameSwitch { bool GetSpecialGameSwitch(); }
public interface IGetAndroidAssetsAABundleFiles { string[] GetAndroidAssetsAABundleFiles(); }
public interface IGetCallBackID { long GetCallBackID(); }

public interface IByteDanceRecord
{
    bool CanRecord();
    bool StartRecord();
    bool StopRecord();
    bool CanShareRecord();
    float GetRecordDuration();
    /// <summary>
    /// Cancelling has its own callback, so it can be told apart from a failure, which carries a
    /// text. The topics may be null.
    /// </summary>
    void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics);
    void ClearRecord();
}

public interface IShareApp
{
    /// <summary>
    /// A single callback carries the outcome as a bool, so a failure comes without a reason.
    /// </summary>
    void ShareApp(string title, string imageUrl, string imageUrlId, Action<bool>? onSuccess);
    void SetShareStyle(string title, string imageUrl, string imageUrlId);
}

public interface IShareVideoToRank
{
    bool CanShareVideoToRank();
    void ShareVideoToRank(string title, string desc, string tag, string[]? topics, Action? success, Action<string>? fail, Action? cancel);
    /// <summary>
    /// The two neighbouring ints are numOfTop and then rankType; swapping them still compiles. The
    /// time rank below takes no rankType.
    /// </summary>
    void RequestVideoLikeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, int rankType, bool showToast);
    void RequestVideoTimeRank(string tag, Action<string>? success, Action<string>? fail, int numOfTop, bool showToast);
    /// <summary>
    /// Failure carries no text here, unlike the other calls of this interface.
    /// </summary>
    void NavigateToVideoView(string videoId, Action? success, Action? fail, Action? complete);
}

public interface ISidebarReturn
{
    bool IsSupportSidebar();
    bool IsEnterFromSidebar();
    void NavigateToSidebar(Action? success, Action<string>? fail);
}

/// <summary>
/// Same method as in ISidebarReturn, but the two interfaces are unrelated: one public method can
/// satisfy both, yet a type test for this one fails on a class that declares just ISidebarReturn.
/// </summary>
public interface IIsEnterFromSidebar { bool IsEnterFromSidebar(); }

public interface ICreateShortcut
{
    bool IsSupportShortcut();
    void CreateShortcut(Action? success, Action? fail);
}

public interface ICreateWXGameClubButton
{
    /// <summary>
    /// The return type is not nullable, so a platform without a game club can hand back the
    /// do-nothing WXGameClubButton instead of null.
    /// </summary>
    IWXGameClubBtn CreateWXGameClubButton(float left, float top, float width, float height, string imageUrl);
}

public interface IOpenCustomerService { void OpenCustomService(Action? success, Action? fail); }
public interface IHasContactUs { bool HasContactUs(); }
public interface IHasGameCounsel { bool HasGameCounsel(); }
public interface IHasMoreGameButton { bool HasMoreGameButton(); }
public interface IHasProtocol { bool HasProtocol(); }
public interface IOpenProtocol { void OpenProtocol(); }
public interface IOpenMoreGame { void OpenMoreGame(); }
public interface IOpenReview { void OpenReview(); }
public interface IOpenStore { void OpenStore(string pkm); }

public interface IMPush
{
    void MPush_ReqItems(string planId, int count, Action<string>? success, Action<string>? failed);
    void MPush_ClickItems(string content, Action<string>? success, Action<string>? fail);
}

public interface ITarnApi
{
    void TarnApi_User(string route, string body, Action<TarnApiResponse>? success, Action<string>? fail);
}

public interface IHttpGet
{
    /// <summary>
    /// The header may be null, and it is passed as a read-only view that the implementation should
    /// not change.
    /// </summary>
    void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, IReadOnlyDictionary<string, string>? header, int timeOut);
}

public interface IHttpPost
{
    void HttpPost(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail, IReadOnlyDictionary<string, string>? header, int timeOut);
}

public interface IToHttpPostJson { string ToHttpPostJson(); }

public interface IRequestRemoteConfig { void RequestRemoteConfig(Action<string>? callback); }

public interface ICloudArchive
{
    void GetArchiveKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail);
    void GetArchiveData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail);
    /// <summary>
    /// Takes no callback, so the caller learns nothing of the outcome; the same holds for
    /// UploadSyncArchive.
    /// </summary>
    void SetArchiveData(string key, long version, string content);
    void UploadSyncArchive();
}

public interface IPlayMiniGameBgm
{
    void PlayMiniGameBgm(string url);
    void StopMiniGameBgm();
}

/// <summary>A handler that native code answers by id (see <see cref="CallBackHandler"/>).</summary>
public interface ICallBackHandler { void Execute(string msg); }
