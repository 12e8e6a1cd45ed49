namespace Glimtone.Results;

/// <summary>
/// When the rating prompt opens: first after the player's third completed song; a player who closed it
/// once sees it once more three completed songs later; after a rating or a second close, never again.
/// </summary>
public sealed class RatingPromptRule(IIntPrefs prefs)
{
    public const string CompletedSongsKey = "ratingCompletedSongs";
    public const string ClosedKey = "ratingClosed";
    public const string RatedKey = "ratingRated";
    public const int SongsBeforePrompt = 3;

    public bool Finished => prefs.GetInt(RatedKey, 0) != 0 || prefs.GetInt(ClosedKey, 0) >= 2;

    /// <summary>Counts a completed song; true when the prompt should open on this result screen.</summary>
    public bool OnSongCompleted()
    {
        if (Finished) return false;
        int done = prefs.GetInt(CompletedSongsKey, 0) + 1;
        prefs.SetInt(CompletedSongsKey, done);
        int closed = prefs.GetInt(ClosedKey, 0);
        return done == SongsBeforePrompt * (closed + 1);
    }

    public void OnClosed() => prefs.SetInt(ClosedKey, prefs.GetInt(ClosedKey, 0) + 1);

    public void OnRated() => prefs.SetInt(RatedKey, 1);
}
