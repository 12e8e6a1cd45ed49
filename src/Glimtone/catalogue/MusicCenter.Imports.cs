using Glimtone.Engine.Logging;
using Glimtone.Import;
using Glimtone.Imports;

namespace Glimtone.Catalogue;

/// <summary>The player's own songs in the catalogue: registered after the shipped ones, in their own category, read from the data folder.</summary>
public sealed partial class MusicCenter
{
    /// <summary>The category word (and language key) of the player's own songs.</summary>
    public const string MineCategory = "mine";

    private readonly Dictionary<string, ImportedSong> importedById = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ImportedSong> ImportedSongs => importedById;

    private void RegisterImports()
    {
        importedById.Clear();
        var library = ImportLibrary.Current;
        foreach (var song in library.Songs())
        {
            var record = new MusicInfo
            {
                musicId = song.Id,
                musicName = song.Title,
                singerName = song.Artist,
                ex_level = ImportLevels.Name(song.Level),
                ex_state = MineCategory,
                musicFile = library.MusicPath(song.Id),
                json_mmxl = library.ChartPath(song),
            };
            if (Register(record)) importedById[song.Id] = song;
        }
        coverCache.OwnCoverPath = id => importedById.TryGetValue(id, out var own) && own.CoverFile.Length > 0
            ? Path.Combine(library.FolderOf(id), own.CoverFile) : null;
    }

    private void AddImportedSources()
    {
        foreach (var (id, song) in importedById)
        {
            var info = musicById[id];
            coverById[id] = new CoverInfo(info);
            clipSourceById[id] = new ClipSource(id, info.musicFile);
            chartSourceById[id] = new ChartSource(id, info.json_mmxl);
        }
    }

    /// <summary>Reads the player's songs again after an import or a delete; shipped songs and their order stay as they are.</summary>
    public void RefreshImports()
    {
        if (!IsLoaded) return;
        foreach (var id in musicIds.Where(ImportLibrary.IsImportedId).ToList())
        {
            clipCache.Release(id);
            chartTextCache.texts.Remove(id);
            musicById.Remove(id);
            coverById.Remove(id);
            clipSourceById.Remove(id);
            chartSourceById.Remove(id);
        }
        musicIds.RemoveAll(ImportLibrary.IsImportedId);
        RegisterImports();
        AddImportedSources();
        BuildCategories();
        Log.Info($"catalogue: {importedById.Count} song(s) of the player's own");
    }
}
