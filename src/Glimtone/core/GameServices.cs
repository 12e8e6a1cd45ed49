using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>
/// What the game root and the player state need from the layers above them: analytics, remote configuration,
/// the leaderboards and the platform's review flow. Composed once at start-up (<c>Glimtone.Boot.GameComposition</c>)
/// and held by the engine; each member defaults to one that works alone (log lines, the desktop review dialog).
/// </summary>
public sealed class GameServices
{
    private static readonly GameServices Alone = new();

    public IAnalyticsHook Analytics { get; set; } = new LoggingAnalyticsHook();
    public IRemoteConfigSource RemoteConfig { get; set; } = new NoRemoteConfig();
    public IRankingHook Ranking { get; set; } = new LoggingRankingHook();
    public IReviewService Review { get; set; } = new DesktopReviewService();

    /// <summary>
    /// Starts the rank store from the storage settings when the game root starts and returns it for the root to
    /// keep; until the leaderboards are wired the root keeps none (they then build their own on first use).
    /// </summary>
    public Func<GameSettings, IRankTransfers?> StartRankStore { get; set; } = NoRankStore;

    /// <summary>Reads the settings of the layers above (the SDK's) when the game root starts, so their problems are shown with its own.</summary>
    public Action ReadOtherSettings { get; set; } = () => { };

    private static IRankTransfers? NoRankStore(GameSettings settings)
    {
        Log.Debug("ranking: no rank store started (no leaderboards wired)");
        return null;
    }

    /// <summary>The services composed for <paramref name="engine"/>; the stand-alone defaults where none were.</summary>
    public static GameServices Of(GameEngine? engine) => engine?.Services.Get<GameServices>() ?? Alone;
}
