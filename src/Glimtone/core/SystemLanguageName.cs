using System.Globalization;

namespace Glimtone.Core;

/// <summary>
/// The OS locale ("zh-CN", "pt-BR") as a system-language name: the language's English name, with
/// "ChineseSimplified" / "ChineseTraditional" for Chinese and "Unknown" when there is none.
/// </summary>
public static class SystemLanguageName
{
    // ICU makes up a culture for any well-formed name; only languages it really knows count.
    private static readonly Lazy<HashSet<string>> Known = new(() =>
        CultureInfo.GetCultures(CultureTypes.NeutralCultures).Select(c => c.Name).Where(n => n.Length > 0).ToHashSet(StringComparer.OrdinalIgnoreCase));

    public static string FromCulture(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return "Unknown";
        CultureInfo culture;
        try { culture = CultureInfo.GetCultureInfo(cultureName.Replace('_', '-')); }
        catch (CultureNotFoundException) { return "Unknown"; }
        if (culture.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        string language = culture.TwoLetterISOLanguageName;
        if (!Known.Value.Contains(language)) return "Unknown";
        if (language == "zh") return IsTraditional(culture) ? "ChineseTraditional" : "ChineseSimplified";
        // The English name of the neutral language: "Portuguese", not "Portuguese (Brazil)".
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        while (!neutral.IsNeutralCulture && !neutral.Equals(CultureInfo.InvariantCulture)) neutral = neutral.Parent;
        string name = (neutral.Equals(CultureInfo.InvariantCulture) ? culture : neutral).EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? name[..paren] : name;
    }

    private static bool IsTraditional(CultureInfo culture)
    {
        string name = culture.Name;
        return name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
    }
}
