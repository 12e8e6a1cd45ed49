namespace Glimtone.Import;

/// <summary>
/// Moves an onset found on the 5 ms flux grid to the attack in the samples: the steepest rise of the
/// high-passed energy (attacks are broadband, the sustain of earlier notes is not) near the flux peak.
/// </summary>
internal sealed class AttackRefiner
{
    private const double BlockSeconds = 0.0005, SmoothSeconds = 0.002, RiseSeconds = 0.004;
    private const double SearchBefore = 0.035, SearchAfter = 0.012;

    private readonly double[] _energy; // smoothed energy per block
    private readonly double _blockSeconds;

    public AttackRefiner(MonoSignal signal)
    {
        var x = signal.Samples;
        int block = Math.Max(1, (int)Math.Round(signal.SampleRate * BlockSeconds));
        _blockSeconds = (double)block / signal.SampleRate;
        int blocks = x.Length / block;
        var raw = new double[blocks];
        float last = 0;
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            for (int i = b * block; i < (b + 1) * block; i++)
            {
                float d = x[i] - 0.95f * last; // first-order high-pass
                last = x[i];
                sum += d * d;
            }
            raw[b] = sum;
        }
        int smooth = Math.Max(1, (int)Math.Round(SmoothSeconds / _blockSeconds));
        _energy = new double[blocks];
        double running = 0;
        for (int b = 0; b < blocks; b++)
        {
            running += raw[b];
            if (b >= smooth) running -= raw[b - smooth];
            _energy[b] = running; // energy of the window ending with block b
        }
    }

    public double Refine(double time)
    {
        int rise = Math.Max(1, (int)Math.Round(RiseSeconds / _blockSeconds));
        int from = Math.Max(rise, (int)((time - SearchBefore) / _blockSeconds));
        int to = Math.Min(_energy.Length - 1, (int)((time + SearchAfter) / _blockSeconds));
        if (from >= to) return time;
        double best = double.NegativeInfinity;
        int bestBlock = -1;
        const double floor = 1e-9;
        for (int b = from; b <= to; b++)
        {
            double r = Math.Log((_energy[b] + floor) / (_energy[b - rise] + floor));
            if (r > best) { best = r; bestBlock = b; }
        }
        if (bestBlock < 0 || best < 0.5) return time;
        // The window that ends at the best block has just taken in the attack: it began about a smoothing window earlier.
        return (bestBlock + 1) * _blockSeconds - SmoothSeconds;
    }
}
