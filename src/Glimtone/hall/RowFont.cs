namespace Glimtone.Hall;

/// <summary>
/// What the song rows' own font (Noto Sans) can draw: Latin with its extensions and Vietnamese, Greek,
/// Cyrillic, and the common punctuation and symbols. Titles with anything else switch their labels to the
/// built-in font, whose fallback faces cover the other scripts.
/// </summary>
public static class RowFont
{
    public const string RowFontName = "NotoSans-Regular.ttf";
    public const string BuiltInFont = "Arial.ttf";

    public static bool Covers(string? text)
    {
        if (text == null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogate(c)) return false;
            if (!CoversChar(c)) return false;
        }
        return true;
    }

    private static bool CoversChar(char c) => c switch
    {
        < '\u0250' => true,                  // Basic Latin, Latin-1, Latin Extended-A and -B
        <= '\u036F' => true,                 // IPA, spacing modifiers, combining marks
        <= '\u03FF' => c >= '\u0370',        // Greek
        <= '\u052F' => true,                 // Cyrillic and its supplement
        >= '\u1E00' and <= '\u1EFF' => true, // Latin Extended Additional (Vietnamese)
        >= '\u2000' and <= '\u206F' => true, // general punctuation
        >= '\u20A0' and <= '\u20CF' => true, // currency signs
        >= '\u2100' and <= '\u214F' => true, // letterlike symbols
        _ => false,
    };
}
