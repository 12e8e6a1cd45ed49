/*
 * Checks how two JSON sources are read: the app config, which decides channel and version, and the
 * settings file in the config folder. App config text that cannot be parsed gives null and a
 * reason, whereas a bad value in the settings file falls back to the default for that key and logs
 * a line.
 */
using Glimtone.Engine.IO;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class ConfigTests : SdkTest
{
    [Fact]
    public void ThePackagedAppConfigBindsThePublisherChannel()
    {
        // With null no explicit config is in force, so CHANNEL has to come from the packaged one.
        AppConfig.Use(null);
        Assert.Equal(AppChannel.Lumo, AppConfig.CHANNEL);
        Assert.Equal("1.0.0.230830_a_release", Sdk.GetVersionCode());
        Assert.DoesNotContain(Log.Lines(), l => l.StartsWith("app config:"));
    }

    /// <summary>
    /// The number 6 and the name Google both resolve to a channel. An explicit null VERSION counts
    /// as missing and gives 1.0.0. No row sets the build date or the OPPO id, so those stay at
    /// 230830 and -1.
    /// </summary>
    [Theory]
    [InlineData("{\"CHANNEL\": 6, \"VERSION\": \"2.1.0\", \"BUILD_TYPE\": \"Beta\"}", AppChannel.Test, "2.1.0", BuildType.Beta)]
    [InlineData("{\"CHANNEL\": \"Google\", \"VERSION\": null}", AppChannel.Google, "1.0.0", BuildType.Release)]
    [InlineData("{}", AppChannel.Lumo, "1.0.0", BuildType.Release)]
    public void AppConfigFieldsReadByNameOrNumberWithDefaultsForTheRest(string json, AppChannel channel, string version, BuildType build)
    {
        var asset = AppConfigAsset.Parse(json, out string? error);
        Assert.Null(error);
        Assert.Equal((channel, version, build, "230830", -1), (asset!.CHANNEL, asset.VERSION, asset.BUILD_TYPE, asset.BUILD_DATE_TIME, asset.OPPO_PSDK_CHANNEL_ID));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"CHANNEL\": ")]
    [InlineData("[1, 2]")]
    public void UnreadableAppConfigTextIsRefusedWithAReason(string json)
    {
        Assert.Null(AppConfigAsset.Parse(json, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void SettingsComeFromTheSettingsFolderAndABadFileGivesTheDefaults()
    {
        string path = Path.Combine(AppFolders.ConfigDir, SdkSettings.FileName);
        // The trailing comma must be tolerated, and enums may be given by name or number: 1006
        // reads as _4399.
        File.WriteAllText(path, "{ \"InfoServer\": \"http://127.0.0.1:8080\", \"VideoFill\": \"After\", \"StoreChannel\": 1006, }");
        var s = SdkSettings.Load(path);
        Assert.Equal(("http://127.0.0.1:8080", AdFill.After, ChannelName._4399), (s.InfoServer, s.VideoFill, s.StoreChannel));

        File.WriteAllText(path, "{ \"VideoFill\": \"Sometimes\" }");
        Assert.Equal(AdFill.Ready, SdkSettings.Load(path).VideoFill);
        Assert.Contains(Log.Lines(), l => l.StartsWith("sdk settings:") && l.Contains("using the default \"Ready\" for this key"));
    }
}
