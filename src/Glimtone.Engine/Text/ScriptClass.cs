using System.Globalization;

namespace Glimtone.Engine.Text;

/// <summary>The coarse script families that decide which font a run uses.</summary>
internal enum ScriptClass : byte
{
    /// <summary>Digits, punctuation, spaces, symbols: they take the script around them.</summary>
    Neutral,
    /// <summary>Latin, Cyrillic and everything else Noto Sans covers.</summary>
    Default,
    Thai,
    Cjk,
}

internal static class Scripts
{
    public static ScriptClass Classify(int cp)
    {
        if (IsThai(cp)) return ScriptClass.Thai;
        if (IsCjk(cp)) return ScriptClass.Cjk;
        if (cp < 0x80)
            return (uint)((cp | 0x20) - 'a') <= 'z' - 'a' ? ScriptClass.Default : ScriptClass.Neutral;
        return CharUnicodeInfo.GetUnicodeCategory(cp) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter => ScriptClass.Default,
            _ => ScriptClass.Neutral,
        };
    }

    public static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Han, kana, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF
            or >= 0x3000 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    public static bool IsCyrillic(int cp) => cp is >= 0x0400 and <= 0x052F;

    public static bool IsGreek(int cp) => cp is >= 0x0370 and <= 0x03FF;

    /// <summary>Characters no font needs to have a glyph for (shapers hide them).</summary>
    public static bool IsIgnorable(int cp) =>
        cp is '\n' or 0x00AD or >= 0x200B and <= 0x200F or 0x2060 or 0xFEFF or >= 0xFE00 and <= 0xFE0F;

    /// <summary>The code point at a UTF-16 index (a lone surrogate stands for itself).</summary>
    public static int CodePointAt(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[i + 1]);
        return c;
    }

    /// <summary>The code point that ends just before a UTF-16 index.</summary>
    public static int CodePointBefore(string s, int i)
    {
        char c = s[i - 1];
        if (char.IsLowSurrogate(c) && i >= 2 && char.IsHighSurrogate(s[i - 2]))
            return char.ConvertToUtf32(s[i - 2], c);
        return c;
    }
}
