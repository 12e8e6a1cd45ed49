/*
 * Builds the leaderboard scene in code and then keeps its tab bar and profile picture in step with
 * the board. Build creates the node tree, hands the parts to a RankingList and attaches this
 * component last, as the click handlers made earlier need it. From then on a tab click goes to the
 * RankingList, and Update reads that object's currentKey and selfInfo back instead of being
 * notified. Key presses arrive through the engine's input event while the component is enabled.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;

namespace Glimtone.Menus;

/// <summary>
/// The leaderboard scene: title, the three tabs, the board, the pinned row of the player, the
/// personal page and the two pickers over it. Escape closes the top overlay, then goes back.
/// </summary>
public sealed class RankingScreen : Component
{
    public const string SceneName = "Ranking";

    /// <summary>Where the back button and Escape go; nowhere when that scene is not registered.</summary>
    public static string BackScene { get; set; } = "MusicHall";

    /// <summary>
    /// Build fills this and the page below through the object initializer; Update and OnKey use
    /// both without a null check, so another way of creating the component must set them too.
    /// </summary>
    public RankingList ranking = null!;
    public PersonalPage personal = null!;
    public List<(string key, Text label, Image underline)> tabs = [];
    public Image? profileAvatar;
    /// <summary>
    /// The head last passed to ShowCover, kept so that Update requests a cover once per change and
    /// not on every frame.
    /// </summary>
    private string _shownHead = "";

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, e => Build(e));

    public static RankingScreen Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, "RankingCanvas");
        var root = canvas.Node;
        var context = RankingContext.Of(GameEngine.Current);
        RankingUi.Picture(RankingUi.Fill(root, "Background"), RankingUi.Gradient(new Color(0.11f, 0.13f, 0.32f, 1), new Color(0.02f, 0.02f, 0.06f, 1)));
        var glow = RankingUi.Box(root, "Glow", new Vector2(0.5f, 1), 0, -260, 1400, 900);
        RankingUi.Picture(glow, ProceduralTextures.Glow(256), RankingUi.Accent.WithAlpha(0.16f));

        // Declared ahead of the component because the back and tab handlers capture the variable,
        // not its value; until the assignment near the end, their clicks do nothing.
        RankingScreen? screen = null;
        var header = RankingUi.TopStrip(root, "Header", 50, 170);
        var back = RankingUi.Box(header, "Back", new Vector2(0, 0.5f), 100, 0, 130, 130);
        RankingUi.Icon(back, RankingUi.Art("ui/icon_back"), raycast: true);
        RankingUi.Clickable(back, () => screen?.GoBack());
        var titleNode = RankingUi.Fill(header, "Title", 220, 0, 220, 0);
        RankingUi.Label(titleNode, "", 66, bold: true);
        // SetTextStr looks up the Text components of its own node when it awakes, so the label has
        // to be added before it.
        var title = titleNode.AddComponent(new SetTextStr { Key = "Global Leaderboard" });
        var profile = RankingUi.Box(header, "Profile", new Vector2(1, 0.5f), -100, 0, 130, 130);
        RankingUi.Picture(profile, RankingUi.Art("ui/avatar_ring"), raycast: true);
        var profileAvatar = RankingUi.Picture(RankingUi.Fill(profile, "Avatar", 16, 16, 16, 16), ProceduralTextures.Disc(128), RankingUi.Lilac);

        var tabBar = RankingUi.TopStrip(root, "Tabs", 245, 130, 50);
        RankingUi.Panel(tabBar, new Color(1, 1, 1, 0.07f), 60);
        var tabs = new List<(string, Text, Image)>();
        string[] keys = [BoardKinds.AllKey, BoardKinds.WeekKey, BoardKinds.MonthKey];
        string[] labels = ["ranking.tab_all", "ranking.tab_week", "ranking.tab_month"];
        for (int i = 0; i < 3; i++)
        {
            var tab = tabBar.CreateChild(keys[i]);
            // Splits the bar into equal thirds by anchors: for i = 1 the tab spans 1/3 to 2/3 of
            // the width, and the zero SizeDelta adds nothing to that.
            tab.SetAnchors(new Vector2(i / 3f, 0), new Vector2((i + 1) / 3f, 1));
            tab.SizeDelta = Vector2.Zero;
            // Invisible, but it gives the tab a graphic that takes hits, which Clickable needs.
            RankingUi.Picture(tab, (Sprite?)null, Color.Clear, raycast: true);
            var label = RankingUi.Label(RankingUi.Fill(tab, "Label", 14, 26, 14, 10), context.GetText(labels[i]), 50, bold: true);
            var line = RankingUi.Box(tab, "Underline", new Vector2(0.5f, 0), 0, 14, 170, 10);
            var underline = RankingUi.Picture(line, ProceduralTextures.RoundedRect(5), RankingUi.Accent, type: ImageType.Sliced);
            // Copied per pass because a lambda would share the loop's i, which is 3 by the time of
            // a click and past the end of keys.
            string key = keys[i];
            RankingUi.Clickable(tab, () => screen?.ranking.ClickPanel(key));
            tabs.Add((key, label, underline));
        }

        // The top inset of 400 leaves 25 units under the tab bar, which ends at 245 + 130 = 375;
        // the bottom inset keeps 372 units free.
        var listNode = RankingUi.Fill(root, "List", 0, 372, 0, 400);
        var list = RankingLists.Create(listNode, RankingRows.RowHeight);
        var loading = RankingUi.Box(root, "Loading", new Vector2(0.5f, 0.5f), 0, 100, 600, 300);
        RankingUi.Picture(RankingUi.Box(loading, "Ring", new Vector2(0.5f, 1), 0, -70, 140, 140), RankingUi.Art("ui/loading_ring"), RankingUi.Accent)
            .AddComponent<RankingSpinner>();
        RankingUi.Label(RankingUi.Box(loading, "Text", new Vector2(0.5f, 0), 0, 60, 600, 90), context.GetText("ranking.loading"), 46, RankingUi.Lilac);
        loading.SetActive(false);

        // The pinned row is built before the page it opens, so its handler captures this variable
        // and finds the page at click time.
        PersonalPage? page = null;
        var pinned = RankingRows.Pinned(root, () => page?.Show());
        page = PersonalPage.Create(root);
        var avatars = AvatarList.Create(root);
        var countries = CountryList.Create(root);
        var ranking = root.AddComponent(new RankingList
        {
            selfUnit = pinned, usersUnitTemplate = RankingRows.Row, list = list, title = title, loadingobj = loading, alist = avatars, clist = countries,
        });
        screen = root.AddComponent(new RankingScreen { ranking = ranking, personal = page, tabs = tabs, profileAvatar = profileAvatar });
        RankingUi.Clickable(profile, page.Show);
        return screen;
    }

    protected override void OnEnable() => Engine.Input.KeyPressed += OnKey;

    protected override void OnDisable() => Node.Engine?.Input.KeyPressed -= OnKey;

    protected override void Update()
    {
        foreach (var (key, label, underline) in tabs)
        {
            bool on = key == ranking.currentKey;
            label.Color = on ? Color.White : RankingUi.Lilac.WithAlpha(0.6f);
            underline.Node.SetActive(on);
        }
        // Also catches an avatar the player has just picked, since EditAvatar writes the new id to
        // selfInfo.head.
        if (profileAvatar != null && ranking.selfInfo.head != _shownHead)
        {
            _shownHead = ranking.selfInfo.head;
            // Drops the lilac tint of the placeholder disc, which would otherwise colour the
            // cover.
            profileAvatar.Color = Color.White;
            RankingUi.ShowCover(_shownHead, profileAvatar);
        }
    }

    private void OnKey(Key key)
    {
        if (key != Key.Escape) return;
        // One press closes one layer, tested in the reverse of the order Build creates them:
        // countries, avatars, personal page.
        if (ranking.clist?.list.ActiveSelf == true) ranking.clist.Hide();
        else if (ranking.alist?.list.ActiveSelf == true) ranking.alist.Hide();
        else if (personal.Node.ActiveSelf) personal.Hide();
        else GoBack();
    }

    public void GoBack()
    {
        if (Engine.Scenes.IsRegistered(BackScene)) Engine.Scenes.Load(BackScene);
    }
}
