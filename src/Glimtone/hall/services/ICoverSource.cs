using Glimtone.Engine.Graphics;

namespace Glimtone.Hall.Services;

/// <summary>Cover pictures of the songs.</summary>
public interface ICoverSource
{
    /// <summary>Asks for a song's cover; <paramref name="onLoaded"/> may run at once, with null when there is none.</summary>
    void Request(HallSong song, Action<Texture?> onLoaded);
}
