/*
 * Separate analytics abilities for adapters; Track, the property calls and UmaTrackEvent equal
 * BaseSdk virtuals, so a derived adapter satisfies those by inheritance even without overrides.
 */
using Glimtone.Sdk.Analytics;

namespace Glimtone.Sdk.Base;

public interface ITrack { void Track(string eventName, KVItems? items, EventLevel level); }
public interface ITrackUserProperty { void TrackUserProperty(KVItems? items); }
public interface ISetUserProperty { void SetUserProperty(object?[]? data); }
public interface ICustomEvent { void CustomEvent(string eventName); }

public interface IUmaTrack
{
    void UmaTrackEvent(string eventId);
    void UmaTrackEvent(string eventId, IDictionary<string, string>? content);
}
