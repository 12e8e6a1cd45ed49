/*
 * Merges song headers with the hand-set extras into one list of catalogue rows. Build settles the
 * ids and their order, then Row fills in the columns of each song from its header, with tags
 * looked up in Styles and Speed. Extras are laid over those values last, so a hand-set cell beats
 * a derived one. The result feeds the song list, the local asset tables and the checks on region
 * orders, so a change of order here also moves the Ids in those tables.
 */
namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Turns song headers into song-list rows: values follow from the header (title, artist, style, level, tempo),
/// hand-set extras replace them, and content locations always point at the content server.
/// </summary>
public static class SongCatalogBuilder
{
    /// <summary>Replaced by the game with its content base URL setting.</summary>
    public const string ContentBase = "{CONTENT_BASE}";

    private sealed record StyleTags(string Genre, string Scene, string Mood);

    /// <summary>
    /// Keys are lower case and compared ordinally; SongHeaderReader lower-cases the style before it
    /// gets here. A style without an entry falls back to tags made in Row.
    /// </summary>
    private static readonly Dictionary<string, StyleTags> Styles = new(StringComparer.Ordinal)
    {
        ["classical"] = new("Classical", "Study", "Elegant"),
        ["baroque"] = new("Classical", "Study", "Elegant"),
        ["romantic"] = new("Classical", "Evening", "Romantic"),
        ["folk"] = new("Folk", "Travel", "Nostalgic"),
        ["ragtime"] = new("Ragtime", "Party", "Playful"),
        ["carol"] = new("Christmas", "Holiday", "Joyful"),
        ["lullaby"] = new("Lullaby", "Bedtime", "Calm"),
        ["march"] = new("March", "Workout", "Energetic"),
        ["waltz"] = new("Waltz", "Dance", "Graceful"),
        ["hymn"] = new("Hymn", "Morning", "Peaceful"),
        ["children"] = new("Children", "Family", "Playful"),
        ["dance"] = new("Dance", "Party", "Energetic"),
        ["opera"] = new("Opera", "Evening", "Dramatic"),
        ["spiritual"] = new("Spiritual", "Evening", "Soulful"),
    };

    /// <summary>Rows in song-list order: the default order first, then every other song by id.</summary>
    public static IReadOnlyList<CatalogSong> Build(
        IReadOnlyList<SongHeader> headers, IReadOnlyDictionary<string, SongExtras> extras,
        IReadOnlyList<string> defaultOrder, Action<string> log)
    {
        // Throws on a repeated id, so callers must pass unique headers; SongHeaderReader ensures
        // that by tying each id to its file name.
        var byId = headers.ToDictionary(h => h.Id, StringComparer.Ordinal);
        foreach (var id in extras.Keys.Where(id => !byId.ContainsKey(id)).Order(StringComparer.Ordinal))
            log($"[tables] songs.tsv sets values for {id}, which has no song source");

        // Ids in the default order that have no header are dropped, and a repeated id keeps its
        // first place.
        var ids = defaultOrder.Where(byId.ContainsKey).Distinct().ToList();
        // Order reads the whole filter before it hands out the first id, so ids is not yet growing
        // while Contains tests it.
        ids.AddRange(byId.Keys.Where(id => !ids.Contains(id)).Order(StringComparer.Ordinal));
        return ids.Select(id => Row(byId[id], extras.GetValueOrDefault(id))).ToList();
    }

    private static CatalogSong Row(SongHeader song, SongExtras? extra)
    {
        // An unlisted style still gets tags: "jazz" becomes genre "Jazz", scene "Relax", mood
        // "Cheerful". The lookup uses the header's style, so a style set in songs.tsv replaces
        // only the style column and leaves the genre, scene and mood as they were.
        var tags = Styles.GetValueOrDefault(song.Style) ?? new StyleTags(TitleCase(song.Style), "Relax", "Cheerful");
        var columns = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [SongListColumns.MusicId] = song.Id,
            [SongListColumns.MusicName] = song.Title,
            [SongListColumns.SingerName] = song.Artist,
            [SongListColumns.CoverFile] = Art.Covers.CoverArt.AddressOf(song.Id),
            [SongListColumns.Style] = song.Style,
            [SongListColumns.MusicFile] = $"{ContentBase}/bgm/{song.Id}.qoa",
            [SongListColumns.UnlockType] = "free",
            [SongListColumns.UnlockCost] = "0",
            [SongListColumns.Show] = "",
            [SongListColumns.Listen] = "1",
            [SongListColumns.Genre] = tags.Genre,
            [SongListColumns.Speed] = Speed(song.Tempo),
            [SongListColumns.Scene] = tags.Scene,
            [SongListColumns.Mood] = tags.Mood,
            [SongListColumns.Language] = "Instrumental",
            [SongListColumns.ItemId] = "music_" + song.Id,
            [SongListColumns.Copyright] = song.Origin.Length > 0 ? "Public domain: " + song.Origin : "Public domain",
            [SongListColumns.Chart] = $"{ContentBase}/json/{song.Id}.json",
            [SongListColumns.Level] = song.Level,
            [SongListColumns.State] = "",
        };
        if (extra != null)
            foreach (var (column, value) in extra.Columns) columns[column] = value;
        // Rebuilds the row from the column list: a listed column without a value throws here, and
        // a key outside the list is dropped. A new column therefore needs a value in the
        // dictionary above.
        var ordered = SongListColumns.All.ToDictionary(c => c, c => columns[c], StringComparer.Ordinal);
        // A song without a row in songs.tsv counts as packaged and carries the single label "All".
        return new CatalogSong(song.Id, ordered, extra?.Packaged ?? true, extra?.Labels ?? ["All"]);
    }

    /// <summary>
    /// Arms are tried from the top, so 0, the value for a missing tempo, gives "Medium" and not
    /// "Slow". Both limits belong to "Medium": 89.9 is "Slow", 90 and 130 are "Medium", 131 is
    /// "Fast".
    /// </summary>
    private static string Speed(double tempo) => tempo switch
    {
        <= 0 => "Medium",
        < 90 => "Slow",
        <= 130 => "Medium",
        _ => "Fast",
    };

    private static string TitleCase(string word) =>
        word.Length == 0 ? "Other" : char.ToUpperInvariant(word[0]) + word[1..];
}
