/*
 * Supplies song ids, cover names and translated texts from two packaged JSON tables. Each table is
 * parsed on first use and then kept, so later lookups are plain dictionary or list reads. A
 * missing table gives empty results, and one that breaks partway keeps the entries read before the
 * break. RankingContext uses this as its default source for avatars, covers and texts.
 */
using System.Globalization;
using System.Text.Json;
using Glimtone.Engine.Device;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Leaderboard;

/// <summary>
/// The song ids, cover pictures and language table read straight from the packaged resources, for a
/// ranking screen that runs without the music centre and the language manager.
/// </summary>
internal sealed class StandaloneContent
{
    /// <summary>
    /// The order is tied to the indexes in ColumnOf; moving a name here without changing the switch
    /// there selects the wrong language.
    /// </summary>
    private static readonly string[] LanguageColumns =
        ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];

    private readonly Lazy<(List<string> ids, Dictionary<string, string> covers)> _songs;
    private readonly Lazy<Dictionary<string, string>> _texts;

    public StandaloneContent(ResourceStore? store = null, string? language = null)
    {
        var resources = store ?? ResourceStore.Shared;
        _songs = new(() => ReadSongs(resources));
        // The language is resolved when the first text is asked for, and the table then stays in
        // that language for the life of this object.
        _texts = new(() => ReadTexts(resources, language ?? DeviceInfo.SystemLanguage));
    }

    public IReadOnlyList<string> SongIds => _songs.Value.ids;

    /// <summary>
    /// Null means an unknown song and an empty string a song listed without a cover; RequestCover
    /// treats both as nothing to load.
    /// </summary>
    public string? CoverOf(string songId) => _songs.Value.covers.GetValueOrDefault(songId);

    public string GetText(string key) => _texts.Value.TryGetValue(key, out string? t) ? t : key;

    public bool HasText(string key) => _texts.Value.ContainsKey(key);

    private static (List<string>, Dictionary<string, string>) ReadSongs(ResourceStore store)
    {
        var ids = new List<string>();
        var covers = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text = store.LoadText("MusicList/musicList");
        if (text == null) return (ids, covers);
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var song in doc.RootElement.EnumerateArray())
            {
                // Entries without a usable id are skipped, but a musicId that is neither string
                // nor null makes GetString throw, which ends the reading.
                if (song.ValueKind != JsonValueKind.Object || !song.TryGetProperty("musicId", out var id) || id.GetString() is not { Length: > 0 } sid) continue;
                // A repeated id keeps its first position in the list, while its last entry decides
                // the cover.
                if (!covers.ContainsKey(sid)) ids.Add(sid);
                covers[sid] = song.TryGetProperty("coverFile", out var c) && c.GetString() is { Length: > 0 } file ? file : "";
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Warn($"ranking: the song list cannot be read ({ex.Message}); no avatars to choose from");
        }
        return (ids, covers);
    }

    private static Dictionary<string, string> ReadTexts(ResourceStore store, string cultureName)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text = store.LoadText("TableTool/allInOne");
        if (text == null) return texts;
        string column = ColumnOf(cultureName);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("language", out var table) || !table.TryGetProperty("Data", out var rows)) return texts;
            foreach (var row in rows.EnumerateArray())
            {
                if (!row.TryGetProperty("Name", out var name) || name.GetString() is not { } key) continue;
                // A row without text in this column is left out, so GetText shows its key rather
                // than the English text; an empty string counts as text.
                if (row.TryGetProperty(column, out var cell) && cell.ValueKind == JsonValueKind.Object
                    && cell.TryGetProperty("StringValue", out var value) && value.GetString() is { } s)
                    texts[key] = s;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Warn($"ranking: the language table cannot be read ({ex.Message}); showing keys");
        }
        return texts;
    }

    private static string ColumnOf(string cultureName)
    {
        // Only the language part matters: "pt-BR" becomes "pt", index 2, "Portuguese". Unlisted
        // languages use English.
        string lang = cultureName.Split('-', '_')[0].ToLowerInvariant();
        int index = lang switch
        {
            "zh" => 0, "pt" => 2, "es" => 3, "vi" => 4, "de" => 5, "it" => 6, "fr" => 7, "tr" => 8, "th" => 9, "ru" => 10,
            _ => 1,
        };
        return LanguageColumns[index];
    }

    /// <summary>
    /// A name the platform rejects gives the invariant culture instead of an exception.
    /// </summary>
    public static CultureInfo Culture(string cultureName)
    {
        try { return CultureInfo.GetCultureInfo(cultureName); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
