namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>The note kinds a chart may hold, as the game reads them.</summary>
public static class PressKeys
{
    public const string Light = "light";
    public const string Heavy = "heavy";
    public const string SpHeavy = "SPheavy";
    public const string HoldStart = "tag01";
    public const string HoldEnd = "tag02";
    public const string DoubleHoldStart = "tag03";
    public const string DoubleHoldEnd = "tag04";
    public const string StartHigh = "startHigh";
    public const string EndHigh = "endHigh";

    public static bool IsEndMarker(string key) => key is HoldEnd or DoubleHoldEnd;
    public static bool IsMarker(string key) => key is HoldEnd or DoubleHoldEnd or StartHigh or EndHigh;

    /// <summary>Tiles the play screen spawns for one note of this kind.</summary>
    public static int Tiles(string key) => key switch
    {
        Light or HoldStart => 1,
        Heavy or SpHeavy or DoubleHoldStart => 2,
        _ => 0,
    };
}
