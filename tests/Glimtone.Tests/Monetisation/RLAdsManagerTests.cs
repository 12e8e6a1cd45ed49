/*
 * Checks what RLAdsManager passes on to the platform and what it answers itself. The constructor
 * binds a RecordingSdk before each test, and the tests compare what it captured.
 */
using Glimtone.Monetisation;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Monetisation;

public class RLAdsManagerTests : SdkTest
{
    private readonly RecordingSdk _sdk;

    public RLAdsManagerTests() => _sdk = RecordingSdk.Bind();
    private RLAdsManager Ads => RLAdsManager.Instance!;

    [Fact]
    public void UserPropertiesTakeWholePairs()
    {
        // "b" has no value after it, so it is dropped and the complete pair still goes out.
        Ads.SetUserProp("a", 1, "b");
        Assert.Equal("{\"a\":1}", Assert.Single(_sdk.UserProperties).ToString());
    }

    [Fact]
    public void InterstitialsCloseAtOnceAndBannersNeverReachThePlatform()
    {
        int closes = 0, unavailable = 0;
        Ads.ShowInters("settlement", () => unavailable++, () => closes++);
        // The close callback has run by the time ShowInters returns, with no frame stepped, and
        // the unavailable callback is left alone.
        Assert.Equal((1, 0), (closes, unavailable));
        Ads.ShowBanner();
        Assert.Equal(0, _sdk.Banners);
        Assert.False(Ads.showDebug);
    }

    [Fact]
    public void EventsGoOutAtLevelTen()
    {
        Ads.DotEvent("UE", "view_show", "首页");
        Ads.DoEventMultiple("level", "level_name", "Canon", "level_time", 61.5f);
        Assert.Equal(["UE {\"view_show\":\"首页\"} Level_10", "level {\"level_name\":\"Canon\",\"level_time\":61.5} Level_10"],
            _sdk.Tracks.Select(t => $"{t.name} {t.items} {t.level}"));
    }
}
