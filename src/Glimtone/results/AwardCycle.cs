namespace Glimtone.Results;

/// <summary>Every third result screen offers one more song: "awardCount" runs 1, 2, 3, 1, ...</summary>
public static class AwardCycle
{
    public const string AwardCountKey = "awardCount";
    public const string AllSongsComplete = "AllSongsComplete";

    /// <summary>Advances the cycle; returns true when this step offered <paramref name="awardSong"/>.</summary>
    public static bool Step(IIntPrefs prefs, IResultStore store, string awardSong)
    {
        int a = prefs.GetInt(AwardCountKey, 1);
        if (a < 3)
        {
            prefs.SetInt(AwardCountKey, a + 1);
            return false;
        }
        prefs.SetInt(AwardCountKey, 1);
        if (string.IsNullOrEmpty(awardSong) || awardSong == AllSongsComplete) return false;
        if (store.GetBestScore(awardSong, -1) != -1) return false;
        store.SetBestScore(awardSong, 0);
        return true;
    }
}
