/*
 * Filters a signal sample by sample from five coefficients and the last two inputs and outputs;
 * the struct is mutable, so a copy continues with its own history.
 */
namespace Glimtone.ContentBuilder.Sounds.Synth;

internal enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>Second-order filter (RBJ cookbook), used to shape noise and soften bright waves.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, double freq, double q) => Set(kind, freq, q);

    /// <summary>
    /// Replaces the coefficients but keeps the history, which lets NoiseBurst sweep the cutoff
    /// every 32 samples without restarting the filter.
    /// </summary>
    public void Set(FilterKind kind, double freq, double q)
    {
        // The ceiling is 19845 Hz (0.45 of 44100), so w stays between 0 and pi and alpha stays
        // positive for a positive q.
        freq = Math.Clamp(freq, 10, SynthBuffer.Rate * 0.45);
        double w = 2 * Math.PI * freq / SynthBuffer.Rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case FilterKind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        double a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return (float)y;
    }

    public static void Apply(float[] buffer, FilterKind kind, double freq, double q = 0.707)
    {
        var f = new Biquad(kind, freq, q);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.Process(buffer[i]);
    }
}
