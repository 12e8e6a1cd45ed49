using System.Globalization;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Import;

namespace Glimtone.Imports;

/// <summary>
/// The player's own songs, one folder each under the data folder's "imports": "song.json", "music.qoa", a chart
/// per level ("chart-easy.json" ...) and perhaps a cover. A song is written whole into a temporary folder and
/// moved into place at the end, so a folder without its description is a leftover and is removed.
/// </summary>
public sealed class ImportLibrary
{
    public const string FolderName = "imports";
    public const string IdPrefix = "my";
    public const string SongFile = "song.json", MusicFile = "music.qoa";
    public const string TemporaryPrefix = ".tmp-";

    public string Root { get; }

    public ImportLibrary(string root) => Root = root;

    /// <summary>The library in the current data folder.</summary>
    public static ImportLibrary Current => new(Path.Combine(AppFolders.DataDir, FolderName));

    /// <summary>True for the ids imported songs get ("my" and digits), which no shipped song uses.</summary>
    public static bool IsImportedId(string? songId) =>
        songId is { Length: > 2 } id && id.StartsWith(IdPrefix, StringComparison.Ordinal) && id[2..].All(char.IsAsciiDigit);

    public static string ChartFile(ImportLevel level) => $"chart-{ImportLevels.Name(level)}.json";

    public string FolderOf(string id) => Path.Combine(Root, id);
    public string MusicPath(string id) => Path.Combine(FolderOf(id), MusicFile);
    public string ChartPath(ImportedSong song) => Path.Combine(FolderOf(song.Id), ChartFile(song.Level));

    /// <summary>Every whole song in id order; broken folders are logged and skipped, leftovers of an import removed.</summary>
    public List<ImportedSong> Songs()
    {
        var songs = new List<ImportedSong>();
        if (!Directory.Exists(Root)) return songs;
        string[] folders;
        try { folders = Directory.GetDirectories(Root); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"imports: cannot list {Root}: {ex.Message}");
            return songs;
        }
        foreach (var folder in folders.Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(folder);
            if (name.StartsWith(TemporaryPrefix, StringComparison.Ordinal)) { TryDelete(folder); continue; }
            if (!IsImportedId(name)) continue;
            var song = Read(folder, out var error);
            if (song == null) { Log.Warn($"imports: {name} is left out: {error}"); continue; }
            songs.Add(song);
        }
        return songs;
    }

    private ImportedSong? Read(string folder, out string? error)
    {
        string description = Path.Combine(folder, SongFile);
        string text;
        try { text = File.ReadAllText(description); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"{SongFile} cannot be read ({ex.Message})";
            return null;
        }
        var song = ImportedSong.FromJson(text, out error);
        if (song == null) { error = $"{SongFile}: {error}"; return null; }
        if (song.Id != Path.GetFileName(folder)) { error = $"{SongFile} names {song.Id}"; return null; }
        if (!File.Exists(MusicPath(song.Id)) || !File.Exists(ChartPath(song))) { error = "its music or chart is missing"; return null; }
        return song;
    }

    /// <summary>The next free id: one above the highest folder ever used (ids are not reused, so old scores stay with their song).</summary>
    public string NextId()
    {
        int highest = 0;
        if (Directory.Exists(Root))
            foreach (var folder in Directory.GetDirectories(Root))
            {
                string name = Path.GetFileName(folder);
                if (IsImportedId(name) && int.TryParse(name[2..], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) highest = Math.Max(highest, n);
            }
        highest = Math.Max(highest, HighestUsed());
        return IdPrefix + (highest + 1).ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>Where the highest id ever given is kept, so a deleted song's id is not given again.</summary>
    private string CounterPath => Path.Combine(Root, "last-id.txt");

    private int HighestUsed()
    {
        try { return File.Exists(CounterPath) && int.TryParse(File.ReadAllText(CounterPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
    }

    internal void NoteUsed(string id)
    {
        if (int.TryParse(id[2..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > HighestUsed())
            File.WriteAllText(CounterPath, n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Plays the song at another of its four charts from now on; false (logged) when its description cannot be rewritten.</summary>
    public bool SetLevel(ImportedSong song, ImportLevel level)
    {
        string path = Path.Combine(FolderOf(song.Id), SongFile), temporary = path + ".new";
        try
        {
            File.WriteAllText(temporary, (song with { Level = level }).ToJson());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"imports: cannot set the level of {song.Id}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Removes the song's folder; false (logged) when it could not be removed.</summary>
    public bool Delete(string id)
    {
        if (!IsImportedId(id)) return false;
        string folder = FolderOf(id);
        if (!Directory.Exists(folder)) return true;
        // Renamed first, so a half-deleted folder is a leftover the next listing removes, never a broken song.
        string doomed = Path.Combine(Root, TemporaryPrefix + "deleted-" + id);
        try
        {
            if (Directory.Exists(doomed)) Directory.Delete(doomed, recursive: true);
            Directory.Move(folder, doomed);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"imports: cannot delete {id}: {ex.Message}");
            return false;
        }
        TryDelete(doomed);
        Log.Info($"imports: deleted {id}");
        return true;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warn($"imports: cannot remove {folder}: {ex.Message}"); }
    }
}
