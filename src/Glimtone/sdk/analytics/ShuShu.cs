/*
 * Passes analytics events on to an adapter's caller, with one overload per kind of value. ShuShu
 * forwards numbers and key-value lists unchanged and rewrites only a string event that has no
 * text.
 */
namespace Glimtone.Sdk.Analytics;

/// <summary>What the ThinkingData adapter calls to send an event.</summary>
public interface IShuShuDotEventCaller
{
    void ShuShuDotEvent(string eventName, string field, string value, EventLevel level);
    void ShuShuDotEvent(string eventName, string field, int value, EventLevel level);
    void ShuShuDotEvent(string eventName, string field, float value, EventLevel level);
    void ShuShuDotEvent(string eventName, object?[] keyValues, EventLevel level);
}

/// <summary>Wrapper for the ThinkingData adapter: an empty string value goes out as the integer 1 at Level_0.</summary>
public sealed class ShuShu(IShuShuDotEventCaller caller)
{
    public IShuShuDotEventCaller Caller { get; } = caller;

    public void ShuShuDotEvent(string eventName, string field, string? value, EventLevel level)
    {
        // Null counts as empty, and the level passed in is dropped along with the value. The
        // literal 1 selects the int overload, so the adapter receives a number, not the text "1".
        // A value of spaces is not empty and goes out as it is.
        if (string.IsNullOrEmpty(value)) Caller.ShuShuDotEvent(eventName, field, 1, EventLevel.Level_0);
        else Caller.ShuShuDotEvent(eventName, field, value, level);
    }

    public void ShuShuDotEvent(string eventName, string field, int value, EventLevel level) =>
        Caller.ShuShuDotEvent(eventName, field, value, level);

    public void ShuShuDotEvent(string eventName, string field, float value, EventLevel level) =>
        Caller.ShuShuDotEvent(eventName, field, value, level);

    /// <summary>
    /// The list is not inspected, so an empty string inside it stays empty.
    /// </summary>
    public void ShuShuDotEvent(string eventName, object?[] keyValues, EventLevel level) =>
        Caller.ShuShuDotEvent(eventName, keyValues, level);
}
