/*
 * Checks the overlay that waits for a rewarded video, and the language of its texts.
 * OpenLoadAdPage shows a ready video at once; otherwise the overlay blocks touches for three
 * seconds and then either shows a video or reports that there is none. RecordingSdk lets a test
 * decide when a video is ready and lists the placements shown, while the callbacks add their names
 * to _outcomes. AdsText takes its language from the object it is given or, when that is null, from
 * the game's LanguageManager.
 */
using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Menus;
using Glimtone.Monetisation;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Monetisation;

public class LoadAdsTests : SdkTest
{
    private readonly RecordingSdk _sdk;

    public LoadAdsTests() => _sdk = RecordingSdk.Bind();
    private readonly List<string> _outcomes = [];
    private LoadAds Overlay => LoadAds.Instance!;

    /// <summary>
    /// Gives each callback its own word, so _outcomes shows which ones ran and in what order.
    /// </summary>
    private void Open() => Overlay.OpenLoadAdPage("game_play", () => _outcomes.Add("paid"), () => _outcomes.Add("failed"), () => _outcomes.Add("no video"));

    [Fact]
    public void AReadyVideoShowsAtOnceWithoutTheOverlay()
    {
        _sdk.VideoReady = true;
        // The text is compared again after 30 frames, long enough for two dots, to show that the
        // loading animation never started.
        string before = Overlay.text!.Content;
        Open();
        Assert.Equal(["game_play"], _sdk.Videos);
        Assert.False(Overlay.pageOpen);
        Assert.Equal(0f, Overlay.Canvas!.Alpha);
        Host.Step(30);
        Assert.Equal(before, Overlay.text.Content);
    }

    [Fact]
    public void AVideoReadyAfterOneSecondIsShownOnlyAtTheThreeSecondMark()
    {
        Open();
        Assert.Equal(1f, Overlay.Canvas!.Alpha);
        Assert.True(Overlay.Canvas.BlocksRaycasts);
        Host.RunSeconds(1);
        _sdk.VideoReady = true;
        // At 60 frames a second, 60 + 119 = 179 frames is just short of three seconds and the next
        // frame reaches it. A video that is ready earlier must still wait for that mark.
        Host.Step(119);   // 2.983 s
        Assert.Empty(_sdk.Videos);
        Host.Step();      // 3.000 s
        Assert.Equal(["game_play"], _sdk.Videos);
        Assert.Equal(0f, Overlay.Canvas.Alpha);
        Assert.Empty(_outcomes);
    }

    [Fact]
    public void NoVideoWithinThreeSecondsRunsTheNoticeAndASecondRequestIsDropped()
    {
        Open();
        // Made while the first request is waiting. Had it replaced or joined the first, its own
        // callback would show up in _outcomes.
        Overlay.OpenLoadAdPage("other", null, null, () => _outcomes.Add("second request"));
        Host.RunSeconds(3);
        Assert.Equal(["no video"], _outcomes);
        Assert.Empty(_sdk.Videos);
        Assert.False(Overlay.pageOpen);
        Assert.False(Overlay.Canvas!.BlocksRaycasts);
    }

    [Fact]
    public void TheLoadingTextFollowsTheLanguageFromTheNextFrame()
    {
        var language = new FixedLanguage(chinese: true);
        AdsText.Language = language;
        Open();
        Assert.Equal("加载中", Overlay.text!.Content);
        // A dot is added every 15 frames, so 30 frames give two. The language change replaces the
        // word on the next frame but keeps the dots; the following ticks give three and then wrap
        // round to none.
        Host.Step(30);    // two ticks
        Assert.Equal("加载中..", Overlay.text.Content);
        language.IsChinese = false;
        Host.Step();
        Assert.Equal("loading..", Overlay.text.Content);
        Host.Step(15);
        Assert.Equal("loading...", Overlay.text.Content);
        Host.Step(15);
        Assert.Equal("loading", Overlay.text.Content);
    }

    [Fact]
    public void WithoutATestLanguageTheOverlayAndTheNoticeFollowTheGameLanguageNotTheDevice()
    {
        // Device and stored language differ on purpose: Chinese text can only come from the game's
        // setting.
        DeviceInfo.SystemLanguage = "en-US";
        Preferences.Shared.SetString(PrefKeys.UserLanguage, "Chinese");
        var manager = new LanguageManager();
        AdsText.Language = null!; // the game's own
        Open();
        Assert.Equal("加载中", Overlay.text!.Content);
        Assert.Contains("视频", AdsText.Get(AdsText.NoVideo));
        manager.SetLanguage(GameLanguage.English);
        // The overlay rewrites its text as frames run, so it needs a step to follow the change,
        // while AdsText.Get looks the text up on each call.
        Host.Step();
        Assert.Equal("loading", Overlay.text.Content);
        Assert.Contains("video", AdsText.Get(AdsText.NoVideo));
    }

    [Fact]
    public void TheNoticeTakesTheLanguageTablesTextInTheGameLanguage()
    {
        var content = new Glimtone.Tests.Core.ContentFixture(DataDir);
        content.Texts["ads.no_video"] = ["暂无视频", "No video", "Sem vídeo", "Sin vídeo", "Không có video", "Kein Video", "Nessun video", "Pas de vidéo", "Video yok", "ไม่มีวิดีโอ", "Нет видео"];
        Glimtone.Catalogue.Tables.TableTool.Install(Glimtone.Catalogue.Tables.TableTool.Parse(content.TablesJson(), "fixture"));
        try
        {
            DeviceInfo.SystemLanguage = "en-US";
            var manager = new LanguageManager();
            AdsText.Language = null!;
            manager.SetLanguage(GameLanguage.Thai);
            Assert.Equal("ไม่มีวิดีโอ", AdsText.Get(AdsText.NoVideo));
            // The table has no row for the loading text, so Thai gets the built-in English word,
            // with as many dots as the argument says.
            Assert.Equal("loading.", AdsText.Loading(1));
            manager.SetLanguage(GameLanguage.German);
            Assert.Equal("Kein Video", AdsText.Get(AdsText.NoVideo));
            Assert.Equal("AD", AdsText.Get(AdsText.AdBadge)); // no row in this table: the built-in text
        }
        finally
        {
            // Installed tables outlive the test, so they are unloaded even when an assertion
            // fails; other tests would otherwise read these texts.
            Glimtone.Catalogue.Tables.TableTool.Unload();
        }
    }
}
