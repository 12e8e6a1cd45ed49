/*
 * Passes the facade's account, ad, exit and analytics calls to the shared LumoSDKManager and turns
 * that bridge's events back into login results and logout handling. OnCreate subscribes to those
 * events, so it has to run before the bridge's later reports can be heard. Login stores the
 * caller's callbacks and OnLoginResult consumes them, whichever path reaches it first. Tracked
 * events leave by method name through the Android player, while user properties go through the
 * bridge's interface object.
 */
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Native;
using EngineDevice = Glimtone.Engine.Device.DeviceInfo;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Monetisation.Lumo;

/// <summary>
/// The adapter of the publisher channel (<see cref="AppChannel.Lumo"/>, class name "Pelto.LumoSdk"):
/// connects the facade to the publisher SDK's bridge object <see cref="LumoSDKManager"/>. Everything it
/// does not override takes the <see cref="BaseSdk"/> defaults: cloud save runs on the local server,
/// remote configuration answers the empty string, screen recording is unsupported.
/// </summary>
public sealed class LumoSdk : BaseSdk, ILumoSdk
{
    /// <summary>
    /// LumoRegistration registers the adapter under its own literal of this text, so change the two
    /// together.
    /// </summary>
    public const string ClassFullName = "Pelto.LumoSdk";
    /// <summary>
    /// Has to equal LumoDesktopActivity.ReportEvent: the activity chooses its case by this text and
    /// only warns about an unknown name.
    /// </summary>
    public const string ReportEventMethod = "ReportEvent";

    /// <summary>
    /// Set by Login and cleared by OnLoginResult; null means no login is waiting.
    /// </summary>
    private ActionHandler? _loginSuccess;
    private ActionHandler<string>? _loginFail;
    private AndroidPlayerInstance? _playerJava;

    /// <summary>
    /// Looked up on every use, so calls after ResetInstance reach a new bridge, which lacks the
    /// handlers OnCreate added to the old one. The first access also installs the desktop activity
    /// as NativeActivity.Current.
    /// </summary>
    private static LumoSDKManager Bridge => LumoSDKManager.Instance;

    public override void OnCreate()
    {
        EngineLog.Info("[LumoSdk] OnCreate...");
        _playerJava = new AndroidPlayerInstance();
        // A new bridge posts OnInitSuccess instead of raising it in its constructor, so the
        // handlers below can still be added in time. They are never removed: a second call on the
        // same bridge would run them twice per event.
        var bridge = Bridge;
        bridge.OnInitSuccess += () =>
        {
            EngineLog.Info("初始化成功，登录游戏");
            EngineLog.Info("SDK Initialization succeeded. Login to the game");
        };
        bridge.OnInitFail += () =>
        {
            EngineLog.Error("SDK初始化失败！");
            EngineLog.Error("SDK initialization failed!");
        };
        bridge.OnLoginSuccess += () =>
        {
            EngineLog.Info("登录成功,进入游戏...");
            EngineLog.Info("Login successful, enter the game...");
            OnLoginResult(true);
        };
        bridge.OnLoginFail += () =>
        {
            EngineLog.Error("登录失败！");
            EngineLog.Error("Login failed!");
            OnLoginResult(false);
        };
        bridge.OnSwitchAccount += () =>
        {
            EngineLog.Error("切换账号成功！");
            EngineLog.Error("Account switching succeeded");
            OnLoginResult(true);
        };
        // Raised LogoutAfterSeconds after a login when that setting is zero or more; a negative
        // value schedules no logout.
        bridge.OnLogout += () =>
        {
            EngineLog.Error("登出账号成功！");
            EngineLog.Error("Account logout succeeded");
            OnLoginOut();
        };
        EngineLog.Info("[LumoSdk] OnCreate Done!");
    }

    /// <summary>
    /// Succeeds before returning, without waiting for the bridge's OnInitSuccess, which is only
    /// logged; fail is never called.
    /// </summary>
    public override void InitSdk(Action? success, Action<string>? fail)
    {
        Log("[LumoSdk] InitSdk 成功");
        success?.Invoke();
    }

    // ---- account ----

    public override void Login(Action? success, Action<string>? fail)
    {
        Log("[LumoSdk] Login...");
        _loginSuccess = new ActionHandler(success);
        _loginFail = new ActionHandler<string>(fail);
        Bridge.Login();
        // Bridge.Login only posts its success event, so this call is what runs the callback,
        // before Login returns. The posted event then finds both holders empty and just submits
        // the player record again.
        OnLoginResult(true);
    }

    /// <summary>Runs the waiting holder once; a success always (re)submits the player record.</summary>
    public void OnLoginResult(bool result)
    {
        // Both holders are taken and cleared before either runs, so a callback that starts another
        // login keeps the new holders, and a repeated result cannot run the old ones twice.
        var success = _loginSuccess;
        var fail = _loginFail;
        _loginSuccess = null;
        _loginFail = null;
        if (!result)
        {
            fail?.Invoke("login failed");
            return;
        }
        success?.Invoke();
        // Only roleID varies; the bridge keeps the latest record in ExtraData and logs it.
        Bridge.submitExtraData(new LUMOUserExtraData
        {
            dataType = 2,
            roleID = DeviceIdOrEmpty(),
            roleName = "角色名称",
            roleLevel = "1",
            serverID = 12345,
            serverName = "1大区",
            moneyNum = 100,
            vip = "1",
            roleGender = 1,
            professionID = "123",
            professionName = "圣骑士",
            power = "123456789",
            partyID = "123",
            partyName = "宇宙无敌超级厉害帮",
        });
    }

    /// <summary>The 4399 store builds end the process on logout; every other channel keeps running.</summary>
    public void OnLoginOut()
    {
        Log("[LumoSdk] OnLoginOut");
        var channel = GetChannelName();
        if (channel is not (ChannelName._4399 or ChannelName._4399_AD)) return;
        Log("[LumoSdk] _4399,_4399_AD 特殊处理，登出时杀掉游戏进程");
        SdkRuntime.Quit();
    }

    /// <summary>
    /// A missing or unreadable identifier becomes an empty string, so these disk errors do not
    /// interrupt a login result.
    /// </summary>
    private static string DeviceIdOrEmpty()
    {
        try { return EngineDevice.UniqueIdentifier ?? ""; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }

    // ---- ads ----

    private static AdEvents Events(ADResultHandler h, Action? afterClose = null) => new(
        h.InvokeOnShowSuccess, h.InvokeOnShowFail, h.InvokeOnAdClicked,
        () =>
        {
            // The handler hears of the close before the caller's own action, which runs only on a
            // close event.
            h.InvokeOnAdClosed();
            afterClose?.Invoke();
        });

    public override void ShowBanner(BannerType bannerType)
    {
        Log(F("[LumoSdk] ShowBanner arg：{0}", bannerType));
        var e = Events(PeltoADListener.BannerHandler);
        // The bridge compares text, so the enum goes as its number, not its name: value 1 becomes
        // "1" and selects the top, anything else the bottom.
        Bridge.ShowBanner(((int)bannerType).ToString(System.Globalization.CultureInfo.InvariantCulture), e.OnShow, e.OnFail, e.OnClick, e.OnClose);
    }

    public override void HideBanner()
    {
        Log("[LumoSdk] HideBanner");
        // Does nothing when no overlay has been made yet; hiding does not create one.
        Bridge.HidenBanner();
    }

    public override bool HasInters()
    {
        bool flag = Bridge.IsInterFlag();
        Log(F("[LumoSdk] HasInters flag:{0}", flag));
        return flag;
    }

    public override void ShowInters(string scene, Action? onClose)
    {
        Log("[LumoSdk] ShowInters scene:" + scene);
        // When no interstitial is ready the bridge reports only onFail, so onClose does not run in
        // that case.
        var e = Events(PeltoADListener.InterHandler, onClose);
        Bridge.ShowInters(e.OnShow, e.OnFail, e.OnClick, e.OnClose);
    }

    public override bool HasVideo()
    {
        bool flag = Bridge.IsVideoFlag();
        Log(F("[LumoSdk] HasVideo flag：{0}", flag));
        return flag;
    }

    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        Log("[LumoSdk] ShowVideo sceneName：" + sceneName);
        var e = Events(PeltoADListener.VideoHandler);
        // The reward callbacks bypass the handler and go to the bridge as they are. With no video
        // ready, the handler's show-fail runs first and then fail, both in a posted action.
        Bridge.ShowReward(success, fail, e.OnShow, e.OnFail, e.OnClick, e.OnClose);
    }

    public override bool HasBigNative()
    {
        bool flag = Bridge.IsBigNativeFlag();
        Log(F("[LumoSdk] HasBigNative flag:{0}", flag));
        return flag;
    }

    public override void ShowBigNative(string scene)
    {
        Log("[LumoSdk] ShowBigNative scene:" + scene);
        var e = Events(PeltoADListener.BigNativeHandler);
        Bridge.ShowBigNative(e.OnShow, e.OnFail, e.OnClick, e.OnClose);
    }

    public override void HideBigNative()
    {
        Log("[LumoSdk] HideBigNative");
        Bridge.HidenBigNative();
    }

    public override void ShowFloatIconAd(float posX, float posY)
    {
        Log(F("[LumoSdk] ShowFloatIconAd posX：{0} posY:{1}", posX, posY));
        var e = Events(PeltoADListener.FloatIconHandler);
        Bridge.ShowFloatIcon(posX, posY, e.OnShow, e.OnFail, e.OnClick, e.OnClose);
    }

    public override void HideFloatIcon()
    {
        Log("[LumoSdk] HideFloatIcon");
        Bridge.HidenFloatIcon();
    }

    // ---- exit, channel and switches ----

    public override bool IsSupportExitRetention()
    {
        bool flag = Bridge.isSupportExit();
        Log(F("[LumoSdk] isSupportExit flag:{0}", flag));
        return flag;
    }

    /// <summary>
    /// Shows no dialog here: it quits through the same bridge call as Exit.
    /// </summary>
    public override void PopUpExitRetention()
    {
        Log("[LumoSdk] PopUpExitRetention");
        Bridge.Exit();
    }

    public override bool HasExit()
    {
        Log("[LumoSdk] HasExit 返回true");
        return true;
    }

    public override void Exit()
    {
        Log("[LumoSdk] Exit");
        Bridge.Exit();
    }

    public override ChannelName GetChannelName()
    {
        var result = Bridge.RequestChannelValue();
        Log(F("[LumoSdk] GetChannelName result:{0}", result));
        return result;
    }

    public override bool GetSpecialGameSwitch()
    {
        bool result = Bridge.getCustomSwitch();
        Log(F("[LumoSdk] GetSpecialGameSwitch result：{0}", result));
        return result;
    }

    public override bool HasMoreGame()
    {
        bool flag = Bridge.SDKInterface.HasMoreGame();
        Log(F("[LumoSdk] HasMoreGame flag:{0} ", flag));
        return flag;
    }

    public override void OpenMoreGame()
    {
        Log("[LumoSdk] OpenMoreGame");
        Bridge.SDKInterface.OpenMoreGame();
    }

    // ---- analytics ----

    /// <summary>Converts the items for tracking and hands {"eventName", "items"} to the activity's "ReportEvent".</summary>
    public override void Track(string eventName, KVItems? items, EventLevel level)
    {
        // The level appears only in this log line; the report below does not carry it.
        Log(F("[LumoSdk] Track eventName：{0} items:{1} level:{2}", eventName, PJson.ToJson(items), level));
        var report = new PJsonObject { ["eventName"] = eventName, ["items"] = items.ToTrackDictionaryData() };
        (_playerJava ??= new AndroidPlayerInstance()).Call(ReportEventMethod, report.ToJson());
    }

    public override void TrackUserProperty(KVItems? items)
    {
        Log("[LumoSdk] TrackUserProperty items:" + PJson.ToJson(items));
        // The sink merges by key: with {"a":1} kept, sending {"b":2} leaves both, and sending
        // {"a":3} replaces the first. Text that is not a JSON object is logged and dropped.
        Bridge.SDKInterface.SetUserProperty(PJson.ToJson(items.ToTrackDictionaryData()));
    }
}
