namespace Glimtone.Import;

/// <summary>
/// Moves an onset found on the 5 ms flux grid to the attack in the samples: the moment near the flux peak
/// where the high-passed energy of the next 10 ms most outweighs that of the 10 ms before (attacks are
/// broadband, the sustain of earlier notes is not). Windows longer than a low note's period keep its ripple out.
/// </summary>
internal sealed class AttackRefiner
{
    private const double BlockSeconds = 0.0005, WindowSeconds = 0.01;
    private const double SearchBefore = 0.03, SearchAfter = 0.03;
    /// <summary>Below this log ratio there is no attack worth moving to.</summary>
    private const double MinRise = 0.25;

    private readonly double[] _sum; // running sum of the energy per block
    private readonly double _blockSeconds;
    private readonly double _floor;

    public AttackRefiner(MonoSignal signal)
    {
        var x = signal.Samples;
        int block = Math.Max(1, (int)Math.Round(signal.SampleRate * BlockSeconds));
        _blockSeconds = (double)block / signal.SampleRate;
        int blocks = x.Length / block;
        _sum = new double[blocks + 1];
        float last = 0;
        for (int b = 0; b < blocks; b++)
        {
            double e = 0;
            for (int i = b * block; i < (b + 1) * block; i++)
            {
                float d = x[i] - 0.95f * last; // first-order high-pass
                last = x[i];
                e += d * d;
            }
            _sum[b + 1] = _sum[b] + e;
        }
        _floor = 1e-10 * block * WindowSeconds / BlockSeconds;
    }

    /// <param name="time">the flux peak's time</param>
    /// <param name="lead">how far a flux peak comes before its attack, the answer when no attack stands out</param>
    public double Refine(double time, double lead)
    {
        int w = Math.Max(1, (int)Math.Round(WindowSeconds / _blockSeconds));
        int from = Math.Max(w, (int)Math.Round((time - SearchBefore) / _blockSeconds));
        int to = Math.Min(_sum.Length - 1 - w, (int)Math.Round((time + SearchAfter) / _blockSeconds));
        double best = double.NegativeInfinity;
        int bestBlock = -1;
        for (int b = from; b <= to; b++)
        {
            double after = _sum[b + w] - _sum[b], before = _sum[b] - _sum[b - w];
            double r = Math.Log((after + _floor) / (before + _floor));
            if (r > best) { best = r; bestBlock = b; }
        }
        return bestBlock < 0 || best < MinRise ? time + lead : bestBlock * _blockSeconds;
    }
}
