using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;

namespace Glimtone.Menus;

/// <summary>
/// The settings screen: vibration and sound switches, the language picker, the Gameplay page, the about page and
/// the more-games button. Its rows slide in from the right each time the settings tab is entered.
/// </summary>
public sealed class Setting : Component
{
    public static Setting? Instance { get; private set; }

    public Node? settinglist;
    public Node? language;
    public Node? about;
    /// <summary>The Gameplay page: offsets, calibration and lane keys.</summary>
    public Node? gameplay;
    /// <summary>The display page: full screen, frame limit, vsync, frame-time counter.</summary>
    public Node? display;
    public Text? version;
    public Button? vibBtn;
    public Button? seBtn;
    public Button? MoreGame;
    public readonly List<Node> rows = [];
    public float slideTime = 0.5f;
    public float slideDelay = 0.03f;
    public Sequence? slide;

    /// <summary>True while the language picker or the about page is shown.</summary>
    public bool OnSubPage => settinglist is { ActiveSelf: false };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private bool initialised;

    protected override void Start() => Init();

    /// <summary>Collects the rows and binds the switches, once; the settings panel may start hidden.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        if (version != null) KeyedLabel.Attach(version, "settings.version", HallServices.Of(Engine).Game.Version);
        rows.Clear();
        if (settinglist is { ChildCount: >= 2 })
            foreach (var row in settinglist.GetChild(1).Children) rows.Add(row);
        float w = HallServices.Of(Engine).Game.ScreenWidth;
        foreach (var row in rows) row.AnchoredPosition = row.AnchoredPosition with { X = w };
        var settings = HallServices.Of(Engine).Settings;
        vibBtn?.OnClick.AddListener(ClickVibration);
        seBtn?.OnClick.AddListener(ClickSound);
        SettingSwitch.Show(vibBtn?.Node, settings.IsVibration);
        SettingSwitch.Show(seBtn?.Node, settings.IsEffect);
        if (MoreGame != null)
        {
            var games = HallServices.Of(Engine).MoreGames;
            bool has = games.HasMoreGame();
            // The button only appears on platforms with a more-games page.
            FindRow(MoreGame.Node)?.SetActive(has);
            MoreGame.OnClick.AddListener(() => { if (games.HasMoreGame()) games.OpenMoreGame(); });
        }
        ClickReturn();
    }

    private Node? FindRow(Node n)
    {
        foreach (var row in rows) if (n == row || n.IsDescendantOf(row)) return row;
        return n;
    }

    public void ClickLanguage() => ShowPage(language);

    public void ClickReturn() => ShowPage(settinglist);

    public void ClickGameplay() => ShowPage(gameplay);

    public void ClickDisplay() => ShowPage(display);

    /// <summary>The Gameplay page used this frame's Escape itself (to cancel a key capture or close the calibration).</summary>
    public bool EscapeTakenThisFrame => gameplay?.GetComponent<GameplaySettings>() is { } g && g.EscapeFrame == Time.FrameCount;

    public void ClickAbout()
    {
        ShowPage(about);
        HallServices.Of(Engine).Analytics.DotEvent("install", "about_us_action", "view_show");
    }

    private void ShowPage(Node? page)
    {
        settinglist?.SetActive(page == settinglist);
        language?.SetActive(page == language);
        about?.SetActive(page == about);
        gameplay?.SetActive(page == gameplay);
        display?.SetActive(page == display);
    }

    /// <summary>The settings tab was entered: the list shows and its rows slide in.</summary>
    public void Enter()
    {
        Init();
        ClickReturn();
        MoveSetting();
    }

    /// <summary>Shown again by code (after a language change): back to the list, rows slide in anew.</summary>
    public void Reenter()
    {
        Init();
        float w = HallServices.Of(Engine).Game.ScreenWidth;
        slide?.Kill();
        foreach (var row in rows) row.AnchoredPosition = row.AnchoredPosition with { X = w };
        Enter();
    }

    /// <summary>Rows slide to x 0, row k (from 1) after 0.03 × k s; a running slide stops where it is.</summary>
    public void MoveSetting() => Slide(0, firstDelayIndex: 1);

    /// <summary>Rows slide out to the right, row k (from 0) after 0.03 × k s.</summary>
    public void MoveBack()
    {
        Init();
        Slide(HallServices.Of(Engine).Game.ScreenWidth, firstDelayIndex: 0);
    }

    private void Slide(float x, int firstDelayIndex)
    {
        slide?.Kill();
        var seq = Engine.Tweens.Sequence();
        for (int i = 0; i < rows.Count; i++)
            seq.Insert(slideDelay * (i + firstDelayIndex), rows[i].TweenAnchorPosX(x, slideTime * 0.5f).SetEase(Ease.OutQuad));
        // Not the panel's node: switching tabs kills the panel's own tweens.
        seq.SetTarget(settinglist ?? Node);
        slide = seq;
    }

    public void ClickVibration()
    {
        var settings = HallServices.Of(Engine).Settings;
        bool on = !settings.IsVibration;
        settings.IsVibration = on;
        SettingSwitch.Show(vibBtn?.Node, on);
        HallServices.Of(Engine).Analytics.DotEvent("install", "vibrate_switch", on ? "on" : "off");
    }

    public void ClickSound()
    {
        var settings = HallServices.Of(Engine).Settings;
        bool on = !settings.IsEffect;
        Engine.Audio.Music.Mute = !on;
        settings.IsEffect = on;
        SettingSwitch.Show(seBtn?.Node, on);
        HallServices.Of(Engine).Analytics.DotEvent("install", "sound_switch", on ? "on" : "off");
    }
}
