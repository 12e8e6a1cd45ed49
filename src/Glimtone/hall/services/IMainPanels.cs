using Glimtone.Engine.Core;

namespace Glimtone.Hall.Services;

/// <summary>Builds the contents of the skins and leaderboard tabs, which other screens own.</summary>
public interface IMainPanels
{
    /// <summary>Fills <paramref name="panel"/> (stretched over the tab area) with the skin selection.</summary>
    void BuildSkinPanel(Node panel);

    /// <summary>Fills <paramref name="panel"/> with what the leaderboard tab shows first.</summary>
    void BuildRankingPanel(Node panel);

    /// <summary>The leaderboard tab was entered (a full-screen ranking scene opens here).</summary>
    void RankingEntered();
}
