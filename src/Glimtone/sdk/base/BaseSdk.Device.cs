/*
 * Reports device, screen and network facts from generic engine and system sources, for adapters
 * whose platform offers nothing better. ScreenSize feeds both GetMiniGameScreenSize and
 * GetSafeArea, and one engine identifier stands behind the user, device and GAID answers. The
 * EngineDevice alias is needed because this namespace has a DeviceInfo class of its own, which
 * GetDeviceInfo returns.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Native;
using EngineDevice = Glimtone.Engine.Device.DeviceInfo;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    public virtual ChannelName GetChannelName()
    {
        Log("[BaseSdk] GetChannelName 未实现！  默认返回:Unknown");
        return ChannelName.Unknown;
    }

    public virtual string GetNetWorkCountryIso()
    {
        Log("[BaseSdk] GetNetWorkCountryIso 不支持！返回:unknown");
        return "unknown";
    }

    /// <summary>
    /// Anything but iOS or Android, such as a Windows desktop, gives UnKnown.
    /// </summary>
    public virtual DeviceType GetDeviceType()
    {
        var type = OperatingSystem.IsIOS() ? DeviceType.Ios : OperatingSystem.IsAndroid() ? DeviceType.Android : DeviceType.UnKnown;
        Log(F("[BaseSdk] GetDeviceType result：{0}", type));
        return type;
    }

    /// <summary>
    /// Offline is the one state told apart here: NO when the internet is unreachable, otherwise
    /// UnKnown, since the kind of connection is not looked up. To detect being offline, compare
    /// with NO; UnKnown means connected.
    /// </summary>
    public virtual NetworkType GetNetworkType()
    {
        if (!EngineDevice.InternetReachable) return NetworkType.NO;
        var type = NetworkType.UnKnown;
        Log(F("[BaseSdk] GetNetworkType result：{0}", type));
        return type;
    }

    /// <summary>
    /// By default this equals GetSdkUID and GetDeviceUniqueID. Each reads the identifier itself, so
    /// overriding one leaves the other two unchanged.
    /// </summary>
    public virtual string GetSDKUserID()
    {
        string id = EngineDevice.UniqueIdentifier;
        Log("[BaseSdk] GetSDKUserID result：" + id);
        return id;
    }

    public virtual string GetSdkUID()
    {
        string id = EngineDevice.UniqueIdentifier;
        Log("[BaseSdk] GetSdkUID result：" + id);
        return id;
    }

    public virtual string GetDeviceUniqueID()
    {
        string id = EngineDevice.UniqueIdentifier;
        Log("[BaseSdk] GetDeviceUniqueID result：" + id);
        return id;
    }

    public virtual Vector2 GetMiniGameScreenSize()
    {
        var size = ScreenSize();
        Log(F("[BaseSdk] GetMiniGameScreenSize result:{0}", FormatVector(size)));
        return size;
    }

    public virtual bool GetSpecialGameSwitch() { Log("[BaseSdk] GetSpecialGameSwitch 不支持,返回false"); return false; }

    public virtual bool IsSeaApp()
    {
        bool flag = CommonTool.IsSeaApp();
        Log(F("[BaseSdk] IsSeaApp flag = {0}", flag));
        return flag;
    }

    /// <summary>
    /// GAID receives the engine's device identifier, not an advertising id from the platform; OAID,
    /// AndroidId and Model stay empty strings.
    /// </summary>
    public virtual DeviceInfo GetDeviceInfo()
    {
        string id = EngineDevice.UniqueIdentifier;
        Log("[BaseSdk] GetDeviceInfo GAID默认取SystemInfo.deviceUniqueIdentifier:" + id);
        return new DeviceInfo { GAID = id };
    }

    /// <summary>The screen's safe area in window pixels (x, y, width, height).</summary>
    public virtual RectF GetSafeArea()
    {
        // Before a renderer exists the size is zero and the safe area is asked for 0 by 0, so call
        // this once the engine is running.
        var size = ScreenSize();
        var area = EngineDevice.SafeArea((int)size.X, (int)size.Y);
        Log(F("[BaseSdk] GetSafeArea={0}", FormatRect(area)));
        return area;
    }

    /// <summary>The names the app's packaged assets hold in <paramref name="dir"/>; only Android packages have such a listing.</summary>
    public virtual string[] GetAndroidAssetsFiles(string dir)
    {
        if (!OperatingSystem.IsAndroid()) return [];
        // No current activity, or a result that is not a string array, becomes an empty array, so
        // callers can enumerate without a null check.
        return NativeActivity.Current?.Call("GetAssetsFiles", [dir]) as string[] ?? [];
    }

    /// <summary>The distinct ".bundle" file names under "aa/Android".</summary>
    public virtual string[] GetAAAndroidBundleFiles() =>
        GetAndroidAssetsFiles("aa/Android")
            .Where(f => f.EndsWith(".bundle", StringComparison.Ordinal))
            .Select(f => Path.GetFileName(f.Replace('\\', '/')))
            .Distinct(StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// Gives zero instead of failing while there is no engine or renderer; check for zero before
    /// dividing by it.
    /// </summary>
    internal static Vector2 ScreenSize()
    {
        var renderer = GameEngine.Current?.Renderer;
        return renderer == null ? Vector2.Zero : new Vector2(renderer.Width, renderer.Height);
    }

    /// <summary>
    /// One decimal, invariant culture: 1080 by 2340 becomes "(1080.0, 2340.0)".
    /// </summary>
    internal static string FormatVector(Vector2 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0})", v.X, v.Y);

    internal static string FormatRect(RectF r) =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0:0.00}, y:{1:0.00}, width:{2:0.00}, height:{3:0.00})", r.X, r.Y, r.Width, r.Height);
}
