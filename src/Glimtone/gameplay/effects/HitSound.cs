using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Services;

namespace Glimtone.Gameplay.Effects;

/// <summary>The player's optional hit sound: a short sound of the skin's own on every judged tile, off unless turned on.</summary>
public static class HitSound
{
    public const string Key = "hitSound";

    /// <summary>Half volume on sounds that peak at -12 dBFS: a run of taps over the music keeps its headroom.</summary>
    public const float Volume = 0.5f;

    public static bool On
    {
        get => Preferences.Shared.GetSwitch(Key);
        set => Preferences.Shared.SetSwitch(Key, value);
    }

    /// <summary>The packaged sound "sound/hit/" + the skin's name.</summary>
    public static string EffectOf(SkinId skin) => "hit/" + skin;

    public static void Play(GameEngine engine, SkinId skin)
    {
        if (On) PlayServices.Of(engine).Platform.PlayEffect(EffectOf(skin), Volume);
    }
}
