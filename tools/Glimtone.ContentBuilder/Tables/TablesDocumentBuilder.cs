/*
 * Assembles the finished JSON from data that other builders have already read and checked. Build
 * makes one object per table and passes its rows to TableJson.Table, which adds the key indexes.
 * SongList makes the separate song-list array from the same songs, and the label and music tables
 * refer to it by address.
 */
using System.Text.Json.Nodes;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>Builds the one document of data tables, "TableTool/allInOne".</summary>
public static class TablesDocumentBuilder
{
    public const string SongListAddress = "MusicList/musicList";

    /// <summary>Content countries in the order of their enumeration values.</summary>
    public static readonly IReadOnlyList<string> ContentCountries = ["ALL", "BR", "EN", "FR", "ID", "IN", "MX", "PH", "TH", "VN"];

    /// <summary>
    /// Each name is both the property looked up in examples.json and the name of the table written,
    /// so the two must stay equal.
    /// </summary>
    public static readonly IReadOnlyList<string> ExampleTables = ["valueExample", "arrayExample", "enumExample", "linkExample", "objectExample"];

    /// <summary>
    /// Most Ids are the position in the list plus one, so they shift when rows are added or
    /// reordered. MusicTable starts at 0 instead, because its Ids are the enumeration values of the
    /// countries.
    /// </summary>
    public static JsonObject Build(
        IReadOnlyList<RegionOrder> orders, IReadOnlyList<CatalogSong> songs,
        IReadOnlyList<LanguageEntry> language, JsonObject examples)
    {
        // Only packaged songs have local audio and charts, while covers are listed for all songs.
        // With songs A, B and C and B not packaged, C has Id 2 in localClip but Id 3 in
        // localCover, so tables are matched by song id and not by Id.
        var packaged = songs.Where(s => s.Packaged).ToList();
        var doc = new JsonObject
        {
            ["AALabel"] = TableJson.Table("AALabel", orders.Select((o, i) => new JsonObject
            {
                ["Id"] = i + 1,
                ["Name"] = o.Region,
                ["LoadPath"] = SongListAddress,
                ["Order"] = string.Join(",", o.SongIds),
            })),
            ["localClip"] = TableJson.Table("localClip", packaged.Select((s, i) => LocalRow(i + 1, s.Id + ".qoa", "bgm/" + s.Id, s.Labels))),
            ["localCover"] = TableJson.Table("localCover", songs.Select((s, i) => new JsonObject
            {
                ["Id"] = i + 1,
                ["Name"] = s.Id,
                ["LoadPath"] = s.Columns[SongListColumns.CoverFile],
            })),
            ["localMusicJson"] = TableJson.Table("localMusicJson", packaged.Select((s, i) => LocalRow(i + 1, s.Id + ".json", "json/" + s.Id, s.Labels))),
            ["MusicTable"] = TableJson.Table("MusicTable", ContentCountries.Select((c, i) => new JsonObject
            {
                ["Id"] = i,
                ["Name"] = c,
                ["Pt"] = $"{SongCatalogBuilder.ContentBase}/{SongListAddress}.json",
                ["Localpath"] = SongListAddress,
            })),
            ["languageType"] = TableJson.Table("languageType", GameLanguages.All.Select(l => new JsonObject
            {
                ["Id"] = l.Id,
                ["Name"] = l.EnumName,
                ["EnumName"] = l.EnumName,
                ["ShowName"] = l.ShowName,
            })),
            ["language"] = TableJson.Table("language", language.Select((e, i) => LanguageRow(i + 1, e))),
        };
        foreach (var name in ExampleTables)
        {
            // A missing table, or one that is not an array, stops the build with its name; an
            // empty array is accepted.
            var rows = examples[name] as JsonArray ?? throw new InvalidDataException($"examples.json has no {name} rows");
            // The rows still belong to the examples document, and a node cannot have two parents,
            // so each one is cloned before it joins the new table.
            doc[name] = TableJson.Table(name, rows.Select(r => (JsonObject)r!.DeepClone()));
        }
        return doc;
    }

    /// <summary>
    /// Name carries the file extension and LoadPath does not, as in "AB123.qoa" and "bgm/AB123".
    /// </summary>
    private static JsonObject LocalRow(int id, string name, string loadPath, IReadOnlyList<string> labels) => new()
    {
        ["Id"] = id,
        ["Name"] = name,
        ["LoadPath"] = loadPath,
        ["AALabel"] = new JsonArray([.. labels.Select(l => (JsonNode)JsonValue.Create(l)!)]),
    };

    /// <summary>
    /// One row per language key, with a property for each game language named by its EnumName.
    /// Texts are looked up by language code, so the two names of a language must not be mixed up.
    /// </summary>
    private static JsonObject LanguageRow(int id, LanguageEntry entry)
    {
        var row = new JsonObject { ["Id"] = id, ["Name"] = entry.Key };
        foreach (var lang in GameLanguages.All)
            row[lang.EnumName] = new JsonObject { ["StringValue"] = entry.Texts[lang.Code] };
        return row;
    }

    /// <summary>
    /// Rows are plain objects without key indexes, unlike the tables above. Columns are written in
    /// the order of SongListColumns.All, which keeps the output stable.
    /// </summary>
    public static JsonArray SongList(IReadOnlyList<CatalogSong> songs) =>
        new([.. songs.Select(s =>
        {
            var row = new JsonObject();
            foreach (var column in SongListColumns.All) row[column] = s.Columns[column];
            return (JsonNode)row;
        })]);
}
