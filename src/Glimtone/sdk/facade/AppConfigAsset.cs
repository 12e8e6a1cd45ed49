using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimtone.Sdk.Facade;

/// <summary>
/// The build's app configuration, one per build, read from the resource "PeltoCoreTool_AppConfig".
/// Only the channel, version, build type and build date are read here; the rest is carried for adapters.
/// Tokens and keys are build settings and are never logged.
/// </summary>
public sealed class AppConfigAsset
{
    public const string ResourceName = "PeltoCoreTool_AppConfig";

    public AppChannel CHANNEL = AppChannel.Lumo;
    public string BYTE_DANCE_VIDEO_AD_ID = "";
    public string BYTE_DANCE_INTERS_AD_ID = "";
    public string VERSION = "1.0.0";
    public BuildType BUILD_TYPE = BuildType.Release;
    public string BUILD_DATE_TIME = "230830";
    public int BYTE_DANCE_ANDROID_CHANNEL_ID = -1;
    public int DOUYIN_PSDK_CHANNEL_ID = -1;
    public int KUAISHOU_PSDK_CHANNEL_ID = -1;
    public string KUAISHOU_APP_ID = "";
    public bool KUAISHOU_GE_IS_ON = true;
    public string KUAISHOU_GE_ACCESS_TOKEN = "";
    public int KUAISHOU_GE_VERSION = 1;
    public bool BYTE_DANCE_GE_IS_ON = true;
    public string BYTE_DANCE_GE_ACCESS_TOKEN = "";
    public string BYTE_DANCE_GE_AES_KEY = "";
    public int BYTE_DANCE_GE_VERSION = 0;
    public int HUAWEI_PSDK_CHANNEL_ID = -1;
    public string HUAWEI_APP_ID = "";
    public int OPPO_PSDK_CHANNEL_ID = -1;

    /// <summary>Parses the JSON text; null with a reason when it is not a valid record.</summary>
    public static AppConfigAsset? Parse(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the text is empty"; return null; }
        try
        {
            var asset = JsonSerializer.Deserialize(json, AppConfigJson.Default.AppConfigAsset);
            if (asset == null) error = "the text holds no object";
            else asset.FillNulls();
            return asset;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    // An explicit null in the file must not leave a null string behind.
    private void FillNulls()
    {
        BYTE_DANCE_VIDEO_AD_ID ??= "";
        BYTE_DANCE_INTERS_AD_ID ??= "";
        VERSION ??= "1.0.0";
        BUILD_DATE_TIME ??= "230830";
        KUAISHOU_APP_ID ??= "";
        KUAISHOU_GE_ACCESS_TOKEN ??= "";
        BYTE_DANCE_GE_ACCESS_TOKEN ??= "";
        BYTE_DANCE_GE_AES_KEY ??= "";
        HUAWEI_APP_ID ??= "";
    }
}

// Generated at build time: the record is read on every start, and a reflection-built reader costs the start
// tens of milliseconds.
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AppConfigAsset))]
internal sealed partial class AppConfigJson : JsonSerializerContext;
