using Glimtone.Engine.Prefs;

namespace Glimtone.Results;

/// <summary>The engine's shared preference store as <see cref="IIntPrefs"/>.</summary>
public sealed class EngineIntPrefs : IIntPrefs
{
    public int GetInt(string key, int fallback) => Preferences.Shared.GetInt(key, fallback);

    public void SetInt(string key, int value) => Preferences.Shared.SetInt(key, value);
}
