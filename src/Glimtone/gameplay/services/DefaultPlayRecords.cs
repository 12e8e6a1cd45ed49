/*
 * Holds a run's player state when no game root is up: PlayServices.Records creates one and keeps
 * it, so scores and counts build up over the runs that share it. Settings are read from the shared
 * preference store at each access, so a change there shows at once. Nothing here writes to that
 * store.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;

using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// Player state from the plain preference store where the key is plain ("isNewPlayer", "3SongsPerDay",
/// "freerevive" ...); best scores, stars, play counts, the wallet and the skin are kept for the process only.
/// </summary>
public sealed class DefaultPlayRecords : IPlayRecords
{
    public const string DefaultSong = "EN076";

    private readonly Dictionary<string, int> _best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);

    public int Coins { get; private set; }
    public int ConsumedSongs { get; private set; }

    private static Preferences Prefs => Preferences.Shared;

    public string SelectedMusic => Prefs.GetString("SelectedMusic", NewPlayerMusic);
    public string NewPlayerMusic => DefaultSong;
    /// <summary>
    /// A missing key reads as 1, so an empty store means a new player.
    /// </summary>
    public bool IsNewPlayer => Prefs.GetInt("isNewPlayer", 1) != 0;
    public bool IsVibration => Prefs.GetInt("isVibration", 1) != 0;
    public int SongsPerDay => Prefs.GetInt("3SongsPerDay", 0);
    public int FreeRevive => Prefs.GetInt("freerevive", 1);
    public SkinId SkinName { get; set; }
    public SkinInfo? Skin { get; set; }

    /// <summary>
    /// A song without an entry gives -1, which keeps "never offered" apart from a stored score of
    /// 0.
    /// </summary>
    public int GetBestScore(string songId) => _best.GetValueOrDefault(songId, -1);
    public void SetBestScore(string songId, int score) => _best[songId] = score;
    public int GetStars(string songId) => _stars.GetValueOrDefault(songId, 0);
    public void SetStars(string songId, int stars) => _stars[songId] = stars;
    /// <summary>
    /// The assignment's own value is returned: a first play reads 0, stores 1 and returns 1.
    /// </summary>
    public int AddPlayNum(string songId) => _plays[songId] = _plays.GetValueOrDefault(songId) + 1;
    public void AddConsumedSong() => ConsumedSongs++;
    public void AddCoins(int coins) => Coins += coins;
}
