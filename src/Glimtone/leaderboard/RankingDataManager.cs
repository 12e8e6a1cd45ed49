using System.Globalization;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Ranks;
using Glimtone.Ranks.Boards;
using Glimtone.Ranks.Rights;
using Glimtone.Rules;
using LyrelBillboardHttpServer;

namespace Glimtone.Leaderboard;

/// <summary>
/// Downloads the published boards once per run and keeps them as JSON texts (All, Week, Month), and
/// uploads the player's record when it would enter a board, at most once every 3 minutes. Also reads
/// and writes the per-song week and month score files.
/// </summary>
public sealed partial class RankingDataManager : MonoSingleton<RankingDataManager>
{
    public const string ExportName = "billboardData";
    public const string RankingFolder = "rankingList";
    public const string UserPointFile = "userPoint.json";
    public const string UserReplayFile = "userReplay.gtr";
    public const string DateLastUploadedKey = "date_last_uploaded";
    public const string DefaultHead = "TR008";
    public static readonly TimeSpan UploadSpacing = TimeSpan.FromMinutes(3);

    /// <summary>The boards as JSON texts in the order All, Week, Month; empty until the first decode.</summary>
    public List<string> rankingJson = [];

    /// <summary>The record of the last upload, keys in upload order.</summary>
    public OrderedDictionary<string, object> uploadRecord = [];

    /// <summary>The UTC clock; tests pin it.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    /// <summary>The decode started by the last download (tests wait for it).</summary>
    public Task LoadTask { get; private set; } = Task.CompletedTask;

    private RankingContext Context => RankingContext.Of(Node.Engine);

    /// <summary>Downloads the exported boards into the data folder and starts decoding them.</summary>
    public async Task DownloadRankingList()
    {
        Context.DownloadStarted = true;
        var store = Context.Store;
        if (store == null)
        {
            Log.Warn("ranking: no rank store; the boards stay empty this run");
            return;
        }
        string folder = Path.Combine(AppFolders.DataDir, RankingFolder);
        try
        {
            await store.DownloadFile(ExportName, folder, ExportName, null);
        }
        catch (Exception ex)
        {
            // No network, no disk: nothing is decoded this run.
            Log.Warn($"ranking: the boards could not be downloaded ({FailureText.Describe(ex)}); none are shown this run");
            return;
        }
        rankingJson.Clear();
        LoadTask = Load(ExportName, folder);
    }

    /// <summary>Reads and decodes the board file and appends its boards' texts; a failure is reported to analytics.</summary>
    public async Task Load(string fileName, string folderPath)
    {
        string path = Path.Combine(folderPath, fileName);
        var (texts, error) = await Task.Run(() => BoardFile.Decode(path));
        rankingJson.AddRange(texts);
        if (error == null) return;
        Log.Warn($"ranking: the board file {path} cannot be used: {error.Message}");
        Context.DotEvent("game_play_loading", "view_state", string.Format(CultureInfo.InvariantCulture, "错误原因：{0}", error));
        Context.DotEvent("game_play_loading", "view_state", "加载错误");
    }

    /// <summary>The board's JSON text for "All", "Week" or "Month"; null when that board is not there.</summary>
    public string? GetRankingList(string? key)
    {
        if (!BoardKinds.TryParse(key, out var kind)) return null;
        int index = (int)kind;
        if (rankingJson.Count <= index) return null;
        return BoardJson.Rewrite(rankingJson[index]);
    }

    /// <summary>
    /// Uploads the player's record when <see cref="CanUpload"/> allows it, and with it <paramref name="run"/>, the
    /// replay of the run that earned it, under the same day's key with ".replay" in place of ".json". The replay is
    /// queued first, so the record finds it beside itself when it lands; each is retried on its own.
    /// </summary>
    public void Upload(Replay? run = null)
    {
        if (!CanUpload()) return;
        var prefs = Preferences.Shared;
        string userId = DeviceInfo.UniqueIdentifier;
        DateTime now = UtcNow();
        uploadRecord.Clear();
        uploadRecord.Add("userId", userId);
        uploadRecord.Add("userName", prefs.GetString("userName", "Player " + userId[..Math.Min(4, userId.Length)]));
        uploadRecord.Add("totalPoint", Context.ProtectedInt("totalPoint", 0));
        uploadRecord.Add("weekPoint", Context.ProtectedInt("weekTotalPoint", 0));
        uploadRecord.Add("monthPoint", Context.ProtectedInt("monthTotalPoint", 0));
        uploadRecord.Add("date", now.Date.ToString(CultureInfo.InvariantCulture));
        uploadRecord.Add("country", prefs.GetString("rankingCountry", Context.UserCountry));
        uploadRecord.Add("head", prefs.GetString("rankingAvatar", DefaultHead));
        uploadRecord.Add("isVip", Context.IsVip);

        string path = Path.Combine(AppFolders.DataDir, UserPointFile);
        if (!DataFiles.TryWrite(path, UploadRecord.Write(uploadRecord))) return;
        // The store queues the record on disk and sets "date_last_uploaded" once it arrived.
        if (Context.Store is not { } store) return;
        if (run != null && ReplayFileOf(run) is { } replayPath)
            store.UploadFiles([(replayPath, userId + RightsKeys.ReplaySuffix), (path, userId + RankKeys.RecordSuffix)]);
        else store.UploadFile(path, userId + RankKeys.RecordSuffix, null);
    }

    // The replay written beside the record file for the outbox to copy; null (the record goes alone) when it cannot be.
    private static string? ReplayFileOf(Replay run)
    {
        byte[] bytes;
        try { bytes = ReplayFile.ToBytes(run); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IOException)
        {
            Log.Warn($"ranking: the replay of the run of {run.SongId} cannot be written ({ex.Message}); the record is uploaded without it");
            return null;
        }
        if (bytes.Length > RightsKeys.MaxReplayBytes)
        {
            Log.Warn($"ranking: the replay of the run of {run.SongId} takes {bytes.Length} bytes, over the {RightsKeys.MaxReplayBytes} the boards take; the record is uploaded without it");
            return null;
        }
        string path = Path.Combine(AppFolders.DataDir, UserReplayFile);
        return DataFiles.TryWrite(path, bytes) ? path : null;
    }

    /// <summary>
    /// True when 3 minutes have passed since the last upload and the player's points are above the
    /// lowest published entry of at least one board (or a board has fewer than 2 entries).
    /// </summary>
    internal bool CanUpload()
    {
        bool ok = SpacingAllows(Preferences.Shared, UtcNow());
        for (int index = 0; index < rankingJson.Count && index < 3; index++)
        {
            var rows = BoardJson.TryParse(rankingJson[index]);
            if (rows == null) continue;
            if (rows.Count < 2) return ok;
            var kind = (BoardKind)index;
            var last = rows[^1];
            if (kind.PointsOf(last) < Context.ProtectedInt(kind.PointsKey(), 0)) return ok;
            if (kind == BoardKind.Month) return false;
        }
        return ok;
    }

    private static bool SpacingAllows(Preferences prefs, DateTime utcNow)
    {
        if (!prefs.HasKey(DateLastUploadedKey)) return true;
        string text = prefs.GetString(DateLastUploadedKey, "");
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            Log.Warn($"ranking: \"{DateLastUploadedKey}\" holds \"{text}\", which is no time; treating it as absent");
            return true;
        }
        return (utcNow - last).TotalMinutes >= UploadSpacing.TotalMinutes;
    }
}
