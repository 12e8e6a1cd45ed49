using System.Text;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;
using Glimtone.Monetisation;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// Effects from the packaged "sound/NAME" clips, no haptics, no ads (a rewarded video counts as watched),
/// analytics as debug log lines, scenes through the engine.
/// </summary>
public sealed class DefaultPlayPlatform : IPlayPlatform
{
    public void PlayEffect(string effect, float volume)
    {
        if (Preferences.Shared.GetInt("isEffect", 1) == 0) return;
        var engine = GameEngine.Current;
        if (engine == null) return;
        var clip = ResourceStore.Shared.LoadAudio("sound/" + effect);
        if (clip != null) engine.Audio.PlayOneShot(clip, Math.Clamp(volume, 0f, Glimtone.Catalogue.SoundManager.MaxEffectVolume));
    }

    public void Vibrate(bool failure) { }

    public void ShowRewardedVideo(string type, IAdRunHooks run, Node? lifeButton)
    {
        Log.Info($"play: no ads here; the \"{type}\" reward is granted");
        Grant(type, run, lifeButton);
    }

    /// <summary>What a watched video gives.</summary>
    public static void Grant(string type, IAdRunHooks run, Node? lifeButton)
    {
        if (type == Ad.TypeRevive) run.Revive();
        else if (type == Ad.TypeLife)
        {
            lifeButton?.SetActive(false);
            run.AddLives(2);
        }
    }

    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowNativeAd(string scene) { }

    public void DotEvent(string eventName, string field, object value) => Log.Debug($"analytics: {eventName} {field}={value}");

    public void DoEventMultiple(string eventName, params object[] keyValues)
    {
        var sb = new StringBuilder("analytics: ").Append(eventName);
        for (int i = 0; i + 1 < keyValues.Length; i += 2) sb.Append(' ').Append(keyValues[i]).Append('=').Append(keyValues[i + 1]);
        Log.Debug(sb.ToString());
    }

    public void SetUserProp(params string[] keyValues) => Log.Debug("analytics: user property " + string.Join(" ", keyValues));

    public void LoadScene(string name, object? argument = null)
    {
        var engine = GameEngine.Current;
        if (engine == null) return;
        if (engine.Scenes.IsRegistered(name)) engine.Scenes.Load(name, argument);
        else Log.Warn($"play: scene \"{name}\" is not part of this build; staying here");
    }
}
