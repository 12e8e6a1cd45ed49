/*
 * Shows the player's profile as an overlay that starts hidden and follows the player's record and
 * stored preferences. Create lays out the nodes and hands them to the component; Show then works
 * out the all-time placement and fills the page through Init. While that board has not arrived,
 * Update keeps trying and runs Init again once it has. The edit methods write the preference, the
 * record behind Info and what is on show. Placement has to come before Init, which picks the share
 * text by _placed.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;

namespace Glimtone.Menus;

/// <summary>
/// The player's profile: avatar, flag, name, share of players ahead on the all-time board, and play
/// statistics. It reads and writes the leaderboard screen's own record of the player.
/// </summary>
public sealed class PersonalPage : Component
{
    public const string FlagFolder = "排行榜/国旗/";
    public const string FallbackFlag = "Aearth";

    public static PersonalPage? Instance;

    public Image? avatar, avatar2, country;
    public Text? username, rankingText, percentSign, finishedSongs, stars, unlockedSongs, totalUnlockedSongs, totalStars;
    public Button? countryBtn, avatarBtn;
    public InputField? nameField;

    private readonly RankingInfo _own = new();
    /// <summary>
    /// True once _allTime holds a result; until then Update keeps asking for the board and Init
    /// shows a dash.
    /// </summary>
    private bool _placed;
    private (int ranking, double selfranking) _allTime;

    private static RankingContext Context => RankingContext.Of(GameEngine.Current);

    /// <summary>The leaderboard screen's record of the player.</summary>
    public RankingInfo Info
    {
        // Looked up at each read, so the page moves over to the leaderboard's record as soon as
        // that screen exists.
        get => RankingList.instance?.selfInfo ?? _own;
        // Without a leaderboard screen the assignment has no effect: _own is never replaced.
        set { if (RankingList.instance is { } list) list.selfInfo = value; }
    }

    /// <summary>The flag picture of a country, or the globe when there is none.</summary>
    public static Sprite? FlagOf(string? name) =>
        (string.IsNullOrEmpty(name) ? null : RankingUi.Art(FlagFolder + name)) ?? RankingUi.Art(FlagFolder + FallbackFlag);

    protected override void Awake()
    {
        Instance = this;
        // The pickers are looked up when the button is pressed, so the leaderboard may be created
        // after this page; without one the press does nothing.
        countryBtn?.OnClick.AddListener(() => RankingList.instance?.clist?.InitCountryList());
        avatarBtn?.OnClick.AddListener(() => RankingList.instance?.alist?.InitAvatarList());
        nameField?.OnEndEdit.AddListener(_ => EditName(nameField));
        // Read from the preference and not from Info, whose record RankingList fills only in its
        // Start.
        ShowCover(Preferences.Shared.GetString("rankingAvatar", RankingDataManager.DefaultHead), avatar2);
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // When a later page has already taken Instance, destroying this one must not clear it.
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the page with the player's place on the all-time board worked out again.</summary>
    public void Show()
    {
        Node.SetActive(true);
        _placed = PlaceOnAllTimeBoard();
        Init(Info);
    }

    // Opened before this run's boards arrived: the share fills in once they are there.
    protected override void Update()
    {
        // The board text is parsed only while no placement exists, so a placed page costs one flag
        // test per update.
        if (_placed || !PlaceOnAllTimeBoard()) return;
        _placed = true;
        Init(Info);
    }

    /// <summary>
    /// The player's place on the all-time board, always by the all-time points: the leaderboard screen's
    /// record carries the points of whichever tab it shows. False while the board is not there.
    /// </summary>
    private bool PlaceOnAllTimeBoard()
    {
        // The pattern fails on a null result, and _allTime then keeps its earlier value.
        if (BoardJson.TryParse(RankingDataManager.Instance?.GetRankingList(BoardKinds.AllKey)) is not { } board) return false;
        // PlacePlayer writes the place into the record it is given, so it gets a clone; otherwise
        // the leaderboard's own record would take on the all-time points while a week or month tab
        // is showing.
        var probe = Info.Clone();
        probe.totalPoint = Context.TotalPoint;
        BoardPlacement.PlacePlayer(board, BoardKind.All, probe);
        _allTime = (probe.ranking, probe.selfranking);
        return true;
    }

    public void Hide() => Node.SetActive(false);

    public void Init(RankingInfo record)
    {
        if (country != null) country.Sprite = FlagOf(record.country);
        if (username != null) username.Content = record.userName;
        nameField?.SetTextWithoutNotify(record.userName);
        if (rankingText != null)
        {
            // Until the all-time board is there, and for a player without points, a dash rather than "0 %".
            string share = _placed ? BoardPlacement.TopPercentText(_allTime.selfranking, Context.TotalPoint) : BoardPlacement.NoPercent;
            rankingText.Content = share;
            percentSign?.Node.SetActive(share != BoardPlacement.NoPercent);
        }
        if (!string.IsNullOrWhiteSpace(record.head))
        {
            ShowCover(record.head, avatar);
            ShowCover(record.head, avatar2);
        }
        int songs = Context.CatalogueSize;
        Set(finishedSongs, Context.ConsumeMusicNum.ToString(CultureInfo.InvariantCulture));
        Set(stars, Context.StarCount.ToString(CultureInfo.InvariantCulture));
        Set(unlockedSongs, Context.UnlockedMusicNum.ToString(CultureInfo.InvariantCulture));
        Set(totalUnlockedSongs, "/" + songs.ToString(CultureInfo.InvariantCulture));
        // Three stars for each song in the catalogue: 40 songs give "/120".
        Set(totalStars, "/" + (3 * songs).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Stores the typed name and reads it back, so blank input falls through to the name stored
    /// before, or to the record's own when none is stored.
    /// </summary>
    public void EditName(InputField field)
    {
        Context.DotEvent("ranking", "action", "name_click");
        string text = field.Text ?? "";
        // Trimming serves the blank test only: " Ann " is stored with its spaces.
        if (text.Trim().Length > 0) Preferences.Shared.SetString("userName", text);
        Info.userName = Preferences.Shared.GetString("userName", Info.userName);
        if (username != null) username.Content = Info.userName;
    }

    /// <summary>
    /// Stores the country under the key that RankingList.Start reads, so the choice carries over to
    /// the next run. A name without a picture shows the globe.
    /// </summary>
    public void EditCountry(string name)
    {
        Preferences.Shared.SetString("rankingCountry", name);
        Info.country = name;
        if (country != null) country.Sprite = FlagOf(name);
    }

    /// <summary>
    /// Works like EditCountry but refreshes both avatar pictures; Awake reads the same preference
    /// for the small one.
    /// </summary>
    public void EditAvatar(string id)
    {
        Preferences.Shared.SetString("rankingAvatar", id);
        Info.head = id;
        ShowCover(id, avatar);
        ShowCover(id, avatar2);
    }

    private static void Set(Text? label, string text)
    {
        if (label != null) label.Content = text;
    }

    private static void ShowCover(string id, Image? target) => RankingUi.ShowCover(id, target);

    /// <summary>Builds the page (hidden) over the whole of <paramref name="parent"/>.</summary>
    public static PersonalPage Create(Node parent)
    {
        // Declared ahead of the page so that the Close handler can capture it; the handler sees
        // the value assigned at the end of the method.
        PersonalPage? page = null;
        var root = RankingUi.Fill(parent, "PersonalPage");
        RankingUi.Picture(root, (Sprite?)null, new Color(0, 0, 0, 0.72f), raycast: true);
        var panel = RankingUi.Box(root, "Panel", new Vector2(0.5f, 0.5f), 0, 80, 960, 1500);
        RankingUi.Panel(panel, RankingUi.PanelColor, 56);
        var top = new Vector2(0.5f, 1);
        RankingUi.Label(RankingUi.Box(panel, "Title", top, 0, -90, 800, 100), Context.GetText("profile.title"), 64, bold: true);

        var avatarNode = RankingUi.Box(panel, "Avatar", top, 0, -330, 300, 300);
        var avatarImage = RankingUi.Picture(avatarNode, ProceduralTextures.Disc(256), raycast: true);
        RankingUi.Picture(RankingUi.Fill(avatarNode, "Ring", -18, -18, -18, -18), RankingUi.Art("ui/avatar_ring"));
        var avatarButton = avatarNode.AddComponent<Button>();
        var small = RankingUi.Box(panel, "Avatar2", top, -330, -150, 110, 110);
        var avatarSmall = RankingUi.Picture(small, ProceduralTextures.Disc(128));
        // Kept for the record it mirrors, never shown: beside the large avatar it looked like a stray copy.
        small.SetActive(false);
        var flagNode = RankingUi.Box(panel, "Country", top, 190, -450, 150, 100);
        var flagImage = RankingUi.Icon(flagNode, FlagOf(null), raycast: true);
        var flagButton = flagNode.AddComponent<Button>();

        var nameNode = RankingUi.Box(panel, "Name", top, 0, -560, 760, 110);
        RankingUi.Panel(nameNode, new Color(1, 1, 1, 0.08f), 30);
        var nameText = RankingUi.Label(RankingUi.Fill(nameNode, "Text", 30, 0, 30, 0), "", 54, bold: true);
        // The field types into the same label that username refers to, so EditName's write to
        // username shows inside the field.
        var field = nameNode.AddComponent(new InputField { TextComponent = nameText, CharacterLimit = 24 });

        RankingUi.Label(RankingUi.Box(panel, "RankCaption", top, 0, -680, 800, 70), Context.GetText("profile.global_rank"), 40, RankingUi.Lilac);
        var rankNode = RankingUi.Box(panel, "Ranking", top, 20, -775, 400, 120);
        // The number's right edge sits at x 20 and the sign's left edge at 26, so longer numbers
        // grow leftwards and the gap stays 6.
        rankNode.Pivot = new Vector2(1, 0.5f);
        var rank = RankingUi.Label(rankNode, "", 90, RankingUi.Accent, TextAnchor.MiddleRight, bold: true);
        var percent = RankingUi.Box(panel, "Percent", top, 26, -785, 100, 80);
        percent.Pivot = new Vector2(0, 0.5f);
        var percentLabel = RankingUi.Label(percent, "%", 60, RankingUi.Accent, TextAnchor.MiddleLeft, bold: true);

        (string key, float y)[] stats = [("profile.finished", -930), ("profile.stars", -1070), ("profile.unlocked", -1210)];
        // Filled in the order of stats; the indices 0, 1 and 2 in the initializer below depend on
        // that order.
        var values = new List<(Text value, Text? total)>();
        foreach (var (key, y) in stats)
        {
            var line = RankingUi.Box(panel, key, top, 0, y, 820, 120);
            RankingUi.Panel(line, RankingUi.RowColor, 30);
            RankingUi.Label(RankingUi.Fill(line, "Caption", 40, 0, 360, 0), Context.GetText(key), 42, RankingUi.Lilac, TextAnchor.MiddleLeft);
            // In the 820 wide line this box ends at 650, where Total begins; with right and left
            // alignment the two read as one, such as "12/40".
            var value = RankingUi.Label(RankingUi.Fill(line, "Value", 440, 0, 170, 0), "", 50, bold: true, align: TextAnchor.MiddleRight);
            Text? total = key == "profile.finished" ? null : RankingUi.Label(RankingUi.Fill(line, "Total", 650, 0, 40, 0), "", 42, RankingUi.Lilac, TextAnchor.MiddleLeft);
            values.Add((value, total));
        }
        RankingUi.TextButton(panel, "Close", new Vector2(0.5f, 0), 0, 110, 420, 130, Context.GetText("返回"), new Color(0.3f, 0.34f, 0.6f, 1), () => page?.Hide());
        // The initializer runs before AddComponent receives the page, so Awake finds the buttons
        // and the field it adds listeners to.
        page = root.AddComponent(new PersonalPage
        {
            avatar = avatarImage, avatar2 = avatarSmall, country = flagImage, username = nameText, nameField = field, rankingText = rank, percentSign = percentLabel,
            finishedSongs = values[0].value, stars = values[1].value, totalStars = values[1].total,
            unlockedSongs = values[2].value, totalUnlockedSongs = values[2].total, avatarBtn = avatarButton, countryBtn = flagButton,
        });
        return page;
    }
}
