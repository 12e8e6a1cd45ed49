namespace Glimtone.Import;

/// <summary>
/// How long each onset's sound holds: the time until the energy in 10 ms blocks falls under a third of its
/// peak just after the onset, or the next onset comes. A struck note that rings out, or a held one, keeps its level;
/// a short one falls away quickly.
/// </summary>
internal static class SustainFinder
{
    private const double BlockSeconds = 0.01, Keep = 1.0 / 3;

    public static double[] Sustains(MonoSignal signal, IReadOnlyList<Onset> onsets)
    {
        int block = Math.Max(1, (int)Math.Round(signal.SampleRate * BlockSeconds));
        var x = signal.Samples;
        int blocks = x.Length / block;
        var rms = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double s = 0;
            for (int i = b * block; i < (b + 1) * block; i++) s += x[i] * x[i];
            rms[b] = Math.Sqrt(s / block);
        }
        var result = new double[onsets.Count];
        for (int i = 0; i < onsets.Count; i++)
        {
            int start = (int)(onsets[i].Time / BlockSeconds);
            int next = i + 1 < onsets.Count ? (int)(onsets[i + 1].Time / BlockSeconds) : blocks;
            double peak = 0;
            for (int b = start; b < Math.Min(blocks, start + 6); b++) peak = Math.Max(peak, rms[b]);
            int end = start + 6;
            while (end < Math.Min(next, blocks) && rms[end] >= Keep * peak) end++;
            result[i] = Math.Max(0, Math.Min(end, next) * BlockSeconds - onsets[i].Time);
        }
        return result;
    }
}
