using Glimtone.Engine.Core;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Facade;

namespace Glimtone.Monetisation;

/// <summary>
/// The game's door to banners, interstitials and analytics. The game shows no banner and no
/// interstitial; analytics go through at <see cref="EventLevel.Level_10"/>.
/// </summary>
public sealed class RLAdsManager : MonoSingleton<RLAdsManager>
{
    public bool showDebug;
    public bool showInterSuccess;

    protected override void Awake()
    {
        base.Awake();
        // There is no editor build; the debug switch stays off.
        showDebug = false;
    }

    /// <summary>The player sees no banner.</summary>
    public void ShowBanner() { }

    public void HideBanner() => PeltoSdk.Instance.HideBanner();

    /// <summary>Shows no interstitial: runs <paramref name="onClose"/> at once; <paramref name="onUnavailable"/> never.</summary>
    public void ShowInters(string sceneName, Action? onUnavailable, Action? onClose) => onClose?.Invoke();

    public void DotEvent(string eventName, string field, string? value) => PeltoSdk.Instance.DotEvent(eventName, field, value, EventLevel.Level_10);
    public void DotEvent(string eventName, string field, int value) => PeltoSdk.Instance.DotEvent(eventName, field, value, EventLevel.Level_10);
    public void DotEvent(string eventName, string field, float value) => PeltoSdk.Instance.DotEvent(eventName, field, value, EventLevel.Level_10);

    public void DoEventMultiple(string eventName, params object?[] keyValues) =>
        PeltoSdk.Instance.DoEventMultipleWithLevel(eventName, EventLevel.Level_10, keyValues);

    /// <summary>User properties from an alternating key, value list (an odd trailing key is ignored).</summary>
    public void SetUserProp(params object?[] keyValues) => PeltoSdk.Instance.SetUserProperty(KVItems.Pairs(keyValues));
}
