/*
 * Simulates several ad formats on one canvas and reports what happens to them through AdEvents. A
 * format's node tree is built at its first show and afterwards switched on and off, so click
 * handlers read the stored events at the moment of the press. Showing stores the callbacks,
 * activates the tree and then runs OnShow; closing hides the tree and clears the stored callbacks
 * before running any, so a callback may show the same format again. Update keeps the float icon in
 * place and advances the video countdown, whose outcome CloseVideo turns into success or fail.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using EngineText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Monetisation.Lumo;

/// <summary>The callbacks a publisher ad reports: shown, failed to show, clicked, closed.</summary>
public readonly record struct AdEvents(Action? OnShow, Action? OnFail, Action? OnClick, Action? OnClose);

/// <summary>
/// The simulated publisher ads of the desktop build, drawn on their own canvas above the game that
/// survives scene changes: a full-screen rewarded video with a countdown and a close button that
/// forfeits the reward until the countdown ends, interstitial and native cards with a close button,
/// a thin banner strip and a small float-icon badge.
/// </summary>
public sealed class LumoAdOverlay : Component
{
    /// <summary>
    /// Lower than LoadAds.SortOrder (25000), so the loading overlay sorts above these ads.
    /// </summary>
    public const int SortOrder = 20000;

    private Canvas _canvas = null!;
    /// <summary>
    /// Null until the first show, then kept for reuse. Apart from the video, a format counts as
    /// open while its node is active, so there is no second flag to keep in step.
    /// </summary>
    private Node? _video, _inters, _native, _banner, _floatIcon;

    // The running rewarded video.
    private bool _videoOpen, _rewarded;
    private float _videoElapsed, _videoLength;
    /// <summary>
    /// Last value written to the countdown label: whole seconds left, or -1 once rewarded.
    /// int.MinValue matches neither and forces the next refresh to write.
    /// </summary>
    private int _shownSeconds = int.MinValue;
    private Action? _videoSuccess, _videoFail;
    private AdEvents _videoEvents;
    private EngineText? _countdown, _hint;
    private Image? _progress;

    private AdEvents _intersEvents, _nativeEvents, _bannerEvents, _iconEvents;
    private Vector2 _iconPixel;

    public bool VideoOpen => _videoOpen;
    public bool Rewarded => _rewarded;
    public bool IntersOpen => _inters is { ActiveSelf: true };
    public bool NativeOpen => _native is { ActiveSelf: true };
    public bool BannerShown => _banner is { ActiveSelf: true };
    public bool FloatIconShown => _floatIcon is { ActiveSelf: true };

    protected override void Awake()
    {
        _canvas = AdUi.FullScreenCanvas(Node, SortOrder);
    }

    // ---- rewarded video ----

    public void ShowVideo(float seconds, Action? success, Action? fail, AdEvents events)
    {
        _video ??= BuildVideo();
        // The tree is built once with the texts of that moment, so its keyed labels are refreshed
        // at each show in case the language has changed since.
        AdTextKey.RefreshAll(_video);
        _video.SetActive(true);
        // Moves the video above the other ads on this canvas.
        _video.SetAsLastSibling();
        _videoOpen = true;
        _rewarded = false;
        _videoElapsed = 0;
        // At least half a second, so a zero or negative length still gives a countdown and
        // RefreshVideo does not divide by zero.
        _videoLength = Math.Max(0.5f, seconds);
        _shownSeconds = int.MinValue;
        _videoSuccess = success;
        _videoFail = fail;
        _videoEvents = events;
        // Rewrites bar, countdown and hint before the first frame; the reused tree still holds the
        // end state of the previous video.
        RefreshVideo();
        events.OnShow?.Invoke();
    }

    /// <summary>Closes the video: the reward is paid when the countdown had ended, else forfeited.</summary>
    public void CloseVideo()
    {
        // A repeated close does nothing, so one showing pays or forfeits at most once.
        if (!_videoOpen) return;
        _videoOpen = false;
        _video?.SetActive(false);
        // The callbacks are copied and the fields cleared before anything is invoked: a callback
        // that calls ShowVideo fills these fields again, and clearing them afterwards would wipe
        // the new video's callbacks. Success or fail runs before OnClose.
        var (success, fail, events, rewarded) = (_videoSuccess, _videoFail, _videoEvents, _rewarded);
        _videoSuccess = _videoFail = null;
        _videoEvents = default;
        if (rewarded) success?.Invoke();
        else fail?.Invoke();
        events.OnClose?.Invoke();
    }

    protected override void Update()
    {
        // Comes before the early return because the icon must follow the window whether or not a
        // video is open.
        PlaceFloatIcon();
        if (!_videoOpen) return;
        // Unscaled time lets the countdown run while the game is paused.
        _videoElapsed += Time.UnscaledDeltaTime;
        // The small tolerance absorbs rounding in the summed frame times. The flag then holds
        // until the next ShowVideo; the video itself stays open until it is closed.
        if (!_rewarded && _videoElapsed >= _videoLength - 1e-4f) _rewarded = true;
        RefreshVideo();
    }

    private void RefreshVideo()
    {
        if (_countdown == null || _hint == null || _progress == null) return;
        _progress.FillAmount = Math.Clamp(_videoElapsed / _videoLength, 0, 1);
        // Rounds up, so a 5 s video starts at 5, shows 4 after one second and 1 after 4.2 s. The
        // tolerance keeps a remainder of 4.00005 at 4 instead of jumping back to 5.
        int left = _rewarded ? -1 : (int)MathF.Ceiling(Math.Max(0, _videoLength - _videoElapsed) - 1e-4f);
        if (left == _shownSeconds) return;
        // The texts change once a second, not every frame.
        _shownSeconds = left;
        // The reward text is a format string, and the language may supply its own: it needs {0} to
        // show the seconds, and an unmatched brace would throw a FormatException.
        _countdown.Content = _rewarded
            ? AdsText.Get(AdsText.RewardEarned)
            : string.Format(CultureInfo.InvariantCulture, AdsText.Get(AdsText.RewardIn), left);
        _countdown.Color = _rewarded ? AdUi.Accent : Color.White;
        _hint.Node.SetActive(!_rewarded);
    }

    private Node BuildVideo()
    {
        var root = AdUi.Stretch(Node, "Video");
        AdUi.Fill(root, new Color(0, 0, 0, 0.9f), raycast: true);
        // The handler reads the field when pressed. Capturing the events here would tie the reused
        // tree to its first caller.
        var card = Card(root, "Card", new Vector2(920, 1240), new Vector2(0, -40), () => _videoEvents.OnClick?.Invoke());
        AdTextKey.Keyed(AdUi.Label(card, "Title", AdsText.Get(AdsText.VideoTitle), 64, new Vector2(760, 100), new Vector2(0, 460), bold: true), AdsText.VideoTitle);
        Art(card, new Vector2(780, 620), new Vector2(0, 60));
        // Room for two lines: a long instruction wraps instead of being squeezed onto one.
        AdTextKey.Keyed(AdUi.Label(card, "Subtitle", AdsText.Get(AdsText.VideoSubtitle), 42, new Vector2(800, 110), new Vector2(0, -330), color: AdUi.Muted), AdsText.VideoSubtitle);
        var track = AdUi.Child(card, "Progress", new Vector2(780, 26), new Vector2(0, -470));
        AdUi.Rounded(track, new Color(1, 1, 1, 0.15f), 13, raycast: false);
        // Same size as the track; RefreshVideo reveals it by setting FillAmount from 0 to 1.
        var fill = AdUi.Child(track, "Fill", new Vector2(780, 26), Vector2.Zero);
        _progress = AdUi.Fill(fill, AdUi.Accent, raycast: false);
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        _countdown = AdUi.Label(root, "Countdown", "", 60, new Vector2(720, 110), new Vector2(-40, -130), bold: true);
        // Label anchors to the centre, so the anchor is moved to the top middle, which turns -130
        // into a distance from the top edge. The shift of -40 makes room for the close button: on
        // 1080 units the text box ends at 860 and the button starts at 895.
        _countdown.Node.AnchorMin = _countdown.Node.AnchorMax = new Vector2(0.5f, 1f);
        _hint = AdTextKey.Keyed(AdUi.Label(root, "Hint", AdsText.Get(AdsText.CloseForfeits), 38, new Vector2(720, 70), new Vector2(-40, -215), color: AdUi.Muted), AdsText.CloseForfeits);
        _hint.Node.AnchorMin = _hint.Node.AnchorMax = new Vector2(0.5f, 1f);
        AdUi.CloseButton(root, new Vector2(-110, -130), new Vector2(1, 1), CloseVideo, 150);
        return root;
    }

    // ---- interstitial and native ----

    public void ShowInters(AdEvents events)
    {
        _inters ??= BuildCardAd("Inters", AdsText.IntersTitle, new Vector2(900, 1160), Vector2.Zero, 0.78f, () => _intersEvents.OnClick?.Invoke(), CloseInters);
        _intersEvents = events;
        AdTextKey.RefreshAll(_inters);
        _inters.SetActive(true);
        _inters.SetAsLastSibling();
        events.OnShow?.Invoke();
    }

    public void CloseInters()
    {
        // Covers both a card not built yet and one already hidden, so OnClose runs once per
        // showing.
        if (_inters is not { ActiveSelf: true }) return;
        _inters.SetActive(false);
        var e = _intersEvents;
        _intersEvents = default;
        e.OnClose?.Invoke();
    }

    public void ShowNative(AdEvents events)
    {
        _native ??= BuildCardAd("BigNative", AdsText.NativeTitle, new Vector2(900, 820), new Vector2(0, -420), 0.55f, () => _nativeEvents.OnClick?.Invoke(), () => HideNative(notify: true));
        _nativeEvents = events;
        AdTextKey.RefreshAll(_native);
        _native.SetActive(true);
        _native.SetAsLastSibling();
        events.OnShow?.Invoke();
    }

    /// <summary>
    /// The close button passes true. With false the ad disappears quietly: its callbacks are
    /// dropped without OnClose.
    /// </summary>
    public void HideNative(bool notify)
    {
        if (_native is not { ActiveSelf: true }) return;
        _native.SetActive(false);
        var e = _nativeEvents;
        _nativeEvents = default;
        if (notify) e.OnClose?.Invoke();
    }

    private Node BuildCardAd(string name, string titleKey, Vector2 size, Vector2 position, float backdrop, Action onClick, Action onClose)
    {
        var root = AdUi.Stretch(Node, name);
        AdUi.Fill(root, new Color(0, 0, 0, backdrop), raycast: true);
        var card = Card(root, "Card", size, position, onClick);
        // Between the badge on the left and the close button on the right.
        AdTextKey.Keyed(AdUi.Label(card, "Title", AdsText.Get(titleKey), 56, new Vector2(size.X - 420, 90), new Vector2(20, size.Y / 2 - 90), bold: true), titleKey);
        Art(card, new Vector2(size.X - 140, size.Y - 300), new Vector2(0, -40));
        // Centred 20 units inside the card's top right corner, so the 130-unit button reaches 45
        // units past the edges. A 900-unit card leaves 90 at each side of the canvas, enough for
        // it.
        AdUi.CloseButton(card, new Vector2(-20, -20), new Vector2(1, 1), onClose, 130);
        return root;
    }

    // ---- banner and float icon ----

    public void ShowBanner(bool top, AdEvents events)
    {
        _banner ??= BuildBanner();
        _bannerEvents = events;
        AdTextKey.RefreshAll(_banner);
        var anchorY = top ? 1f : 0f;
        _banner.AnchorMin = new Vector2(0, anchorY);
        _banner.AnchorMax = new Vector2(1, anchorY);
        // The pivot lies on the same edge as the anchors, so the 150-unit strip sits inside the
        // canvas. The anchors span the full width, hence the zero in SizeDelta. This is set at
        // each show because the reused strip may change sides.
        _banner.Pivot = new Vector2(0.5f, anchorY);
        _banner.SizeDelta = new Vector2(0, 150);
        _banner.AnchoredPosition = Vector2.Zero;
        _banner.SetActive(true);
        events.OnShow?.Invoke();
    }

    public void HideBanner()
    {
        if (_banner is not { ActiveSelf: true }) return;
        _banner.SetActive(false);
        var e = _bannerEvents;
        _bannerEvents = default;
        e.OnClose?.Invoke();
    }

    private Node BuildBanner()
    {
        var n = Node.CreateChild("Banner");
        AdUi.Fill(n, new Color(0.06f, 0.08f, 0.15f, 0.96f), raycast: true);
        var badge = AdUi.Child(n, "Badge", new Vector2(110, 60), new Vector2(90, 0), new Vector2(0, 0.5f));
        AdUi.Rounded(badge, AdUi.Accent, 16, raycast: false);
        AdTextKey.Keyed(AdUi.Label(badge, "Text", AdsText.Get(AdsText.AdBadge), 34, new Vector2(100, 56), Vector2.Zero, bold: true, color: new Color(0.02f, 0.05f, 0.1f, 1f)), AdsText.AdBadge);
        AdTextKey.Keyed(AdUi.Label(n, "Text", AdsText.Get(AdsText.BannerText), 44, new Vector2(760, 110), new Vector2(50, 0)), AdsText.BannerText);
        n.AddComponent<Button>().OnClick.AddListener(() => _bannerEvents.OnClick?.Invoke());
        return n;
    }

    /// <summary>Shows the badge centred on a window pixel position.</summary>
    public void ShowFloatIcon(float x, float y, AdEvents events)
    {
        if (_floatIcon == null)
        {
            // Anchored to the (0, 0) corner so that PlaceFloatIcon can assign canvas coordinates
            // directly.
            _floatIcon = AdUi.Child(Node, "FloatIcon", new Vector2(150, 150), Vector2.Zero, Vector2.Zero);
            var img = _floatIcon.AddComponent<Image>();
            img.Sprite = ProceduralTextures.Disc(128);
            img.Color = AdUi.Accent;
            AdTextKey.Keyed(AdUi.Label(_floatIcon, "Text", AdsText.Get(AdsText.AdBadge), 48, new Vector2(130, 80), Vector2.Zero, bold: true, color: new Color(0.02f, 0.05f, 0.1f, 1f)), AdsText.AdBadge);
            _floatIcon.AddComponent<Button>().OnClick.AddListener(() => _iconEvents.OnClick?.Invoke());
        }
        _iconEvents = events;
        // Kept in window pixels, because the matching canvas point changes when the window is
        // resized.
        _iconPixel = new Vector2(x, y);
        _floatIcon.SetActive(true);
        PlaceFloatIcon();
        events.OnShow?.Invoke();
    }

    // Placed every frame: the window may be resized, and a new canvas is fitted only at the next frame.
    private void PlaceFloatIcon()
    {
        if (_floatIcon is not { ActiveSelf: true }) return;
        var p = _canvas.ScreenToCanvas(_iconPixel);
        var size = _canvas.Size;
        const float half = 75;
        // Keeps the whole 150-unit badge visible: on a 1080-unit width its centre stays between 75
        // and 1005. The inner Max matters when the canvas is smaller than the badge, since
        // Math.Clamp throws if its maximum is below its minimum.
        _floatIcon.AnchoredPosition = new Vector2(
            Math.Clamp(p.X, half, Math.Max(half, size.X - half)),
            Math.Clamp(p.Y, half, Math.Max(half, size.Y - half)));
    }

    public void HideFloatIcon()
    {
        if (_floatIcon is not { ActiveSelf: true }) return;
        _floatIcon.SetActive(false);
        var e = _iconEvents;
        _iconEvents = default;
        e.OnClose?.Invoke();
    }

    // ---- shared pieces ----

    private static Node Card(Node parent, string name, Vector2 size, Vector2 position, Action onClick)
    {
        var card = AdUi.Child(parent, name, size, position);
        AdUi.Rounded(card, AdUi.Card, 48);
        var badge = AdUi.Child(card, "Badge", new Vector2(120, 64), new Vector2(40, -40), new Vector2(0, 1));
        // Pivot and anchor share the top left corner, so (40, -40) is the gap between the badge's
        // corner and the card's.
        badge.Pivot = new Vector2(0, 1);
        AdUi.Rounded(badge, AdUi.Accent, 18, raycast: false);
        AdTextKey.Keyed(AdUi.Label(badge, "Text", AdsText.Get(AdsText.AdBadge), 34, new Vector2(110, 60), Vector2.Zero, bold: true, color: new Color(0.02f, 0.05f, 0.1f, 1f)), AdsText.AdBadge);
        card.AddComponent<Button>().OnClick.AddListener(onClick);
        return card;
    }

    private static void Art(Node card, Vector2 size, Vector2 position)
    {
        var art = AdUi.Child(card, "Art", size, position);
        var img = art.AddComponent<Image>();
        img.Sprite = ProceduralTextures.VerticalGradient(new Color(0.45f, 0.2f, 0.85f, 1f), new Color(0.1f, 0.55f, 0.9f, 1f));
        // Art and glow lie over the card and must leave presses to the card's button.
        img.RaycastTarget = false;
        var glow = AdUi.Child(art, "Glow", new Vector2(size.Y * 0.9f, size.Y * 0.9f), Vector2.Zero);
        var g = glow.AddComponent<Image>();
        g.Sprite = ProceduralTextures.Glow(128);
        g.Color = new Color(1, 1, 1, 0.55f);
        g.RaycastTarget = false;
        AdUi.Label(art, "Brand", "Glimtone", 96, new Vector2(size.X - 60, 140), Vector2.Zero, bold: true);
    }
}
