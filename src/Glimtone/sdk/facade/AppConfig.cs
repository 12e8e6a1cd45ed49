/*
 * Gives static access to one shared AppConfigAsset, which is loaded lazily and then kept. The
 * properties go through Asset, which takes the lock and calls Load when no record is held; Load
 * reads the resource text, parses it and falls back to a default record on failure. Use swaps the
 * record, and later reads see the new one.
 */
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Sdk.Facade;

/// <summary>Read-only view of the build's <see cref="AppConfigAsset"/>, loaded from the resources on first use.</summary>
public static class AppConfig
{
    private static readonly object Gate = new();
    private static AppConfigAsset? _asset;

    /// <summary>The record in force; a missing or unreadable resource gives the defaults, said once in the log.</summary>
    public static AppConfigAsset Asset
    {
        // The load runs inside the lock, so threads that ask at the same time share one record. A
        // default record from a failed load is kept too, which is why the warning is not repeated
        // on later reads.
        get
        {
            lock (Gate) return _asset ??= Load();
        }
    }

    /// <summary>Replaces the record (tests and tools); null loads it again from the resources.</summary>
    public static void Use(AppConfigAsset? asset)
    {
        // Null just clears the field; the reload happens at the next read of Asset, not here.
        lock (Gate) _asset = asset;
    }

    /// <summary>
    /// These properties look the record up on each read, so two reads can come from different
    /// records if Use runs between them.
    /// </summary>
    public static AppChannel CHANNEL => Asset.CHANNEL;
    public static string BYTE_DANCE_VIDEO_AD_ID => Asset.BYTE_DANCE_VIDEO_AD_ID;
    public static string BYTE_DANCE_INTERS_AD_ID => Asset.BYTE_DANCE_INTERS_AD_ID;
    public static string VERSION => Asset.VERSION;
    public static BuildType BUILD_TYPE => Asset.BUILD_TYPE;
    public static string BUILD_DATE_TIME => Asset.BUILD_DATE_TIME;
    public static int BYTE_DANCE_ANDROID_CHANNEL_ID => Asset.BYTE_DANCE_ANDROID_CHANNEL_ID;
    public static int DOUYIN_PSDK_CHANNEL_ID => Asset.DOUYIN_PSDK_CHANNEL_ID;
    public static int KUAISHOU_PSDK_CHANNEL_ID => Asset.KUAISHOU_PSDK_CHANNEL_ID;
    public static string KUAISHOU_APP_ID => Asset.KUAISHOU_APP_ID;
    public static bool KUAISHOU_GE_IS_ON => Asset.KUAISHOU_GE_IS_ON;
    public static string KUAISHOU_GE_ACCESS_TOKEN => Asset.KUAISHOU_GE_ACCESS_TOKEN;
    public static int KUAISHOU_GE_VERSION => Asset.KUAISHOU_GE_VERSION;
    public static bool BYTE_DANCE_GE_IS_ON => Asset.BYTE_DANCE_GE_IS_ON;
    public static string BYTE_DANCE_GE_ACCESS_TOKEN => Asset.BYTE_DANCE_GE_ACCESS_TOKEN;
    public static string BYTE_DANCE_GE_AES_KEY => Asset.BYTE_DANCE_GE_AES_KEY;
    public static int BYTE_DANCE_GE_VERSION => Asset.BYTE_DANCE_GE_VERSION;
    public static int HUAWEI_PSDK_CHANNEL_ID => Asset.HUAWEI_PSDK_CHANNEL_ID;
    public static string HUAWEI_APP_ID => Asset.HUAWEI_APP_ID;
    public static int OPPO_PSDK_CHANNEL_ID => Asset.OPPO_PSDK_CHANNEL_ID;

    /// <summary>
    /// Does not return null: a missing resource and a text that fails to parse both end in a new
    /// record with the field defaults, with separate warnings.
    /// </summary>
    private static AppConfigAsset Load()
    {
        string? text = ResourceStore.Shared.LoadText(AppConfigAsset.ResourceName);
        if (text == null)
        {
            Log.Warn($"app config: no resource \"{AppConfigAsset.ResourceName}\", using the defaults");
            return new AppConfigAsset();
        }
        // Parse returns null together with a reason, and that reason goes into the warning instead
        // of the text itself, which may hold tokens.
        var asset = AppConfigAsset.Parse(text, out string? error);
        if (asset != null) return asset;
        Log.Warn($"app config: \"{AppConfigAsset.ResourceName}\" is not readable ({error}), using the defaults");
        return new AppConfigAsset();
    }
}
