/*
 * Presents the music centre's records as hall songs, in one ordered list and in lists per
 * category. Reading either list first runs Sync, which rebuilds both when the centre's data has
 * changed. Find skips that check and looks the id up in the centre directly. Both routes get their
 * songs from SongOf, so a record gives the same HallSong object wherever it appears and after
 * every rebuild.
 */
using Glimtone.Catalogue;

namespace Glimtone.Hall.Services;

/// <summary>
/// The music centre's catalogue as the hall sees it. Each record gets one hall song, made once and shared;
/// the lists follow the centre when it loads its catalogue again.
/// </summary>
public sealed class GameCatalogue(MusicCenter center) : IHallCatalogue
{
    private readonly Dictionary<MusicInfo, HallSong> byRecord = [];
    private readonly List<HallSong> songs = [];
    private readonly Dictionary<string, List<HallSong>> categories = new(StringComparer.Ordinal);
    private object? builtFrom;
    /// <summary>
    /// Starts at -1, which no count can equal, so the first Sync builds even when the centre has no
    /// "all" list and both references are null.
    /// </summary>
    private int builtCount = -1;

    public IReadOnlyList<HallSong> Songs { get { Sync(); return songs; } }
    public IReadOnlyDictionary<string, List<HallSong>> Categories { get { Sync(); return categories; } }
    public string NewPlayerMusic => Core.GameManager.HasInstance ? Core.GameManager.Instance!.NewPlayerMusic : songs.FirstOrDefault()?.musicId ?? "";

    public HallSong? Find(string musicId) =>
        center.musicById.TryGetValue(musicId ?? "", out var info) ? SongOf(info) : null;

    private void Sync()
    {
        center.musicByCategory.TryGetValue(MusicCenter.AllCategory, out var all);
        // A reload is recognised by a different "all" list object or a different number of ids;
        // when both match, the built lists are returned as they are.
        if (ReferenceEquals(builtFrom, all) && builtCount == center.musicIds.Count) return;
        builtFrom = all;
        builtCount = center.musicIds.Count;
        // Cleared and refilled in place, so a caller that kept the returned list sees the new
        // songs; ids without a record are skipped.
        songs.Clear();
        foreach (var id in center.musicIds)
            if (center.musicById.TryGetValue(id, out var info)) songs.Add(SongOf(info));
        categories.Clear();
        // ToList makes a new list for each category, so the card inserted below never reaches the
        // centre's own lists.
        foreach (var (word, list) in center.musicByCategory) categories[word] = list.Select(SongOf).ToList();
        if (!categories.ContainsKey(MusicCenter.AllCategory)) categories[MusicCenter.AllCategory] = [.. songs];
        // The add card takes index 0, so the player's own songs start at index 1.
        if (categories.TryGetValue(MusicCenter.MineCategory, out var mine)) mine.Insert(0, HallSong.AddCard);
    }

    private HallSong SongOf(MusicInfo info)
    {
        // The texts are copied when the song is first made, while StarSource asks the record on
        // each read, so new stars show without a rebuild.
        if (byRecord.TryGetValue(info, out var song)) return song;
        song = new HallSong
        {
            musicId = info.musicId,
            musicName = info.musicName,
            singerName = info.singerName,
            coverFile = info.coverFile,
            ex_level = info.ex_level,
            ex_state = info.ex_state,
            Source = info,
            StarSource = () => info.musicData?.StarNum ?? 0,
        };
        byRecord[info] = song;
        return song;
    }
}
