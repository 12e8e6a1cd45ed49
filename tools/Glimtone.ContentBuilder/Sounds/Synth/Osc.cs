/*
 * Produces one sample per call from a phase kept in [0, 1), so a changing frequency bends the
 * pitch without a jump in the wave.
 */
namespace Glimtone.ContentBuilder.Sounds.Synth;

internal enum Wave { Sine, Triangle, Saw, Square }

/// <summary>A phase-accumulating oscillator; saw and square are band-limited with polyBLEP so high notes do not alias.</summary>
internal struct Osc
{
    private double _phase;

    public Osc(double phase = 0) => _phase = phase;

    public float Next(Wave wave, double freq)
    {
        double dt = freq / SynthBuffer.Rate;
        double t = _phase;
        double v = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * t),
            Wave.Triangle => 1 - 4 * Math.Abs(t - 0.5),
            Wave.Saw => 2 * t - 1 - PolyBlep(t, dt),
            _ => (t < 0.5 ? 1 : -1) + PolyBlep(t, dt) - PolyBlep((t + 0.5) % 1, dt),
        };
        _phase = (t + dt) % 1;
        return (float)v;
    }

    /// <summary>
    /// Smooths the step within one sample either side of a wrap: at t = 0 it returns -1, so the saw
    /// gives 0 - 1 + 1 = 0, the middle of its jump.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
