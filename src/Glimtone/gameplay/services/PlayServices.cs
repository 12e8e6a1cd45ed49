namespace Glimtone.Gameplay;

/// <summary>
/// Where the play screen finds the rest of the game. Each starts with a default that works alone (packaged
/// content, the plain preference store, log lines); the game root plugs in the real managers.
/// </summary>
public static class PlayServices
{
    public static IPlayContent Content { get; set; } = new DefaultPlayContent();
    public static IPlayRecords Records { get; set; } = new DefaultPlayRecords();
    public static IPlayPlatform Platform { get; set; } = new DefaultPlayPlatform();

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        Content = new DefaultPlayContent();
        Records = new DefaultPlayRecords();
        Platform = new DefaultPlayPlatform();
    }
}
