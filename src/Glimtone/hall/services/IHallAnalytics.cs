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
