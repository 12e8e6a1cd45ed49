using System.Collections;
using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Ranks;

namespace Glimtone.Core;

/// <summary>
/// The player's long-term progress: all-time, weekly and monthly points, the chosen skin, the number of
/// different songs played, and the day, week and month resets.
/// </summary>
public sealed class PlayerCenter
{
    public const string WeekScoreFile = "weekScore.json";
    public const string MonthScoreFile = "monthScore.json";

    public static PlayerCenter? Instance { get; private set; }

    public SkinId SkinName;
    public string path = "";
    public int skinIndex;
    public bool canReturn;
    public int unlockedMusicNum;

    /// <summary>The UTC clock the resets read; tests pin it.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    private SkinInfo? skin;
    private int totalPoint, weekTotalPoint, monthTotalPoint;
    private int consumeMusicNum = -1;
    // Every registered song id with 0, handed to the ranking manager when a period resets.
    private Dictionary<string, object> pointTable = [];

    private readonly GameServices services;

    /// <summary>A player state on <paramref name="services"/> (those of the running engine when none are given).</summary>
    public PlayerCenter(GameServices? services = null)
    {
        this.services = services ?? GameServices.Of(GameEngine.Current);
        Instance = this;
        totalPoint = SecurePrefs.GetInt(PrefKeys.TotalPoint, 0);
        weekTotalPoint = SecurePrefs.GetInt(PrefKeys.WeekTotalPoint, 0);
        monthTotalPoint = SecurePrefs.GetInt(PrefKeys.MonthTotalPoint, 0);
        unlockedMusicNum = 0;
        SkinName = SecurePrefs.GetEnum(PrefKeys.SkinName, SkinId.默认皮肤);
        if (!Enum.IsDefined(SkinName)) SkinName = SkinId.默认皮肤;
        path = SkinInfo.FolderOf(SkinName);
        Skin = new SkinInfo();
        SetSkin(SkinName);
    }

    public SkinInfo Skin
    {
        get
        {
            if (skin == null) Skin = new SkinInfo().GetSkin(SkinName, 1);
            return skin!;
        }
        set
        {
            skin = value;
            skinIndex = value.skinIndex;
        }
    }

    public int TotalPoint
    {
        get => totalPoint;
        set { totalPoint = value; SecurePrefs.SetInt(PrefKeys.TotalPoint, value); Preferences.Shared.Save(); }
    }

    public int WeekTotalPoint
    {
        get => weekTotalPoint;
        set { weekTotalPoint = value; SecurePrefs.SetInt(PrefKeys.WeekTotalPoint, value); Preferences.Shared.Save(); }
    }

    public int MonthTotalPoint
    {
        get => monthTotalPoint;
        set { monthTotalPoint = value; SecurePrefs.SetInt(PrefKeys.MonthTotalPoint, value); Preferences.Shared.Save(); }
    }

    public int ConsumeMusicNum
    {
        get
        {
            if (consumeMusicNum < 0) consumeMusicNum = Preferences.Shared.GetInt(PrefKeys.ConsumeMusicNum, 0);
            return consumeMusicNum;
        }
        set
        {
            consumeMusicNum = value;
            Preferences.Shared.SetInt(PrefKeys.ConsumeMusicNum, value);
            Preferences.Shared.Save();
            services.Analytics.SetUserProp("level_expend", value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetSkin(SkinId value)
    {
        SecurePrefs.SetEnum(PrefKeys.SkinName, value);
        SkinName = value;
        path = SkinInfo.FolderOf(value);
        Skin = Skin.GetSkin(value, 1);
    }

    /// <summary>Every skin is open to the player.</summary>
    public bool CheckUnlock(SkinId value) => true;

    /// <summary>Keeps the table of every song id (with 0) that a period reset hands to the ranking manager.</summary>
    public void ResetSongPoints(Dictionary<string, object> table) => pointTable = table;

    /// <summary>
    /// The day, week and month resets; run before a result compares points. Periods are the boards' UTC calendar
    /// weeks (from Monday) and months, so any number of skipped days, or a clock set back, lands in the right one.
    /// </summary>
    public void ClearPoint()
    {
        var prefs = Preferences.Shared;
        DateTime today = UtcNow().Date;
        DateTime? last = StoredDate(prefs);
        bool absent = last == null;
        var day = DateOnly.FromDateTime(today);
        var lastDay = DateOnly.FromDateTime(last ?? today);

        if (lastDay != day) prefs.SetInt(PrefKeys.SongsPerDay, 0);

        bool weekReset = !File.Exists(DataFile(WeekScoreFile)) || absent || !RankCalendar.SameWeek(lastDay, day);
        if (weekReset)
        {
            WeekTotalPoint = 0;
            services.Ranking.ClearDataPoint("weekScore", new Dictionary<string, object>(pointTable));
            Log.Info("ClearWeek");
        }

        bool monthKept = File.Exists(DataFile(MonthScoreFile)) && !absent && RankCalendar.SameMonth(lastDay, day);
        if (!monthKept)
        {
            MonthTotalPoint = 0;
            services.Ranking.ClearDataPoint("monthScore", new Dictionary<string, object>(pointTable));
            Log.Info("ClearMonth");
        }
        prefs.SetString(PrefKeys.DateLastPlayed, today.ToString(CultureInfo.InvariantCulture));
    }

    // A date that does not parse counts as never stored, so the resets run instead of throwing.
    private static DateTime? StoredDate(Preferences prefs)
    {
        if (!prefs.HasKey(PrefKeys.DateLastPlayed)) return null;
        string text = prefs.GetString(PrefKeys.DateLastPlayed, "");
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var d))
            return d.Date;
        Log.Warn($"progress: \"{PrefKeys.DateLastPlayed}\" holds \"{text}\", which is no date; treating it as absent");
        return null;
    }

    private static string DataFile(string name) => Path.Combine(AppFolders.DataDir, name);

    /// <summary>
    /// Asks the platform's review service for a review flow and launches it; an error code is logged by name.
    /// <paramref name="onDone"/> gets true when the launch reported success.
    /// </summary>
    public IEnumerator JumpToRate(Action<bool>? onDone = null)
    {
        var service = services.Review;
        var request = service.RequestReviewFlow();
        while (!request.IsCompleted) yield return null;
        var (info, requestError) = request.IsCompletedSuccessfully ? request.Result : (null, ReviewErrorCode.ErrorUnknown);
        if (requestError != ReviewErrorCode.NoError || info == null)
        {
            Log.Info(requestError.ToString());
            onDone?.Invoke(false);
            yield break;
        }
        var launch = service.LaunchReviewFlow(info);
        while (!launch.IsCompleted) yield return null;
        var launchError = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorUnknown;
        if (launchError != ReviewErrorCode.NoError) Log.Info(launchError.ToString());
        onDone?.Invoke(launchError == ReviewErrorCode.NoError);
    }
}
