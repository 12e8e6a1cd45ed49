using Glimtone.Engine.Core;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Native;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Monetisation.Lumo;

/// <summary>
/// The publisher SDK's bridge object as the desktop build provides it: login always succeeds, ads are
/// simulated on <see cref="LumoAdOverlay"/> with the readiness the settings ask for, analytics go to
/// <see cref="LumoAnalyticsSink"/>, and logout and the store channel come from <see cref="SdkSettings"/>.
/// Events and callbacks arrive on the main thread in a later frame, as a native SDK delivers them.
/// </summary>
public sealed class LumoSDKManager
{
    public const string ObjectName = "LumoSDKManager";

    private static readonly object Gate = new();
    private static LumoSDKManager? _instance;

    private readonly AdReadiness _video = new(() => SdkSettings.Current.VideoFill);
    private readonly AdReadiness _inters = new(() => SdkSettings.Current.IntersFill);
    private readonly AdReadiness _bigNative = new(() => SdkSettings.Current.BigNativeFill);
    private LumoAdOverlay? _overlay;

    public event Action? OnInitSuccess;
    public event Action? OnInitFail;
    public event Action? OnLoginSuccess;
    public event Action? OnLoginFail;
    public event Action? OnSwitchAccount;
    public event Action? OnLogout;

    public LumoAnalyticsSink Analytics { get; }
    public LumoSdkInterface SDKInterface { get; }
    public LumoDesktopActivity Activity { get; }

    /// <summary>The last extra-data record the game submitted.</summary>
    public LUMOUserExtraData? ExtraData { get; private set; }

    private LumoSDKManager()
    {
        Analytics = new LumoAnalyticsSink();
        SDKInterface = new LumoSdkInterface(Analytics);
        Activity = new LumoDesktopActivity(Analytics);
        NativeActivity.Current = Activity;
        // The native SDK finishes its own start-up a moment after the game asked for it.
        MainThread.Post(() => OnInitSuccess?.Invoke());
    }

    public static LumoSDKManager Instance
    {
        get { lock (Gate) return _instance ??= new LumoSDKManager(); }
    }

    internal static void ResetInstance()
    {
        lock (Gate)
        {
            if (_instance != null && NativeActivity.Current == _instance.Activity) NativeActivity.Current = null;
            _instance = null;
        }
    }

    /// <summary>The overlay that draws the simulated ads, made on first use.</summary>
    public LumoAdOverlay Overlay
    {
        get
        {
            if (_overlay is { Destroyed: false }) return _overlay;
            _overlay = new LumoAdOverlay();
            SdkRuntime.AttachPersistent(ObjectName, _overlay);
            return _overlay;
        }
    }

    // ---- account ----

    public void Login()
    {
        EngineLog.Info("[LumoSDKManager] Login");
        MainThread.Post(() => OnLoginSuccess?.Invoke());
        float logout = SdkSettings.Current.LogoutAfterSeconds;
        if (logout >= 0) SdkRuntime.Delay(logout, () => OnLogout?.Invoke());
    }

    public void submitExtraData(LUMOUserExtraData data)
    {
        ExtraData = data;
        EngineLog.Info("[LumoSDKManager] submitExtraData " + PJson.ToJson(data));
    }

    public void Exit()
    {
        EngineLog.Info("[LumoSDKManager] Exit");
        SdkRuntime.Quit();
    }

    public bool isSupportExit() => SdkSettings.Current.SupportExit;

    public ChannelName RequestChannelValue() => SdkSettings.Current.StoreChannel;

    public bool getCustomSwitch() => SdkSettings.Current.CustomSwitch;

    // Raised by a host or a test to play what the native SDK may report at any time.
    public void RaiseInitFail() => OnInitFail?.Invoke();
    public void RaiseLoginSuccess() => OnLoginSuccess?.Invoke();
    public void RaiseLoginFail() => OnLoginFail?.Invoke();
    public void RaiseSwitchAccount() => OnSwitchAccount?.Invoke();
    public void RaiseLogout() => OnLogout?.Invoke();

    // ---- ads ----

    public bool IsInterFlag() => _inters.IsReady;
    public bool IsVideoFlag() => _video.IsReady;
    public bool IsBigNativeFlag() => _bigNative.IsReady;

    /// <summary>A strip at the bottom ("0") or the top ("1").</summary>
    public void ShowBanner(string position, Action? onShow, Action? onFail, Action? onClick, Action? onClose) =>
        MainThread.Post(() => Overlay.ShowBanner(position == "1", new AdEvents(onShow, onFail, onClick, onClose)));

    public void HidenBanner() => MainThread.Post(() => _overlay?.HideBanner());

    public void ShowInters(Action? onShow, Action? onFail, Action? onClick, Action? onClose)
    {
        var events = new AdEvents(onShow, onFail, onClick, onClose);
        if (!_inters.IsReady)
        {
            MainThread.Post(() => onFail?.Invoke());
            return;
        }
        _inters.Consumed();
        MainThread.Post(() => Overlay.ShowInters(events));
    }

    /// <summary>
    /// A full-screen video: <paramref name="success"/> when it is closed after its countdown,
    /// <paramref name="fail"/> when it is closed early or there is none to show.
    /// </summary>
    public void ShowReward(Action? success, Action? fail, Action? onShow, Action? onFail, Action? onClick, Action? onClose)
    {
        if (!_video.IsReady)
        {
            MainThread.Post(() =>
            {
                onFail?.Invoke();
                fail?.Invoke();
            });
            return;
        }
        _video.Consumed();
        float seconds = SdkSettings.Current.VideoCountdownSeconds;
        MainThread.Post(() => Overlay.ShowVideo(seconds, success, fail, new AdEvents(onShow, onFail, onClick, onClose)));
    }

    public void ShowBigNative(Action? onShow, Action? onFail, Action? onClick, Action? onClose)
    {
        if (!_bigNative.IsReady)
        {
            MainThread.Post(() => onFail?.Invoke());
            return;
        }
        _bigNative.Consumed();
        MainThread.Post(() => Overlay.ShowNative(new AdEvents(onShow, onFail, onClick, onClose)));
    }

    public void HidenBigNative() => MainThread.Post(() => _overlay?.HideNative(notify: false));

    /// <summary>A badge centred on (x, y) in window pixels.</summary>
    public void ShowFloatIcon(float x, float y, Action? onShow, Action? onFail, Action? onClick, Action? onClose) =>
        MainThread.Post(() => Overlay.ShowFloatIcon(x, y, new AdEvents(onShow, onFail, onClick, onClose)));

    public void HidenFloatIcon() => MainThread.Post(() => _overlay?.HideFloatIcon());
}
