using Glimtone.Engine.Logging;

namespace Glimtone.Hall.Services;

/// <summary>Analytics events of the hall and its menus.</summary>
public interface IHallAnalytics
{
    /// <summary>One event with one field (category, action, label).</summary>
    void DotEvent(string eventName, string field, string? value);

    /// <summary>One event with several field and value pairs, in order.</summary>
    void DoEventMultiple(string eventName, params string[] keyValues);

    void SetUserProp(string key, string value);
}

/// <summary>Writes the events to the debug log (tools and tests that run without the SDK).</summary>
public sealed class LogAnalytics : IHallAnalytics
{
    public void DotEvent(string eventName, string field, string? value) =>
        Log.Debug($"analytics: {eventName} {field}={value}");

    public void DoEventMultiple(string eventName, params string[] keyValues) =>
        Log.Debug($"analytics: {eventName} {string.Join(" ", keyValues)}");

    public void SetUserProp(string key, string value) => Log.Debug($"analytics: user {key}={value}");
}
