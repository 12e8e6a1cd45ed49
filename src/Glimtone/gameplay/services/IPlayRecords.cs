using Glimtone.Core;

using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Gameplay.Services;

/// <summary>The player's stored state that a run reads or changes.</summary>
public interface IPlayRecords
{
    string SelectedMusic { get; }
    string NewPlayerMusic { get; }
    bool IsNewPlayer { get; }
    bool IsVibration { get; }
    /// <summary>Results seen today ("3SongsPerDay").</summary>
    int SongsPerDay { get; }
    /// <summary>"freerevive": 1 while the new-player song revives for free.</summary>
    int FreeRevive { get; }
    /// <summary>The chosen skin (stored).</summary>
    SkinId SkinName { get; set; }
    /// <summary>The loaded variant of the skin in use; the play screen sets it as the colours change.</summary>
    SkinInfo? Skin { get; set; }

    /// <summary>The song's best score: −1 never offered, 0 not scored yet.</summary>
    int GetBestScore(string songId);
    void SetBestScore(string songId, int score);
    int GetStars(string songId);
    /// <summary>Adds one to the song's play count and returns the new count.</summary>
    int AddPlayNum(string songId);
    /// <summary>One more different song played.</summary>
    void AddConsumedSong();
    /// <summary>Puts coins into the wallet.</summary>
    void AddCoins(int coins);
}
