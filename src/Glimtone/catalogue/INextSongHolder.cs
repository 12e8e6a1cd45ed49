namespace Glimtone.Catalogue;

/// <summary>
/// A screen that holds a next song whose clip must stay loaded (the play screen's preload, the award
/// screen's offer). The music centre asks every live one before it frees a clip.
/// </summary>
public interface INextSongHolder
{
    string? NextSongId { get; }
}
