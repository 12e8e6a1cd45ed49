/*
 * Feeds InterpolatingClock made-up device readings and checks the position it reports. Each test
 * calls Resync first to set position and rate, then Advance with a time step and a reading. Only
 * the tracking test uses SteppedDevice, whose coarse, noisy readings come from the exact time t
 * that the clock is then judged against. Its seeds are fixed, so a failure repeats.
 */
using Glimtone.Engine.Audio;

namespace Glimtone.Engine.Tests.Audio;

public sealed class InterpolatingClockTests
{
    /// <summary>
    /// A device like raylib's on a real sound card: it reports in 18.7 ms steps and each report is off
    /// the true position by up to ±12 ms (the step itself plus jitter).
    /// </summary>
    private sealed class SteppedDevice(int seed)
    {
        private const double Step = 0.0187, Jitter = 0.012 - Step / 2;
        private readonly Random _random = new(seed);
        private long _step = -1;
        private double _value;

        public double Read(double truePosition)
        {
            // Rounds to the nearest step, so a report can be ahead or behind: a true 0.010 s gives
            // k = 1 and a base value of 0.0187.
            long k = (long)Math.Floor((truePosition + Step / 2) / Step);
            // Jitter is drawn once per step, so reads within a step repeat the same value.
            // Starting _step at -1 makes the first read draw too.
            if (k != _step) { _step = k; _value = k * Step + (_random.NextDouble() * 2 - 1) * Jitter; }
            return _value;
        }
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 2)]
    [InlineData(144, 3)]
    public void Tracks_a_stepped_jittery_device_within_2_ms_and_never_backwards(int fps, int seed)
    {
        var device = new SteppedDevice(seed);
        var clock = new InterpolatingClock { Running = true };
        clock.Resync(0, 1);
        double dt = 1.0 / fps, t = 0, previous = 0, worst = 0, sumSquares = 0;
        int counted = 0;
        for (int frame = 0; frame < fps * 15; frame++)
        {
            t += dt;
            clock.Advance(dt, device.Read(t));
            Assert.True(clock.Position >= previous, $"went back at frame {frame}");
            previous = clock.Position;
            // Only the error limits leave out the first 3 s; the check against going back covers
            // them.
            if (t < 3) continue; // settle
            double error = clock.Position - t;
            worst = Math.Max(worst, Math.Abs(error));
            sumSquares += error * error;
            counted++;
        }
        Assert.True(worst < 0.002, $"worst error {worst * 1000:0.00} ms");
        Assert.True(Math.Sqrt(sumSquares / counted) < 0.001, "rms error over 1 ms");
    }

    [Fact]
    public void Resync_jumps_at_once_and_pitch_changes_the_rate_without_a_jump()
    {
        var clock = new InterpolatingClock { Running = true };
        clock.Resync(10, 1);
        Assert.Equal(10, clock.Position);

        clock.Advance(0.1, 10.1);
        Assert.Equal(10.1, clock.Position, 9);

        clock.SetRate(2);
        Assert.Equal(10.1, clock.Position, 9);
        clock.Advance(0.1, 10.3);
        Assert.Equal(10.3, clock.Position, 9);
    }

    [Fact]
    public void Stopped_clock_holds_and_large_device_jumps_snap()
    {
        var clock = new InterpolatingClock();
        clock.Resync(5, 1);
        clock.Advance(1, 6);
        Assert.Equal(5, clock.Position); // not running: a pause

        clock.Running = true;
        // The clock would reach 5.016, far from the reading of 0.01, so it must take the reading
        // exactly instead of easing towards it.
        clock.Advance(0.016, 0.01); // the device wrapped around a loop
        Assert.Equal(0.01, clock.Position);
    }

    [Fact]
    public void Holding_waits_for_the_device_to_move_then_takes_its_position()
    {
        var clock = new InterpolatingClock { Running = true };
        clock.Resync(2, 1, holdUntilDeviceMoves: true);
        for (int i = 0; i < 3; i++) clock.Advance(1.0 / 60, 2); // output latency: the device has not started
        Assert.Equal(2, clock.Position);
        Assert.True(clock.Holding);

        // The first changed reading ends the hold, and the clock takes that reading, not 2 plus a
        // frame (about 2.0167).
        clock.Advance(1.0 / 60, 2.0187);
        Assert.Equal(2.0187, clock.Position, 9);
        Assert.False(clock.Holding);
    }

    [Fact]
    public void Does_not_pass_the_clamp_when_the_device_overshoots()
    {
        var clock = new InterpolatingClock { Running = true };
        clock.Resync(7.99, 1);
        clock.Advance(0.05, 8.04, clampTo: 8);
        Assert.Equal(8, clock.Position);
    }
}
