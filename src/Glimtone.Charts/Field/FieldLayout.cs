namespace Glimtone.Charts.Field;

/// <summary>The play field's measures, all from the play canvas size (canvas units, y up from the bottom).</summary>
public readonly record struct FieldLayout(float width, float height)
{
    /// <summary>The play canvas at its reference resolution; its width is what sets the tiles' size.</summary>
    public static FieldLayout Reference => new(1080, 2359);

    /// <summary>A tile is a quarter of the field wide.</summary>
    public float sliderWidth => width * 0.25f;
    /// <summary>A tap tile is two tile widths tall.</summary>
    public float sliderHeight => sliderWidth * 2;
    /// <summary>The judgement line's height above the bottom edge.</summary>
    public float decisionLineHeight => height * 0.29f;
    /// <summary>One eighth of the field: lanes sit at odd multiples of it around the centre.</summary>
    public float laneUnit => width * 0.125f;

    /// <summary>Horizontal centre of lane 0..3, relative to the field's centre.</summary>
    public float LaneX(int lane) => (2 * lane - 3) * laneUnit;

    /// <summary>The lane whose centre is nearest to <paramref name="x"/>.</summary>
    public int LaneOf(float x) => Math.Clamp((int)MathF.Round((x / laneUnit + 3) / 2), 0, 3);

    /// <summary>Fall speed in units per second: the closest two notes are one tap-tile height apart.</summary>
    public float SpeedFor(float minTimeSeconds) => sliderHeight / minTimeSeconds;
}
