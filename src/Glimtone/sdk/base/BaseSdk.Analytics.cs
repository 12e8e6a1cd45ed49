/*
 * Receives analytics events and user properties when the adapter has no service for them, and
 * writes them to the log instead of sending them. Arrays and item sets go through PJson first,
 * because string formatting would print just their type name. No overload forwards to another, so
 * an adapter has to override each one its callers use.
 */
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Base;

public abstract partial class BaseSdk
{
    /// <summary>
    /// A literal null value binds to this overload, since int and float cannot hold null; it is
    /// logged as empty text.
    /// </summary>
    public virtual void DotEvent(string eventName, string field, string? value, EventLevel level) =>
        Log(F("[BaseSdk] DotEvent  未实现！  eventName：{0}  field:{1} value:{2} level:{3}", eventName, field, value, level));

    public virtual void DotEvent(string eventName, string field, int value, EventLevel level) =>
        Log(F("[BaseSdk] DotEvent  未实现！  eventName：{0}  field:{1} value:{2} level:{3}", eventName, field, value, level));

    public virtual void DotEvent(string eventName, string field, float value, EventLevel level) =>
        Log(F("[BaseSdk] DotEvent  未实现！  eventName：{0}  field:{1} value:{2} level:{3}", eventName, field, value, level));

    /// <summary>
    /// Serialising also keeps keyValues a single argument of F. Its params array already holds
    /// eventName and level, and {2} expects one text.
    /// </summary>
    public virtual void DoEventMultipleWithLevel(string eventName, EventLevel level, object?[]? keyValues) =>
        Log(F("[BaseSdk] DoEventMultipleWithLevel  未实现！  eventName：{0}  level:{1} keyValues:{2}", eventName, level, PJson.ToJson(keyValues)));

    public virtual void DoEventMultiple(string eventName, object?[]? keyValues) =>
        Log("[BaseSdk] DoEventMultiple  未实现！  eventName：" + eventName + " keyValues:" + PJson.ToJson(keyValues));

    public virtual void DoEventMultiple(string eventName, KVItems? items, EventLevel level) =>
        Log(F("[BaseSdk] DoEventMultiple  未实现！  eventName：{0} items:{1} level:{2}", eventName, PJson.ToJson(items), level));

    public virtual void SetUserProperty(object?[]? data) =>
        Log("[BaseSdk] SetUserProperty  未实现！  data：" + PJson.ToJson(data) + " ");

    public virtual void SetUserProperty(KVItems? items) =>
        Log("[BaseSdk] SetUserProperty  未实现！  items：" + PJson.ToJson(items) + " ");

    public virtual void TrackUserProperty(KVItems? items) =>
        Log("[BaseSdk] TrackUserProperty  未实现！  items：" + PJson.ToJson(items));

    public virtual void Track(string eventName, KVItems? items, EventLevel level) =>
        Log(F("[BaseSdk] Track  未实现！ eventName：{0} items：{1} level：{2}", eventName, PJson.ToJson(items), level));

    public virtual void UmaTrackEvent(string eventId) => Log("[BaseSdk] UmaTrackEvent 未实现！ eventId:" + eventId);

    /// <summary>
    /// Overriding the overload without content does not cover this one.
    /// </summary>
    public virtual void UmaTrackEvent(string eventId, IDictionary<string, string>? keyValues) =>
        Log("[BaseSdk] UmaTrackEvent 未实现！ eventId:" + eventId + " keyValues:" + PJson.ToJson(keyValues) + "  ");
}
