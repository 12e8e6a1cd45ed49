using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Effects;

/// <summary>
/// The player's "reduced motion" choice: play shows no screen or angle shake, a quarter of the particles, and
/// a colour-change tile re-dresses the tiles without sweeping a new background over the screen.
/// </summary>
public static class ReducedMotion
{
    public const string Key = "reducedMotion";
    /// <summary>The share of particles an effect keeps.</summary>
    public const float ParticleShare = 0.25f;

    public static bool On
    {
        get => Preferences.Shared.GetSwitch(Key);
        set => Preferences.Shared.SetSwitch(Key, value);
    }

    /// <summary>
    /// Thins an emitter just set up (its bursts and rate as designed) when reduced motion is on; a burst keeps at
    /// least one particle, so a hit still shows where it landed.
    /// </summary>
    public static void Thin(ParticleEffect fx)
    {
        if (!On) return;
        for (int i = 0; i < fx.Bursts.Count; i++)
        {
            var (time, count) = fx.Bursts[i];
            fx.Bursts[i] = (time, Math.Max(1, (int)MathF.Round(count * ParticleShare)));
        }
        fx.RatePerSecond *= ParticleShare;
    }
}
