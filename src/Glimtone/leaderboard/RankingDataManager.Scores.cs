using System.Text.Json;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Web;
using Glimtone.Ranks;

namespace Glimtone.Leaderboard;

// The per-song best points of the current week and month ("weekScore", "monthScore").
public sealed partial class RankingDataManager
{
    /// <summary>
    /// Reads the score file of <paramref name="stem"/> and hands its text to <paramref name="callback"/> on the main
    /// thread; <paramref name="onFail"/> hears when it could not be read.
    /// </summary>
    public void LoadScore(string stem, Action<string> callback, Action? onFail = null)
    {
        string path = ScorePath(stem);
        WebRequests.Get(WebRequests.FileUrl(path), result =>
        {
            if (result.Ok) callback(result.Text ?? "");
            else
            {
                Log.Warn("load fail  " + ResultName(result));
                onFail?.Invoke();
            }
        });
    }

    public void SaveWeekOrMonthScore(string stem, string text) => DataFiles.TryWrite(ScorePath(stem), text + "\n");

    /// <summary>Writes the table (song id to points) as the score file of <paramref name="stem"/>.</summary>
    public void ClearDataPoint(string stem, Dictionary<string, object> map) =>
        DataFiles.TryWrite(ScorePath(stem), JsonSerializer.Serialize(map) + "\n");

    private static string ScorePath(string stem)
    {
        // The stem is ours ("weekScore", "monthScore"); anything that could leave the data folder is refused.
        if (!RankKeys.IsSafeName(stem)) throw new ArgumentException($"\"{stem}\" is not a score file name", nameof(stem));
        return Path.Combine(AppFolders.DataDir, stem + ".json");
    }

    private static string ResultName(WebResult r) =>
        r.TimedOut || r.StatusCode == 0 ? "ConnectionError" : r.StatusCode >= 400 ? "ProtocolError" : "DataProcessingError";
}
