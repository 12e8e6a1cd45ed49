/*
 * Keeps one song's unlock, like, score, star, finish and play values in SecurePrefs. Each getter
 * reads the store again and refreshes its backing field, while the numeric setters go through
 * WriteBest, which compares with that field alone. The two flags are written as given and can
 * return to false.
 */
using Glimtone.Engine.Prefs;

namespace Glimtone.Catalogue;

/// <summary>
/// A song's saved progress, a live view over its preference entries (the song id followed by a suffix).
/// Scores and counters only ever grow: a smaller or equal value is ignored.
/// </summary>
public sealed class MusicData
{
    /// <summary>
    /// These suffixes are part of the saved keys; after a change to one, existing progress would
    /// read as 0 or false.
    /// </summary>
    public const string UnlockSuffix = "unLockState";
    public const string ScoreSuffix = "totalPoint";
    public const string LikeSuffix = "isLike";
    public const string StarSuffix = "starNum";
    public const string FinishSuffix = "finishNum";
    public const string PlaySuffix = "playNum";

    public readonly string MusicId;
    private bool _isUnlock;
    private int _score;
    private bool _isLike;
    private int _starNum;
    private int _finishNum;
    private int _playNum;

    public MusicData(MusicInfo info)
    {
        MusicId = info.musicId;
        var type = info.UnlockType;
        // A song with no unlock condition, or a coin price of zero or less, is stored as unlocked
        // before the first read below.
        if (type == UnlockType.None || (type == UnlockType.Coin && info.UnlockCost <= 0))
            SecurePrefs.SetBool(MusicId + UnlockSuffix, true);
        // These reads fill the backing fields. Without them a saved score of 900 would face a
        // field of 0, and a new 500 would overwrite it.
        _ = IsUnlock;
        _ = Score;
        _ = IsLike;
        _ = StarNum;
        _ = FinishNum;
        _ = PlayNum;
    }

    public bool IsUnlock
    {
        get => _isUnlock = SecurePrefs.GetBool(MusicId + UnlockSuffix, false);
        set { SecurePrefs.SetBool(MusicId + UnlockSuffix, value); _isUnlock = value; }
    }

    public bool IsLike
    {
        get => _isLike = SecurePrefs.GetBool(MusicId + LikeSuffix, false);
        set { SecurePrefs.SetBool(MusicId + LikeSuffix, value); _isLike = value; }
    }

    public int Score
    {
        get => _score = SecurePrefs.GetInt(MusicId + ScoreSuffix, 0);
        set => WriteBest(ScoreSuffix, ref _score, value);
    }

    public int StarNum
    {
        get => _starNum = SecurePrefs.GetInt(MusicId + StarSuffix, 0);
        set => WriteBest(StarSuffix, ref _starNum, value);
    }

    public int FinishNum
    {
        get => _finishNum = SecurePrefs.GetInt(MusicId + FinishSuffix, 0);
        set => WriteBest(FinishSuffix, ref _finishNum, value);
    }

    public int PlayNum
    {
        get => _playNum = SecurePrefs.GetInt(MusicId + PlaySuffix, 0);
        set => WriteBest(PlaySuffix, ref _playNum, value);
    }

    private void WriteBest(string suffix, ref int field, int value)
    {
        // With 900 in the field, 900 or 500 returns here without touching the store, and 901
        // updates both.
        if (value <= field) return;
        field = value;
        SecurePrefs.SetInt(MusicId + suffix, value);
    }
}
