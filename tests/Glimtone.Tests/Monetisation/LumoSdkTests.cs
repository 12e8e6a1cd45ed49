/*
 * Drives the SDK facade and the Lumo bridge behind it on a stepped test host, and checks what a
 * caller, the log, the screen and the disk get to see. Most tests choose their Settings, call Sdk,
 * step Host by frames or seconds, and then read the callbacks and overlay nodes. The analytics
 * tests go through RLAdsManager or a sink of their own, and read back the event log and the merged
 * property file.
 */
using System.Text.Json.Nodes;
using Glimtone.Monetisation;
using Glimtone.Monetisation.Lumo;
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Monetisation;

public class LumoSdkTests : SdkTest
{
    private LumoSDKManager Bridge => LumoSDKManager.Instance;

    [Fact]
    public void LoginSucceedsOnceAndEveryBridgeSuccessResubmitsThePlayerRecord()
    {
        int successes = 0;
        // The callback runs inside Login itself: the count is already 1 before a frame has been
        // stepped.
        Sdk.Login(() => successes++, e => Assert.Fail(e));
        Assert.Equal(1, successes);
        Host.Step(2);   // the bridge reports its own success a frame later
        Bridge.RaiseLoginSuccess();
        Assert.Equal(1, successes);
        // The count follows the bridge's successes, not the caller's: its own late report and the
        // raised one both submit again, while the login callback stays at one call.
        Assert.Equal(3, Log.Lines().Count(l => l.StartsWith("[LumoSDKManager] submitExtraData ")));
        var record = Bridge.ExtraData!;
        Assert.Equal((2, "角色名称", 12345, "1大区", "宇宙无敌超级厉害帮"), (record.dataType, record.roleName, record.serverID, record.serverName, record.partyName));
        Assert.Equal(Glimtone.Engine.Device.DeviceInfo.UniqueIdentifier, record.roleID);
        Assert.True(LoggedExactly("初始化成功，登录游戏"));
        Assert.True(LoggedExactly("登录成功,进入游戏..."));
    }

    [Theory]
    [InlineData(ChannelName._4399, true)]
    [InlineData(ChannelName._4399_AD, true)]
    [InlineData(ChannelName.TapTap, false)]
    [InlineData(ChannelName.Unknown, false)]
    public void LogoutEndsTheGameOnlyOnThe4399Stores(ChannelName store, bool quits)
    {
        Log.ExpectError("登出账号成功！", "Account logout succeeded");   // the publisher's logout lines go to the error log
        Settings.StoreChannel = store;
        Settings.LogoutAfterSeconds = 1;
        PeltoSdk.LOG_MODE = true;
        Sdk.Login(null, null);
        // 0.5 s is short of the 1 s logout and the further 0.6 s passes it, so a quit that came
        // too early would be caught here.
        Host.RunSeconds(0.5f);
        Assert.False(Engine.QuitRequested);
        Host.RunSeconds(0.6f);
        Assert.True(LoggedExactly("登出账号成功！"));
        Assert.Equal(quits, Engine.QuitRequested);
        // The log line and the quit go together both ways: a store that keeps running must not log
        // the special case either.
        Assert.Equal(quits, LoggedExactly("[PELTO_CORE] [LumoSdk] _4399,_4399_AD 特殊处理，登出时杀掉游戏进程"));
    }

    [Fact]
    public void AVideoThePlatformCannotShowFailsOnceAndNeverPays()
    {
        Settings.VideoFill = AdFill.Never;
        var got = new List<string>();
        Assert.False(Sdk.GetVideoFlag());
        // The caller ignores the false flag and asks anyway. Ten frames leave room for a second
        // callback, which would show up as an extra entry in the list.
        Sdk.ShowVideo("game_play", () => got.Add("paid"), () => got.Add("failed"));
        Host.Step(10);
        Assert.Equal(["failed"], got);
    }

    [Fact]
    public void InterstitialAndNativeOverlaysReportTheirEvents()
    {
        var got = new List<string>();
        // The handlers are kept in variables because -= removes a handler only if it is given an
        // equal delegate; the same lambda written out again would not match. The events are
        // reached through a static path, so the finally block takes the handlers off even when an
        // assertion throws, and later tests don't inherit them.
        Action shown = () => got.Add("shown"), closed = () => got.Add("closed");
        PeltoADListener.InterHandler.OnShowSuccess += shown;
        PeltoADListener.InterHandler.OnAdClosed += closed;
        try
        {
            Assert.True(Sdk.GetIntersFlag());
            Sdk.ShowInters("settlement", () => got.Add("onClose"));
            Host.Step();
            Assert.Equal(["shown"], got);
            Host.Tap("LumoSDKManager/Inters/Card/Close");
            // The order matters: listeners hear of the close before the caller's own onClose runs.
            Assert.Equal(["shown", "closed", "onClose"], got);
        }
        finally
        {
            PeltoADListener.InterHandler.OnShowSuccess -= shown;
            PeltoADListener.InterHandler.OnAdClosed -= closed;
        }

        Sdk.ShowBigNative();
        Sdk.ShowBanner(BannerType.Bottom);
        Sdk.ShowFloatIconAd(100, 200);
        Host.Step();
        var overlay = Bridge.Overlay;
        Assert.True(overlay.NativeOpen && overlay.BannerShown && overlay.FloatIconShown);
        Assert.True(Host.Get("LumoSDKManager/Banner").Rect.Height >= 120);
        Sdk.HideBigNative();
        Sdk.HideBanner();
        Sdk.HideFloatIcon();
        Host.Step();
        // Joined with "or" inside the False, so a single overlay left open fails the test.
        Assert.False(overlay.NativeOpen || overlay.BannerShown || overlay.FloatIconShown);
    }

    [Fact]
    public void TheAnalyticsFilesHoldExactlyWhatWasReported()
    {
        var ads = RLAdsManager.Instance!;
        ads.DotEvent("UE", "view_show", "首页");
        ads.DotEvent("level", "level_fps", 58.5f);
        // Covers the conversions seen in the expected line below: the number stays a number, true
        // becomes the string "true", and null is written as 1.
        ads.DoEventMultiple("level", "level_id", 3, "level_status", "开始", "tutorial", true, "dead_time", null);
        ads.SetUserProp("language", "中文", "level_expend", 4);
        ads.SetUserProp("language", "English");

        var sink = Bridge.Analytics;
        string file = Assert.Single(Directory.GetFiles(sink.Folder, "events-*.jsonl"));
        Assert.Matches(@"events-\d{8}\.jsonl$", file);
        var lines = File.ReadAllLines(file).Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", (string)l["time"]!));
        // The time differs on every run, so its form is checked above and it is then removed to
        // let the rest be compared as exact text.
        foreach (var l in lines) l.Remove("time");
        Assert.Equal(
        [
            "{\"eventName\":\"UE\",\"items\":{\"view_show\":\"首页\"}}",
            "{\"eventName\":\"level\",\"items\":{\"level_fps\":58.5}}",
            "{\"eventName\":\"level\",\"items\":{\"level_id\":3,\"level_status\":\"开始\",\"tutorial\":\"true\",\"dead_time\":1}}",
            "{\"userProperties\":{\"language\":\"中文\",\"level_expend\":4}}",
            "{\"userProperties\":{\"language\":\"English\"}}",
        ], lines.Select(l => l.ToJsonString(PJson.Options)));
        // The log keeps both property calls as separate lines, but this file holds the merged
        // state: the second call replaces language with English and leaves level_expend at 4 from
        // the first.
        var kept = JsonNode.Parse(File.ReadAllText(sink.PropertiesPath))!.AsObject();
        Assert.Equal("{\"language\":\"English\",\"level_expend\":4}", kept.ToJsonString(PJson.Options));
    }

    [Fact]
    public void ALineCutShortByACrashDoesNotSwallowTheNextOne()
    {
        // The clock is pinned to noon UTC, which makes the written time an exact string and puts
        // the events in the same day's file that is damaged below.
        var sink = new LumoAnalyticsSink(Path.Combine(DataDir, "analytics"), () => new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Directory.CreateDirectory(sink.Folder);
        string file = sink.EventsFile(new DateTime(2025, 3, 1));
        // Half a record with no line break at its end, as a process dying in mid-write would leave
        // it.
        File.WriteAllText(file, "{\"time\":\"2025-03-01T11:59:59.000Z\",\"eventName\":\"UE\",\"ite");
        File.WriteAllText(sink.PropertiesPath, "{\"language\":");
        sink.AppendEvent("{\"eventName\":\"rating\",\"items\":{\"action\":\"ok_click\"}}");
        sink.SetUserProperties("{\"fps_scope\":\"fps_50_60\"}");
        var lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        // Three lines are the fragment, this event and the property change. The event is whole on
        // its own line, so the sink must have ended the fragment's line before appending;
        // otherwise both would run together and neither would parse.
        Assert.Equal("{\"time\":\"2025-03-01T12:00:00.000Z\",\"eventName\":\"rating\",\"items\":{\"action\":\"ok_click\"}}", lines[1]);
        Assert.Single(Directory.GetFiles(sink.Folder, "user-properties.json.unreadable-*"));
        // The property file that could not be parsed was moved aside under a new name, and the
        // properties started again from empty, so the new pair stands alone.
        Assert.Equal("{\"fps_scope\":\"fps_50_60\"}", sink.UserProperties().ToJsonString());
    }
}
