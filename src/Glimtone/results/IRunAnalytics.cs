namespace Glimtone.Results;

/// <summary>Analytics events of the run's screens, passed through the ads manager.</summary>
public interface IRunAnalytics
{
    void DotEvent(string eventName, string field, string value);
    void DotEvent(string eventName, string field, float value);
    void DotEvent(string eventName, params (string field, string value)[] pairs);
}
