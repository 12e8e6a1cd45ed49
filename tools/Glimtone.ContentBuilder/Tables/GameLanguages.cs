namespace Glimtone.ContentBuilder.Tables;

/// <summary>One interface language: its column in the language table, its short code in the sources, and its picker name.</summary>
public sealed record GameLanguageInfo(int Id, string EnumName, string Code, string ShowName);

/// <summary>The eleven interface languages in the order of their enumeration values.</summary>
public static class GameLanguages
{
    public static readonly IReadOnlyList<GameLanguageInfo> All =
    [
        new(0, "Chinese", "zh", "简体中文"),
        new(1, "English", "en", "English"),
        new(2, "Portuguese", "pt", "Português"),
        new(3, "Spanish", "es", "Español"),
        new(4, "Vietnamese", "vi", "Tiếng Việt"),
        new(5, "German", "de", "Deutsch"),
        new(6, "Italian", "it", "Italiano"),
        new(7, "French", "fr", "Français"),
        new(8, "Turkish", "tr", "Türkçe"),
        new(9, "Thai", "th", "ประเทศไทย"),
        new(10, "Russian", "ru", "русский"),
    ];

    public static GameLanguageInfo? ByCode(string code) => All.FirstOrDefault(l => l.Code == code);
}
