/*
 * Drives the built ranking screen against a folder bucket that the tests fill themselves. Publish
 * writes the three boards as one protobuf export, Open builds the screen and runs the host until
 * rows arrive, and the tests then work the tabs, pickers and name field and read back labels,
 * sprites and preferences. Boards, points and stored names are set before the screen is opened,
 * because loading takes them in. List rows are bound as the host steps, so most clicks are
 * followed by a few steps before rows are read. The constructor puts a fresh Preferences.Shared
 * and the test's RankingContext in place for each test.
 */
using System.Globalization;
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Boards;
using Glimtone.Ranks.Storage;
using Glimtone.Menus;
using Google.Protobuf;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

public class RankingScreenTests : EngineTest
{
    private readonly RankingTestContext _context;
    private readonly FolderRankBucket _bucket;

    public RankingScreenTests()
    {
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
        _bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        _context = new RankingTestContext(_bucket);
        // The screen finds its context through the engine's services, so this has to happen before
        // RankingScreen.Build.
        Engine.Services.Set<RankingContext>(_context);
    }

    public override void Dispose()
    {
        // Closes the database under DataDir before the base class's teardown.
        Preferences.Shared.Dispose();
        base.Dispose();
    }

    // Published boards of `count` players, best first, with week and month points a tenth and a third of the total.
    private void Publish(int count, int top = 50_000, int step = 100)
    {
        // A local function, so that each board gets a message and a row list of its own. Week and
        // month points are integer divisions of the total (50,000 gives 5,000 and 16,666), which
        // keeps all three columns in the same order. Keep count * step below top, or the last rows
        // drop to zero or negative points.
        BillboardInfo Board() => new()
        {
            UserRecordList =
            {
                Enumerable.Range(0, count).Select(i => new UserInfo
                {
                    UserID = $"player-{i:D4}", UserName = "P" + i, TotalPoint = top - i * step, WeekPoint = (top - i * step) / 10,
                    MonthPoint = (top - i * step) / 3, Head = "EN076", IsVIP = i % 4 == 0,
                }),
            },
        };
        var data = new BillboardData { TotalBillboard = Board(), WeekBillboard = Board(), MonthBillboard = Board() };
        // The export has to lie under the same name that the download asks for, billboardData, or
        // the screen stays without boards.
        Host.Await(_bucket.PutAsync(RankKeys.ExportKey("billboardData"), data.ToByteArray()));
    }

    private RankingScreen Open()
    {
        var screen = RankingScreen.Build(Engine);
        // Waits for data, so a test that expects an empty board has to build the screen itself.
        // The 60 steps afterwards give the rows time to bind and move into place.
        Assert.True(Host.Pump(() => screen.ranking.RankingInfos.Count > 0), "the board never arrived");
        Host.Step(60);
        return screen;
    }

    [Theory]
    [InlineData("2026-03-08", "03/02/2026-03/08/2026")] // a Sunday belongs to the week that began six days earlier
    [InlineData("2026-03-09", "03/09/2026-03/15/2026")] // a Monday starts its own week
    [InlineData("2026-03-05", "03/02/2026-03/08/2026")]
    [InlineData("2027-01-01", "12/28/2026-01/03/2027")]
    public void TheWeekTitleRunsFromMondayToSunday(string day, string expected)
    {
        // Half an hour before midnight UTC: a conversion to a zone east of it would move Sunday
        // into the next week, so the titles have to use the date as given. SpecifyKind marks the
        // parsed value as UTC without shifting it.
        var utc = DateTime.SpecifyKind(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(23.5), DateTimeKind.Utc);
        var (range, month) = RankingList.Titles(utc, CultureInfo.InvariantCulture);
        Assert.Equal(expected, range);
        // The month is that of the day itself, not of the week's Monday: 1 January 2027 gives 1
        // although its week begins in December.
        Assert.Equal(utc.Month + "月", month);
    }

    [Fact]
    public void APlayerBelowAShortBoardIsItsLastRowAndTheTabsSwitchBoardsAndTitles()
    {
        Publish(40);
        // Total, week and month points, in that order. The lowest published total is 50,000 - 39 x
        // 100 = 46,100, so 10 points put the player 41st.
        _context.SetPoints(10, 1, 2);
        var screen = Open();
        var ranking = screen.ranking;
        Assert.Equal(41, ranking.RankingInfos.Count);
        Assert.Equal(DeviceInfo.UniqueIdentifier, ranking.RankingInfos[^1].userId);
        Assert.Equal((41, 0.2), (ranking.selfInfo.ranking, ranking.selfInfo.selfranking)); // 40 x 0.005
        Assert.Equal("0.2%", ranking.selfUnit.rankingText!.Content);
        Assert.Equal("Global Leaderboard", ranking.title!.m_Content!.Content);

        var first = ranking.list.Shown<RankingUIItem>().First().item;
        // The first three rows show a picture in place of the rank number; from the fourth on it
        // is the other way round.
        Assert.True(first.top3!.Node.ActiveSelf);
        Assert.False(first.rankingText!.Node.ActiveSelf);
        Assert.Equal("Player-0000", first.username!.Content);
        var fourth = ranking.list.Shown<RankingUIItem>().ElementAt(3).item;
        Assert.Equal(("4", false), (fourth.rankingText!.Content, fourth.top3!.Node.ActiveSelf));

        ranking.ClickPanel("Week");
        Host.Step(5);
        Assert.Equal(ranking.weekRange, ranking.title.m_Content!.Content);
        Assert.Equal("Week", ranking.currentKey);
        first = ranking.list.Shown<RankingUIItem>().First().item;
        // The first player's 50,000 total divided by ten.
        Assert.Equal("5000", first.score!.Content); // week points shown as the score
        ranking.ClickPanel("Month");
        Host.Step(5);
        Assert.Equal(ranking.monthTitle, ranking.title.m_Content!.Content);
    }

    [Fact]
    public void EditsKeepTheTabAndTheScrollPositionAndABlankNameKeepsTheOldOne()
    {
        // Enough rows to scroll, so that a jump back to the top after an edit would be noticed.
        Publish(90);
        Preferences.Shared.SetString("userName", "Lan");
        var screen = Open();
        var ranking = screen.ranking;
        ranking.ClickPanel("Week");
        Host.Step(5);
        ranking.list.JumpToIndex(30);
        Host.Step(2);
        // Read back after the jump, because the list may settle on another index than the one
        // asked for; the later comparison is with this value.
        int position = ranking.list.CurIndex;
        Assert.True(position > 0);

        var field = ranking.selfUnit.nameField!;
        // Spaces alone count as no name: the click is still reported, but the stored name, the tab
        // and the scroll position have to survive the refresh.
        field.Text = "   ";
        ranking.selfUnit.EditName(field);
        Host.Step(5);
        Assert.Equal("Lan", Preferences.Shared.GetString("userName"));
        Assert.Equal("Lan", ranking.selfInfo.userName);
        Assert.Contains("ranking/action/name_click", _context.Events);
        Assert.Equal("Week", ranking.currentKey);
        Assert.Equal(position, ranking.list.CurIndex);

        field.Text = "Mai Anh";
        ranking.selfUnit.EditName(field);
        Host.Step(5);
        Assert.Equal("Mai Anh", ranking.selfUnit.username!.Content);
        // A real edit is remembered in the preferences, and the marker beside the name goes out.
        Assert.Equal(1, Preferences.Shared.GetInt("if_click_edit"));
        Assert.False(ranking.selfUnit.forUserName!.ActiveSelf);
    }

    [Fact]
    public void PickersChangeTheAvatarAndTheCountryAndAHeadingDoesNothing()
    {
        Publish(5);
        var screen = Open();
        var ranking = screen.ranking;
        ranking.selfUnit.avatarBtn!.Click();
        Assert.Contains("ranking/action/icon_click", _context.Events);
        Assert.True(ranking.alist!.list.ActiveSelf);
        Host.Step(2);
        // Single makes the test fail if the avatar is not among the shown rows, or is there twice.
        var avatar = ranking.alist.uiList.Shown<AvatarUnit>().Select(v => v.item).Single(u => u.id == "BR008");
        avatar.ChangeClick();
        // One click has three effects: the picker closes, the choice is stored, and the player's
        // record changes without a reload.
        Assert.False(ranking.alist.list.ActiveSelf);
        Assert.Equal("BR008", Preferences.Shared.GetString("rankingAvatar"));
        Assert.Equal("BR008", ranking.selfInfo.head);

        ranking.clist!.InitCountryList();
        Host.Step(2);
        // Headings and countries share one flat list, and a letter gets a heading just when some
        // country begins with it.
        Assert.Equal(["A", "Argentina", "Austria", "B", "Brazil", "C", "Chile", "V", "Vietnam"], ranking.countryName);
        // The buttons stand for A to Z by position, so index 21 is V and 23 is X. Passing true
        // also finds texts on inactive nodes.
        string[] labels = ranking.clist.btns.Select(b => b.Node.GetComponentInChildren<Glimtone.Engine.Ui.Text>(true)!.Content).ToArray();
        Assert.Equal("ABC", string.Concat(labels[..3]));
        Assert.Equal("V", labels[21]);
        Assert.Equal("WXYZ", string.Concat(labels[22..]));                         // after the last heading: letters too
        Assert.Equal(0.5f, ranking.clist.btns[3].TargetGraphic!.Alpha);               // D: no country
        Assert.Equal(0.5f, ranking.clist.btns[23].TargetGraphic!.Alpha);              // X: none either
        Assert.Equal(1f, ranking.clist.btns[21].TargetGraphic!.Alpha);

        var items = ranking.clist.uiList.Shown<CountryItem>().Select(v => v.item).ToList();
        // A heading is a row of the same type as a country, so its click has to be ignored: the
        // picker stays open and no country is stored.
        items.Single(i => i.textKey == "B").ChangeClick();
        Assert.True(ranking.clist.list.ActiveSelf);
        Assert.False(Preferences.Shared.HasKey("rankingCountry"));
        var brazil = items.Single(i => i.countryName == "Brazil");
        // The label is translated, while the stored value and the flag's sprite name keep the
        // untranslated key.
        Assert.Equal("Brasil", brazil.text.Content);
        brazil.ChangeClick();
        Assert.False(ranking.clist.list.ActiveSelf);
        Assert.Equal("Brazil", Preferences.Shared.GetString("rankingCountry"));
        Assert.Equal("排行榜/国旗/Brazil", ranking.selfUnit.flag!.Sprite!.Texture.Name);
    }

    [Fact]
    public void ThePersonalPageShowsThePlaceOnTheAllTimeBoardAndTheGlobeForAnUnknownCountry()
    {
        Publish(60, top: 60_000, step: 1000); // 60,000 down to 1,000
        // Totals from 60,000 down to 31,000 are ahead, which makes 30 players. The week and month
        // points are far lower, so a share taken from the wrong board would differ.
        _context.SetPoints(30_500, 10, 10);
        Preferences.Shared.SetString("rankingCountry", "BR"); // a device code: no flag of that name
        var screen = Open();
        screen.ranking.ClickPanel("Week"); // the list's record of the player now carries the week points
        Host.Step(5);
        screen.personal.Show();
        Assert.Equal("0.1", screen.personal.rankingText!.Content); // 30 ahead x 0.005, in single precision
        Assert.True(screen.personal.percentSign!.Node.ActiveSelf);
        // A country without a flag of its own falls back to the globe sprite.
        Assert.Equal("排行榜/国旗/Aearth", screen.personal.country!.Sprite!.Texture.Name);
        Assert.Equal("/3", screen.personal.totalUnlockedSongs!.Content);
        Assert.Equal("/9", screen.personal.totalStars!.Content);
        Assert.Equal("3", screen.personal.unlockedSongs!.Content);
        Assert.False(screen.personal.avatar2!.Node.ActiveInHierarchy); // no second, small avatar on the card

        // A country picked from the page shows on the page at once.
        screen.personal.countryBtn!.Click();
        Host.Step(2);
        screen.ranking.clist!.uiList.Shown<CountryItem>().Select(v => v.item).Single(i => i.countryName == "Brazil").ChangeClick();
        Assert.Equal("排行榜/国旗/Brazil", screen.personal.country.Sprite!.Texture.Name);
    }

    [Fact]
    public void APersonalPageOpenedBeforeTheBoardsArriveFillsInItsShareWhenTheyDo()
    {
        Publish(60, top: 60_000, step: 1000);
        _context.SetPoints(30_500, 10, 10);
        // Built without Open, so no host step has run and the boards cannot have arrived when the
        // page is shown.
        var screen = RankingScreen.Build(Engine);
        screen.personal.Show();
        Assert.Equal(BoardPlacement.NoPercent, screen.personal.rankingText!.Content);
        Assert.False(screen.personal.percentSign!.Node.ActiveSelf);
        // Show is not called again: the open page has to update itself once the boards are loaded.
        Assert.True(Host.Pump(() => screen.personal.rankingText.Content != BoardPlacement.NoPercent), "the share never filled in");
        Assert.Equal("0.1", screen.personal.rankingText.Content);
        Assert.True(screen.personal.percentSign.Node.ActiveSelf);
    }

    [Fact]
    public void WithoutPointsOnABoardTheShareIsADash()
    {
        Publish(150, top: 1_000_000, step: 10);
        // 30,000 is below the last row of the full total board (998,510) and of the week board
        // (99,851), so both shares are estimates. 30,000 / 3000 = 10 is the factor in the sums
        // below.
        _context.SetPoints(30_000, 30_000, 0);
        var screen = Open();
        Assert.Equal("80%", screen.ranking.selfUnit.rankingText!.Content); // off the full board: 100 - 2 x 10
        screen.ranking.ClickPanel("Week");
        Host.Step(5);
        Assert.Equal("1%", screen.ranking.selfUnit.rankingText.Content);  // 100 - 12 x 10 would be -20
        screen.ranking.ClickPanel("Month");
        Host.Step(5);
        Assert.Equal(BoardPlacement.NoPercent, screen.ranking.selfUnit.rankingText.Content);
    }

    [Theory]
    [InlineData("Lan", "Lan")]
    [InlineData(null, "Player-")] // no chosen name: the default, with the id's first four characters
    public void ThePlayersOwnRowInTheListCarriesTheSameNameAsThePinnedRow(string? chosen, string expectedStart)
    {
        Publish(5);
        if (chosen != null) Preferences.Shared.SetString("userName", chosen);
        // Ten points put the player last of six rows, near enough to the top to be among the shown
        // rows.
        _context.SetPoints(10, 1, 1);
        var ranking = Open().ranking;
        var own = ranking.list.Shown<RankingUIItem>().Select(v => v.item).Single(r => r.Info == ranking.selfInfo);
        Assert.Equal(ranking.selfUnit.username!.Content, own.username!.Content);
        Assert.StartsWith(expectedStart, own.username.Content);
        if (chosen == null) Assert.Equal("Player-" + DeviceInfo.UniqueIdentifier[..4], own.username.Content);
        var other = ranking.list.Shown<RankingUIItem>().Select(v => v.item).First();
        // The published name of this player is P0; the row shows a name built from the id
        // player-0000 instead.
        Assert.Equal("Player-0000", other.username!.Content); // others keep their number
    }

    [Fact]
    public void TabSwitchesAndPickersReuseTheirRowsAndRowsScrolledIntoViewSlideIn()
    {
        Publish(90);
        var ranking = Open().ranking;
        // The list keeps a small set of row objects and binds them to whichever entries are in
        // view.
        var pool = ranking.list.GetRendererElements().Select(e => e.Com).ToList();
        Assert.InRange(pool.Count, 1, 20); // a screen and a few rows, not ninety
        ranking.ClickPanel("Week");
        Host.Step(5);
        // The same components in the same order: switching tabs rebinds the rows and does not
        // build new ones.
        Assert.Equal(pool, ranking.list.GetRendererElements().Select(e => e.Com));
        Assert.All(pool, row => Assert.False(row.Destroyed));
        // Lets earlier slides end, so that an offset measured below comes from the scroll.
        Host.RunSeconds(2);

        int lastBound = ranking.list.Shown<RankingUIItem>().Max(r => r.index);
        // Moves the content by 20 rows directly. A single step follows, because the new row has to
        // be caught at the start of its slide, still more than 100 to the left.
        ranking.list.Content!.AnchoredPosition = new System.Numerics.Vector2(0, 20 * RankingRows.RowHeight);
        Host.Step();
        var (newcomer, index) = ranking.list.Shown<RankingUIItem>().Last();
        Assert.True(index > lastBound);
        Assert.True(newcomer.body!.AnchoredPosition.X < -100, $"a row scrolled into view sits at x {newcomer.body.AnchoredPosition.X}");
        Host.RunSeconds(1);
        Assert.Equal(0f, newcomer.body.AnchoredPosition.X, 0.01f);

        // Pickers follow the same rule: opening one again, after hiding or while it is open, has
        // to give back the same row objects.
        ranking.alist!.InitAvatarList();
        var avatars = ranking.alist.uiList.GetRendererElements().Select(e => e.Com).ToList();
        ranking.alist.Hide();
        ranking.alist.InitAvatarList();
        Assert.Equal(avatars, ranking.alist.uiList.GetRendererElements().Select(e => e.Com));
        ranking.clist!.InitCountryList();
        var countries = ranking.clist.uiList.GetRendererElements().Select(e => e.Com).ToList();
        ranking.clist.InitCountryList();
        Assert.Equal(countries, ranking.clist.uiList.GetRendererElements().Select(e => e.Com));
    }

    [Fact]
    public void CountryLabelsFollowALanguageChangeWhileThePickerIsOpen()
    {
        Publish(3);
        var ranking = Open().ranking;
        ranking.clist!.InitCountryList();
        Host.Step(2);
        // Looks the row up on each call, so it reads what is shown at that moment.
        CountryItem Item(string name) => ranking.clist.uiList.Shown<CountryItem>().Select(v => v.item).Single(i => i.countryName == name);
        Assert.Equal("Brasil", Item("Brazil").text.Content);
        // No host step follows, so the labels have to change during the switch itself. The heading
        // B has no entry in the new texts and keeps its letter.
        _context.SwitchLanguage(new() { ["Brazil"] = "Бразилия", ["Vietnam"] = "Вьетнам" });
        Assert.Equal("Бразилия", Item("Brazil").text.Content);
        Assert.Equal("Вьетнам", Item("Vietnam").text.Content);
        Assert.Equal("B", ranking.clist.uiList.Shown<CountryItem>().Select(v => v.item).Single(i => i.textKey == "B").text.Content);
    }

    [Fact]
    public void TheTopThreeRowsAreTintedWithTheirColoursAtFullAlpha()
    {
        Publish(5);
        var rows = Open().ranking.list.Shown<RankingUIItem>().Select(r => r.item).ToList();
        (float r, float g, float b)[] first = [(0.969f, 0.804f, 0f), (0f, 0.765f, 0.922f), (0.835f, 0.333f, 0.031f)];
        (float r, float g, float b)[] second = [(0.894f, 0.494f, 0f), (0f, 0.247f, 0.659f), (0.408f, 0.075f, 0.016f)];
        for (int i = 0; i < 3; i++)
        {
            // Index 0 is first place; first holds the effect colours and second the gradient
            // colours. The comparison is exact, so a tint with reduced alpha fails.
            Assert.Equal(new Glimtone.Engine.Graphics.Color(first[i].r, first[i].g, first[i].b, 1f), rows[i].top3Effect!.Color);
            Assert.Equal(new Glimtone.Engine.Graphics.Color(second[i].r, second[i].g, second[i].b, 1f), rows[i].top3Gradient!.Color);
        }
        Assert.False(rows[3].top3Effect!.Node.ActiveSelf);
    }

    [Fact]
    public void AnUnknownBoardKeyIsRefusedAndTheBoardOnShowStays()
    {
        Publish(20);
        var ranking = Open().ranking;
        // The screen's keys are case-sensitive, so "week" is not "Week". The refusal is logged,
        // and the list keeps its 21 entries, 20 published players and the player.
        ranking.ClickPanel("week");
        Host.Step(5);
        Assert.True(Log.Contains("no board \"week\""));
        Assert.Equal("All", ranking.currentKey);
        Assert.Equal(21, ranking.list.ItemNum);
        Assert.Equal("Global Leaderboard", ranking.title!.m_Content!.Content);
    }

    [Theory]
    [InlineData("week", BoardKind.Week)]
    [InlineData("Month", BoardKind.Month)]
    [InlineData(" ALL ", BoardKind.All)]
    public void TabNamesReadInAnyLetterCase(string name, BoardKind kind)
    {
        Assert.True(BoardKinds.TryParseName(name, out var parsed));
        Assert.Equal(kind, parsed);
        Assert.False(BoardKinds.TryParseName("weekly", out _));
        // TryParse takes exact keys. "Month" is one, so it is lowered here to give that row a name
        // to reject; the other two names are inexact as they stand.
        Assert.False(BoardKinds.TryParse(name == "Month" ? "month" : name, out _)); // the screens' keys are exact
    }

    [Theory]
    [InlineData("th-TH", "28/12/2026-3/1/2027")] // Gregorian years, not the Buddhist era's 2569
    [InlineData("de-DE", "28.12.2026-03.01.2027")]
    [InlineData("en-US", "12/28/2026-1/3/2027")]
    public void TheWeekRangeIsInTheDevicesShortDateFormOnTheGregorianCalendar(string device, string expected)
    {
        var utc = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(expected, RankingList.Titles(utc, CultureInfo.GetCultureInfo(device)).weekRange);
    }

    [Fact]
    public void TheScreenTakesTheWeekRangeInTheDevicesForm()
    {
        Publish(3);
        // The override is static and would carry over into later tests, hence the reset in the
        // finally block.
        DeviceInfo.SystemLanguage = "th-TH";
        try
        {
            var ranking = Open().ranking;
            Assert.Equal(RankingList.Titles(DateTime.UtcNow, CultureInfo.GetCultureInfo("th-TH")).weekRange, ranking.weekRange);
            // The comparison above would still hold if both sides used the Buddhist calendar; the
            // pattern demands years of the form 20xx.
            Assert.Matches(@"^\d+/\d+/20\d\d-\d+/\d+/20\d\d$", ranking.weekRange);
        }
        finally
        {
            DeviceInfo.ResetOverrides();
        }
    }

    [Fact]
    public void TheEditHintShowsOnceForAPlayerWhoNeverEdited()
    {
        Publish(3);
        var screen = Open();
        var hint = screen.ranking.selfUnit.hintPanel!;
        Assert.True(hint.Node.ActiveSelf);
        Assert.True(hint.Alpha > 0.9f);
        Host.RunSeconds(5);
        Assert.True(hint.Alpha < 0.01f);

        // Marks both edits as done and hides the hint, so that any rise in alpha afterwards comes
        // from the routine run below.
        Preferences.Shared.SetInt("if_click_edit", 1);
        Preferences.Shared.SetInt("click_edit_avatar", 1);
        hint.Alpha = 0;
        var pinned = screen.ranking.selfUnit;
        var again = pinned.DoNewPlayerShow();
        // Runs the routine to its end by hand, with no host frames in between; for a player who
        // has edited it must leave the hint hidden.
        while (again.MoveNext()) { }
        Assert.Equal(0f, hint.Alpha);
        Assert.False(pinned.forAvatar!.ActiveSelf);
        Assert.True(pinned.forUserName!.ActiveSelf);
    }

    [Fact]
    public void WithoutBoardsTheLoadingObjectStays()
    {
        // Announced before the screen is built, because the error is logged while the host runs.
        Log.ExpectError("billboardData does not exist"); // no export: the store logs the refusal
        var screen = RankingScreen.Build(Engine);
        Host.Pump(() => _context.DownloadStarted && screen.ranking.loadingobj!.ActiveSelf, 5);
        // Gives the refused download time to come back, so the asserts see the state after the
        // failure and not just the wait before it.
        Host.RunSeconds(3);
        Assert.True(screen.ranking.loadingobj!.ActiveSelf);
        Assert.Empty(screen.ranking.RankingInfos);
    }
}
