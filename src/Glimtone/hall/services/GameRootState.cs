/*
 * Gives the hall a view of the game manager's state without keeping a copy, so a write here is
 * seen by everything else that reads the manager.
 */
using Glimtone.Core;
using Glimtone.Engine.Audio;

namespace Glimtone.Hall.Services;

/// <summary>The game root's state for the hall.</summary>
public sealed class GameRootState(GameManager game) : IHallGame
{
    public string SelectedMusic { get => game.SelectedMusic; set => game.SelectedMusic = value; }
    public string backgroundPlaying { get => game.backgroundPlaying; set => game.backgroundPlaying = value; }
    public AudioClip? playingItem { get => game.playingItem; set => game.playingItem = value; }
    public bool downloadRankingList => game.downloadRankingList;
    public float ScreenWidth { get => game.ScreenWidth; set => game.ScreenWidth = value; }
    public float ScreenHeight { get => game.ScreenHeight; set => game.ScreenHeight = value; }
    public string NewPlayerMusic => game.NewPlayerMusic;
    public string Version => AppVersion.Text;
    /// <summary>
    /// An id outside CountryEnum gives an empty name; without the check, ToString would return the
    /// bare number.
    /// </summary>
    public string CountryName => Enum.IsDefined(typeof(CountryEnum), game.userCountryId) ? ((CountryEnum)game.userCountryId).ToString() : "";
    public string rc_musiclist => game.rc_musiclist;

    /// <summary>Starts this run's download of the exported boards (the ranking data manager marks it started).</summary>
    public void StartRankingDownload()
    {
        // Set before the download is called and not awaited, so true means started, not finished;
        // the discarded task reports no result to the caller.
        game.downloadRankingList = true;
        _ = Leaderboard.RankingDataManager.Instance?.DownloadRankingList();
    }
}
