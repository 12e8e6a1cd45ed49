using Glimtone.Core;
using Glimtone.Engine.Core;

namespace Glimtone.Hall.Services;

/// <summary>
/// Where the hall and its menus find the game's services, one set per engine (<see cref="Of"/>). Once the game
/// root has started, each default is the game's own manager; a hall opened without it (a tool, a test) works
/// on the packaged content alone. A service that was set (a fake in a test) wins over the default.
/// </summary>
public sealed class HallServices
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

    private readonly Set chosen = new();
    private Set defaults = new();
    private GameManager? defaultsFor;
    private bool defaultsMade;

    /// <summary>The hall services of <paramref name="engine"/>, made with the defaults on first use.</summary>
    public static HallServices Of(GameEngine engine) => engine.Services.GetOrAdd(() => new HallServices());

    private Set Defaults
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

    private GameManager? Root
    {
        get
        {
            _ = Defaults;
            return defaultsFor;
        }
    }

    public IHallCatalogue Catalogue
    {
        get => chosen.Catalogue ?? (Defaults.Catalogue ??= Root is { } g ? new GameCatalogue(g.musicCenter) : SongListCatalogue.LoadPackaged());
        set => chosen.Catalogue = value;
    }

    public IHallGame Game
    {
        get => chosen.Game ?? (Defaults.Game ??= Root is { } g ? new GameRootState(g) : new HallGameState(() => Catalogue));
        set
        {
            if (value is HallGameState own) own.Catalogue ??= () => Catalogue;
            chosen.Game = value;
        }
    }

    public ILanguageText Language
    {
        get => chosen.Language ?? (Defaults.Language ??= Root is { } g ? new GameLanguageText(g.languageManager) : new TableLanguageText { Analytics = () => Analytics });
        set
        {
            if (value is TableLanguageText table) table.Analytics ??= () => Analytics;
            chosen.Language = value;
        }
    }

    public IClipLoader Clips
    {
        get => chosen.Clips ?? (Defaults.Clips ??= Root is { } g ? new GameClipLoader(g.musicCenter) : new ResourceClipLoader());
        set => chosen.Clips = value;
    }

    public ICoverSource Covers
    {
        get => chosen.Covers ?? (Defaults.Covers ??= Root is { } g ? new GameCoverSource(g.musicCenter) : new ResourceCoverSource());
        set => chosen.Covers = value;
    }

    public IHallAnalytics Analytics
    {
        get => chosen.Analytics ?? (Defaults.Analytics ??= new SdkAnalytics());
        set => chosen.Analytics = value;
    }

    public IWallet Wallet
    {
        get => chosen.Wallet ?? (Defaults.Wallet ??= Root != null && CoinStarManager.Instance is { } w ? new GameWallet(w) : new MemoryWallet());
        set => chosen.Wallet = value;
    }

    public IPlayerSettings Settings
    {
        get => chosen.Settings ?? (Defaults.Settings ??= Root is { } g ? new ConfigCenterSettings(g.configCenter) : new MemoryPlayerSettings());
        set => chosen.Settings = value;
    }

    public ISoundEffects Sounds
    {
        get => chosen.Sounds ?? (Defaults.Sounds ??= Root != null ? new GameSoundEffects() : new ResourceSoundEffects());
        set => chosen.Sounds = value;
    }

    public IMoreGames MoreGames
    {
        get => chosen.MoreGames ?? (Defaults.MoreGames ??= new SdkMoreGames());
        set => chosen.MoreGames = value;
    }

    /// <summary>The panels that were set; without them the hall scene builds the game's own (<c>Glimtone.Scenes.GamePanels</c>).</summary>
    public IMainPanels Panels
    {
        get => chosen.Panels ?? (Defaults.Panels ??= new PlaceholderPanels());
        set => chosen.Panels = value;
    }

    /// <summary>The panels a test or tool set, or null.</summary>
    public IMainPanels? ChosenPanels => chosen.Panels;
}
