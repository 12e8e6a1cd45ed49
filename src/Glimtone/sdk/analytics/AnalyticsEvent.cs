namespace Glimtone.Sdk.Analytics;

/// <summary>Event names; the member name is what is sent.</summary>
public enum AnalyticsEvent
{
    home = 0,
    shop = 1,
    install = 2,
    game_play = 3,
    revive = 4,
    game_result = 5,
    rating = 6,
    startAPP_loading = 7,
    game_play_loading = 8,
    AD_video_loading = 9,
    vey = 10,
    user_state = 11,
    new_songs = 12,
}
