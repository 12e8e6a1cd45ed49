namespace Glimtone.Hall;

/// <summary>
/// Where the hall and its menus find the game's services. Each has a default that works on the packaged
/// content alone; the game root replaces them with its managers, tests with fakes.
/// </summary>
public static class HallServices
{
    private static IHallCatalogue? catalogue;
    private static IHallGame? game;
    private static ILanguageText? language;
    private static IClipLoader? clips;
    private static ICoverSource? covers;
    private static IHallAnalytics? analytics;
    private static IWallet? wallet;
    private static IPlayerSettings? settings;
    private static ISoundEffects? sounds;
    private static IMoreGames? moreGames;
    private static IMainPanels? panels;

    public static IHallCatalogue Catalogue { get => catalogue ??= SongListCatalogue.LoadPackaged(); set => catalogue = value; }
    public static IHallGame Game { get => game ??= new HallGameState(); set => game = value; }
    public static ILanguageText Language { get => language ??= new TableLanguageText(); set => language = value; }
    public static IClipLoader Clips { get => clips ??= new ResourceClipLoader(); set => clips = value; }
    public static ICoverSource Covers { get => covers ??= new ResourceCoverSource(); set => covers = value; }
    public static IHallAnalytics Analytics { get => analytics ??= new SdkAnalytics(); set => analytics = value; }
    public static IWallet Wallet { get => wallet ??= new MemoryWallet(); set => wallet = value; }
    public static IPlayerSettings Settings { get => settings ??= new MemoryPlayerSettings(); set => settings = value; }
    public static ISoundEffects Sounds { get => sounds ??= new ResourceSoundEffects(); set => sounds = value; }
    public static IMoreGames MoreGames { get => moreGames ??= new SdkMoreGames(); set => moreGames = value; }
    public static IMainPanels Panels { get => panels ??= new PlaceholderPanels(); set => panels = value; }

    /// <summary>Back to the defaults (made again on next use).</summary>
    public static void Reset()
    {
        catalogue = null;
        game = null;
        language = null;
        clips = null;
        covers = null;
        analytics = null;
        wallet = null;
        settings = null;
        sounds = null;
        moreGames = null;
        panels = null;
    }
}
