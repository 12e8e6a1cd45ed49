using System.Globalization;

namespace Glimtone.Hall.Services;

/// <summary>The interface language as the hall and its menus use it: texts by key, the language in force and its change.</summary>
public interface ILanguageText
{
    /// <summary>The text of a key in the current language; the key itself when the table has no such text.</summary>
    string GetText(string key);

    /// <summary>The current language's index (0 Chinese ... 10 Russian, the language-type row id).</summary>
    int CurrentIndex { get; }

    /// <summary>The current language's enumeration name ("Chinese", "English", ...).</summary>
    string CurrentName { get; }

    CultureInfo Culture { get; }

    /// <summary>The language-type rows in index order: enumeration name and display name.</summary>
    IReadOnlyList<(string EnumName, string ShowName)> LanguageTypes { get; }

    /// <summary>Switches the language and re-texts every registered label.</summary>
    void SetLanguage(int index);

    /// <summary>Stores the choice so the next start uses it.</summary>
    void SaveLanguageName(string name);

    void RegisterListener(Action refresh);
    void UnregisterListener(Action refresh);
}
