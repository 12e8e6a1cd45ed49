namespace Glimtone.Engine.Audio;

/// <summary>
/// Smooths a coarse device position: advances with real frame time and is pulled a fraction of the
/// way toward the device each frame. Seeks, pauses and pitch changes resync hard. While running it never
/// moves backwards, except when the device wraps around a loop.
/// </summary>
public sealed class InterpolatingClock
{
    /// <summary>Fraction of the error removed per frame.</summary>
    public double Pull { get; set; } = 0.05;
    /// <summary>An error larger than this (seconds) is treated as a jump and resynced at once.</summary>
    public double JumpThreshold { get; set; } = 0.25;

    public double Position { get; private set; }
    public bool Running { get; set; }
    private double _rate = 1;

    public void Resync(double position, double rate)
    {
        Position = position;
        _rate = rate;
    }

    /// <summary>One frame: <paramref name="dt"/> real seconds passed, the device reports <paramref name="device"/>.</summary>
    public void Advance(double dt, double device, double? clampTo = null)
    {
        if (!Running) return;
        double predicted = Position + dt * _rate;
        double error = device - predicted;
        if (Math.Abs(error) > JumpThreshold)
        {
            Position = device;
            return;
        }
        double next = predicted + error * Pull;
        if (next < Position) next = Position; // never backwards
        if (clampTo is { } max && next > max) next = max;
        Position = next;
    }
}
