using System.Globalization;
using Glimtone.Core;

namespace Glimtone.Tests.Core;

public class ResetCalendarTests : GameTest
{
    private sealed class RecordingRanking : IRankingHook
    {
        public readonly List<string> Cleared = [];
        public void Upload() { }
        public void ClearDataPoint(string kind, Dictionary<string, object> table) => Cleared.Add(kind);
    }

    private readonly RecordingRanking _ranking = new();

    private PlayerCenter Player(string? lastPlayed, DateTime today, bool weekFile = true, bool monthFile = true)
    {
        Services.Ranking = _ranking;
        if (weekFile) File.WriteAllText(Path.Combine(DataDir, PlayerCenter.WeekScoreFile), "{}");
        if (monthFile) File.WriteAllText(Path.Combine(DataDir, PlayerCenter.MonthScoreFile), "{}");
        if (lastPlayed != null) Prefs.SetString(PrefKeys.DateLastPlayed, lastPlayed);
        Prefs.SetInt(PrefKeys.SongsPerDay, 2);
        var player = new PlayerCenter { WeekTotalPoint = 50, MonthTotalPoint = 70, UtcNow = () => today };
        player.ResetSongPoints(new Dictionary<string, object> { ["EN001"] = 0 });
        return player;
    }

    private static string Day(string iso) => DateTime.Parse(iso, CultureInfo.InvariantCulture).Date.ToString(CultureInfo.InvariantCulture);
    private static DateTime At(string iso) => DateTime.SpecifyKind(DateTime.Parse(iso, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    [Theory]
    // last play, this play, week reset, month reset, daily count reset
    [InlineData("2026-03-07", "2026-03-10 09:00", true, false, true)]    // Saturday, then Tuesday: a new week
    [InlineData("2026-03-08", "2026-03-09 09:00", true, false, true)]    // Sunday, then Monday
    [InlineData("2026-03-09", "2026-03-09 22:00", false, false, false)]  // the same Monday again
    [InlineData("2026-03-09", "2026-03-15 23:50", false, false, true)]   // Monday, then the Sunday of that week
    [InlineData("2026-03-31", "2026-04-01 00:10", false, true, true)]    // month change inside a week
    [InlineData("2026-03-10", "2026-03-12 12:00", false, false, true)]   // two-day gap
    [InlineData("2026-03-02", "2026-03-10 12:00", true, false, true)]    // a full week
    [InlineData("2026-01-30", "2026-03-04 12:00", true, true, true)]     // weeks and a month skipped
    [InlineData("2026-12-31", "2027-01-01 08:00", false, true, true)]    // new year, the same Monday-started week
    [InlineData("2026-12-27", "2027-01-02 08:00", true, true, true)]     // a Sunday in December, then the next week
    [InlineData("2026-03-12", "2026-03-10 12:00", false, false, true)]   // clock set back inside the week
    [InlineData("2026-03-10", "2026-03-06 12:00", true, false, true)]    // clock set back into the week before
    [InlineData("2026-04-02", "2026-03-31 12:00", false, true, true)]    // clock set back into the month before
    public void Calendar(string last, string now, bool week, bool month, bool daily)
    {
        var player = Player(Day(last), At(now));
        player.ClearPoint();
        Assert.Equal(week ? 0 : 50, player.WeekTotalPoint);
        Assert.Equal(month ? 0 : 70, player.MonthTotalPoint);
        Assert.Equal(daily ? 0 : 2, Prefs.GetInt(PrefKeys.SongsPerDay));
        Assert.Equal(week, _ranking.Cleared.Contains("weekScore"));
        Assert.Equal(month, _ranking.Cleared.Contains("monthScore"));
        Assert.Equal(Day(now), Prefs.GetString(PrefKeys.DateLastPlayed));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("the day after tomorrow")]
    public void AbsentOrUnreadableDateResetsWeekAndMonth(string? stored)
    {
        var player = Player(stored, At("2026-03-11 08:00"));
        player.ClearPoint();
        Assert.Equal((0, 0), (player.WeekTotalPoint, player.MonthTotalPoint));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SongsPerDay));
        Assert.Equal(Day("2026-03-11"), Prefs.GetString(PrefKeys.DateLastPlayed));
        Assert.Equal(stored != null, Log.Contains("which is no date"));
    }

    [Fact]
    public void MissingScoreFilesResetTheirPeriod()
    {
        var player = Player(Day("2026-03-10"), At("2026-03-10 10:00"), weekFile: false, monthFile: false);
        player.ClearPoint();
        Assert.Equal((0, 0), (player.WeekTotalPoint, player.MonthTotalPoint));
        Assert.True(Log.Contains("ClearWeek") && Log.Contains("ClearMonth"));
    }
}
