using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>The remote configuration text (a JSON object), asked for through the SDK facade.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Calls <paramref name="onDone"/> on the main thread with the text, or null when there is none.</summary>
    void RequestRemoteConfig(float timeoutSeconds, Action<string?> onDone);
}

/// <summary>No remote configuration: every request answers null at once.</summary>
public sealed class NoRemoteConfig : IRemoteConfigSource
{
    public void RequestRemoteConfig(float timeoutSeconds, Action<string?> onDone)
    {
        Log.Debug("remote config: no source is wired; using defaults");
        onDone(null);
    }
}
