using Glimtone.Catalogue;

namespace Glimtone.Core;

// What the music centre reads from the root and tells it while it loads.
public sealed partial class GameManager : ICatalogueOwner
{
    string ICatalogueOwner.ContentCountry => ((CountryEnum)userCountryId).ToString();

    void ICatalogueOwner.ResetSongPoints(Dictionary<string, object> table) => PlayerCenter.Instance?.ResetSongPoints(table);
}
