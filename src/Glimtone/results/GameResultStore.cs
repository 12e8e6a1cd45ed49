/*
 * Gives the result screen one view of player state that lives in several places: shared
 * preferences, SecurePrefs, the game's centres and CoinStarManager. It holds no copies, so a read
 * goes to the backing store and a setter writes straight through.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;

namespace Glimtone.Results;

/// <summary>The result screen's records on the game root: protected slots, the progress centre and the wallet.</summary>
public sealed class GameResultStore(GameManager game) : IResultStore
{
    public int SongsPerDay
    {
        get => Preferences.Shared.GetInt(PrefKeys.SongsPerDay, 0);
        set => Preferences.Shared.SetInt(PrefKeys.SongsPerDay, value);
    }

    public string SelectedMusic
    {
        get => game.SelectedMusic;
        set => game.SelectedMusic = value;
    }

    public string NewPlayerMusic => game.NewPlayerMusic;

    public bool IsNewPlayer
    {
        get => game.configCenter.IsNewPlayer;
        set => game.configCenter.IsNewPlayer = value;
    }

    public int FreeRevive
    {
        get => Preferences.Shared.GetInt(PrefKeys.FreeRevive, PrefKeys.DefaultFreeRevive);
        set => Preferences.Shared.SetInt(PrefKeys.FreeRevive, value);
    }

    /// <summary>
    /// The song id itself is the slot's key. The caller picks the fallback: AwardCycle passes -1 so
    /// an empty slot differs from a stored 0.
    /// </summary>
    public int GetBestScore(string songId, int fallback) => SecurePrefs.GetInt(songId, fallback);
    public void SetBestScore(string songId, int score) => SecurePrefs.SetInt(songId, score);
    public void Flush() => Preferences.Shared.Save();

    public int TotalPoint { get => game.playerCenter.TotalPoint; set => game.playerCenter.TotalPoint = value; }
    public int WeekTotalPoint { get => game.playerCenter.WeekTotalPoint; set => game.playerCenter.WeekTotalPoint = value; }
    public int MonthTotalPoint { get => game.playerCenter.MonthTotalPoint; set => game.playerCenter.MonthTotalPoint = value; }
    public void ClearPoint() => game.playerCenter.ClearPoint();

    public int GetSongStars(string songId) => Data(songId)?.StarNum ?? 0;

    public void SetSongStars(string songId, int stars)
    {
        // A song without data ignores the write, and GetSongStars then reads 0.
        if (Data(songId) is { } data) data.StarNum = stars;
    }

    public int WalletStars
    {
        get => CoinStarManager.Instance?.StarNum ?? 0;
        // Without a CoinStarManager the amount is dropped and the getter reads 0; WalletCoins
        // follows the same rule.
        set { if (CoinStarManager.Instance is { } w) w.StarNum = value; }
    }

    public int WalletCoins
    {
        get => CoinStarManager.Instance?.CoinNum ?? 0;
        set { if (CoinStarManager.Instance is { } w) w.CoinNum = value; }
    }

    /// <summary>
    /// Null when the id is not in musicById or its entry has no musicData.
    /// </summary>
    private Glimtone.Catalogue.MusicData? Data(string songId) =>
        game.musicCenter.musicById.TryGetValue(songId, out var info) ? info.musicData : null;
}
