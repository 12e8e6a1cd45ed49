using Glimtone.Engine.Audio;

namespace Glimtone.Hall.Services;

/// <summary>The game root's state that the hall reads and writes.</summary>
public interface IHallGame
{
    /// <summary>The song to play next ("SelectedMusic"); writing it stores it.</summary>
    string SelectedMusic { get; set; }

    /// <summary>The song that plays in the background or as a preview.</summary>
    string backgroundPlaying { get; set; }

    /// <summary>The background song's clip, once loaded.</summary>
    AudioClip? playingItem { get; set; }

    /// <summary>True once the leaderboard download was started this run.</summary>
    bool downloadRankingList { get; }

    void StartRankingDownload();

    float ScreenWidth { get; set; }
    float ScreenHeight { get; set; }

    string NewPlayerMusic { get; }

    /// <summary>The application's version string.</summary>
    string Version { get; }

    /// <summary>Name of the player's content region and the song-order setting, for the diagnostics overlay.</summary>
    string CountryName { get; }
    string rc_musiclist { get; }
}
