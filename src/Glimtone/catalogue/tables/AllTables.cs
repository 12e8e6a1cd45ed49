/*
 * Holds the loaded data tables and offers two ways into them. Typed finders go straight to a table
 * property and return null for an unknown key. The static Find and Has take table and column names
 * as text and go through Database, which FillDatabase builds from the same table objects. They
 * read the shared _instance, so they depend on it being set and its Database being filled.
 */
using System.Text.Json.Serialization;

namespace Glimtone.Catalogue.Tables;

/// <summary>Every data table of the document "TableTool/allInOne"; the member names are the JSON keys.</summary>
public sealed class AllTables
{
    public const string NotBuiltMessage = "未构建AllTable实例";

    /// <summary>
    /// While this is null, Has answers false and Find throws for any key that is not blank.
    /// </summary>
    internal static AllTables? _instance;

    /// <summary>
    /// A key absent from the JSON leaves the initial table object in place, so its finders still
    /// have something to search.
    /// </summary>
    [JsonPropertyName("AALabel")] public TableListAALabel AALabel { get; set; } = new();
    [JsonPropertyName("localClip")] public TableListLocalClip localClip { get; set; } = new();
    [JsonPropertyName("localCover")] public TableListLocalCover localCover { get; set; } = new();
    [JsonPropertyName("localMusicJson")] public TableListLocalMusicJson localMusicJson { get; set; } = new();
    [JsonPropertyName("MusicTable")] public TableListMusicTable MusicTable { get; set; } = new();
    [JsonPropertyName("languageType")] public TableListLanguageType languageType { get; set; } = new();
    [JsonPropertyName("language")] public TableListLanguage language { get; set; } = new();
    [JsonPropertyName("valueExample")] public TableListValueExample valueExample { get; set; } = new();
    [JsonPropertyName("arrayExample")] public TableListArrayExample arrayExample { get; set; } = new();
    [JsonPropertyName("enumExample")] public TableListEnumExample enumExample { get; set; } = new();
    [JsonPropertyName("linkExample")] public TableListLinkExample linkExample { get; set; } = new();
    [JsonPropertyName("objectExample")] public TableListObjectExample objectExample { get; set; } = new();

    /// <summary>Every table under its member name; filled after loading.</summary>
    [JsonIgnore] public Dictionary<string, ITable> Database { get; } = new(StringComparer.Ordinal);

    /// <summary>The loaded tables, or null.</summary>
    public static AllTables? Instance => _instance;

    /// <summary>
    /// Stores references to the current table objects, so it must run again if a table property is
    /// later replaced; otherwise Find and Has keep reading the old table while the typed finders
    /// read the new one. Before the first run, every table name is unknown to Find.
    /// </summary>
    internal void FillDatabase()
    {
        Database.Clear();
        // Keys are compared by exact case: "aalabel" would not find this table.
        Database["AALabel"] = AALabel;
        Database["localClip"] = localClip;
        Database["localCover"] = localCover;
        Database["localMusicJson"] = localMusicJson;
        Database["MusicTable"] = MusicTable;
        Database["valueExample"] = valueExample;
        Database["arrayExample"] = arrayExample;
        Database["enumExample"] = enumExample;
        Database["linkExample"] = linkExample;
        Database["objectExample"] = objectExample;
        Database["languageType"] = languageType;
        Database["language"] = language;
    }

    // Typed finders, by the "name" and "id" indexes.
    public TableAALabel? GetAALabel(string name) => AALabel.FindByName(name);
    public TableAALabel? GetAALabel(int id) => AALabel.FindById(id);
    public TableLocalClip? GetLocalClip(string name) => localClip.FindByName(name);
    public TableLocalClip? GetLocalClip(int id) => localClip.FindById(id);
    public TableLocalCover? GetLocalCover(string name) => localCover.FindByName(name);
    public TableLocalCover? GetLocalCover(int id) => localCover.FindById(id);
    public TableLocalMusicJson? GetLocalMusicJson(string name) => localMusicJson.FindByName(name);
    public TableLocalMusicJson? GetLocalMusicJson(int id) => localMusicJson.FindById(id);
    public TableMusicTable? GetMusicTable(string name) => MusicTable.FindByName(name);
    public TableMusicTable? GetMusicTable(int id) => MusicTable.FindById(id);
    public TableLanguage? GetLanguage(string name) => language.FindByName(name);
    public TableLanguage? GetLanguage(int id) => language.FindById(id);
    public TableLanguageType? GetLanguageType(string name) => languageType.FindByName(name);
    public TableLanguageType? GetLanguageType(int id) => languageType.FindById(id);
    /// <summary>
    /// The example tables have a finder by name only; a row by integer key is reached through the
    /// table itself or its ITable.GetRow.
    /// </summary>
    public TableValueExample? GetValueExample(string name) => valueExample.FindByName(name);
    public TableArrayExample? GetArrayExample(string name) => arrayExample.FindByName(name);
    public TableEnumExample? GetEnumExample(string name) => enumExample.FindByName(name);
    public TableLinkExample? GetLinkExample(string name) => linkExample.FindByName(name);
    public TableObjectExample? GetObjectExample(string name) => objectExample.FindByName(name);

    /// <summary>The untyped row of a loaded table, or null when the key is blank.</summary>
    public static TableRow? Find(string tableName, string column, string key)
    {
        // Checked before the instance, so a blank key gives null even when no tables are loaded.
        if (string.IsNullOrWhiteSpace(key)) return null;
        var tables = _instance ?? throw new InvalidOperationException(NotBuiltMessage);
        if (!tables.Database.TryGetValue(tableName, out var table)) throw new KeyNotFoundException($"no table \"{tableName}\"");
        // GetRow in Table throws KeyNotFoundException for a missing index or key, so a null result
        // from Find means a blank key, not an unknown one. Call Has first when the key may be
        // absent.
        return table.GetRow(column, key);
    }

    /// <summary>
    /// Unlike Find, gives false for an unknown table, column or key instead of throwing.
    /// </summary>
    public static bool Has(string tableName, string column, string key) =>
        _instance is { } tables && tables.Database.TryGetValue(tableName, out var table) && table.Contains(column, key);

    /// <summary>
    /// Searches the integer indexes, while the text overload searches the string ones: asking for
    /// id 5 and for id "5" consults different maps and can give different answers.
    /// </summary>
    public static bool Has(string tableName, string column, int key) =>
        _instance is { } tables && tables.Database.TryGetValue(tableName, out var table) && table.Contains(column, key);
}
