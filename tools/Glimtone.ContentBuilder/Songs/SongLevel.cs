namespace Glimtone.ContentBuilder.Songs;

public enum SongLevel { Easy, Normal, Hard, Crazy }

public static class SongLevels
{
    /// <summary>The smallest gap between tiles a level may ask of the player; the fall speed follows from it.</summary>
    public static double MinGapMs(SongLevel level) => level switch
    {
        SongLevel.Easy => 300,
        SongLevel.Normal => 220,
        SongLevel.Hard => 170,
        _ => 130,
    };

    public static SongLevel? TryParse(string text) => text switch
    {
        "easy" => SongLevel.Easy,
        "normal" => SongLevel.Normal,
        "hard" => SongLevel.Hard,
        "crazy" => SongLevel.Crazy,
        _ => null,
    };

    public static string Name(SongLevel level) => level.ToString().ToLowerInvariant();
}
