using Glimtone.Catalogue.Tables;
using Glimtone.Engine.Audio;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>
/// The one catalogue: the song list in display order, the visible songs with their progress and content
/// sources, the hall's category lists, and the three content caches.
/// </summary>
public sealed partial class MusicCenter : ISongContent
{
    public const string DefaultRegion = "All";
    /// <summary>The music table's row when no game root names a country.</summary>
    public const string DefaultCountry = "ALL";
    public const string AllCategory = "All";

    public ClipCache clipCache;
    public CoverCache coverCache;
    public ChartTextCache chartTextCache;
    public readonly Dictionary<string, List<MusicInfo>> musicByCategory = new(StringComparer.Ordinal);
    public string regionCode = DefaultRegion;
    public readonly Dictionary<string, MusicInfo> musicById = new(StringComparer.Ordinal);
    /// <summary>The hall's song rows, filled and reused by the hall.</summary>
    public readonly Dictionary<string, object> itemById = new(StringComparer.Ordinal);
    public readonly List<string> musicIds = [];
    public readonly Dictionary<string, CoverInfo> coverById = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ClipSource> clipSourceById = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ChartSource> chartSourceById = new(StringComparer.Ordinal);
    public MusicInfo[] orderedMusic = [];
    public NewSongPicker newSongPicker = new(Array.Empty<string>());
    public List<MusicInfo> fileOrderMusic = [];

    /// <summary>The game root that made this catalogue; without one the default country is read and no progress is told.</summary>
    public ICatalogueOwner? Owner { get; set; }

    /// <summary>True once <see cref="LoadCatalogue"/> has succeeded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Why the last load failed, for the boot screen's message; null after a success.</summary>
    public string? LoadError { get; private set; }

    public MusicCenter()
    {
        clipCache = new ClipCache(this);
        coverCache = new CoverCache();
        chartTextCache = new ChartTextCache();
    }

    /// <summary>
    /// Builds the catalogue from the song list and the saved song order. <paramref name="onDone"/> runs when it
    /// is ready; when the tables or the song list are missing or malformed, <paramref name="onFail"/> gets a
    /// message naming the file and the reason (also logged), so a caller never waits forever.
    /// </summary>
    public void LoadCatalogue(Action? onDone, Action<string>? onFail = null)
    {
        clipCache = new ClipCache(this);
        coverCache = new CoverCache();
        chartTextCache = new ChartTextCache();

        if (ReadSongList(out string? error) is not { } records)
        {
            LoadError = error;
            IsLoaded = false;
            Log.Error("catalogue: " + error);
            try { onFail?.Invoke(error!); }
            catch (Exception ex) { Log.Exception(ex, "catalogue: failure callback failed"); }
            return;
        }

        orderedMusic = records.ToArray();
        fileOrderMusic = records.Select(r => r.CloneRecord()).ToList();
        musicById.Clear();
        musicIds.Clear();
        ApplyOrder(Preferences.Shared.GetString(CatalogueKeys.MusicList, ""));
        int shipped = musicIds.Count;
        RegisterImports();

        coverById.Clear();
        clipSourceById.Clear();
        chartSourceById.Clear();
        FileWriter.CleanTemporaryFiles(Path.Combine(AppFolders.DataDir, ClipSource.FOLDER_CACHE_BGM));
        FileWriter.CleanTemporaryFiles(Path.Combine(AppFolders.DataDir, ChartSource.FOLDER_CACHE_JSON));
        foreach (var id in musicIds)
        {
            var info = musicById[id];
            coverById[id] = new CoverInfo(info);
            var clip = new ClipSource(info, regionCode);
            clipSourceById[id] = clip;
            chartSourceById[id] = new ChartSource(info, regionCode);
            clipCache.IndexCachedFile(clip);
        }
        AddImportedSources();
        // Only songs a player can see may be proposed next or awarded; a player's own songs are theirs to pick.
        newSongPicker = new NewSongPicker(musicIds.Take(shipped));
        Owner?.ResetSongPoints(NewPointTable());
        BuildCategories();
        StartReleaseRoutine();
        IsLoaded = true;
        LoadError = null;
        Log.Info($"catalogue: {musicIds.Count} songs ({orderedMusic.Length - musicIds.Count} hidden), first {NewPlayerMusicOrDefault()}");
        try { onDone?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "catalogue: completion callback failed"); }
    }

    private List<MusicInfo>? ReadSongList(out string? error)
    {
        AllTables tables;
        try { tables = TableTool.GetTables(); }
        catch (Exception ex) when (ex is InvalidOperationException or TableLoadException)
        {
            error = ex.Message;
            return null;
        }
        string country = Owner?.ContentCountry ?? DefaultCountry;
        if (tables.GetMusicTable(country) is not { } row)
        {
            error = $"{TableTool.ResourcePath}: the music table has no row for the content country \"{country}\"";
            return null;
        }
        string? text = ResourceStore.Shared.LoadText(row.Localpath);
        if (text == null)
        {
            error = $"{row.Localpath}: the song list is missing from the assets";
            return null;
        }
        return SongListReader.Parse(text, row.Localpath, out error);
    }

    private string NewPlayerMusicOrDefault() => Owner?.NewPlayerMusic ?? "-";

    // The saved order comes first, then every song it does not name, in file order. Unknown, hidden and repeated
    // ids in the saved order are skipped, so no visible song is ever lost to a stale or damaged order.
    private void ApplyOrder(string savedOrder)
    {
        if (savedOrder.Length > 0)
        {
            var firstById = new Dictionary<string, MusicInfo>(StringComparer.Ordinal);
            foreach (var m in fileOrderMusic) firstById.TryAdd(m.musicId, m);
            var placed = new List<MusicInfo>(fileOrderMusic.Count);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var piece in savedOrder.Split(','))
            {
                if (piece.Length != 5 || !firstById.TryGetValue(piece, out var record) || record.IsHidden) continue;
                if (seen.Add(piece)) placed.Add(record);
            }
            foreach (var record in fileOrderMusic)
                if (seen.Add(record.musicId)) placed.Add(record);
            if (placed.Count < fileOrderMusic.Count)
                Log.Warn($"catalogue: the song list repeats song ids; {fileOrderMusic.Count - placed.Count} repeats are left out");
            orderedMusic = placed.ToArray();
        }
        foreach (var record in orderedMusic) Register(record);
    }

    /// <summary>
    /// Registers a visible, not yet registered song; false when it does not qualify. Its order number is its place
    /// among the visible songs, so the next number always names a song a player can see.
    /// </summary>
    private bool Register(MusicInfo record)
    {
        if (record.IsHidden || musicById.ContainsKey(record.musicId)) return false;
        if (record.json_mmxl.EndsWith(".json.json", StringComparison.Ordinal)) record.json_mmxl = record.json_mmxl[..^5];
        musicById[record.musicId] = record;
        // The first visible song of the order is the new player's song.
        if (musicIds.Count == 0 && Owner != null) Owner.NewPlayerMusic = record.musicId;
        record.orderNumber = musicIds.Count;
        musicIds.Add(record.musicId);
        record.CreateData();
        return true;
    }

    private void BuildCategories()
    {
        musicByCategory.Clear();
        var all = new List<MusicInfo>(musicIds.Count);
        musicByCategory[AllCategory] = all;
        // The player's own songs have their category even before the first import: it holds the add card.
        musicByCategory[MineCategory] = [];
        foreach (var id in musicIds)
        {
            var song = musicById[id];
            if (!Imports.ImportLibrary.IsImportedId(id)) all.Add(song);
            string state = (song.ex_state ?? "").Trim();
            if (state.Length == 0) continue;
            if (!musicByCategory.TryGetValue(state, out var list)) musicByCategory[state] = list = [];
            list.Add(song);
        }
    }

    public List<string> GetMusicIds() => musicIds;

    // What the loading screens ask of the catalogue and its caches.
    public bool HasSources(string songId) => clipSourceById.ContainsKey(songId) && chartSourceById.ContainsKey(songId);

    public string MusicName(string songId) => musicById.TryGetValue(songId, out var song) ? song.musicName : "";

    public void LoadClip(string songId, Action<AudioClip> onLoaded, Action onFail)
    {
        if (clipSourceById.TryGetValue(songId, out var source)) _ = clipCache.Load(source, onLoaded, null, 0f, onFail);
        else onFail();
    }

    public void LoadChart(string songId, Action<string> onLoaded, Action onFail)
    {
        if (chartSourceById.TryGetValue(songId, out var source)) _ = chartTextCache.Load(source, onLoaded, onFail);
        else onFail();
    }

    /// <summary>Every registered shipped song id with 0, in registration order.</summary>
    public Dictionary<string, object> NewPointTable()
    {
        var table = new Dictionary<string, object>(musicIds.Count, StringComparer.Ordinal);
        // A player's own songs have no period points.
        foreach (var id in musicIds) if (!Imports.ImportLibrary.IsImportedId(id)) table[id] = 0;
        return table;
    }
}
