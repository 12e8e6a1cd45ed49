using System.Globalization;
using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Practice;

/// <summary>
/// The practice play rate, kept in the preference store as a whole percent (50–200 in steps of 5) so repeated
/// steps never drift. A run at any rate but 100 % is practice: shown, never stored as a record.
/// </summary>
public static class PracticeRate
{
    public const string Key = "practiceRatePct";
    public const int MinPercent = 50;
    public const int MaxPercent = 200;
    public const int StepPercent = 5;

    private static Preferences Store => Preferences.Shared;

    /// <summary>Clamps to the range and rounds to the nearest step.</summary>
    public static int Clamp(int percent) =>
        Math.Clamp((int)Math.Round(percent / (double)StepPercent, MidpointRounding.AwayFromZero) * StepPercent, MinPercent, MaxPercent);

    public static int Percent
    {
        get => Clamp(Store.GetInt(Key, 100));
        set
        {
            int p = Clamp(value);
            if (p == 100) Store.DeleteKey(Key);
            else Store.SetInt(Key, p);
        }
    }

    /// <summary>The music tempo a run starts with.</summary>
    public static double Rate => Percent / 100.0;

    public static int Step(int steps) => Percent = Clamp(Percent + steps * StepPercent);

    /// <summary>"0.75x": two decimals, the invariant point, the way rates are usually shown.</summary>
    public static string Label(double rate) => rate.ToString("0.00", CultureInfo.InvariantCulture) + "x";
}
