using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Timing;

/// <summary>
/// The player's timing corrections in milliseconds, kept in the preference store. A positive audio offset means
/// the sound reaches the player late: touches are judged that much earlier. A positive visual offset means the
/// picture reaches the player late: tiles are drawn that much ahead. A song's own offset adds to the audio offset.
/// </summary>
public static class TimingOffsets
{
    public const int Limit = 300;
    public const int NudgeStep = 5;
    public const string AudioKey = "audioOffsetMs";
    public const string VisualKey = "visualOffsetMs";
    public const string SongKeyPrefix = "songOffsetMs_";

    private static Preferences Store => Preferences.Shared;

    public static int Clamp(int ms) => Math.Clamp(ms, -Limit, Limit);

    public static int AudioMs
    {
        get => Clamp(Store.GetInt(AudioKey));
        set => Store.SetInt(AudioKey, Clamp(value));
    }

    public static int VisualMs
    {
        get => Clamp(Store.GetInt(VisualKey));
        set => Store.SetInt(VisualKey, Clamp(value));
    }

    public static int SongMs(string songId) => songId.Length == 0 ? 0 : Clamp(Store.GetInt(SongKeyPrefix + songId));

    public static void SetSongMs(string songId, int ms)
    {
        if (songId.Length == 0) return;
        ms = Clamp(ms);
        if (ms == 0) Store.DeleteKey(SongKeyPrefix + songId);
        else Store.SetInt(SongKeyPrefix + songId, ms);
    }

    /// <summary>Moves a song's offset by <paramref name="steps"/> nudges and returns the new value.</summary>
    public static int NudgeSong(string songId, int steps)
    {
        int ms = Clamp(SongMs(songId) + steps * NudgeStep);
        SetSongMs(songId, ms);
        return ms;
    }

    /// <summary>What judging shifts a touch by for this song, in seconds.</summary>
    public static double JudgeSeconds(string songId) => (AudioMs + SongMs(songId)) / 1000.0;
}
