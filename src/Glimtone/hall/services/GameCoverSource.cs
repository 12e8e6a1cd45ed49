/*
 * Looks up a song's cover entry by id and hands it to the shared cover cache; an id without an
 * entry gets null at once.
 */
using Glimtone.Catalogue;
using Glimtone.Engine.Graphics;

namespace Glimtone.Hall.Services;

/// <summary>Covers through the music centre's cover cache.</summary>
public sealed class GameCoverSource(MusicCenter center) : ICoverSource
{
    public void Request(HallSong song, Action<Texture?> onLoaded)
    {
        if (center.coverById.TryGetValue(song.musicId, out var info)) center.coverCache.Request(info, onLoaded, () => onLoaded(null));
        else onLoaded(null);
    }
}
