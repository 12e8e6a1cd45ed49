/*
 * Registers scenes by name, each drawing the same mock play screen through Backdrop and then
 * opening ads or a notice over it. They go through the shared PeltoSdk and LoadAds instances,
 * except the notice scene, which builds its own Ad.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Facade;

namespace Glimtone.Monetisation;

/// <summary>
/// Diagnostic scenes that open each simulated ad over a stand-in play screen, for screenshots of the
/// overlays: "AdVideoPreview", "AdLoadingPreview", "AdCardsPreview", "AdNoticePreview", "AdToastPreview".
/// </summary>
public static class AdPreviewScenes
{
    /// <summary>
    /// These strings match the names registered below, so a new scene needs an entry in both
    /// places.
    /// </summary>
    public static readonly string[] Names = ["AdVideoPreview", "AdLoadingPreview", "AdIntersPreview", "AdCardsPreview", "AdNoticePreview", "AdToastPreview"];

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register("AdVideoPreview", e =>
        {
            Backdrop(e);
            PeltoSdk.Instance.ShowVideo("game_play", null, null);
        });
        engine.Scenes.Register("AdLoadingPreview", e =>
        {
            Backdrop(e);
            // Set before the request, so that the loading page opens with no video to fill it.
            SdkSettings.Current.VideoFill = AdFill.Never;
            LoadAds.Instance?.OpenLoadAdPage("game_play", null, null, null);
        });
        engine.Scenes.Register("AdIntersPreview", e =>
        {
            Backdrop(e);
            PeltoSdk.Instance.ShowInters("preview", null);
        });
        engine.Scenes.Register("AdCardsPreview", e =>
        {
            Backdrop(e);
            var sdk = PeltoSdk.Instance;
            sdk.ShowBanner(BannerType.Bottom);
            sdk.ShowFloatIconAd(e.Renderer.Width * 0.85f, e.Renderer.Height * 0.2f);
            sdk.ShowBigNative("preview");
        });
        engine.Scenes.Register("AdNoticePreview", e =>
        {
            var canvas = Backdrop(e);
            SdkSettings.Current.VideoFill = AdFill.Never;
            // Without hooks, Ad takes its screen size from the root canvas and skips the calls
            // into a run.
            var ad = Ad.Build(canvas.Node, null);
            ad.playAdType = Ad.TypeLife;
            ad.panel?.SetActive(true);
            // ShowNoAdNotice only hides the panel if the component is not yet active, so it is
            // called slightly later, on unscaled time. The notice closes the panel again after 1.5
            // seconds.
            e.Tweens.DelayedCall(0.01f, ad.ShowNoAdNotice, unscaled: true);
        });
        engine.Scenes.Register("AdToastPreview", e =>
        {
            Backdrop(e);
            PeltoSdk.Instance.ShowToast("已保存 · Saved to the cloud archive", false, 10f);
        });
    }

    private static Canvas Backdrop(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, "PreviewBackdrop");
        var bg = canvas.Node.CreateChild("Background");
        bg.Stretch();
        bg.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(new Color(0.05f, 0.07f, 0.16f, 1f), new Color(0.01f, 0.01f, 0.03f, 1f));
        for (int lane = 0; lane < 4; lane++)
        {
            // The tiles step down to the right: x runs -405, -135, 135, 405 while y runs 300, 40,
            // -220, -480.
            var tile = AdUi.Child(canvas.Node, "Tile" + lane, new Vector2(250, 420), new Vector2(-405 + lane * 270, 300 - lane * 260));
            AdUi.Rounded(tile, new Color(0.1f, 0.75f, 0.95f, 0.9f), 24, raycast: false);
        }
        AdUi.Label(canvas.Node, "Title", "Glimtone", 96, new Vector2(900, 140), new Vector2(0, 1000), bold: true);
        return canvas;
    }
}
