/*
 * Answers text lookups in the current language from the packaged language table. The constructor
 * loads every language's text into memory, then picks the language from the given or stored name,
 * so later lookups only index into a row. One index is shared by the column names, the cultures,
 * the default display names and each text row. Changing the language moves that index and calls
 * the registered listeners; storing the choice is a separate call.
 */
using System.Globalization;
using System.Text.Json;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;

namespace Glimtone.Hall.Services;

/// <summary>
/// Texts straight from the packaged language table, for screens that run without the game's language manager.
/// The stored choice ("userLanguage") picks the language; English when there is none.
/// </summary>
public sealed class TableLanguageText : ILanguageText
{
    public const string UserLanguageKey = "userLanguage";

    /// <summary>
    /// Position is the language index, so this array, Cultures and DefaultShowNames must keep the
    /// same order and length. Index 2, for instance, means Portuguese, pt-BR and Português.
    /// </summary>
    public static readonly string[] Columns =
        ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];

    private static readonly string[] Cultures =
        ["zh-CN", "en-US", "pt-BR", "es-ES", "vi-VN", "de-DE", "it-IT", "fr-FR", "tr-TR", "th-TH", "ru-RU"];

    private static readonly string[] DefaultShowNames =
        ["简体中文", "English", "Português", "Español", "Tiếng Việt", "Deutsch", "Italiano", "Français", "Türkçe", "ประเทศไทย", "русский"];

    private readonly Dictionary<string, string[]> texts = new(StringComparer.Ordinal);
    private readonly List<(string EnumName, string ShowName)> types = [];
    private readonly List<Action> listeners = [];
    private int current = 1;
    private CultureInfo? culture;

    public TableLanguageText(string? tablesText = null, string? storedName = null)
    {
        Load(tablesText ?? ResourceStore.Shared.LoadText(SongListCatalogue.TablesPath));
        // "NoSet" matches no column, so IndexOf turns an absent choice into 1, English.
        current = IndexOf(storedName ?? Preferences.Shared.GetString(UserLanguageKey, "NoSet"));
    }

    /// <summary>Where the stored choice is reported; the hall's services fill it in when none was given.</summary>
    public Func<IHallAnalytics>? Analytics { get; set; }

    public int CurrentIndex => current;
    public string CurrentName => Columns[current];
    /// <summary>
    /// Looked up on first use and kept until SetLanguage clears it.
    /// </summary>
    public CultureInfo Culture => culture ??= CultureInfo.GetCultureInfo(Cultures[current]);
    public IReadOnlyList<(string EnumName, string ShowName)> LanguageTypes => types;
    public int KeyCount => texts.Count;
    public int ListenerCount => listeners.Count;

    /// <summary>An accepted language name's index; English for any other.</summary>
    public static int IndexOf(string? name) => name switch
    {
        "Chinese" or "ChineseSimplified" => 0,
        _ => Array.IndexOf(Columns, name) is var i and >= 0 ? i : 1,
    };

    public string GetText(string key)
    {
        if (key == null) return "";
        // An unknown key is shown as itself, while a known key with an empty cell gives an empty
        // string.
        return texts.TryGetValue(key, out var row) ? row[current] : key;
    }

    public void SetLanguage(int index)
    {
        // An index outside the columns is ignored, which keeps Columns, Cultures and the text rows
        // from being read out of range.
        if (index < 0 || index >= Columns.Length) return;
        current = index;
        // Cleared before the listeners run, so a refresh that formats with Culture gets the new
        // language's.
        culture = null;
        // Walks a copy, because a refresh may register or unregister listeners and changing the
        // list during the loop would throw.
        foreach (var l in listeners.ToArray())
        {
            // One failing refresh is logged and the remaining listeners still run.
            try { l(); }
            catch (Exception ex) { Log.Exception(ex, "language: a label refresh failed"); }
        }
    }

    public void SaveLanguageName(string name)
    {
        // Stores the name only; the language on screen changes through SetLanguage.
        Preferences.Shared.SetString(UserLanguageKey, name);
        Analytics?.Invoke().SetUserProp("language", name);
    }

    public void RegisterListener(Action refresh)
    {
        // Delegates for the same method on the same object are equal, so registering twice still
        // gives one call per change.
        if (!listeners.Contains(refresh)) listeners.Add(refresh);
    }

    public void UnregisterListener(Action refresh) => listeners.Remove(refresh);

    private void Load(string? tablesText)
    {
        var doc = TablesDocument.Parse(tablesText);
        if (doc == null)
        {
            Log.Warn("language: no language table; screens show their text keys");
        }
        else
        {
            using (doc)
            {
                foreach (var row in TablesDocument.Rows(doc, "language"))
                {
                    if (!row.TryGetProperty("Name", out var n) || n.ValueKind != JsonValueKind.String) continue;
                    // Every row gets a cell for each column, so indexing it with the current
                    // language cannot overrun.
                    var cells = new string[Columns.Length];
                    for (int i = 0; i < Columns.Length; i++) cells[i] = Cell(row, Columns[i]);
                    // A later row with the same name replaces the earlier one.
                    texts[n.GetString()!] = cells;
                }
                foreach (var row in TablesDocument.Rows(doc, "languageType"))
                {
                    string e = row.TryGetProperty("EnumName", out var en) ? en.GetString() ?? "" : "";
                    string s = row.TryGetProperty("ShowName", out var sn) ? sn.GetString() ?? "" : "";
                    types.Add((e, s));
                }
            }
        }
        // Covers both an unreadable document and one without language types, so the list of
        // languages is not empty.
        if (types.Count == 0)
            for (int i = 0; i < Columns.Length; i++) types.Add((Columns[i], DefaultShowNames[i]));
    }

    private static string Cell(JsonElement row, string column)
    {
        if (!row.TryGetProperty(column, out var c)) return "";
        // A cell is either plain text or an object holding it under "StringValue"; other shapes
        // count as empty.
        if (c.ValueKind == JsonValueKind.String) return c.GetString() ?? "";
        if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("StringValue", out var v) && v.ValueKind == JsonValueKind.String)
            return v.GetString() ?? "";
        return "";
    }
}
