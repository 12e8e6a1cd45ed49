using Glimtone.Core;

namespace Glimtone.Hall.Services;

/// <summary>
/// Where the hall and its menus find the game's services. Once the game root has started, each default is
/// the game's own manager; a hall opened without it (a tool, a test) works on the packaged content alone.
/// A service that was set (a fake in a test) wins over the default until <see cref="Reset"/>.
/// </summary>
public static class HallServices
{
    private sealed class Set
    {
        public IHallCatalogue? Catalogue;
        public IHallGame? Game;
        public ILanguageText? Language;
        public IClipLoader? Clips;
        public ICoverSource? Covers;
        public IHallAnalytics? Analytics;
        public IWallet? Wallet;
        public IPlayerSettings? Settings;
        public ISoundEffects? Sounds;
        public IMoreGames? MoreGames;
        public IMainPanels? Panels;
    }

    private static Set chosen = new();
    private static Set defaults = new();
    private static GameManager? defaultsFor;
    private static bool defaultsMade;

    private static Set Defaults
    {
        get
        {
            bool rootUp = GameManager.HasInstance;
            var current = defaultsFor;
            // Cheap checks first: rows ask for services every frame.
            if (defaultsMade && (current != null ? rootUp && !current.Destroyed : !rootUp)) return defaults;
            var root = rootUp && GameManager.Instance is { IsInitialised: true } g ? g : null;
            // The defaults follow the game root: made again when it starts (or a new one does).
            if (!defaultsMade || !ReferenceEquals(root, defaultsFor))
            {
                defaults = new Set();
                defaultsFor = root;
                defaultsMade = true;
            }
            return defaults;
        }
    }

    private static GameManager? Root
    {
        get
        {
            _ = Defaults;
            return defaultsFor;
        }
    }

    public static IHallCatalogue Catalogue
    {
        get => chosen.Catalogue ?? (Defaults.Catalogue ??= Root is { } g ? new GameCatalogue(g.musicCenter) : SongListCatalogue.LoadPackaged());
        set => chosen.Catalogue = value;
    }

    public static IHallGame Game
    {
        get => chosen.Game ?? (Defaults.Game ??= Root is { } g ? new GameRootState(g) : new HallGameState());
        set => chosen.Game = value;
    }

    public static ILanguageText Language
    {
        get => chosen.Language ?? (Defaults.Language ??= Root is { } g ? new GameLanguageText(g.languageManager) : new TableLanguageText());
        set => chosen.Language = value;
    }

    public static IClipLoader Clips
    {
        get => chosen.Clips ?? (Defaults.Clips ??= Root is { } g ? new GameClipLoader(g.musicCenter) : new ResourceClipLoader());
        set => chosen.Clips = value;
    }

    public static ICoverSource Covers
    {
        get => chosen.Covers ?? (Defaults.Covers ??= Root is { } g ? new GameCoverSource(g.musicCenter) : new ResourceCoverSource());
        set => chosen.Covers = value;
    }

    public static IHallAnalytics Analytics
    {
        get => chosen.Analytics ?? (Defaults.Analytics ??= new SdkAnalytics());
        set => chosen.Analytics = value;
    }

    public static IWallet Wallet
    {
        get => chosen.Wallet ?? (Defaults.Wallet ??= Root != null && CoinStarManager.Instance is { } w ? new GameWallet(w) : new MemoryWallet());
        set => chosen.Wallet = value;
    }

    public static IPlayerSettings Settings
    {
        get => chosen.Settings ?? (Defaults.Settings ??= Root is { } g ? new ConfigCenterSettings(g.configCenter) : new MemoryPlayerSettings());
        set => chosen.Settings = value;
    }

    public static ISoundEffects Sounds
    {
        get => chosen.Sounds ?? (Defaults.Sounds ??= Root != null ? new GameSoundEffects() : new ResourceSoundEffects());
        set => chosen.Sounds = value;
    }

    public static IMoreGames MoreGames
    {
        get => chosen.MoreGames ?? (Defaults.MoreGames ??= new SdkMoreGames());
        set => chosen.MoreGames = value;
    }

    /// <summary>The panels that were set; without them the hall scene builds the game's own (<c>Glimtone.Scenes.GamePanels</c>).</summary>
    public static IMainPanels Panels
    {
        get => chosen.Panels ?? (Defaults.Panels ??= new PlaceholderPanels());
        set => chosen.Panels = value;
    }

    /// <summary>The panels a test or tool set, or null.</summary>
    public static IMainPanels? ChosenPanels => chosen.Panels;

    /// <summary>Forgets every service that was set and every default made.</summary>
    public static void Reset()
    {
        chosen = new Set();
        defaults = new Set();
        defaultsFor = null;
        defaultsMade = false;
    }
}
