using System.Text.Json;
using Glimtone.Engine.Logging;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Http;
using EngineDevice = Glimtone.Engine.Device.DeviceInfo;

namespace Glimtone.Sdk.Toast;

/// <summary>
/// Simulated answers for development adapters (test user ids, network type, area data, the user name
/// for the maker platform's API). Kept as "sdk-preference.json" in the settings folder; the game's own
/// adapters never read it.
/// </summary>
public sealed class SdkPreference
{
    public const string FileName = "sdk-preference.json";

    public string SdkUserId = "";
    public string SdkUid = "";
    public NetworkType NetworkType = NetworkType.UnKnown;
    public AreaData AreaData = new();
    public string TarnApiUserName = "";

    public void ResetAreaData() => AreaData = new AreaData { country = "海外", code = 200, desc = "success", ip = HttpApi.LocalIp };

    /// <summary>Made on first use: "test_dev_" + device id + "_" + UTC time.</summary>
    public string GetTarnApiUserName()
    {
        if (string.IsNullOrEmpty(TarnApiUserName))
            TarnApiUserName = "test_dev_" + EngineDevice.UniqueIdentifier + "_" + DateTime.UtcNow.ToString("yyyyMMddHHmmssss", System.Globalization.CultureInfo.InvariantCulture);
        return TarnApiUserName;
    }

    public static SdkPreference Load(string path)
    {
        if (!File.Exists(path)) return new SdkPreference();
        try
        {
            return JsonSerializer.Deserialize<SdkPreference>(File.ReadAllText(path), PJson.Options) ?? new SdkPreference();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"sdk preference: {path} is not readable ({ex.Message}); using the defaults");
            return new SdkPreference();
        }
    }

    public void Save(string path)
    {
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, PJson.Options));
        File.Move(tmp, path, overwrite: true);
    }
}
