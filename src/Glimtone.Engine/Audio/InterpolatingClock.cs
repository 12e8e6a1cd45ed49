namespace Glimtone.Engine.Audio;

/// <summary>
/// Smooths a coarse device position: advances with real elapsed time and is pulled part of the way
/// toward the device each frame. Seeks, pauses and pitch changes resync hard. While running it never
/// moves backwards, except when the device jumps by more than <see cref="JumpThreshold"/> (a loop wrap).
/// After a start, seek or resume it can hold still until the device moves, so the output latency of a
/// real device does not put the clock ahead of the sound.
/// </summary>
public sealed class InterpolatingClock
{
    /// <summary>
    /// Fraction of the error removed per 1/60 s. Scaled by elapsed time so the smoothing is the same at
    /// any frame rate; a device that reports in ~19 ms steps then leaves about 1 ms of noise.
    /// </summary>
    public double Pull { get; set; } = 0.05;
    /// <summary>An error larger than this (seconds) is treated as a jump and resynced at once.</summary>
    public double JumpThreshold { get; set; } = 0.25;

    public double Position { get; private set; }
    public double Rate { get; private set; } = 1;
    public bool Running { get; set; }
    /// <summary>True while waiting for the device to leave the resync position.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// Jumps to <paramref name="position"/> and advances at <paramref name="rate"/> seconds per real second from
    /// now on; with <paramref name="holdUntilDeviceMoves"/> it first stays put until the device reports a later position.
    /// </summary>
    public void Resync(double position, double rate, bool holdUntilDeviceMoves = false)
    {
        Position = position;
        Rate = rate;
        Holding = holdUntilDeviceMoves;
    }

    /// <summary>Changes the rate and keeps the position, so the clock neither jumps nor drifts from the old rate.</summary>
    public void SetRate(double rate) => Rate = rate;

    /// <summary>One frame: <paramref name="dt"/> real seconds passed, the device reports <paramref name="device"/>.</summary>
    public void Advance(double dt, double device, double? clampTo = null)
    {
        if (!Running) return;
        if (dt < 0) dt = 0;
        if (Holding)
        {
            if (device <= Position && Position - device <= JumpThreshold) return;
            Holding = false;
            Position = clampTo is { } end && device > end ? Math.Max(end, Position) : device;
            return;
        }
        double predicted = Position + dt * Rate;
        double error = device - predicted;
        if (Math.Abs(error) > JumpThreshold)
        {
            Position = device;
            return;
        }
        double pull = 1 - Math.Pow(1 - Math.Clamp(Pull, 0, 1), dt * 60);
        double next = predicted + error * pull;
        if (next < Position) next = Position;
        if (clampTo is { } max && next > max) next = Math.Max(max, Position);
        Position = next;
    }
}
