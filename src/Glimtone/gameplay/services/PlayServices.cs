using Glimtone.Core;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// Where the play screen finds the rest of the game. Unless something was set: with the game root up, its
/// catalogue and player state; without it (a screen opened on its own), the packaged content and the plain
/// preference store. The platform goes through the ads manager and the SDK.
/// </summary>
public static class PlayServices
{
    private static IPlayContent? _content, _gameContent, _localContent;
    private static IPlayRecords? _records, _gameRecords, _localRecords;
    private static GameManager? _game;

    public static IPlayContent Content
    {
        get => _content ?? (GameRoot() is { } g ? _gameContent ??= new GamePlayContent(g) : _localContent ??= new DefaultPlayContent());
        set => _content = value;
    }

    public static IPlayRecords Records
    {
        get => _records ?? (GameRoot() is { } g ? _gameRecords ??= new GamePlayRecords(g) : _localRecords ??= new DefaultPlayRecords());
        set => _records = value;
    }

    public static IPlayPlatform Platform { get; set; } = new GamePlayPlatform();

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        _content = _gameContent = _localContent = null;
        _records = _gameRecords = _localRecords = null;
        _game = null;
        Platform = new GamePlayPlatform();
    }

    private static GameManager? GameRoot()
    {
        if (!GameManager.HasInstance) return null;
        var g = GameManager.Instance;
        if (g == null || !g.IsInitialised || g.musicCenter is not { IsLoaded: true }) return null;
        if (!ReferenceEquals(g, _game)) { _game = g; _gameContent = null; _gameRecords = null; }
        return g;
    }
}
