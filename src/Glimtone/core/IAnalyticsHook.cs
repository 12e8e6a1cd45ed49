using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>Where the game's analytics user properties go; the SDK layer plugs its ads manager in here.</summary>
public interface IAnalyticsHook
{
    void SetUserProp(string name, string value);
}

/// <summary>Until the SDK layer is wired: the property lands in the log.</summary>
public sealed class LoggingAnalyticsHook : IAnalyticsHook
{
    public void SetUserProp(string name, string value) => Log.Debug($"analytics: user property {name} = {value}");
}
