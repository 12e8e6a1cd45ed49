/*
 * Assembles the home screen and connects its components. Build calls Create and keeps the result
 * in Last, while Create makes the background, the song and search lists, the top bar, the four tab
 * panels, the tab bar and finally the overlays. Most of the work is handing nodes to the
 * components that steer them: TabPanel gets the panels and their alpha groups, the search gets its
 * lists, and SizeManager gets what must adapt to the screen. Several components refer to each
 * other, so each is used only after the parts it needs exist.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Menus;
using Glimtone.Monetisation;
using Glimtone.Ui;

namespace Glimtone.Scenes;

/// <summary>
/// The "MusicHall" scene, the home screen: the song list with categories and search on top, the skins,
/// leaderboard and settings panels, the tab bar, the global panels and the toast.
/// </summary>
public static partial class MusicHallScene
{
    public const string Name = "MusicHall";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, e => Build(e, HallServices.Of(e)));

    /// <summary>What a built hall is made of, for tests and tools.</summary>
    public sealed record Parts(Canvas Canvas, MusicList Hall, SearchList Search, TabPanel Tabs, Setting Setting,
        HallKeyboard Keyboard, UIManager Panels, ToastMgr Toast, SizeManager Sizer);

    /// <summary>The parts of the hall built last.</summary>
    public static Parts? Last { get; private set; }

    /// <summary>
    /// Replaces Last on each call; calling Create directly builds a hall but leaves Last as it was.
    /// </summary>
    public static void Build(GameEngine engine, HallServices services) => Last = Create(engine, services);

    public static Parts Create(GameEngine engine, HallServices services)
    {
        var canvas = Canvas.Create(engine, "Canvas");
        var root = canvas.Node;
        var background = UiBuild.Fill(root, "Background");
        background.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(HallLook.BackgroundTop, HallLook.BackgroundBottom);
        var glow = UiBuild.Box(background, "Glow", new Vector2(0.15f, 1), new Vector2(0, -160), new Vector2(1400, 1400));
        glow.AddComponent<Image>().Sprite = ProceduralTextures.Glow();
        glow.GetComponent<Image>()!.Color = HallLook.Accent with { A = 0.16f };

        var screen = UiBuild.Fill(root, "Screen");
        screen.Tag = "Canvas";
        var sizer = screen.AddComponent<SizeManager>();
        var main = UiBuild.Fill(screen, "Main");
        // Created early but attached to the main node only after its fields are filled, so the
        // component never goes live half wired.
        var tabs = new TabPanel();

        var songs = Panel(main, "SongsPanel");
        var (hall, listNode) = SongList(songs);
        var searchPanel = SearchResults(songs);

        var top = HallTopBar.Build(screen);
        hall.canvas = root;
        hall.coin = top.Coins;
        hall.star = top.Stars;
        // The hall is assigned before the category tabs are built, and the label for all songs is
        // read only after that Build call.
        top.Tabs.hall = hall;
        top.Tabs.Build(services.Catalogue.Categories);
        hall.AllsongText = top.Tabs.AllSongsLabel;

        var s = top.Search;
        // The same results node goes into two fields, this one and panel below; keep them equal
        // when changing either.
        s.searchResultPanel = searchPanel.node;
        s.mainList = listNode;
        s.uiList = searchPanel.list;
        s.text = searchPanel.notFound;
        s.panel = searchPanel.node;
        s.recommTitle = RecommendTitle;

        // The inset ends the panel above the tab bar. The songs panel has none, because ListArea
        // already subtracts the bar's height.
        var skins = Panel(main, "SkinsPanel", bottomInset: TabBar.RaisedHeight);
        // The host may supply its own panels; otherwise the default set is used. One instance
        // builds both the skin and ranking panels and is also kept by the tabs.
        var tabScreens = services.ChosenPanels ?? new GamePanels();
        tabs.panels = tabScreens;
        // The ad manager is looked up at each call, not now, so it may appear later; while it is
        // null, nothing is shown.
        tabs.showInterstitial = scene => RLAdsManager.Instance?.ShowInters(scene, null, null);
        tabScreens.BuildSkinPanel(skins);
        var ranking = Panel(main, "RankingPanel", bottomInset: TabBar.RaisedHeight);
        tabScreens.BuildRankingPanel(ranking);
        var settingsPanel = Panel(main, "SettingsPanel", bottomInset: TabBar.RaisedHeight);
        var setting = SettingsScreen.Build(settingsPanel);

        tabs.hallPanel = songs;
        // Found because Panel adds a GroupAlpha to each panel it makes.
        tabs.hallPanelGroup = songs.GetComponent<GroupAlpha>();
        tabs.skinPanel = skins;
        tabs.skinPanelGroup = skins.GetComponent<GroupAlpha>();
        tabs.rankingPanel = ranking;
        tabs.rankingPanelGroup = ranking.GetComponent<GroupAlpha>();
        tabs.settingPanel = settingsPanel;
        tabs.settingPanelGroup = settingsPanel.GetComponent<GroupAlpha>();
        tabs.topitem = top.TopItems;
        tabs.topImages = top.TopItems.GetComponent<GroupAlpha>();
        tabs.searchInputfield = s;
        tabs.musicList = hall;
        tabs.setting = setting;
        // Built from the tabs once their panels are assigned, then passed to the sizer as the
        // bottom item.
        var bar = TabBar.Build(screen, tabs);
        main.AddComponent(tabs);

        sizer.btmItem = bar;
        sizer.btmRise = TabBar.HillHeight;
        sizer.list.AddRange([listNode, searchPanel.node, top.TopItems]);
        sizer.needToScaleX.AddRange([top.CoinBar, top.StarBar]);
        sizer.needToScaleY.AddRange([top.CoinBar, top.StarBar]);
        // A delegate rather than a value, so each call reads the current screen size.
        sizer.GameScreenSize = () => new Vector2(services.Game.ScreenWidth, services.Game.ScreenHeight);

        // HallShown is evaluated on each call and compares the last clicked tab with Songs, so it
        // follows tab changes without being told.
        var keyboard = new HallKeyboard
        {
            hall = hall,
            search = s,
            tabs = top.Tabs,
            HallShown = () => tabs.lastClick == (int)MainTab.Songs,
            Back = tabs.CloseLastClick,
        };
        screen.AddComponent(keyboard);

        var runner = screen.AddComponent<ImportRunner>();
        runner.hall = hall;
        // The runner must exist first because the panel's buttons call its methods; the panel is
        // then stored back in the runner. It hangs from the root, outside the screen node that
        // carries the sizer.
        runner.panel = ImportPanel.Build(root, runner.Begin, runner.NextImportLevel);
        var panels = GlobalPanels(root, services);
        var toast = Toast(root);
        DiagnosticsOverlay.Install(engine);
        return new Parts(canvas, hall, s, tabs, setting, keyboard, panels, toast, sizer);
    }

    /// <summary>
    /// Fills the main node down to the inset and adds the alpha group that Create later hands to
    /// the tabs.
    /// </summary>
    private static Node Panel(Node main, string name, float bottomInset = 0)
    {
        var panel = UiBuild.Fill(main, name, bottom: bottomInset);
        panel.AddComponent<GroupAlpha>();
        return panel;
    }
}
