using System.Globalization;
using System.Text;

namespace Glimtone.Ranks.Export;

/// <summary>Makes player-supplied text safe to show: no control or direction-override characters, bounded length.</summary>
public static class TextCleaner
{
    public static string Clean(string text, int maxLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength * 2 + 8));
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (!char.IsSurrogate(c) && !IsUnwanted(c)) sb.Append(c); // lone halves of a pair are dropped too
        }
        string cleaned = sb.ToString().Trim();
        return Cut(cleaned.IsNormalized(NormalizationForm.FormC) ? cleaned : cleaned.Normalize(NormalizationForm.FormC), maxLength);
    }

    /// <summary>At most <paramref name="maxLength"/> text elements, so a letter and its marks stay together.</summary>
    public static string Cut(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        var e = StringInfo.GetTextElementEnumerator(text);
        int n = 0;
        while (e.MoveNext())
        {
            if (++n > maxLength) return text[..e.ElementIndex].TrimEnd();
        }
        return text;
    }

    private static bool IsUnwanted(char c) =>
        char.IsControl(c)
        || c is >= '\u202A' and <= '\u202E' // embeddings and overrides
        || c is >= '\u2066' and <= '\u2069' // isolates
        || c is '\u200E' or '\u200F' or '\u061C' or '\uFEFF';
}
