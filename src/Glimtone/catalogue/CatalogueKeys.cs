namespace Glimtone.Catalogue;

/// <summary>
/// The preference keys the catalogue and the sound output read themselves. <c>PrefKeys</c> lists them with
/// every other key of the game, so one table still names all stored state.
/// </summary>
public static class CatalogueKeys
{
    public const string SelectedMusic = "SelectedMusic";
    public const string MusicList = "music_list";
    public const string IsEffect = "isEffect";
    /// <summary>A song's progress entry (its bare id) before it was ever offered or played.</summary>
    public const int SongNeverOffered = -1;
}
