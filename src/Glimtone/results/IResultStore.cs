namespace Glimtone.Results;

/// <summary>
/// The player state the result screen writes: progress slots, point sums, the wallet and the new-player flags.
/// The game root's stores stand behind it; tests use an in-memory one.
/// </summary>
public interface IResultStore
{
    /// <summary>"3SongsPerDay": runs finished today.</summary>
    int SongsPerDay { get; set; }

    string SelectedMusic { get; set; }
    string NewPlayerMusic { get; }
    bool IsNewPlayer { get; set; }
    int FreeRevive { get; set; }

    /// <summary>A song's best-score slot: -1 never offered, 0 offered, else its best score.</summary>
    int GetBestScore(string songId, int fallback);
    void SetBestScore(string songId, int score);
    /// <summary>Writes the store to disk now.</summary>
    void Flush();

    int TotalPoint { get; set; }
    int WeekTotalPoint { get; set; }
    int MonthTotalPoint { get; set; }
    /// <summary>The day, week and month resets.</summary>
    void ClearPoint();

    int GetSongStars(string songId);
    void SetSongStars(string songId, int stars);
    int WalletStars { get; set; }
    int WalletCoins { get; set; }
}
