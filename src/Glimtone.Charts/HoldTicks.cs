namespace Glimtone.Charts;

/// <summary>
/// A hold's points after its touch: one per tenth of a second held, counted on the music clock so the same
/// run scores the same at any frame rate. A hold held to its end earns exactly <see cref="Full"/>, which is
/// what the chart's maximum counts; letting go early still counts the tick under way.
/// </summary>
public static class HoldTicks
{
    public const float TickSeconds = 0.1f;
    private const double Epsilon = 1e-6;

    /// <summary>Ticks of a hold of <paramref name="holdSeconds"/> whose head covers <paramref name="headSeconds"/>.</summary>
    public static int Full(float holdSeconds, float headSeconds) =>
        Math.Max(0, (int)(10 * Math.Round(holdSeconds - headSeconds, 1, MidpointRounding.ToEven)));

    /// <summary>Ticks earned while still holding, <paramref name="heldSeconds"/> of music after the touch.</summary>
    public static int WhileHeld(double heldSeconds, int full) =>
        Math.Clamp((int)Math.Floor(heldSeconds / TickSeconds + Epsilon), 0, full);

    /// <summary>Ticks of a hold let go after <paramref name="heldSeconds"/>: the tick under way counts.</summary>
    public static int OnRelease(double heldSeconds, int full) =>
        Math.Clamp((int)Math.Ceiling(heldSeconds / TickSeconds - Epsilon), 0, full);
}
