/*
 * Follows a tap on the add-life button into the Ad panel and back: the panel must hold this very
 * run as its hooks, and SetPlayAd must then raise its lives.
 */
using Glimtone.Gameplay.Services;
using Glimtone.Monetisation;

namespace Glimtone.Tests.Gameplay;

public class PlayAdsTests : PlayTest
{
    [Fact]
    public void TheAddLifeButtonAsksTheScenesRewardedVideoPanel()
    {
        // Replaces the FakePlatform from PlayTest's constructor, which would answer without a
        // panel.
        PlayServices.Of(Engine).Platform = new GamePlayPlatform();
        var m = Open("light@0 light@250 light@500");
        Host.Tap(m.addLifeBtn);
        var ad = Ad.Instance!;
        Assert.Same(m, ad.Hooks);
        Assert.Equal(Ad.TypeLife, ad.playAdType);
        Assert.Same(m.addLifeBtn, ad.lifeButton);
        Assert.True(ad.panel!.ActiveSelf);
        // The panel answers through the play screen itself.
        ad.SetPlayAd();
        Assert.Equal(5, m.life);
        Assert.False(m.addLifeBtn.ActiveSelf);
    }
}
