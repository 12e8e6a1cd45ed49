using Glimtone.Engine.Device;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Leaderboard;

/// <summary>
/// What the leaderboards need from the rest of the game: the rank store of the game root, the
/// player's points and flags, analytics. Each member has a default that works on its own (plain
/// preferences, the embedded folder bucket, log lines); the game root installs a context that
/// reads its own managers.
/// </summary>
public class RankingContext
{
    public const string BucketFolderName = "rank-bucket";

    private static RankingContext _current = new();
    private IRankStore? _store;

    public static RankingContext Current
    {
        get => _current;
        set => _current = value ?? new RankingContext();
    }

    /// <summary>The rank store (the game root's); by default one over the embedded folder bucket in the data folder.</summary>
    public virtual IRankStore? Store => _store ??= new BucketRankStore(new EmbeddedBoardService(new FolderRankBucket(Path.Combine(AppFolders.DataDir, BucketFolderName))));

    /// <summary>Set when this run's board download started; each run downloads once.</summary>
    public virtual bool DownloadStarted { get; set; }

    /// <summary>The device's country code, the default country of the player's record.</summary>
    public virtual string UserCountry => DeviceInfo.CountryCode;

    /// <summary>A protected integer preference ("totalPoint", "weekTotalPoint", "monthTotalPoint").</summary>
    public virtual int ProtectedInt(string key, int defaultValue) => Preferences.Shared.GetInt(key, defaultValue);

    public virtual int TotalPoint => ProtectedInt("totalPoint", 0);
    public virtual int WeekTotalPoint => ProtectedInt("weekTotalPoint", 0);
    public virtual int MonthTotalPoint => ProtectedInt("monthTotalPoint", 0);

    /// <summary>The player's badge flag.</summary>
    public virtual bool IsVip => true;

    /// <summary>An analytics event through the game's ads manager.</summary>
    public virtual void DotEvent(string eventName, string field, string value) =>
        Log.Info($"analytics: {eventName} {field} {value}");
}
