/*
 * Sends analytics events and user properties to the bound adapter. Loose fields and alternating
 * lists are first turned into KVItems, then meet in the KVItems overload of Track, so a change
 * there reaches all the event forms. User properties also depend on the static
 * UserPropertyIsEnable switch, while events and the Uma calls do not. Without an adapter nothing
 * is sent.
 */
using Glimtone.Sdk.Analytics;

namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    // Every call form ends in the adapter's Track or TrackUserProperty.

    /// <summary>One field; a null value goes out as the integer 1.</summary>
    public void DotEvent(string eventName, string field, string? value, EventLevel level) => Track(eventName, field, value, level);

    /// <summary>
    /// The value is boxed and passed on unchanged, so 0 is sent as 0; only null becomes 1 in Track.
    /// </summary>
    public void DotEvent(string eventName, string field, int value, EventLevel level) => Track(eventName, field, value, level);

    public void DotEvent(string eventName, string field, float value, EventLevel level) => Track(eventName, field, value, level);

    public void Track(string eventName, string field, object? value, EventLevel level) =>
        Track(eventName, new KVItems(field, value ?? 1), level);

    public void DoEventMultipleWithLevel(string eventName, EventLevel level, object?[]? keyValues) =>
        Track(eventName, KVItems.Pairs(keyValues), level);

    public void DoEventMultiple(string eventName, object?[]? keyValues) =>
        Track(eventName, KVItems.Pairs(keyValues), EventLevel.Level_0);

    public void DoEventMultiple(string eventName, KVItems items, EventLevel level) => Track(eventName, items, level);

    public void Track(string eventName, KVItems items, EventLevel level) => _sdk?.Track(eventName, items, level);

    /// <summary>An alternating key, value list; nothing at all is sent or logged while user properties are off.</summary>
    public void SetUserProperty(object?[]? data)
    {
        // Both tests come before KVItems.Pairs: with no adapter, ?. skips the argument as well, so
        // the list is not even read.
        if (UserPropertyIsEnable) _sdk?.TrackUserProperty(KVItems.Pairs(data));
    }

    public void SetUserProperty(KVItems items) => TrackUserProperty(items);

    public void TrackUserProperty(KVItems items)
    {
        if (!UserPropertyIsEnable)
        {
            Log("[PeltoSdk] 用户属性开关已关闭，略过上报");
            return;
        }
        _sdk?.TrackUserProperty(items);
    }

    /// <summary>
    /// Unlike the single-field Track, a null value goes into KVItems as null and is not replaced by
    /// 1.
    /// </summary>
    public void TrackUserProperty(string property, object? value) => TrackUserProperty(new KVItems(property, value));

    public void UmaTrackEvent(string eventId) => _sdk?.UmaTrackEvent(eventId);

    public void UmaTrackEvent(string eventId, IDictionary<string, string>? keyValues) => _sdk?.UmaTrackEvent(eventId, keyValues);
}
