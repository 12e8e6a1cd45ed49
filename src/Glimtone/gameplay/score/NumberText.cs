using System.Globalization;

namespace Glimtone.Gameplay.Score;

/// <summary>
/// The texts of counters ("123", "X12", "+7"), each made once and kept, so a running score changes its
/// label without making new strings every frame. <see cref="Prewarm"/> makes a run's worth ahead of play.
/// </summary>
public static class NumberText
{
    private static string[] _plain = [];
    private static string[] _combo = [];
    private static string[] _plus = [];

    public static string Of(int n) => Get(ref _plain, n, "");
    public static string Combo(int n) => Get(ref _combo, n, "X");
    public static string Plus(int n) => Get(ref _plus, n, "+");

    /// <summary>Makes the texts up to these values now.</summary>
    public static void Prewarm(int plain, int combo, int plus)
    {
        Fill(ref _plain, plain, "");
        Fill(ref _combo, combo, "X");
        Fill(ref _plus, plus, "+");
    }

    private static string Get(ref string[] table, int n, string prefix)
    {
        if (n < 0) return prefix + n.ToString(CultureInfo.InvariantCulture);
        if (n >= table.Length) Fill(ref table, Math.Max(n, table.Length * 2), prefix);
        return table[n];
    }

    private static void Fill(ref string[] table, int upTo, string prefix)
    {
        if (upTo < table.Length) return;
        var grown = new string[upTo + 1];
        Array.Copy(table, grown, table.Length);
        for (int i = table.Length; i < grown.Length; i++) grown[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        table = grown;
    }
}
