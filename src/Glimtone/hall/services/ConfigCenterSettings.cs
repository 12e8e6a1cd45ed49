using Glimtone.Core;

namespace Glimtone.Hall.Services;

/// <summary>The player's vibration and sound switches in the settings store.</summary>
public sealed class ConfigCenterSettings(ConfigCenter config) : IPlayerSettings
{
    public bool IsVibration { get => config.IsVibration; set => config.IsVibration = value; }
    public bool IsEffect { get => config.IsEffect; set => config.IsEffect = value; }
}
