/*
 * Forwards the run screens' events to the current RLAdsManager; while there is no instance, an
 * event is dropped without an error.
 */
using Glimtone.Monetisation;

namespace Glimtone.Results;

/// <summary>The run screens' analytics, passed through the ads manager.</summary>
public sealed class AdsRunAnalytics : IRunAnalytics
{
    public void DotEvent(string eventName, string field, string value) => RLAdsManager.Instance?.DotEvent(eventName, field, value);
    public void DotEvent(string eventName, string field, float value) => RLAdsManager.Instance?.DotEvent(eventName, field, value);

    public void DotEvent(string eventName, params (string field, string value)[] pairs)
    {
        // Fields and values alternate: pairs (a, x) and (b, y) become [a, x, b, y].
        var kv = new object?[pairs.Length * 2];
        for (int i = 0; i < pairs.Length; i++) { kv[i * 2] = pairs[i].field; kv[i * 2 + 1] = pairs[i].value; }
        RLAdsManager.Instance?.DoEventMultiple(eventName, kv);
    }
}
