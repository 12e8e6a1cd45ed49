namespace Glimtone.Menus;

/// <summary>
/// The main panels behind the indices of <see cref="TabPanel.SwitchPanel"/>. The bar shows them left to right
/// as songs, skins, leaderboard, settings; settings keeps index 1 so that the language picker's switch to
/// tab 1 brings the player back to the settings list.
/// </summary>
public enum MainTab
{
    Songs = 0,
    Settings = 1,
    Skins = 2,
    Ranking = 3,
}
