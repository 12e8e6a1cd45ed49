namespace Glimtone.Results;

/// <summary>
/// Reads the player's records and keeps every change in memory, so a run that must not count (the autoplay
/// switch during play) still shows what it would have scored.
/// </summary>
public sealed class ScratchResultStore(IResultStore real) : IResultStore, IPeriodRecords
{
    private readonly Dictionary<string, int> best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stars = new(StringComparer.Ordinal);
    private int? songsPerDay, freeRevive, total, week, month, walletStars, walletCoins;
    private string? selected;
    private bool? newPlayer;

    public int SongsPerDay { get => songsPerDay ?? real.SongsPerDay; set => songsPerDay = value; }
    // The next song is still chosen for real, so the buttons go where the player expects.
    public string SelectedMusic { get => selected ?? real.SelectedMusic; set { selected = value; real.SelectedMusic = value; } }
    public string NewPlayerMusic => real.NewPlayerMusic;
    public bool IsNewPlayer { get => newPlayer ?? real.IsNewPlayer; set => newPlayer = value; }
    public int FreeRevive { get => freeRevive ?? real.FreeRevive; set => freeRevive = value; }

    public int GetBestScore(string songId, int fallback) => best.TryGetValue(songId, out int v) ? v : real.GetBestScore(songId, fallback);
    public void SetBestScore(string songId, int score) => best[songId] = score;
    public void Flush() { }

    public int TotalPoint { get => total ?? real.TotalPoint; set => total = value; }
    public int WeekTotalPoint { get => week ?? real.WeekTotalPoint; set => week = value; }
    public int MonthTotalPoint { get => month ?? real.MonthTotalPoint; set => month = value; }
    public void ClearPoint() { }

    public int GetSongStars(string songId) => stars.TryGetValue(songId, out int v) ? v : real.GetSongStars(songId);
    public void SetSongStars(string songId, int value) => stars[songId] = value;
    public int WalletStars { get => walletStars ?? real.WalletStars; set => walletStars = value; }
    public int WalletCoins { get => walletCoins ?? real.WalletCoins; set => walletCoins = value; }

    public void Load(string kind, Action<string> onLoaded, Action onFailed) => onFailed();
    public void SaveWeekOrMonthScore(string kind, string json) { }
}
