using Glimtone.Engine.Audio.Clock;

namespace Glimtone.Engine.Tests.Audio;

public sealed class DeviceFrameClockTests
{
    private const int Nominal = 44100;

    /// <summary>A device whose crystal runs <paramref name="ppm"/> fast and whose calls jitter by up to <paramref name="jitter"/> s.</summary>
    private static (DeviceFrameClock Clock, Func<double, double> Truth) Device(double ppm, double jitter, double seconds, int seed = 7, double stallFrom = double.NaN, double stallFor = 0)
    {
        var clock = new DeviceFrameClock(Nominal);
        double rate = Nominal * (1 + ppm * 1e-6);
        var random = new Random(seed);
        long frames = 0;
        const int per = 441;
        double stalled = 0;
        for (double t = 0; t < seconds; t += per / rate)
        {
            if (t >= stallFrom && stalled == 0) stalled = stallFor;
            clock.Add(t + stalled + random.NextDouble() * jitter, frames);
            frames += per;
        }
        return (clock, t => (t - (t > stallFrom ? stallFor : 0)) * rate);
    }

    [Fact]
    public void Follows_the_device_rate_and_smooths_the_calls_jitter()
    {
        var (clock, truth) = Device(ppm: 492, jitter: 0.003, seconds: 30);
        var errors = new List<(double T, double E)>();
        for (double now = 8; now < 29.9; now += 1.0 / 60)
            errors.Add((now, (clock.FramesAt(now) - truth(now)) / Nominal));

        // Drift: how the error trends over the run; spread: what is left around that trend.
        double mt = errors.Average(e => e.T), me = errors.Average(e => e.E);
        double drift = errors.Sum(e => (e.T - mt) * (e.E - me)) / errors.Sum(e => (e.T - mt) * (e.T - mt));
        double spread = Math.Sqrt(errors.Average(e => Math.Pow(e.E - me - drift * (e.T - mt), 2)));
        Assert.InRange(spread, 0, 0.0005);
        Assert.InRange(drift, -20e-6, 20e-6);
        Assert.InRange(Math.Abs(me), 0, 0.003); // the calls' mean delay, within the jitter
    }

    [Fact]
    public void A_stalled_device_stops_the_clock_and_it_goes_on_from_there()
    {
        var (clock, _) = Device(ppm: 0, jitter: 0.001, seconds: 4, stallFrom: 2, stallFor: 0.5);
        var (before, _) = Device(ppm: 0, jitter: 0.001, seconds: 2);
        double atStall = before.FramesAt(2.0);
        // Stalled: never more than a few calls past the last one.
        Assert.InRange(before.FramesAt(2.4) - atStall, 0, 4 * 441);
        // After the stall the line starts again from the device's new calls, with no jump.
        double after = clock.FramesAt(3.0);
        Assert.InRange(after / Nominal, 2.5 - 0.01, 2.5 + 0.01);
    }

    [Fact]
    public void With_few_calls_it_runs_at_the_nominal_rate_from_the_newest()
    {
        var clock = new DeviceFrameClock(Nominal);
        Assert.True(double.IsNaN(clock.FramesAt(0)));
        clock.Add(1.0, 4410);
        Assert.Equal(4410 + 0.005 * Nominal, clock.FramesAt(1.005), 6);
    }
}
