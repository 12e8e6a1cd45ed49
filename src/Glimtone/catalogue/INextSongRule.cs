namespace Glimtone.Catalogue;

/// <summary>The next-song rule of the song list (the music centre's picker).</summary>
public interface INextSongRule
{
    string NextSong(string current, bool neverOffered);
}
