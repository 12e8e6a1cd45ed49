/*
 * Exercises how the PeltoSdk facade chooses and creates its adapter from the configured channel,
 * and how it answers when that fails. Each test first arranges static inputs such as the channel,
 * the settings, the adapter registry or the debug file, and only then touches the facade, because
 * the first access creates the instance and writes the binding lines. Error lines a test expects
 * are announced through Log.ExpectError before that access.
 */
using Glimtone.Engine.Logging;
using Glimtone.Monetisation.Lumo;
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class FacadeBindingTests : SdkTest
{
    /// <summary>
    /// The version code carries a mark for the channel: a, g, t or unknown. Google and 99 both end
    /// up on DemoSdk with an error, but Google has a binding whose class is absent, while 99 has no
    /// binding.
    /// </summary>
    [Theory]
    [InlineData(AppChannel.Lumo, typeof(LumoSdk), "1.0.0.230830_a_release", false)]
    [InlineData(AppChannel.Google, typeof(DemoSdk), "1.0.0.230830_g_release", true)]   // bound, but not in this build
    [InlineData(AppChannel.Test, typeof(PeltoTestSdk), "1.0.0.230830_t_release", false)]
    [InlineData((AppChannel)99, typeof(DemoSdk), "1.0.0.230830_unknown_release", true)]
    public void ChannelBindsItsAdapterAndNamesItInTheVersionCode(AppChannel channel, Type adapter, string versionCode, bool errorLine)
    {
        if (errorLine) Log.ExpectError("采用默认实现：DemoSdk");
        UseChannel(channel);
        Assert.IsType(adapter, Sdk.Sdk);
        Assert.Equal(versionCode, Sdk.GetVersionCode());
        Assert.Equal(errorLine, Log.Lines(LogLevel.Error).Count > 0);
        // Channel 99 has no binding to look up, so its own message is checked. For Google the line
        // still names the bound class, although DemoSdk is what gets created.
        if (channel == (AppChannel)99) Assert.True(LoggedExactly("未绑定SDK Class Channel:99 采用默认实现：DemoSdk"));
        else Assert.True(LoggedExactly("[PELTO_CORE_TOOL] 构建sdk实例 " + PeltoSdk.SdkBindings[channel].ClassFullName));
    }

    /// <summary>
    /// Google counts as overseas even with an unknown store. Lumo follows the store channel, so
    /// HuaWei_Sea gives true and Huawei false. Test stays false even with HuaWei_Sea.
    /// </summary>
    [Theory]
    [InlineData(AppChannel.Google, ChannelName.Unknown, true)]
    [InlineData(AppChannel.Lumo, ChannelName.HuaWei_Sea, true)]
    [InlineData(AppChannel.Lumo, ChannelName.Huawei, false)]
    [InlineData(AppChannel.Test, ChannelName.HuaWei_Sea, false)]
    public void SeaAppDependsOnChannelAndForThePublisherOnTheStoreChannel(AppChannel channel, ChannelName store, bool sea)
    {
        if (channel == AppChannel.Google) Log.ExpectError("本程序不含SDK Class:Pelto.VeyGoogleSdk");
        Settings.StoreChannel = store;
        UseChannel(channel);
        Assert.Equal(sea, Sdk.IsSeaApp());
    }

    [Fact]
    public void OutsideDebugModeOnlyTheChannelAndAdapterLinesAreLogged()
    {
        UseChannel(AppChannel.Lumo);
        var sdk = Sdk;
        sdk.GetVersionCode();
        sdk.ShowBanner(BannerType.Top);
        sdk.GetChannelName();
        // The closing bracket matters: the binding line starts with [PELTO_CORE_TOOL], so it does
        // not match this prefix and is still allowed.
        Assert.DoesNotContain(Log.Lines(), l => l.StartsWith("[PELTO_CORE]"));
        Assert.True(LoggedExactly("[PeltoSdk] Channel:Lumo"));
        Assert.True(LoggedExactly("[PELTO_CORE_TOOL] 构建sdk实例 Pelto.LumoSdk"));

        // The flag takes effect on the next call to the existing facade; no new instance is
        // needed.
        PeltoSdk.LOG_MODE = true;
        sdk.GetVersionCode();
        Assert.True(LoggedExactly("[PELTO_CORE] [SDK调用成功] GetVersionCode result：1.0.0.230830_a_release"));
    }

    [Fact]
    public void TheDebugTriggerFileTurnsOnTheLog()
    {
        // An empty file is enough, since its presence is the trigger. It must exist before the
        // facade is first read, because the folder is checked then.
        File.WriteAllText(Path.Combine(DataDir, PeltoSdk.DebugFileName), "");
        _ = Sdk;
        Assert.True(PeltoSdk.LOG_MODE);
        Assert.True(LoggedExactly("发现peltosdk_debug.bin or peltosdk_debug.txt 开启动态调试模式"));
    }

    [Fact]
    public void ManyThreadsReadingTheFirstInstanceGetOneFacadeInitialisedOnce()
    {
        UseChannel(AppChannel.Test);
        const int threads = 16;
        var seen = new PeltoSdk[threads];
        // The barrier holds the 16 threads until the last one arrives, so they all ask for
        // Instance at the same moment, while none exists.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = PeltoSdk.Instance;
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();

        Assert.All(seen, s => Assert.Same(seen[0], s));
        // One channel line and one OnCreate line show that initialisation ran once, which the
        // shared reference alone would not prove.
        Assert.Single(Log.Lines(), l => l == "[PeltoSdk] Channel:Test");
        Assert.Single(Log.Lines(), l => l == "[PeltoTestSdk] OnCreate...");
        Host.Step();
        // The engine must also hold a single object with the facade's name, and that object has to
        // outlive scene changes.
        Assert.Single(Engine.Roots, r => r.Name == PeltoSdk.ObjectName);
        Assert.True(Host.Get(PeltoSdk.ObjectName).SurvivesSceneChange);
    }

    [Fact]
    public void WithoutAnAdapterTheFacadeAnswersByItself()
    {
        Log.ExpectError("构建sdk实例失败");
        // The factory throws, so the facade is left with a null adapter. This differs from an
        // absent class or an unbound channel, which fall back to DemoSdk. The registration has to
        // precede the first access to the facade.
        SdkAdapterRegistry.Register("Pelto.PeltoTestSdk", () => throw new InvalidOperationException("native side missing"));
        UseChannel(AppChannel.Test);
        var sdk = Sdk;
        Assert.Null(sdk.Sdk);

        // Without an adapter the getters give neutral answers such as false, 0, an empty string or
        // UnKnown. StopRecord is the odd one out and answers true.
        Assert.False(sdk.GetVideoFlag());
        Assert.False(sdk.CanRecord());
        Assert.True(sdk.StopRecord());
        Assert.Equal(0, sdk.GetRecordDuration());
        Assert.Equal(ChannelName.Unknown, sdk.GetChannelName());
        Assert.Equal(NetworkType.UnKnown, sdk.GetNetworkType());
        Assert.Equal(DeviceType.UnKnown, sdk.GetDeviceType());
        Assert.Equal("", sdk.GetNetWorkCountryIso());
        // The device's own identifier serves as both the user id and the GAID.
        string id = Glimtone.Engine.Device.DeviceInfo.UniqueIdentifier;
        Assert.Equal(id, sdk.GetSDKUserID());
        Assert.Equal(id, sdk.GetDeviceInfo().GAID);
        Assert.Equal(new System.Numerics.Vector2(540, 1170), sdk.GetMiniGameScreenSize());
        Assert.Empty(sdk.GetAAAndroidBundleFiles());

        // The answers are compared without a host step, so each one must come during its call and
        // in call order. The remote config does not wait for its limit of 3 but gives an empty
        // string at once, and the video reports failure, so nothing is paid out.
        var answers = new List<string>();
        sdk.OpenCustomerService(null, () => answers.Add("cs fail"));
        sdk.GetWxGameClubData(null, null, e => answers.Add("club " + e));
        sdk.UploadShareTask("t", "u", null, null, e => answers.Add("upload " + e));
        sdk.GetShareTaskDetail("t", null, e => answers.Add("detail " + e));
        sdk.RequestRemoteConfig(c => answers.Add("config '" + c + "'"), 3);
        sdk.ShowVideo("game_play", () => answers.Add("video paid"), () => answers.Add("video fail"));
        Assert.Equal(["cs fail", "club no support", "upload not support", "detail not support", "config ''", "video fail"], answers);
    }
}
