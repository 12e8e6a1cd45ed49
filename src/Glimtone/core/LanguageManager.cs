using System.Globalization;
using Glimtone.Catalogue.Tables;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Core;

/// <summary>
/// Decides the interface language at start-up (the stored choice, else the system language), looks texts up
/// in the language table and re-texts every registered label when the language changes.
/// </summary>
public sealed class LanguageManager
{
    public const string NotSet = "NoSet";

    /// <summary>The manager the game root made (labels find it here).</summary>
    public static LanguageManager? Instance { get; private set; }

    public string systemLanguageName = "";
    public string storedLanguageName = "";
    private readonly List<Action> changeListeners = [];
    public GameLanguage currentLanguage = GameLanguage.English;

    private readonly IAnalyticsHook analytics;

    /// <summary>The language state; the change of language is reported to <paramref name="analytics"/> (those of the running engine when none is given).</summary>
    public LanguageManager(IAnalyticsHook? analytics = null)
    {
        this.analytics = analytics ?? GameServices.Of(GameEngine.Current).Analytics;
        Instance = this;
        Init();
    }

    public GameLanguage CurrentLanguage => currentLanguage;

    /// <summary>The culture of the current language, for casing and number forms.</summary>
    public CultureInfo Culture => CultureInfo.GetCultureInfo(currentLanguage switch
    {
        GameLanguage.Chinese => "zh-CN",
        GameLanguage.Portuguese => "pt-BR",
        GameLanguage.Spanish => "es-ES",
        GameLanguage.Vietnamese => "vi-VN",
        GameLanguage.German => "de-DE",
        GameLanguage.Italian => "it-IT",
        GameLanguage.French => "fr-FR",
        GameLanguage.Turkish => "tr-TR",
        GameLanguage.Thai => "th-TH",
        GameLanguage.Russian => "ru-RU",
        _ => "en-US",
    });

    public void Init()
    {
        systemLanguageName = SystemLanguageName.FromCulture(DeviceInfo.SystemLanguage);
        string name = Preferences.Shared.GetString(PrefKeys.UserLanguage, NotSet);
        if (name == NotSet)
        {
            name = systemLanguageName;
            SaveLanguageName(name);
        }
        var language = Map(name);
        SaveLanguageName(language.ToString());
        SetLanguage(language);
    }

    /// <summary>An accepted language name, else English.</summary>
    public static GameLanguage Map(string? name) => name switch
    {
        "Chinese" or "ChineseSimplified" => GameLanguage.Chinese,
        "English" => GameLanguage.English,
        "Portuguese" => GameLanguage.Portuguese,
        "Spanish" => GameLanguage.Spanish,
        "Vietnamese" => GameLanguage.Vietnamese,
        "German" => GameLanguage.German,
        "Italian" => GameLanguage.Italian,
        "French" => GameLanguage.French,
        "Turkish" => GameLanguage.Turkish,
        "Thai" => GameLanguage.Thai,
        "Russian" => GameLanguage.Russian,
        _ => GameLanguage.English,
    };

    public void SetLanguage(GameLanguage language)
    {
        currentLanguage = language;
        foreach (var listener in changeListeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Log.Exception(ex, "language: a label refresh failed"); }
        }
    }

    public void RegisterListener(Action callback)
    {
        if (!changeListeners.Contains(callback)) changeListeners.Add(callback);
    }

    public void UnregisterListener(Action callback) => changeListeners.Remove(callback);

    public int ListenerCount => changeListeners.Count;

    /// <summary>The text of a key in the current language; the key itself when there is no such text.</summary>
    public string GetText(string key)
    {
        try
        {
            var row = AllTables.Instance?.GetLanguage(key);
            if (row == null) return key;
            int column = (int)currentLanguage;
            if (column is < 0 or > 10) return "";
            return row.Cell(column) is { } cell ? cell.StringValue ?? "" : key;
        }
        catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException)
        {
            return key;
        }
    }

    /// <summary>The text of a row by its numeric id (no fallback: the row must exist).</summary>
    public string GetText(int id)
    {
        var row = TableTool.GetTables().language.Get("id", id);
        return row.Cell((int)currentLanguage)?.StringValue ?? "";
    }

    /// <summary>The stored choice ("userLanguage") mapped to a language.</summary>
    public GameLanguage StoredLanguage() => Map(Preferences.Shared.GetString(PrefKeys.UserLanguage, NotSet));

    public void SaveLanguageName(string name)
    {
        Preferences.Shared.SetString(PrefKeys.UserLanguage, name);
        storedLanguageName = name;
        analytics.SetUserProp("language", name);
    }
}
