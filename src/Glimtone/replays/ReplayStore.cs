using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Rules;

namespace Glimtone.Replays;

/// <summary>
/// Replays in the data folder: "replays/recent" keeps the last <see cref="RecentCount"/> runs, "replays/best" each
/// song's best run. Every file is written to a temporary name and moved over the old one, so a crash leaves the
/// previous best run's replay whole.
/// </summary>
public static class ReplayStore
{
    public const string Folder = "replays";
    public const string Extension = ".gtr";
    public const int RecentCount = 20;

    /// <summary>Where the replays live; tests point it elsewhere.</summary>
    public static string? RootOverride { get; set; }
    public static string Root => RootOverride ?? Path.Combine(AppFolders.DataDir, Folder);
    public static string RecentFolder => Path.Combine(Root, "recent");
    public static string BestFolder => Path.Combine(Root, "best");

    public static string BestPath(string songId) => Path.Combine(BestFolder, songId + Extension);

    /// <summary>Keeps the run among the recent ones and, when <paramref name="best"/>, as its song's best. False when the disk refused.</summary>
    public static bool Save(Replay replay, bool best)
    {
        try
        {
            var bytes = ReplayFile.ToBytes(replay);
            string name = $"{replay.RecordedAt:yyyyMMdd-HHmmss-fff}-{replay.SongId}{Extension}";
            WriteAtomically(Path.Combine(RecentFolder, name), bytes);
            PruneRecent();
            if (best) WriteAtomically(BestPath(replay.SongId), bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"replays: the run of {replay.SongId} could not be kept: {e.Message}");
            return false;
        }
    }

    /// <summary>The replay in <paramref name="path"/>, or null with the reason (missing, damaged, of a newer game).</summary>
    public static Replay? Load(string path, out string error)
    {
        error = "";
        try
        {
            using var stream = File.OpenRead(path);
            return ReplayFile.Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            error = $"replay {Path.GetFileName(path)}: {e.Message}";
            return null;
        }
    }

    public static Replay? LoadBest(string songId) => File.Exists(BestPath(songId)) ? Load(BestPath(songId), out _) : null;

    /// <summary>The recent runs' files, newest first.</summary>
    public static IReadOnlyList<string> Recent() =>
        Directory.Exists(RecentFolder)
            ? Directory.GetFiles(RecentFolder, "*" + Extension).OrderDescending(StringComparer.Ordinal).ToArray()
            : [];

    private static void PruneRecent()
    {
        foreach (var old in Recent().Skip(RecentCount))
        {
            try { File.Delete(old); }
            catch (IOException e) { Log.Warn($"replays: cannot remove {Path.GetFileName(old)}: {e.Message}"); }
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
