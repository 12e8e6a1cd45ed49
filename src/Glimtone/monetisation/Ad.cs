using System.Collections;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Monetisation;

/// <summary>
/// The rewarded-video panel of a scene that offers rewards: "game" revives the run, "life" adds two
/// lives. It asks <see cref="LoadAds"/> for the video and shows the no-video notice when none came.
/// </summary>
public sealed class Ad : Component
{
    public const string Placement = "game_play";
    public const string TypeRevive = "game";
    public const string TypeLife = "life";

    public static Ad? Instance { get; private set; }

    /// <summary>The panel's own screen object, full screen, hidden until a request.</summary>
    public Node? panel;
    public string playAdType = "";
    public Node? lifeButton;
    /// <summary>The no-ad notice: a screen object with a <see cref="GroupAlpha"/>.</summary>
    public Node? noadAlert;
    public bool noAdBusy;

    public IAdRunHooks? Hooks { get; set; }

    protected override void Awake()
    {
        Instance = this;
        if (panel != null)
        {
            var size = ScreenSize();
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0.5f);
            panel.SizeDelta = size;
            panel.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The revive offer ("game").</summary>
    public void ShowPanel(string type) => Request(type, null);

    /// <summary>Extra lives ("life") for the add-life button.</summary>
    public void ShowPanel(string type, Node? lifeButton) => Request(type, lifeButton);

    private void Request(string type, Node? button)
    {
        playAdType = type;
        if (button != null) lifeButton = button;
        panel?.SetActive(true);
        LoadAds.Instance?.OpenLoadAdPage(Placement, SetPlayAd, OnVideoFailed, ShowNoAdNotice);
    }

    private void OnVideoFailed()
    {
        HidePanel();
        if (playAdType == TypeRevive) Hooks?.SetMissSliderSpeed(1f);
    }

    /// <summary>Grants the reward of the current type (also called directly for a free revive).</summary>
    public void SetPlayAd()
    {
        switch (playAdType)
        {
            case TypeRevive:
                Hooks?.Revive();
                break;
            case TypeLife:
                lifeButton?.SetActive(false);
                Hooks?.AddLives(2);
                break;
        }
        HidePanel();
    }

    public void LeaveGame()
    {
        if (playAdType == TypeRevive) Hooks?.SetMissSliderSpeed(1f);
        HidePanel();
    }

    private void HidePanel() => panel?.SetActive(false);

    /// <summary>The no-video notice (what <see cref="LoadAds"/> runs when no video came).</summary>
    public void ShowNoAdNotice()
    {
        if (noAdBusy) return;
        if (!IsActiveAndEnabled)
        {
            HidePanel();
            return;
        }
        StartRoutine(NoAdNotice());
    }

    private IEnumerator NoAdNotice()
    {
        noAdBusy = true;
        if (playAdType == TypeRevive) Hooks?.SetMissSliderSpeed(1f);
        if (noadAlert != null)
        {
            AdTextKey.RefreshAll(noadAlert);
            noadAlert.SetActive(true);
            noadAlert.LocalPosition = Vector2.Zero;
            var fade = noadAlert.GetComponent<GroupAlpha>();
            if (fade != null)
            {
                fade.Alpha = 0;
                fade.TweenAlpha(1f, 0.5f).SetUpdate(unscaled: true);
            }
            var alert = noadAlert;
            alert.TweenLocalPosY(ScreenSize().Y * 0.16f, 1f).SetUpdate(unscaled: true).OnComplete(() =>
            {
                alert.LocalPosition = Vector2.Zero;
                if (fade != null) fade.Alpha = 0;
            });
        }
        // Unscaled, like the overlay: a paused run must not hold the panel open.
        yield return Wait.RealSeconds(1.5f);
        HidePanel();
        noAdBusy = false;
    }

    private Vector2 ScreenSize()
    {
        if (Hooks != null) return new Vector2(Hooks.ScreenWidth, Hooks.ScreenHeight);
        var root = Node;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponent<Canvas>()?.Size ?? root.Size;
    }

    /// <summary>
    /// A panel and notice in the default look under <paramref name="parent"/> (a node of the play
    /// canvas), with the component on <paramref name="parent"/> itself.
    /// </summary>
    public static Ad Build(Node parent, IAdRunHooks? hooks)
    {
        var panelNode = AdUi.Child(parent, "AdPanel", new Vector2(1080, 2359), Vector2.Zero);
        AdUi.Fill(panelNode, new Glimtone.Engine.Graphics.Color(0, 0, 0, 0.35f), raycast: true);
        var notice = AdUi.Child(parent, "NoAdAlert", new Vector2(880, 200), Vector2.Zero);
        notice.AddComponent<GroupAlpha>().Alpha = 0;
        AdUi.Rounded(notice, AdUi.Card, 40, raycast: false);
        AdTextKey.Keyed(AdUi.Label(notice, "Text", AdsText.Get(AdsText.NoVideo), 46, new Vector2(800, 160), Vector2.Zero), AdsText.NoVideo);
        var ad = new Ad { panel = panelNode, noadAlert = notice, Hooks = hooks };
        parent.AddComponent(ad);
        return ad;
    }
}
