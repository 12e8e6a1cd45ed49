namespace Glimtone.Gameplay.Services;

/// <summary>What the play screen needs to know of a catalogue song.</summary>
public sealed record PlaySong(string id, string name, int orderNumber);
