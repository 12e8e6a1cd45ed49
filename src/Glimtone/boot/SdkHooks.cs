using Glimtone.Core;
using Glimtone.Monetisation;
using Glimtone.Sdk.Facade;

namespace Glimtone.Boot;

/// <summary>User properties through the game ads manager.</summary>
public sealed class AdsManagerAnalyticsHook : IAnalyticsHook
{
    public void SetUserProp(string name, string value) => RLAdsManager.Instance?.SetUserProp(name, value);
}

/// <summary>Remote configuration through the SDK facade (an empty answer reads as none).</summary>
public sealed class SdkRemoteConfigSource : IRemoteConfigSource
{
    public void RequestRemoteConfig(float timeoutSeconds, Action<string?> onDone) =>
        PeltoSdk.Instance.RequestRemoteConfig(text => onDone(string.IsNullOrEmpty(text) ? null : text), timeoutSeconds);
}

/// <summary>Points the game root's analytics and remote configuration at the SDK layer.</summary>
public static class SdkHooks
{
    public static void Install(GameServices services)
    {
        services.Analytics = new AdsManagerAnalyticsHook();
        services.RemoteConfig = new SdkRemoteConfigSource();
        services.ReadOtherSettings = () => _ = SdkSettings.Current;
    }
}
