/*
 * Checks the panel that offers a video during a run, for a revive or for more lives, and what the
 * run is told when the video is watched, closed early or missing. Ad reaches the run through
 * IAdRunHooks, so RunHooks logs the calls as text and the tests compare the list. The tests adjust
 * Settings first and then read Sdk, purely for the effect of that read; keep this order.
 */
using System.Numerics;
using Glimtone.Engine.Ui;
using Glimtone.Monetisation;
using Glimtone.Monetisation.Lumo;
using Glimtone.Sdk.Facade;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Monetisation;

public class AdPanelTests : SdkTest
{
    /// <summary>
    /// Logs each call with its argument in order, so a test can also show that nothing else was
    /// called. The screen size is the one the panel is expected to take.
    /// </summary>
    private sealed class RunHooks : IAdRunHooks
    {
        public readonly List<string> Calls = [];
        public void SetMissSliderSpeed(float speed) => Calls.Add("slider " + speed);
        public void Revive() => Calls.Add("revive");
        public void AddLives(int count) => Calls.Add("lives " + count);
        public float ScreenWidth => 1080;
        public float ScreenHeight => 2359;
    }

    private readonly RunHooks _hooks = new();
    private readonly Ad _ad;

    public AdPanelTests()
    {
        // A known countdown makes the times below exact: after 2 s of watching, 3 s are left.
        Settings.VideoCountdownSeconds = 5;
        var canvas = Canvas.Create(Engine, "MainGame");
        _ad = Ad.Build(canvas.Node, _hooks);
    }

    private LumoAdOverlay Video => LumoSDKManager.Instance.Overlay;

    [Fact]
    public void AVideoWatchedToTheEndRevives()
    {
        // The video becomes ready only after 1 s, so the panel first has to wait with nothing to
        // play; within 3 s the video must be open.
        Settings.VideoFill = AdFill.After;
        Settings.ReadyAfterSeconds = 1;
        _ = Sdk;
        _ad.ShowPanel(Ad.TypeRevive);
        Assert.True(_ad.panel!.ActiveSelf);
        Host.RunSeconds(3);
        Host.Step();
        Assert.True(Video.VideoOpen);
        Assert.Equal(new Vector2(1080, 2359), _ad.panel.Size);
        // Five seconds use up the whole countdown, which earns the reward. The revive is checked
        // once the video has been closed.
        Host.RunSeconds(5);
        Assert.True(Video.Rewarded);
        Host.Tap("LumoSDKManager/Video/Close");
        Assert.Equal(["revive"], _hooks.Calls);
        Assert.False(_ad.panel.ActiveSelf);
        Assert.False(Video.VideoOpen);
    }

    [Fact]
    public void ClosingTheVideoEarlyForfeitsTheRewardAndResumesTheCountdown()
    {
        _ = Sdk;
        _ad.ShowPanel(Ad.TypeRevive);
        Host.Step();
        Assert.True(Video.VideoOpen);
        Host.RunSeconds(2);
        Assert.Equal("Reward in 3 s", Host.Get("LumoSDKManager/Video/Countdown").GetComponent<Text>()!.Content);
        Host.Tap("LumoSDKManager/Video/Close");
        // The only call sets the slider speed to 1, so the run moves again but there is no revive.
        Assert.Equal(["slider 1"], _hooks.Calls);
        Assert.False(_ad.panel!.ActiveSelf);
    }

    [Fact]
    public void WithoutAVideoTheNoticeRunsAndThePanelClosesAfterASecondAndAHalf()
    {
        Settings.VideoFill = AdFill.Never;
        _ = Sdk;
        var lifeButton = Engine.CreateRoot("AddLife");
        _ad.ShowPanel(Ad.TypeLife, lifeButton);
        // The wait for a video ends after 3 s and the notice begins. Half a second later it is
        // opaque and has risen; another 1.05 s makes 1.55 s, just past the 1.5 s after which the
        // panel closes.
        Host.RunSeconds(3);
        Assert.True(_ad.noAdBusy);
        var notice = _ad.noadAlert!;
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, notice.GetComponent<GroupAlpha>()!.Alpha, 3);
        Assert.True(notice.LocalPosition.Y > 0);
        Assert.True(_ad.panel!.ActiveSelf);
        Host.RunSeconds(1.05f);
        Assert.False(_ad.panel.ActiveSelf);
        Assert.False(_ad.noAdBusy);
        Assert.Equal(0f, notice.GetComponent<GroupAlpha>()!.Alpha);
        Assert.Empty(_hooks.Calls);
        // No reward was given, so the button stays.
        Assert.True(lifeButton.ActiveSelf);
    }

    [Fact]
    public void TheLifeRewardHidesTheButtonAndAddsTwoLives()
    {
        var lifeButton = Engine.CreateRoot("AddLife");
        // Sets by hand the type and button that ShowPanel is otherwise given, then runs the reward
        // step alone, without a video.
        _ad.playAdType = Ad.TypeLife;
        _ad.lifeButton = lifeButton;
        _ad.SetPlayAd();
        Assert.False(lifeButton.ActiveSelf);
        Assert.Equal(["lives 2"], _hooks.Calls);
    }
}
