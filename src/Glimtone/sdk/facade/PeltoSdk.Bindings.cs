/*
 * Holds what differs per channel and derives from it the cloud-save route and the version code.
 * Init asks UseLocalHostCloudArchiveServer first and starts the local server if needed;
 * BuildSdkInstance then passes the row's class name to SdkAdapterRegistry. That lookup is ordinal,
 * so a name must match its registered key exactly, or DemoSdk takes its place. Channels may share
 * a class, as ByteDanceMiniGame and ByteDanceMiniGameIOS do, and still differ in abbreviation, d
 * against di.
 */
namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    /// <summary>Channel to adapter class, platform cloud save and version-code abbreviation.</summary>
    public static readonly IReadOnlyDictionary<AppChannel, SDKBindingItem> SdkBindings = new Dictionary<AppChannel, SDKBindingItem>
    {
        [AppChannel.WeChat] = new("Pelto.WXSdk", true, "w"),
        [AppChannel.WeChat_ASC] = new("Pelto.WXASCSdk", false, "w2"),
        [AppChannel.WeChat_PSDK] = new("Pelto.WXPSDK", true, "w3"),
        [AppChannel.VivoMini] = new("Pelto.VivoMiniSdk", true, "v"),
        [AppChannel.Vivo_ASC] = new("Pelto.VivoAscSdk", false, "v2"),
        [AppChannel.Vivo_PSDK] = new("Pelto.VivoPSDK", true, "v3"),
        [AppChannel.OppoMini] = new("Pelto.OppoMiniSdk", true, "o"),
        [AppChannel.Oppo_ASC] = new("Pelto.OppoAscSdk", false, "o2"),
        [AppChannel.Oppo_PSDK] = new("Pelto.OppoPSDK", true, "o3"),
        [AppChannel.Google] = new("Pelto.VeyGoogleSdk", false, "g"),
        [AppChannel.QuorGoogle] = new("Pelto.QuorGoogleSdk", true, "g2"),
        [AppChannel.Lumo] = new("Pelto.LumoSdk", false, "a"),
        [AppChannel.Android_Light] = new("Pelto.LightSdk", false, "a2"),
        [AppChannel.ByteDanceMiniGame] = new("Pelto.ByteDanceSdk", true, "d"),
        [AppChannel.ByteDanceMiniGameIOS] = new("Pelto.ByteDanceSdk", true, "di"),
        [AppChannel.Douyin_PSDK_Android] = new("Pelto.DouyinPSDK", true, "d2"),
        [AppChannel.Douyin_PSDK_IOS] = new("Pelto.DouyinPSDK", true, "di2"),
        [AppChannel.IOSInland] = new("Pelto.IOSSdkInstance", false, "ii"),
        [AppChannel.IOSOverseas] = new("Pelto.IOSSdkInstance", false, "io"),
        [AppChannel.IOS_Drosk_China] = new("Pelto.IOSDroskSdk", false, "ixc"),
        [AppChannel.IOS_Drosk_Sea] = new("Pelto.IOSDroskSdk", false, "ixs"),
        [AppChannel.Kuaishou_PSDK_Android] = new("Pelto.KuaishouPSDK", true, "k"),
        [AppChannel.Huawei_PSDK] = new("Pelto.HuaweiPSDK", true, "h"),
        [AppChannel.Test] = new("Pelto.PeltoTestSdk", false, "t"),
    };

    /// <summary>True when the channel has no row or its platform keeps no cloud saves: the local server answers.</summary>
    public static bool UseLocalHostCloudArchiveServer() =>
        !SdkBindings.TryGetValue(AppConfig.CHANNEL, out var row) || !row.IsSupportCloudArchive;

    /// <summary>VERSION.BUILD_DATE_TIME_abbreviation_buildtype, e.g. 1.0.0.230830_a_release.</summary>
    public string GetVersionCode()
    {
        // A channel without a row gives "unknown" here instead of failing, just as
        // BuildSdkInstance gives it DemoSdk.
        string abbreviation = SdkBindings.TryGetValue(AppConfig.CHANNEL, out var row) ? row.Abbreviation : "unknown";
        string code = AppConfig.VERSION + "." + AppConfig.BUILD_DATE_TIME + "_" + abbreviation + "_" + AppConfig.BUILD_TYPE.ToString().ToLowerInvariant();
        Log("[SDK调用成功] GetVersionCode result：" + code);
        return code;
    }
}
