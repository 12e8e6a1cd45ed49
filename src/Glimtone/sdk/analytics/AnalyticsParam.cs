namespace Glimtone.Sdk.Analytics;

/// <summary>Field names; the member name is what is sent ("scenc" is spelt so on purpose).</summary>
public enum AnalyticsParam
{
    music_name = 0,
    action = 1,
    play_btn_click = 2,
    car_use_click = 3,
    car_unlock_adclick = 4,
    vibrate_switch = 5,
    sound_switch = 6,
    language_switch = 7,
    rate_us_action = 8,
    about_us_action = 9,
    music_number = 10,
    music_fps = 11,
    level_seat = 12,
    skin_window_action = 13,
    dead_seat_v2 = 14,
    view_state = 15,
    level_time = 16,
    loading_time = 17,
    scenc = 18,
    game_performance = 19,
    fps_scope = 20,
    music_expend_unlock = 21,
    music_expend_played = 22,
    music_expend_done = 23,
    music_expend_undone = 24,
    rc_musiclist = 25,
    music_duration = 26,
    source = 27,
}
