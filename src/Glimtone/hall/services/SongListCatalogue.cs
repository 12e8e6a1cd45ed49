/*
 * Builds the hall's list of songs, their lookup by id and their categories from packaged JSON or
 * from songs handed to the constructor. Loading reads the song list, takes the default order from
 * the tables document, then places the ordered songs first and the rest in list order. The lookup
 * and the list grow together, and categories are built last because they are derived from the
 * finished list. A song list that cannot be read gives an empty catalogue carrying a message,
 * while unreadable tables only cost the special order.
 */
using System.Text;
using System.Text.Json;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Hall.Services;

/// <summary>
/// Reads the packaged song list and the default song order straight from the generated content, for a hall
/// that runs without the game's music centre. Hidden songs are left out; categories come from ex_state.
/// </summary>
public sealed class SongListCatalogue : IHallCatalogue
{
    public const string AllCategory = "All";
    public const string SongListPath = "MusicList/musicList";
    public const string TablesPath = "TableTool/allInOne";

    private readonly List<HallSong> songs = [];
    private readonly Dictionary<string, HallSong> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<HallSong>> categories = new(StringComparer.Ordinal);

    public IReadOnlyList<HallSong> Songs => songs;
    public IReadOnlyDictionary<string, List<HallSong>> Categories => categories;
    /// <summary>
    /// The first song after ordering, or an empty string when the catalogue has no songs.
    /// </summary>
    public string NewPlayerMusic => songs.Count > 0 ? songs[0].musicId : "";

    /// <summary>Why the list could not be read; null when it was.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Keeps the given order; a repeated id is dropped in favour of its first song.
    /// </summary>
    public SongListCatalogue(IEnumerable<HallSong> ordered)
    {
        foreach (var s in ordered) Add(s);
        BuildCategories();
    }

    private SongListCatalogue() { }

    public HallSong? Find(string musicId) => byId.TryGetValue(musicId ?? "", out var s) ? s : null;

    /// <summary>The packaged list; an empty catalogue with <see cref="Error"/> set (and logged) when it cannot be read.</summary>
    public static SongListCatalogue LoadPackaged()
    {
        var c = new SongListCatalogue();
        string? list = ResourceStore.Shared.LoadText(SongListPath);
        // A missing list ends here, whereas missing tables below give a null order and the songs
        // keep the list's own sequence.
        if (list == null) return c.Fail($"{SongListPath}: the song list is missing; build the content first");
        string? order = ReadDefaultOrder(ResourceStore.Shared.LoadText(TablesPath));
        return c.Parse(list, order);
    }

    /// <summary>Songs from song-list JSON (an array of objects of text values), placed in <paramref name="order"/> first.</summary>
    public static SongListCatalogue FromJson(string songListJson, string? order = null) => new SongListCatalogue().Parse(songListJson, order);

    private SongListCatalogue Parse(string json, string? order)
    {
        var records = new List<HallSong>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return Fail($"{SongListPath}: the song list is not a JSON array");
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                // Array entries that are not objects are passed over, which also keeps Str from
                // being called on an element without properties.
                if (e.ValueKind != JsonValueKind.Object) continue;
                string id = Str(e, "musicId");
                // An entry without an id cannot be looked up, and any non-blank ex_show text hides
                // a song.
                if (id.Length == 0 || Str(e, "ex_show").Trim().Length > 0) continue;
                records.Add(new HallSong
                {
                    musicId = id,
                    musicName = Str(e, "musicName"),
                    singerName = Str(e, "singerName"),
                    coverFile = Str(e, "coverFile"),
                    ex_level = Str(e, "ex_level"),
                    ex_state = Str(e, "ex_state"),
                });
            }
        }
        catch (JsonException ex)
        {
            return Fail($"{SongListPath}: the song list is not valid JSON ({ex.Message})");
        }
        // Only the first record of a repeated id is kept, matching what Add does with duplicates.
        var firstById = new Dictionary<string, HallSong>(StringComparer.Ordinal);
        foreach (var r in records) firstById.TryAdd(r.musicId, r);
        // Ids that match no visible song are ignored. With records a, b, c and the order "c, x,
        // a", this loop adds c then a, and the next one adds b.
        foreach (var id in (order ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (firstById.TryGetValue(id, out var s)) Add(s);
        // Goes over all records again; those already placed by the order are turned away by Add.
        foreach (var r in records) Add(r);
        BuildCategories();
        return this;
    }

    private void Add(HallSong s)
    {
        // The lookup decides whether the list grows, so both hold the same songs and each id
        // appears once.
        if (byId.TryAdd(s.musicId, s)) songs.Add(s);
    }

    private void BuildCategories()
    {
        categories.Clear();
        // A copy of the list, so changing this category leaves the catalogue's own list alone.
        categories[AllCategory] = [.. songs];
        foreach (var s in songs)
        {
            string state = (s.ex_state ?? "").Trim();
            // A song without a state is listed under the full category alone.
            if (state.Length == 0) continue;
            if (!categories.TryGetValue(state, out var list)) categories[state] = list = [];
            list.Add(s);
        }
    }

    private SongListCatalogue Fail(string message)
    {
        Error = message;
        Log.Error("hall: " + message);
        // Still run on failure, so the full category exists, empty, and can be looked up.
        BuildCategories();
        return this;
    }

    /// <summary>
    /// Numbers come back as written, so 12 gives "12"; a missing property, null, true, an array or
    /// an object gives an empty string. The element must be a JSON object, which both callers
    /// ensure.
    /// </summary>
    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        } : "";

    /// <summary>The "All" order of the tables' AALabel rows, or null.</summary>
    private static string? ReadDefaultOrder(string? tables)
    {
        if (TablesDocument.Parse(tables) is not { } doc) return null;
        // Row elements read from the document's memory, so the order text is taken out before it
        // is disposed.
        using (doc)
        {
            foreach (var row in TablesDocument.Rows(doc, "AALabel"))
                if (Str(row, "Name") == AllCategory) return Str(row, "Order");
        }
        return null;
    }
}

/// <summary>Reads the packaged tables document, plain or Base64.</summary>
internal static class TablesDocument
{
    /// <summary>
    /// The caller owns the returned document and must dispose it; null means blank text, or a
    /// failure already logged.
    /// </summary>
    public static JsonDocument? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        string json = text.TrimStart();
        // Only text opening with a brace is taken as plain JSON; everything else is decoded as
        // Base64 first.
        if (!json.StartsWith('{'))
        {
            try { json = Encoding.UTF8.GetString(Convert.FromBase64String(json.Trim())); }
            catch (FormatException) { Log.Warn("hall: the tables document is neither JSON nor Base64"); return null; }
        }
        try { return JsonDocument.Parse(json); }
        catch (JsonException ex) { Log.Warn($"hall: the tables document is not valid JSON ({ex.Message})"); return null; }
    }

    /// <summary>
    /// Runs lazily while being enumerated, so the document must stay open until the loop ends. A
    /// missing table, or one without a "Data" array, yields no rows.
    /// </summary>
    public static IEnumerable<JsonElement> Rows(JsonDocument doc, string table)
    {
        if (doc.RootElement.ValueKind == JsonValueKind.Object
            && doc.RootElement.TryGetProperty(table, out var t) && t.ValueKind == JsonValueKind.Object
            && t.TryGetProperty("Data", out var data) && data.ValueKind == JsonValueKind.Array)
            foreach (var row in data.EnumerateArray())
                if (row.ValueKind == JsonValueKind.Object) yield return row;
    }
}
