using System.Globalization;

namespace Glimtone.Engine.Text;

/// <summary>
/// Where lines may break. Spaces separate words in most of our languages; Chinese breaks between any
/// two characters (but not before closing or after opening punctuation); Thai has no spaces between
/// words and no dictionary here, so it breaks at boundaries that usually start a syllable, and failing
/// that at any grapheme boundary.
/// </summary>
internal static class LineBreakRules
{
    private const string NoBreakBefore = ")]}!,.:;?%\u2019\u201D\u00BB\u203A\u2026\u00B7\u3001\u3002\uFF0C\uFF0E\uFF1A\uFF1B\uFF01\uFF1F\uFF09\u3011\u300B\u300D\u300F\u3009\u3015\u3017\u3019\u301B\u30FC\uFF5E";
    private const string NoBreakAfter = "([{\u00BF\u00A1\u2018\u201C\u00AB\u2039\uFF08\u3010\u300A\u300C\u300E\u3008\u3014\u3016\u3018\u301A";

    /// <summary>Fills <paramref name="breaks"/>[i] (0 &lt; i &lt; length) with the kind of break allowed before text[i].</summary>
    public static void Compute(string text, BreakKind[] breaks)
    {
        int n = text.Length;
        Array.Clear(breaks, 0, n + 1);
        int pos = 0;
        while (pos < n)
        {
            int len = StringInfo.GetNextTextElementLength(text.AsSpan(pos));
            if (len <= 0) len = 1;
            pos += len;
            if (pos < n) breaks[pos] = Classify(text, pos);
        }
    }

    private static BreakKind Classify(string t, int i)
    {
        int prev = Scripts.CodePointBefore(t, i);
        int next = Scripts.CodePointAt(t, i);
        if (prev == '\n') return BreakKind.Mandatory;
        if (IsSpace(next) || IsGlue(next) || IsGlue(prev)) return BreakKind.None;
        if (IsSpace(prev) || prev == 0x200B) return BreakKind.Normal;
        if (next < 0x10000 && NoBreakBefore.Contains((char)next)) return BreakKind.None;
        if (prev < 0x10000 && NoBreakAfter.Contains((char)prev)) return BreakKind.None;
        bool cjkPrev = Scripts.IsCjk(prev), cjkNext = Scripts.IsCjk(next);
        if (cjkPrev || cjkNext) return BreakKind.Normal;
        if (Scripts.IsThai(prev) && Scripts.IsThai(next))
            return ThaiSyllableStart(t, i) ? BreakKind.Normal : BreakKind.Emergency;
        if (prev == '-' && i >= 2 && char.IsLetter(t[i - 2]) && char.IsLetter(t[i])) return BreakKind.Normal;
        return BreakKind.Emergency;
    }

    public static bool IsSpace(int c) => c is ' ' or 0x3000 or '\n';

    /// <summary>No-break space, narrow no-break space, word joiner, zero-width no-break space.</summary>
    private static bool IsGlue(int c) => c is 0x00A0 or 0x202F or 0x2060 or 0xFEFF;

    private static bool ThaiSyllableStart(string t, int i)
    {
        char p = t[i - 1], c = t[i];
        if (IsThaiLeadingVowel(c)) return !IsThaiLeadingVowel(p);
        if (p is '\u0E30' or '\u0E33' or '\u0E46' or '\u0E2F' or '\u0E4C') return IsThaiConsonant(c);
        if (!IsThaiConsonant(c) || i + 1 >= t.Length || !OpensThaiSyllable(t[i + 1])) return false;
        // A consonant carrying a vowel or tone mark usually starts a syllable, except after a leading
        // vowel, after a leading ห or อ, and as the second consonant of a ร/ล/ว cluster.
        if (IsThaiLeadingVowel(p) || p is '\u0E2B' or '\u0E2D') return false;
        if (c is '\u0E23' or '\u0E25' or '\u0E27' && IsThaiConsonant(p)) return false;
        return true;
    }

    private static bool IsThaiConsonant(char c) => c is >= '\u0E01' and <= '\u0E2E';

    private static bool IsThaiLeadingVowel(char c) => c is >= '\u0E40' and <= '\u0E44';

    /// <summary>Vowels and tone marks that follow an initial consonant.</summary>
    private static bool OpensThaiSyllable(char c) =>
        c is '\u0E30' or '\u0E31' or '\u0E32' or '\u0E33' or >= '\u0E34' and <= '\u0E3A' or >= '\u0E47' and <= '\u0E4B';
}
