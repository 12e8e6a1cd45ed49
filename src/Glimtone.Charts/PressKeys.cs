namespace Glimtone.Charts;

/// <summary>The note kinds a chart may hold.</summary>
public static class PressKeys
{
    public const string Light = "light";
    public const string Heavy = "heavy";
    public const string SPheavy = "SPheavy";
    public const string Tag01 = "tag01";
    public const string Tag02 = "tag02";
    public const string Tag03 = "tag03";
    public const string Tag04 = "tag04";
    public const string StartHigh = "startHigh";
    public const string EndHigh = "endHigh";

    /// <summary>True for the kinds that put at least one tile on the field.</summary>
    public static bool IsPlayable(string key) => key is Light or Heavy or SPheavy or Tag01 or Tag03;

    /// <summary>True for every kind the play screen knows.</summary>
    public static bool IsKnown(string key) => IsPlayable(key) || IsMarker(key);

    /// <summary>True for the kinds that only mark a moment: hold ends and the highlight's start and end.</summary>
    public static bool IsMarker(string key) => key is Tag02 or Tag04 or StartHigh or EndHigh;

    /// <summary>Tiles the play screen spawns for one note of this kind (a pair or a double hold is two).</summary>
    public static int Tiles(string key) => key switch
    {
        Light or Tag01 => 1,
        Heavy or SPheavy or Tag03 => 2,
        _ => 0,
    };
}
