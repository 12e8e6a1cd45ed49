namespace Glimtone.Hall.Services;

/// <summary>The player's vibration and sound switches.</summary>
public interface IPlayerSettings
{
    bool IsVibration { get; set; }
    bool IsEffect { get; set; }
}

/// <summary>Switches in memory, both on, for menus without the player's store.</summary>
public sealed class MemoryPlayerSettings : IPlayerSettings
{
    public bool IsVibration { get; set; } = true;
    public bool IsEffect { get; set; } = true;
}
