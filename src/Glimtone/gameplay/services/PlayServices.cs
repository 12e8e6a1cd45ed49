namespace Glimtone.Gameplay;

/// <summary>
/// Where the play screen finds the rest of the game. Content and records start with defaults that work alone
/// (packaged content, the plain preference store); the platform goes through the ads manager and the SDK.
/// The game root plugs in the catalogue and the player state.
/// </summary>
public static class PlayServices
{
    public static IPlayContent Content { get; set; } = new DefaultPlayContent();
    public static IPlayRecords Records { get; set; } = new DefaultPlayRecords();
    public static IPlayPlatform Platform { get; set; } = new GamePlayPlatform();

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        Content = new DefaultPlayContent();
        Records = new DefaultPlayRecords();
        Platform = new GamePlayPlatform();
    }
}
