using Glimtone.Catalogue;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Monetisation;
using Glimtone.Sdk.Facade;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// The platform as the game's managers provide it: rewarded videos through the scene's <see cref="Ad"/> panel,
/// banners and analytics through <see cref="RLAdsManager"/>, the native ad through the SDK facade, sound
/// effects through the <see cref="SoundManager"/> (the packaged clips when there is none).
/// </summary>
public sealed class GamePlayPlatform : IPlayPlatform
{
    private readonly DefaultPlayPlatform _local = new();

    public void PlayEffect(string effect, float volume)
    {
        if (SoundManager.HasInstance && Enum.TryParse<SoundEffect>(effect, out var named)) SoundManager.Instance!.PlayOneShot(named, volume);
        else _local.PlayEffect(effect, volume);
    }
    public void Vibrate(bool failure) { }

    public void ShowRewardedVideo(string type, IAdRunHooks run, Node? lifeButton)
    {
        var ad = Ad.Instance;
        if (ad == null)
        {
            Log.Warn($"play: no rewarded-video panel in this scene; the \"{type}\" reward is granted");
            DefaultPlayPlatform.Grant(type, run, lifeButton);
            return;
        }
        ad.Hooks = run;
        if (lifeButton != null) ad.ShowPanel(type, lifeButton);
        else ad.ShowPanel(type);
    }

    public void ShowBanner() => RLAdsManager.Instance?.ShowBanner();
    public void HideBanner() => RLAdsManager.Instance?.HideBanner();

    public void ShowNativeAd(string scene)
    {
        var sdk = PeltoSdk.Instance;
        if (sdk.GetNativeFlag()) sdk.ShowNativeAd(scene);
    }

    public void DotEvent(string eventName, string field, object value)
    {
        var ads = RLAdsManager.Instance;
        switch (value)
        {
            case int i: ads?.DotEvent(eventName, field, i); break;
            case float f: ads?.DotEvent(eventName, field, f); break;
            default: ads?.DotEvent(eventName, field, value?.ToString()); break;
        }
    }

    public void DoEventMultiple(string eventName, params object[] keyValues) => RLAdsManager.Instance?.DoEventMultiple(eventName, keyValues);
    public void SetUserProp(params string[] keyValues) => RLAdsManager.Instance?.SetUserProp(keyValues);
    public void LoadScene(string name, object? argument = null) => _local.LoadScene(name, argument);
}
