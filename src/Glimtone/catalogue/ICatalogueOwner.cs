namespace Glimtone.Catalogue;

/// <summary>What the music centre asks of the game root as it loads the catalogue.</summary>
public interface ICatalogueOwner
{
    /// <summary>The country whose row of the music table names the song list.</summary>
    string ContentCountry { get; }

    /// <summary>The new player's song: the first visible song of the order.</summary>
    string NewPlayerMusic { get; set; }

    /// <summary>Hands the player's progress the per-song points table of the songs just loaded.</summary>
    void ResetSongPoints(Dictionary<string, object> table);
}
