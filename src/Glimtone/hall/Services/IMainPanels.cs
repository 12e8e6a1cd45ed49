using Glimtone.Engine.Core;

namespace Glimtone.Hall;

/// <summary>Builds the contents of the skins and leaderboard tabs, which other screens own.</summary>
public interface IMainPanels
{
    /// <summary>Fills <paramref name="panel"/> (stretched over the tab area) with the skin selection.</summary>
    void BuildSkinPanel(Node panel);

    /// <summary>Fills <paramref name="panel"/> with the ranking screen.</summary>
    void BuildRankingPanel(Node panel);
}
