/*
 * Pins down what an SDK adapter inherits when it overrides only OnCreate and InitSdk: which
 * callbacks run, in what order, and which log lines appear. A table of delegates feeds one theory,
 * which makes each call twice on a fresh Bare, first with debug logging untouched and then with it
 * on. The separate facts cover the network type, the bundle file listing, two simple adapters and
 * the masking of headers in the HTTP log. PeltoSdk.LOG_MODE is static, so a test that expects
 * debug lines sets it before the call that writes them.
 */
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;
using DeviceInfo = Glimtone.Engine.Device.DeviceInfo;

namespace Glimtone.Tests.Sdk;

public class BaseSdkDefaultTests : SdkTest
{
    /// <summary>
    /// Fills in just OnCreate and InitSdk, so the calls in the table land on BaseSdk itself.
    /// Overriding another member here would make its row test this class instead of the default.
    /// </summary>
    private sealed class Bare : BaseSdk
    {
        public override void OnCreate() { }
        public override void InitSdk(Action? success, Action<string>? fail) { }
    }

    // Each row: what to call on an adapter that overrides nothing, the callbacks it must run before
    // returning, and the exact line it writes in debug mode.
    public static TheoryData<string, Action<BaseSdk, List<string>>, string[], string[]> Defaults => new()
    {
        { "ShowVideo", (s, got) => s.ShowVideo("game_play", () => got.Add("success"), () => got.Add("fail")), ["fail"],
            ["[BaseSdk] ShowVideo 空实现！sceneName：game_play 触发失败回调"] },
        { "ShowInters", (s, got) => s.ShowInters("hall", () => got.Add("close")), ["close"],
            ["[BaseSdk] ShowInters  空实现！ sceneName：hall", "[BaseSdk] ShowInters  触发onclose"] },
        { "ShowInterstitial", (s, got) => s.ShowInterstitial("hall", () => got.Add("show"), () => got.Add("close")), ["show", "close"],
            ["[BaseSdk] ShowInterstitial 空实现！sceneName：hall", "[BaseSdk] ShowInterstitial  onShow", "[BaseSdk] ShowInterstitial  onClose"] },
        { "NavigateToVideoView", (s, got) => s.NavigateToVideoView("v", () => got.Add("success"), () => got.Add("fail"), () => got.Add("complete")), ["fail", "complete"],
            ["[BaseSdk] NavigateToVideoView 不支持，返回失败"] },
        { "Share", (s, got) => s.Share(null, null, (code, text) => got.Add($"{code} {text}")), ["-1 不支持分享"],
            ["[BaseSdk] Share  不支持！ dictionary："] },
        { "ShareRecord", (s, got) => s.ShareRecord(null, e => got.Add(e), null, "t", ["a", "b"]), ["no support"],
            ["[BaseSdk] ShareRecord 不支持！触发失败回调，title：t  topics：[\"a\",\"b\"]"] },
        { "UploadShareTask", (s, got) => s.UploadShareTask("7", "u1", null, null, e => got.Add(e)), ["not support"],
            ["[BaseSdk] UploadShareTask  不支持！默认触发失败回调 taskId:7 fromUid:u1,ext: "] },
        { "SetImRankData", (s, got) => s.SetImRankData(null, (ok, text) => got.Add($"{ok} {text}")), ["False SetImRankData 空实现!"],
            ["[BaseSdk] SetImRankData 空实现!"] },
        { "RequestAssetDelivery", (s, got) => s.RequestAssetDelivery("pack", (a, b) => got.Add($"[{a}][{b}]")), ["[][]"],
            ["[BaseSdk] RequestAssetDelivery 空实现!"] },
        { "CloudArchive_GetData", (s, got) => s.CloudArchive_GetData("k", null, e => got.Add(e)), ["no support"],
            ["[BaseSdk] CloudArchive_GetData 不支持！ key:k 触发失败回调"] },
        { "RequestRemoteConfig", (s, got) => s.RequestRemoteConfig(c => got.Add("'" + c + "'")), ["''"],
            ["[BaseSdk] RequestRemoteConfig  不支持！ 返回空"] },
        { "GetGameJson", (s, got) => s.GetGameJson("1", j => got.Add(j)), [],
            ["[BaseSdk] GetGameJson 空实现!"] },
        { "ShowPatchAd", (s, _) => s.ShowPatchAd("p", PatchAdType.Bottom, 0.1f, 0.2f, 0.5f, 0.25f), [],
            ["[BaseSdk] ShowPatchAd 空实现！ scene：p type：Bottom xNormalize：0.1 yNormalize：0.2 widthNormalize：0.5 heightNormalize：0.25"] },
        { "Track", (s, _) => s.Track("UE", new KVItems("view_show", "首页"), EventLevel.Level_10), [],
            ["[BaseSdk] Track  未实现！ eventName：UE items：{\"view_show\":\"首页\"} level：Level_10"] },
        { "DoEventMultipleWithLevel", (s, _) => s.DoEventMultipleWithLevel("level", EventLevel.Level_3, ["level_id", 3]), [],
            ["[BaseSdk] DoEventMultipleWithLevel  未实现！  eventName：level  level:Level_3 keyValues:[\"level_id\",3]"] },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void DefaultsCallBackBeforeReturningAndLogOnlyInDebugMode(string name, Action<BaseSdk, List<string>> call, string[] callbacks, string[] lines)
    {
        // LOG_MODE has not been set yet, so the callbacks must arrive while the log stays empty.
        // The list is compared straight after the call with no host step between, which is what
        // proves the callbacks run synchronously.
        var quiet = new List<string>();
        call(new Bare(), quiet);
        Assert.Equal(callbacks, quiet);
        Assert.Empty(Log.Lines());

        PeltoSdk.LOG_MODE = true;
        // A new list and a new adapter keep the first pass out of the second. The same callbacks
        // must come again, so debug mode may add lines but must not change behaviour.
        var loud = new List<string>();
        call(new Bare(), loud);
        Assert.Equal(callbacks, loud);
        // The rows leave out the [PELTO_CORE] prefix, so it is added here. The whole log is
        // compared in order: ShowInterstitial, for example, must give exactly its three lines and
        // nothing else.
        Assert.Equal(lines.Select(l => "[PELTO_CORE] " + l), Log.Lines());
        // The name takes no part in the call; it only identifies the row in the test output.
        Assert.NotEmpty(name);
    }

    [Fact]
    public void NetworkTypeIsNoWithoutALineWhenOffline()
    {
        PeltoSdk.LOG_MODE = true;
        // Being offline is decided first: the answer is NO and nothing is logged, even in debug
        // mode.
        DeviceInfo.InternetReachable = false;
        Assert.Equal(NetworkType.NO, new Bare().GetNetworkType());
        Assert.Empty(Log.Lines());
        // Once reachable, the default cannot say which kind of network it is, so it answers
        // UnKnown and does write its result line.
        DeviceInfo.InternetReachable = true;
        Assert.Equal(NetworkType.UnKnown, new Bare().GetNetworkType());
        Assert.True(LoggedExactly("[PELTO_CORE] [BaseSdk] GetNetworkType result：UnKnown"));
    }

    [Fact]
    public void BundleFilesAreDistinctFileNames()
    {
        // Five paths shrink to three names: the repeated a.bundle counts once, catalog.json is
        // dropped for its extension, and x/y/c.bundle loses its folders.
        var sdk = new ListingSdk(["aa/Android/a.bundle", "aa/Android/a.bundle", "b.bundle", "catalog.json", "x/y/c.bundle"]);
        Assert.Equal(["a.bundle", "b.bundle", "c.bundle"], sdk.GetAAAndroidBundleFiles());
        // An adapter that lists no assets gives an empty result, not null.
        Assert.Empty(new Bare().GetAAAndroidBundleFiles());
    }

    /// <summary>
    /// Hands out the paths only for aa/Android and nothing for another directory, so the test also
    /// fixes which directory GetAAAndroidBundleFiles asks for.
    /// </summary>
    private sealed class ListingSdk(string[] files) : BaseSdk
    {
        public override void OnCreate() { }
        public override void InitSdk(Action? success, Action<string>? fail) { }
        public override string[] GetAndroidAssetsFiles(string dir) => dir == "aa/Android" ? files : [];
    }

    [Fact]
    public void TrivialAdaptersSucceed()
    {
        var got = new List<string>();
        var demo = new DemoSdk();
        demo.InitSdk(() => got.Add("init"), null);
        // Only lengths are recorded, so the expected 10/8 means a user of length 10 and a token of
        // length 8.
        demo.LoginGoogle((user, token) => got.Add($"{user.Length}/{token.Length}"), null);
        var test = new PeltoTestSdk();
        test.ShowVideo("s", () => got.Add("paid"), () => got.Add("fail"));
        Assert.True(test.HasVideo());
        Assert.Equal(["init", "10/8", "paid"], got);
        Assert.True(LoggedExactly("[PeltoTestSdk] ShowVideo 成功！"));
        // Debug mode is not switched on in this test, so DemoSdk must stay silent, whereas the
        // PeltoTestSdk line above appears regardless.
        Assert.DoesNotContain(Log.Lines(), l => l.Contains("DEMO_SDK"));
    }

    [Fact]
    public void TheDebugLogMasksCredentialHeaders()
    {
        PeltoSdk.LOG_MODE = true;
        new Bare().HttpGet("http://127.0.0.1:9/none", null, null, new Dictionary<string, string> { ["Authorization"] = "Bearer s3cret", ["X-Api-Key"] = "k1", ["Accept"] = "text/plain" }, 1);
        // The line is read before a host step, so it must be written as the call is made, whatever
        // becomes of the request later.
        string line = Assert.Single(Log.Lines(), l => l.Contains("HttpGet"));
        // Header names stay readable and an ordinary value such as text/plain is kept; only the
        // credential values turn into three asterisks.
        Assert.Equal("[PELTO_CORE] [BaseSdk] HttpGet url:http://127.0.0.1:9/none header:{\"Authorization\":\"***\",\"X-Api-Key\":\"***\",\"Accept\":\"text/plain\"}", line);
        Host.Step();
    }
}
