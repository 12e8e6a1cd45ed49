namespace Glimtone.Engine.Audio.Mixing;

public enum MusicState : byte { Stopped, Playing, Paused, Ended }

/// <summary>
/// The music as it is heard at one instant: which start or seek (<see cref="Epoch"/>) and which pass of a
/// loop (<see cref="Lap"/>) it belongs to, the position in seconds, and the playback speed in song seconds
/// per output second.
/// </summary>
public readonly record struct MusicHeard(MusicState State, int Epoch, int Lap, double Position, double Rate)
{
    public bool Advancing => State == MusicState.Playing;
}
