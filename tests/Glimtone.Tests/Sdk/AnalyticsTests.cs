/*
 * Follows analytics data from the facade's call forms to what is finally sent: values converted
 * for the tracking dictionary, key and value lists cut to whole pairs, and reports written as
 * JSON. RecordingSdk captures tracks and user properties, and ShuShuRecorder captures the calls
 * made by ShuShu. Two rules recur in the different paths: a missing value is sent as 1, and a key
 * left without a value at the end of a list is dropped.
 */
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class AnalyticsTests : SdkTest
{
    /// <summary>
    /// Null becomes 1, numbers keep their own type, booleans become lower-case words, and enum
    /// members and characters become text. The enum member's spelling is what gets sent, so
    /// renaming it changes the reported data.
    /// </summary>
    public static TheoryData<object?, object> Conversions => new()
    {
        { null, 1 },
        { 1.5f, 1.5f },
        { 2.25, 2.25 },
        { 3, 3 },
        { 4L, 4L },
        { true, "true" },
        { false, "false" },
        { "首页", "首页" },
        { AnalyticsValue.loading_ture, "loading_ture" },
        { 'x', "x" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void TrackDictionaryConvertsEachValue(object? value, object expected)
    {
        var converted = new KVItems { [AnalyticsParam.scenc] = value }.ToTrackDictionaryData();
        // The enum key is turned into its member name, and the item yields exactly one entry.
        Assert.Equal("scenc", Assert.Single(converted).Key);
        Assert.Equal(expected, converted["scenc"]);
    }

    /// <summary>
    /// A list of odd length loses its last key: "a", 1, "b" gives only a = 1, and a single pass
    /// over an empty list gives an empty object.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "a", 1, "b" }, "{\"a\":1}")]
    [InlineData(new object[] { "a", 1, "b", 2, "c" }, "{\"a\":1,\"b\":2}")]
    [InlineData(new object[] { }, "{}")]
    public void PairsTakeWholePairsOnly(object[] list, string json) => Assert.Equal(json, KVItems.Pairs(list).ToString());

    [Fact]
    public void PairsOfNothingIsEmpty() => Assert.Empty(KVItems.Pairs(null));

    [Fact]
    public void EveryCallFormEndsInTrack()
    {
        var recorder = RecordingSdk.Bind();
        Sdk.DotEvent("UE", "view_show", (string?)null, EventLevel.Level_10);
        Sdk.DotEvent("level", "level_id", 7, EventLevel.Level_10);
        // This form takes no level and is tracked at Level_0; its fifth element, "odd", has no
        // value and disappears. The null string in the first call arrives as 1.
        Sdk.DoEventMultiple("level", ["level_status", "开始", "level_name", "Canon", "odd"]);
        Sdk.DoEventMultipleWithLevel("UE", EventLevel.Level_10, ["button", "返回", "view_show", "关卡"]);
        Assert.Equal(
        [
            "UE {\"view_show\":1} Level_10",
            "level {\"level_id\":7} Level_10",
            "level {\"level_status\":\"开始\",\"level_name\":\"Canon\"} Level_0",
            "UE {\"button\":\"返回\",\"view_show\":\"关卡\"} Level_10",
        ], recorder.Tracks.Select(t => $"{t.name} {t.items} {t.level}"));
    }

    [Fact]
    public void TheUserPropertySwitchStopsBothFormsButOnlyOneSaysSo()
    {
        var recorder = RecordingSdk.Bind();
        PeltoSdk.LOG_MODE = true;
        PeltoSdk.UserPropertyIsEnable = false;
        Sdk.SetUserProperty(["language", "English"]);
        // Checked before the KVItems form is called, because that one does log when the switch is
        // off; the array form is dropped silently.
        Assert.DoesNotContain(Log.Lines(), l => l.StartsWith("[PELTO_CORE]"));
        Sdk.SetUserProperty(new KVItems("language", "English"));
        Assert.Empty(recorder.UserProperties);
        Assert.True(LoggedExactly("[PELTO_CORE] [PeltoSdk] 用户属性开关已关闭，略过上报"));

        // The switch is static, so it is turned on again here, both for the calls below and for
        // whatever runs later in the process.
        PeltoSdk.UserPropertyIsEnable = true;
        Sdk.SetUserProperty(["language", "English", "level_expend"]);
        Sdk.TrackUserProperty("fps_scope", "fps_50_60");
        Assert.Equal(["{\"language\":\"English\"}", "{\"fps_scope\":\"fps_50_60\"}"], recorder.UserProperties.Select(p => p.ToString()));
    }

    /// <summary>
    /// A blank field name leaves the data object empty, while the event name and the level are
    /// still written.
    /// </summary>
    [Theory]
    [InlineData("view_show", "{\"eventName\":\"UE\",\"data\":{\"view_show\":\"首页\"},\"level\":10}")]
    [InlineData("  ", "{\"eventName\":\"UE\",\"data\":{},\"level\":10}")]
    public void ReportJsonOfOneField(string field, string json) =>
        Assert.Equal(json, ReportDataCreator.Create("UE", field, "首页", EventLevel.Level_10));

    [Fact]
    public void ReportJsonOfAListWritesEachKindAndReusesNothingFromTheLastCall()
    {
        Assert.Equal("{\"eventName\":\"level\",\"data\":{\"level_time\":12.5},\"level\":3}",
            ReportDataCreator.Create("level", "level_time", 12.5f, EventLevel.Level_3));
        // Follows directly on another report so that a leftover level_time would show up. Numbers
        // and booleans are written bare, the enum as its quoted name, and the unpaired "odd" is
        // left out.
        Assert.Equal("{\"eventName\":\"level\",\"data\":{\"i\":1,\"l\":2,\"f\":0.5,\"d\":0.25,\"b\":true,\"s\":\"x\",\"e\":\"win\"},\"level\":0}",
            ReportDataCreator.Create("level", ["i", 1, "l", 2L, "f", 0.5f, "d", 0.25, "b", true, "s", "x", "e", AnalyticsValue.win, "odd"], EventLevel.Level_0));
        // CreateData writes only the data object, without event name or level.
        Assert.Equal("{\"n\":7}", ReportDataCreator.CreateData(["n", 7]));
    }

    [Fact]
    public void ShuShuSendsAnEmptyValueAsOneAtLevelZero()
    {
        var caller = new ShuShuRecorder();
        var shushu = new ShuShu(caller);
        // An empty value changes the level too: Level_10 goes in and Level_0 comes out. The same
        // call with text keeps its Level_10.
        shushu.ShuShuDotEvent("UE", "view_show", "", EventLevel.Level_10);
        shushu.ShuShuDotEvent("UE", "view_show", "首页", EventLevel.Level_10);
        Assert.Equal(["UE view_show 1 Level_0", "UE view_show 首页 Level_10"], caller.Sent);
    }

    /// <summary>
    /// The single-value overloads write the same format, so the recorded text does not tell which
    /// of them was called; the list form records only the array's length.
    /// </summary>
    private sealed class ShuShuRecorder : IShuShuDotEventCaller
    {
        public readonly List<string> Sent = [];
        public void ShuShuDotEvent(string eventName, string field, string value, EventLevel level) => Sent.Add($"{eventName} {field} {value} {level}");
        public void ShuShuDotEvent(string eventName, string field, int value, EventLevel level) => Sent.Add($"{eventName} {field} {value} {level}");
        public void ShuShuDotEvent(string eventName, string field, float value, EventLevel level) => Sent.Add($"{eventName} {field} {value} {level}");
        public void ShuShuDotEvent(string eventName, object?[] keyValues, EventLevel level) => Sent.Add($"{eventName} {keyValues.Length} {level}");
    }
}
