/*
 * Reads and changes the player's state where the running game keeps it, so little is held here:
 * settings and skin go to the config and player centres, scores to SecurePrefs under the song id,
 * stars and play counts to the catalogue's MusicData. PlayServices makes a new one when the
 * GameManager instance changes, which also drops the loaded skin held in _skin.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;

using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Gameplay.Services;

/// <summary>The player's state through the game root: settings, protected song slots, song records, skin and wallet.</summary>
public sealed class GamePlayRecords(GameManager game) : IPlayRecords
{
    public string SelectedMusic => game.SelectedMusic;
    public string NewPlayerMusic => game.NewPlayerMusic;
    public bool IsNewPlayer => game.configCenter.IsNewPlayer;
    public bool IsVibration => game.configCenter.IsVibration;
    public int SongsPerDay => Preferences.Shared.GetInt(PrefKeys.SongsPerDay, 0);
    public int FreeRevive => Preferences.Shared.GetInt(PrefKeys.FreeRevive, PrefKeys.DefaultFreeRevive);

    public SkinId SkinName
    {
        get => game.playerCenter.SkinName;
        set => game.playerCenter.SetSkin(value);
    }

    private SkinInfo? _skin;

    /// <summary>The loaded variant; the progress centre keeps which skin and variant it is.</summary>
    public SkinInfo? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            // The player centre takes the Core SkinInfo, not the type aliased above, so a matching
            // one is built. Variants are asked for from 1: skinIndex 0 gives variant 1. Null
            // clears only the local field.
            if (value != null) game.playerCenter.Skin = new Glimtone.Core.SkinInfo().GetSkin(value.SkinName, value.skinIndex + 1);
        }
    }

    /// <summary>
    /// An empty slot reads as never offered, not as a score of 0.
    /// </summary>
    public int GetBestScore(string songId) => SecurePrefs.GetInt(songId, PrefKeys.SongNeverOffered);
    public void SetBestScore(string songId, int score) => SecurePrefs.SetInt(songId, score);

    public int GetStars(string songId) => Data(songId)?.StarNum ?? 0;

    public int AddPlayNum(string songId)
    {
        var data = Data(songId);
        // A song without catalogue data counts nothing and returns 0, a value no first play gives
        // when counting starts from 0.
        if (data == null) return 0;
        data.PlayNum += 1;
        return data.PlayNum;
    }

    public void AddConsumedSong() => game.playerCenter.ConsumeMusicNum += 1;

    public void AddCoins(int coins)
    {
        // Zero coins return before the wallet is looked up.
        if (coins == 0) return;
        var wallet = CoinStarManager.Instance;
        if (wallet != null) wallet.CoinNum += coins;
    }

    private Glimtone.Catalogue.MusicData? Data(string songId) =>
        game.musicCenter.musicById.TryGetValue(songId, out var info) ? info.musicData : null;
}
