using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;

namespace Glimtone.Menus;

/// <summary>
/// Switches the four main panels of the hall screen. The old panel fades out while the new one fades in with
/// a short slide from the side of its tab (later tabs from the right); the top bar with the wallet, search
/// and categories belongs to the song list and fades with it.
/// </summary>
public sealed class TabPanel : Component
{
    public const float SlideDistance = 90f;

    public static TabPanel? Instance { get; private set; }

    public Node? hallPanel;
    public Node? settingPanel;
    public Node? skinPanel;
    public Node? rankingPanel;
    public Node? topitem;
    public GroupAlpha? hallPanelGroup;
    public GroupAlpha? settingPanelGroup;
    public GroupAlpha? skinPanelGroup;
    public GroupAlpha? rankingPanelGroup;
    public GroupAlpha? topImages;
    public SearchList? searchInputfield;
    public MusicList? musicList;
    public Setting? setting;
    /// <summary>The screens behind the skins and leaderboard tabs, as the hall scene built them.</summary>
    public IMainPanels? panels;
    /// <summary>Shows an interstitial for a scene name (the hall scene builder points it at the ads manager).</summary>
    public Action<string>? showInterstitial;
    public int lastClick = (int)MainTab.Songs;
    public float animtime = 0.25f;
    /// <summary>True while the switch in progress was made by code, not by a tab click.</summary>
    public bool switchByCode;

    /// <summary>Tab buttons by <see cref="MainTab"/> index.</summary>
    public readonly Dictionary<int, GameTabButton> tabButtons = [];

    /// <summary>Visual order of the tabs in the bar, left to right.</summary>
    public static readonly MainTab[] BarOrder = [MainTab.Songs, MainTab.Skins, MainTab.Ranking, MainTab.Settings];

    /// <summary>Every this many tab clicks away from the song list, the ads manager may show an interstitial.</summary>
    public const int IntersEvery = 4;

    private int userSwitches;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        foreach (var tab in BarOrder)
        {
            bool on = (int)tab == lastClick;
            var (panel, group) = PanelOf((int)tab);
            if (panel != null) panel.SetActive(on);
            if (group != null) Open(group, on);
        }
        foreach (var (index, button) in tabButtons)
        {
            if (index == (int)MainTab.Songs)
            {
                if (index == lastClick) button.EnableMusicTab(); else button.DisableMusicTab();
            }
            else if (index == lastClick) button.EnableMainMenuTab();
            else button.DisableMainMenuTab();
        }
        foreach (var b in tabButtons.Values) b.sequence?.Complete();
    }

    /// <summary>A tab was clicked.</summary>
    public void ClickTab(int index)
    {
        switchByCode = false;
        Switch(index);
    }

    /// <summary>Shows the panel of <paramref name="index"/> (a <see cref="MainTab"/>) and hides the others.</summary>
    public void SwitchPanel(int index) => SwitchPanel(index, byCode: true);

    public void SwitchPanel(int index, bool byCode)
    {
        switchByCode = byCode;
        Switch(index);
    }

    private void Switch(int index)
    {
        if (!Enum.IsDefined((MainTab)index)) return;
        int from = lastClick;
        if (index == from)
        {
            // The language picker re-enters settings to show the list in the new language.
            if (index == (int)MainTab.Settings && switchByCode) setting?.Reenter();
            return;
        }
        if (!switchByCode)
        {
            HallServices.Of(Engine).Sounds.PlayOneShot(2);
            userSwitches++;
            if (from == (int)MainTab.Songs) ShowInters(Scenes.MusicHallScene.Name);
        }
        lastClick = index;
        Leave(from, direction: Math.Sign(BarPosition(index) - BarPosition(from)));
        Enter(index, direction: Math.Sign(BarPosition(index) - BarPosition(from)));
        Buttons(from, index);
    }

    private static int BarPosition(int index) => Array.IndexOf(BarOrder, (MainTab)index);

    private void Leave(int index, int direction)
    {
        var (panel, group) = PanelOf(index);
        if (index == (int)MainTab.Songs)
        {
            searchInputfield?.EndSearch();
            if (topImages != null)
            {
                Open(topImages, false);
                topImages.TweenAlpha(0, animtime * 0.8f).SetEase(Ease.OutQuad);
            }
        }
        if (panel == null || group == null) return;
        Open(group, false);
        panel.KillTweens();
        if (index == (int)MainTab.Settings) setting?.MoveBack();
        panel.TweenAnchorPosX(-direction * SlideDistance, animtime).SetEase(Ease.OutQuad);
        group.TweenAlpha(0, animtime * 0.8f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (lastClick != index && !panel.Destroyed) panel.SetActive(false);
        });
    }

    private void Enter(int index, int direction)
    {
        var (panel, group) = PanelOf(index);
        if (panel == null || group == null) return;
        panel.SetActive(true);
        panel.KillTweens();
        panel.AnchoredPosition = panel.AnchoredPosition with { X = direction * SlideDistance };
        group.Alpha = 0;
        Open(group, true);
        panel.TweenAnchorPosX(0, animtime).SetEase(Ease.OutQuad);
        group.TweenAlpha(1, animtime).SetEase(Ease.OutQuad);
        if (index == (int)MainTab.Songs)
        {
            if (topImages != null)
            {
                Open(topImages, true);
                topImages.TweenAlpha(1, animtime).SetEase(Ease.OutQuad);
            }
            musicList?.ClickMusicList(null, null);
            musicList?.CreateItem("");
        }
        if (index == (int)MainTab.Settings) setting?.Enter();
        if (index == (int)MainTab.Ranking) (panels ?? HallServices.Of(Engine).Panels).RankingEntered();
    }

    /// <summary>Input follows the panel at once; the alpha is tweened by the caller.</summary>
    private static void Open(GroupAlpha group, bool on)
    {
        group.BlocksRaycasts = on;
        group.Interactable = on;
        if (!on) return;
        group.Node.KillTweens();
    }

    private void Buttons(int from, int to)
    {
        if (tabButtons.TryGetValue(from, out var old))
        {
            if (from == (int)MainTab.Songs) old.DisableMusicTab(); else old.DisableMainMenuTab();
        }
        if (tabButtons.TryGetValue(to, out var now))
        {
            if (to == (int)MainTab.Songs) now.EnableMusicTab(); else now.EnableMainMenuTab();
        }
    }

    private (Node? panel, GroupAlpha? group) PanelOf(int index) => (MainTab)index switch
    {
        MainTab.Songs => (hallPanel, hallPanelGroup),
        MainTab.Settings => (settingPanel, settingPanelGroup),
        MainTab.Skins => (skinPanel, skinPanelGroup),
        MainTab.Ranking => (rankingPanel, rankingPanelGroup),
        _ => (null, null),
    };

    /// <summary>Back from the panel last clicked to the song list.</summary>
    public void CloseLastClick()
    {
        if (lastClick == (int)MainTab.Songs) return;
        if (lastClick == (int)MainTab.Settings && setting != null && setting.OnSubPage)
        {
            if (setting.EscapeTakenThisFrame) return;
            setting.ClickReturn();
            return;
        }
        SwitchPanel((int)MainTab.Songs, byCode: false);
    }

    /// <summary>Asks the ads manager for an interstitial on every <see cref="IntersEvery"/>th tab click away from the song list.</summary>
    public bool ShowInters(string scene)
    {
        if (switchByCode || userSwitches % IntersEvery != 0) return false;
        showInterstitial?.Invoke(scene);
        return true;
    }
}
