using Glimtone.Monetisation;

namespace Glimtone.Hall.Services;

/// <summary>Analytics through the game ads manager's pass-through to the SDK facade.</summary>
public sealed class SdkAnalytics : IHallAnalytics
{
    public void DotEvent(string eventName, string field, string? value) => RLAdsManager.Instance?.DotEvent(eventName, field, value);

    public void DoEventMultiple(string eventName, params string[] keyValues) =>
        RLAdsManager.Instance?.DoEventMultiple(eventName, keyValues);

    public void SetUserProp(string key, string value) => RLAdsManager.Instance?.SetUserProp(key, value);
}
