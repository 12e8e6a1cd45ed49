using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Effects;

/// <summary>The player's "reduced motion" choice: play shows no screen or angle shake.</summary>
public static class ReducedMotion
{
    public const string Key = "reducedMotion";

    public static bool On
    {
        get => Preferences.Shared.GetInt(Key) == 1;
        set
        {
            if (value) Preferences.Shared.SetInt(Key, 1);
            else Preferences.Shared.DeleteKey(Key);
        }
    }
}
