using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Replays;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// Where the play screen finds the rest of the game, one set per engine (<see cref="Of"/>). Unless something
/// was set: with the game root up, its catalogue and player state; without it (a screen opened on its own),
/// the packaged content and the plain preference store. The platform goes through the ads manager and the SDK.
/// </summary>
public sealed class PlayServices
{
    private IPlayContent? _content, _gameContent, _localContent;
    private IPlayRecords? _records, _gameRecords, _localRecords;
    private GameManager? _game;

    /// <summary>The play services of <paramref name="engine"/>, made with the defaults on first use.</summary>
    public static PlayServices Of(GameEngine engine) => engine.Services.GetOrAdd(() => new PlayServices());

    public IPlayContent Content
    {
        get => _content ?? (GameRoot() is { } g ? _gameContent ??= new GamePlayContent(g) : _localContent ??= new DefaultPlayContent());
        set => _content = value;
    }

    public IPlayRecords Records
    {
        get => _records ?? (GameRoot() is { } g ? _gameRecords ??= new GamePlayRecords(g) : _localRecords ??= new DefaultPlayRecords());
        set => _records = value;
    }

    public IPlayPlatform Platform { get; set; } = new GamePlayPlatform();

    /// <summary>The host asked for autoplay (the "--autoplay" switch, a tool, a scripted run): such runs count.</summary>
    public bool AutoplayByHost { get; set; }

    /// <summary>A scripted run reports a whole song: a practice section the player saved is left stored but not played.</summary>
    public bool WholeSongOnly { get; set; }

    /// <summary>A replay the host asked to watch (the "--replay" switch): the next play screen opened without one of its own plays it back.</summary>
    public ReplayToWatch? ReplayByHost { get; set; }

    /// <summary>The host's replay, once: the play screen that takes it is the one that shows it.</summary>
    public ReplayToWatch? TakeReplayByHost()
    {
        var replay = ReplayByHost;
        ReplayByHost = null;
        return replay;
    }

    private GameManager? GameRoot()
    {
        if (!GameManager.HasInstance) return null;
        var g = GameManager.Instance;
        if (g == null || !g.IsInitialised || g.musicCenter is not { IsLoaded: true }) return null;
        if (!ReferenceEquals(g, _game)) { _game = g; _gameContent = null; _gameRecords = null; }
        return g;
    }
}
