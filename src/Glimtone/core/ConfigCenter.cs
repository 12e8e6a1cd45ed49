using Glimtone.Engine.Prefs;

namespace Glimtone.Core;

/// <summary>The player's on/off settings and the new-player flag. Getters read the store again; setters write through.</summary>
public sealed class ConfigCenter
{
    private bool isNewPlayer = true;
    private bool isVibration = true;
    private bool isEffect = true;

    public bool IsNewPlayer
    {
        get => isNewPlayer = SecurePrefs.GetBool(PrefKeys.IsNewPlayer, true);
        set { SecurePrefs.SetBool(PrefKeys.IsNewPlayer, value); isNewPlayer = value; }
    }

    public bool IsVibration
    {
        get => isVibration = SecurePrefs.GetBool(PrefKeys.IsVibration, true);
        set { SecurePrefs.SetBool(PrefKeys.IsVibration, value); isVibration = value; }
    }

    public bool IsEffect
    {
        get => isEffect = SecurePrefs.GetBool(PrefKeys.IsEffect, true);
        set { SecurePrefs.SetBool(PrefKeys.IsEffect, value); isEffect = value; }
    }

    /// <summary>The cached copies, as last read or written.</summary>
    public (bool newPlayer, bool vibration, bool effect) Cached => (isNewPlayer, isVibration, isEffect);

    public void LoadFlags()
    {
        _ = IsVibration;
        _ = IsNewPlayer;
    }
}
