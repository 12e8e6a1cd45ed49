/*
 * Adapts the language manager to the hall, passing texts, culture and listeners straight through.
 * Only the list of language types is kept here, built on its first read.
 */
using System.Globalization;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;

namespace Glimtone.Hall.Services;

/// <summary>The game's language manager for the hall and its menus.</summary>
public sealed class GameLanguageText(LanguageManager manager) : ILanguageText
{
    private List<(string EnumName, string ShowName)>? types;

    public string GetText(string key) => manager.GetText(key);
    public int CurrentIndex => (int)manager.currentLanguage;
    public string CurrentName => manager.currentLanguage.ToString();
    public CultureInfo Culture => manager.Culture;

    public IReadOnlyList<(string EnumName, string ShowName)> LanguageTypes
    {
        get
        {
            if (types != null) return types;
            var list = new List<(string, string)>();
            var table = AllTables.Instance?.languageType;
            foreach (GameLanguage lang in Enum.GetValues<GameLanguage>())
            {
                var row = table?.FindById((int)lang);
                // An empty or missing EnumName falls back to the enum member's name, but ShowName
                // falls back only when null, so an empty one stays empty.
                list.Add((row?.EnumName is { Length: > 0 } e ? e : lang.ToString(), row?.ShowName ?? lang.ToString()));
            }
            // Later reads return this same list, without looking at the table again.
            return types = list;
        }
    }

    public void SetLanguage(int index)
    {
        // An index that matches no GameLanguage member is ignored, and the current language stays.
        if (Enum.IsDefined((GameLanguage)index)) manager.SetLanguage((GameLanguage)index);
    }

    public void SaveLanguageName(string name) => manager.SaveLanguageName(name);
    public void RegisterListener(Action refresh) => manager.RegisterListener(refresh);
    public void UnregisterListener(Action refresh) => manager.UnregisterListener(refresh);
}
