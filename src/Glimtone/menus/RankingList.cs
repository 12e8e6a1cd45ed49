using System.Collections;
using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Routines;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Boards;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>
/// The leaderboard screen: one of the three boards as a list of at most 100 rows with the player's
/// own row pinned below. The tabs switch boards; edits on the pinned row rebuild the list in place.
/// </summary>
public sealed class RankingList : Component
{
    public static RankingList? instance;

    public RankingUIItem selfUnit = null!;
    /// <summary>Builds one list row under the list's content.</summary>
    public Func<Node, RankingUIItem> usersUnitTemplate = null!;
    /// <summary>The board: a recycling list, so a tab switch or an edit reuses the rows it has.</summary>
    public UIListCopy list = null!;
    public List<RankingInfo> RankingInfos = [], WeekRankingInfos = [], MonthRankingInfos = [];
    public List<string> countryName = [];
    public List<string> avatarId = [];
    /// <summary>The board title; a key the language table does not hold shows as written.</summary>
    public SetTextStr? title;
    public CountryList? clist;
    public AvatarList? alist;
    public Node? loadingobj;
    public RankingInfo selfInfo = new();
    public string weekRange = "", monthTitle = "";
    public string currentKey = BoardKinds.AllKey;

    /// <summary>The UTC clock of the titles; tests pin it.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    private Routine? _building;

    private static RankingContext Context => RankingContext.Of(GameEngine.Current);

    /// <summary>The name of a player who never chose one: "玩家-" (in the player's language) and the id's first 4 characters.</summary>
    public static string DefaultName(string userId) => Context.GetText("玩家-") + userId[..Math.Min(4, userId.Length)];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        avatarId = [.. Context.SongIds];
        Context.UnlockedMusicNum = avatarId.Count;
        (weekRange, monthTitle) = Titles(UtcNow(), Context.DeviceCulture);
        var prefs = Preferences.Shared;
        string userId = DeviceInfo.UniqueIdentifier;
        selfInfo = new RankingInfo
        {
            head = prefs.GetString("rankingAvatar", RankingDataManager.DefaultHead),
            country = prefs.GetString("rankingCountry", Context.UserCountry),
            userId = userId,
            userName = prefs.GetString("userName", DefaultName(userId)),
            totalPoint = Context.TotalPoint,
            isVip = Context.IsVip,
        };
        selfUnit.SelfInit(selfInfo);
        selfUnit.Play(0);
        // Nothing else may have asked for this run's boards yet (the hall does when it opens).
        if (!Context.DownloadStarted) _ = RankingDataManager.Instance!.DownloadRankingList();
        CreateItems("", false);
        StartRoutine(selfUnit.DoNewPlayerShow());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The week's range (its Monday to its Sunday, in the short date form of <paramref name="deviceCulture"/>,
    /// always on the Gregorian calendar) and the month's title key ("3月").
    /// </summary>
    public static (string weekRange, string monthTitle) Titles(DateTime utcNow, CultureInfo deviceCulture)
    {
        var today = RankCalendar.Today(utcNow);
        var monday = RankCalendar.WeekStart(today);
        var culture = Gregorian(deviceCulture);
        string range = monday.ToString("d", culture) + "-" + monday.AddDays(6).ToString("d", culture);
        return (range, today.Month.ToString(CultureInfo.InvariantCulture) + "月");
    }

    // The culture's own date form on the Gregorian calendar: Thai dates would otherwise count Buddhist-era
    // years, which no board's week is published in.
    private static CultureInfo Gregorian(CultureInfo culture)
    {
        if (culture.DateTimeFormat.Calendar is GregorianCalendar) return culture;
        var copy = (CultureInfo)culture.Clone();
        var gregorian = copy.OptionalCalendars.OfType<GregorianCalendar>().FirstOrDefault();
        if (gregorian != null)
        {
            copy.DateTimeFormat.Calendar = gregorian;
            return copy;
        }
        // No Gregorian calendar on offer: the invariant culture's dates, with this culture's pattern.
        var invariant = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        invariant.DateTimeFormat.ShortDatePattern = culture.DateTimeFormat.ShortDatePattern;
        invariant.DateTimeFormat.DateSeparator = culture.DateTimeFormat.DateSeparator;
        return invariant;
    }

    /// <summary>The tab buttons: "All", "Week" or "Month".</summary>
    public void ClickPanel(string key) => CreateItems(key, false);

    /// <summary>Builds the board <paramref name="key"/> (empty: the current one), keeping the scroll position if asked.</summary>
    public void CreateItems(string key, bool keepPosition)
    {
        // A key that names no board is refused before anything changes: the board on show stays.
        if (!string.IsNullOrEmpty(key) && !BoardKinds.TryParse(key, out _))
        {
            Log.Warn($"leaderboard: no board \"{key}\" (the boards are {BoardKinds.KeyList}); still showing {currentKey}");
            return;
        }
        _building?.Stop();
        _building = StartRoutine(Build(key, keepPosition));
    }

    private IEnumerator Build(string key, bool keepPosition)
    {
        if (string.IsNullOrEmpty(key)) key = currentKey;
        if (!BoardKinds.TryParse(key, out var kind))
        {
            Log.Warn($"leaderboard: no board \"{key}\" (the boards are {BoardKinds.KeyList}); showing {BoardKinds.AllKey}");
            kind = BoardKind.All;
            key = BoardKinds.AllKey;
        }
        currentKey = key;
        var manager = RankingDataManager.Instance!;
        string? text = manager.GetRankingList(key);
        while (text == null)
        {
            loadingobj?.SetActive(true);
            yield return Wait.Seconds(0.5f);
            text = manager.GetRankingList(key);
        }
        loadingobj?.SetActive(false);

        selfInfo.isVip = Context.IsVip;
        switch (kind)
        {
            case BoardKind.All: selfInfo.totalPoint = Context.TotalPoint; break;
            case BoardKind.Week: selfInfo.totalPoint = selfInfo.weekPoint = Context.WeekTotalPoint; break;
            default: selfInfo.totalPoint = selfInfo.monthPoint = Context.MonthTotalPoint; break;
        }
        var rows = BoardPlacement.PlacePlayer(BoardJson.TryParse(text) ?? [], kind, selfInfo);
        switch (kind)
        {
            case BoardKind.All: RankingInfos = rows; break;
            case BoardKind.Week: WeekRankingInfos = rows; break;
            default: MonthRankingInfos = rows; break;
        }
        int firstRow = keepPosition ? Math.Max(0, list.CurIndex) : 0;
        list.Bind(rows.Count, usersUnitTemplate, (item, i) =>
        {
            var r = rows[i];
            r.ranking = i + 1;
            if (kind == BoardKind.Week) r.totalPoint = r.weekPoint;
            else if (kind == BoardKind.Month) r.totalPoint = r.monthPoint;
            item.Init(r);
        });
        SetTitle(kind switch { BoardKind.Week => weekRange, BoardKind.Month => monthTitle, _ => "Global Leaderboard" });
        selfUnit.SelfInit(selfInfo);
        selfUnit.Play(0);
        if (firstRow > 0 && firstRow < rows.Count) list.JumpToIndex(firstRow);
        list.RefreshItem();
        int n = 0;
        foreach (var (item, _) in list.Shown<RankingUIItem>()) item.Play(n++);
    }

    private void SetTitle(string key) => title?.SettingKey(key);
}
