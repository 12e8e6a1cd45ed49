namespace Glimtone.Core;

/// <summary>
/// The services that other layers provide to the game root and the player state. Each starts with a
/// default that works alone (log lines, the desktop review dialog); the desktop host wires the real ones.
/// </summary>
public static class GameHooks
{
    public static IAnalyticsHook Analytics { get; set; } = new LoggingAnalyticsHook();
    public static IRemoteConfigSource RemoteConfig { get; set; } = new NoRemoteConfig();
    public static IRankingHook Ranking { get; set; } = new LoggingRankingHook();
    public static IReviewService Review { get; set; } = new DesktopReviewService();

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        Analytics = new LoggingAnalyticsHook();
        RemoteConfig = new NoRemoteConfig();
        Ranking = new LoggingRankingHook();
        Review = new DesktopReviewService();
    }
}
