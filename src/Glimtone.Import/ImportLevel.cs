namespace Glimtone.Import;

public enum ImportLevel { Easy, Normal, Hard, Crazy }

/// <summary>The level rules the shipped songs keep: the smallest gap between tiles a level may ask of the player.</summary>
public static class ImportLevels
{
    public static readonly ImportLevel[] All = [ImportLevel.Easy, ImportLevel.Normal, ImportLevel.Hard, ImportLevel.Crazy];

    public static double MinGapMs(ImportLevel level) => level switch
    {
        ImportLevel.Easy => 300,
        ImportLevel.Normal => 220,
        ImportLevel.Hard => 170,
        _ => 130,
    };

    public static string Name(ImportLevel level) => level.ToString().ToLowerInvariant();

    public static ImportLevel? TryParse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "easy" => ImportLevel.Easy,
        "normal" => ImportLevel.Normal,
        "hard" => ImportLevel.Hard,
        "crazy" => ImportLevel.Crazy,
        _ => null,
    };
}
