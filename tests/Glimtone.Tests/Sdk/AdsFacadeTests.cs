/*
 * Calls the static Sdk facade as game code and ad adapters would, and checks which callbacks run
 * and what is forwarded. Most tests bind a RecordingSdk, which notes the forwarded calls; the
 * interstitial test selects a channel instead and uses its default behaviour. Events and switches
 * here are static, so a test that subscribes to an event also takes its handler off again.
 */
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class AdsFacadeTests : SdkTest
{
    [Theory]
    [InlineData(true, "paid", 1)]
    [InlineData(false, "failed", 0)]
    public void RewardVideoOutcomeRunsTheStoredCallbacks(bool success, string expected, int rewardEvents)
    {
        var recorder = RecordingSdk.Bind();
        var got = new List<string>();
        int events = 0;
        Action onReward = () => events++;
        // The event is static and would outlive the test, so the finally block removes the handler
        // even when an assertion throws.
        PeltoSdk.OnVideoRewardSuccessEvent += onReward;
        try
        {
            Sdk.ShowVideo("game_play", () => got.Add("paid"), () => got.Add("failed"));
            Assert.Equal(["game_play"], recorder.Videos);
            Sdk.OnRewardVideoCallBack(success);
            Assert.Equal([expected], got);
            Assert.Equal(rewardEvents, events);
            // An adapter that reports twice pays once: the first report takes the callbacks.
            Sdk.OnRewardVideoCallBack(success);
            // Neither a repeated report, nor the opposite one, nor a direct invoke finds a
            // callback any more. In the success case the list stays at "paid" and the count at 1;
            // in the failure case at "failed" and 0.
            Sdk.OnRewardVideoCallBack(!success);
            Sdk.InvokeVideoSuccess();
            Sdk.InvokeVideoFail();
            Assert.Equal([expected], got);
            Assert.Equal(rewardEvents, events);

            // The next video has its own outcome.
            Sdk.ShowVideo("game_play", () => got.Add("paid again"), () => got.Add("failed again"));
            Sdk.OnRewardVideoCallBack(true);
            Sdk.OnRewardVideoCallBack(true);
            Assert.Equal([expected, "paid again"], got);
            // One more reward whichever case ran first: 1 becomes 2 after a success, 0 becomes 1
            // after a failure.
            Assert.Equal(rewardEvents + 1, events);
        }
        finally
        {
            PeltoSdk.OnVideoRewardSuccessEvent -= onReward;
        }
    }

    [Fact]
    public void RewardEventIsRaisedWithoutAStoredSuccessCallback()
    {
        RecordingSdk.Bind();
        int events = 0;
        Action onReward = () => events++;
        PeltoSdk.OnVideoRewardSuccessEvent += onReward;
        // No video was shown, so there is no callback to run, yet the event is raised. The second
        // report comes after unsubscribing and must leave the count at 1.
        Sdk.OnRewardVideoCallBack(true);
        PeltoSdk.OnVideoRewardSuccessEvent -= onReward;
        Sdk.OnRewardVideoCallBack(true);
        Assert.Equal(1, events);
    }

    [Fact]
    public void ExtraCallBackZeroRunsTheStoredCloseOnly()
    {
        UseChannel(AppChannel.Test);
        int closes = 0;
        Sdk.ShowInters("hall", () => closes++);   // the default closes at once
        Assert.Equal(1, closes);
        // The interstitial's close callback stays stored after it has run, unlike the video
        // callbacks: the close code runs it a second time (1 to 2), while code 1 leaves the count
        // at 2.
        Sdk.OnExtraCallBack((int)CallBackCode.IntersOnClose, "");
        Assert.Equal(2, closes);
        Sdk.OnExtraCallBack(1, "");
        Assert.Equal(2, closes);
    }

    /// <summary>
    /// The vertical fraction grows downwards, so Upper is 0 and Bottom is 1; the offsets 10 and 20
    /// pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(PivotType.UpperLeft, 0f, 0f)]
    [InlineData(PivotType.UpperCenter, 0.5f, 0f)]
    [InlineData(PivotType.UpperRight, 1f, 0f)]
    [InlineData(PivotType.MiddleLeft, 0f, 0.5f)]
    [InlineData(PivotType.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(PivotType.MiddleRight, 1f, 0.5f)]
    [InlineData(PivotType.BottomLeft, 0f, 1f)]
    [InlineData(PivotType.BottomCenter, 0.5f, 1f)]
    [InlineData(PivotType.BottomRight, 1f, 1f)]
    public void PivotTypesBecomeFractionsFromTheUpperLeft(PivotType pivot, float px, float py)
    {
        var recorder = RecordingSdk.Bind();
        Sdk.ShowCustomAdPos("shop", pivot, 10, 20);
        Assert.Equal([("shop", px, py, 10f, 20f)], recorder.CustomAds);
    }

    [Fact]
    public void AnUnhandledPivotFailsBeforeForwarding()
    {
        var recorder = RecordingSdk.Bind();
        // The cast makes a value outside the nine handled pivots. The message carries its number,
        // and the empty recorder shows that the exception came before anything was forwarded.
        var ex = Assert.ThrowsAny<Exception>(() => Sdk.ShowCustomAdPos("shop", (PivotType)9, 0, 0));
        Assert.Equal("未处理的类型:9", ex.Message);
        Assert.Empty(recorder.CustomAds);
    }

    [Fact]
    public void ResultHandlersLogTheirNameAndRaise()
    {
        PeltoSdk.LOG_MODE = true;
        var handler = PeltoADListener.VideoHandler;
        int shown = 0;
        Action onShow = () => shown++;
        handler.OnShowSuccess += onShow;
        handler.InvokeOnShowSuccess();
        handler.OnShowSuccess -= onShow;
        handler.InvokeOnShowSuccess();
        handler.InvokeOnAdClosed();
        Assert.Equal(1, shown);
        // Two lines for one handled call: the name is logged on each invoke, with or without a
        // subscriber.
        Assert.Equal(2, Log.Lines().Count(l => l == "[PELTO_CORE] VideoHandler OnShowSuccess"));
        Assert.True(LoggedExactly("[PELTO_CORE] VideoHandler OnAdClosed"));
    }

    [Fact]
    public void DeprecatedQueriesWarnAndAnswerLikeTheirSuccessors()
    {
        var recorder = RecordingSdk.Bind();
        // Only the video flag is set, so the two old queries must give different answers, each
        // with its own warning in the log.
        recorder.VideoReady = true;
#pragma warning disable CS0618
        Assert.True(Sdk.HasVideo());
        Assert.False(Sdk.HasInters());
#pragma warning restore CS0618
        Assert.True(LoggedExactly("[SDK调用成功] HasVideo 已过时 请改用 GetVideoFlag"));
        Assert.True(LoggedExactly("[SDK调用成功] HasInters 已过时 请改用 GetIntersFlag"));
    }
}
