namespace Glimtone.Import;

/// <summary>
/// The tempo that lasts longest in a song whose tempo may change. A local tempo is read every second from the
/// 12 s around it (the comb and preference of <see cref="TempoEstimator"/>); dynamic programming joins the readings
/// into one path that pays for each change by how far it goes in octaves, so a window with fewer notes keeps the
/// tempo around it while a passage that plainly has another tempo gets it. The music's time, first onset to last,
/// is shared out to the nearest window, and the tempo with the most time within 2 % of it wins.
/// </summary>
internal static class TempoTrack
{
    public const double WindowSeconds = 12, StepSeconds = 1;
    /// <summary>What a tempo change of one octave costs, in the log of a window's score against its own best.</summary>
    public const double OctaveCost = 4;
    /// <summary>A window's score never counts as lower than this share of its best, so one empty window cannot force a path.</summary>
    private const double ScoreFloor = 1e-6;

    /// <param name="Autocorrelation">The envelope's autocorrelation by lag, summed over the windows of that tempo,
    /// each weighted by the seconds it stands for.</param>
    /// <param name="Lag">The path's period for that tempo, in frames.</param>
    public readonly record struct Longest(double[] Autocorrelation, int Lag);

    /// <summary>Null for a song too short for two windows.</summary>
    public static Longest? Find(float[] x, int minLag, int maxLag, double hopSeconds)
    {
        int window = (int)Math.Round(WindowSeconds / hopSeconds), step = (int)Math.Round(StepSeconds / hopSeconds);
        int top = Math.Min(window - 1, 4 * maxLag + 2);
        if (x.Length < window + step || top <= maxLag) return null;
        int count = (x.Length - window) / step + 1;
        var ac = WindowAutocorrelations(x, window, step, count, top);

        int states = maxLag - minLag + 1;
        var score = new double[count][];
        Parallel.For(0, count, w =>
        {
            var s = new double[states];
            for (int k = 0; k < states; k++) s[k] = TempoEstimator.Score(ac[w], minLag + k, hopSeconds);
            double best = Math.Max(s.Max(), double.Epsilon);
            for (int k = 0; k < states; k++) s[k] = Math.Log(Math.Max(s[k] / best, ScoreFloor));
            score[w] = s;
        });
        var path = BestPath(score, minLag);

        // Each moment of the music goes to the window centred nearest it; the tail after the last onset is no tempo.
        int first = Array.FindIndex(x, v => v > 0), last = Array.FindLastIndex(x, v => v > 0);
        var seconds = new double[count];
        for (int t = Math.Max(0, first); t <= last; t++)
            seconds[Math.Clamp((int)Math.Round((t - window / 2.0) / step), 0, count - 1)] += hopSeconds;
        bool Same(int a, int b) => Math.Abs((double)path[a] / path[b] - 1) <= TempoEstimator.SameTempo;
        int chosen = 0;
        double most = -1;
        for (int i = 0; i < count; i++)
        {
            double total = 0;
            for (int j = 0; j < count; j++) if (Same(j, i)) total += seconds[j];
            if (total > most) { most = total; chosen = i; }
        }
        var summed = new double[top + 1];
        for (int w = 0; w < count; w++)
            if (Same(w, chosen) && seconds[w] > 0)
                for (int lag = 1; lag <= top; lag++) summed[lag] += seconds[w] * ac[w][lag];
        return new Longest(summed, path[chosen]);
    }

    /// <summary>Every window's autocorrelation up to <paramref name="top"/>, from one running sum per lag.</summary>
    private static double[][] WindowAutocorrelations(float[] x, int window, int step, int count, int top)
    {
        var ac = new double[count][];
        for (int w = 0; w < count; w++) ac[w] = new double[top + 1];
        Parallel.For(1, top + 1, () => new double[x.Length + 1], (lag, _, prefix) =>
        {
            for (int i = 0; i < x.Length; i++) prefix[i + 1] = prefix[i] + (i >= lag ? (double)x[i] * x[i - lag] : 0);
            for (int w = 0; w < count; w++)
            {
                int start = w * step;
                ac[w][lag] = (prefix[start + window] - prefix[start + lag]) / (window - lag);
            }
            return prefix;
        }, _ => { });
        return ac;
    }

    /// <summary>The period of each window (frames) on the path with the best total score less the cost of its changes.</summary>
    private static int[] BestPath(double[][] score, int minLag)
    {
        int count = score.Length, states = score[0].Length;
        var cost = new double[states, states];
        for (int a = 0; a < states; a++)
            for (int b = 0; b < states; b++)
                cost[a, b] = OctaveCost * Math.Abs(Math.Log2((double)(minLag + a) / (minLag + b)));
        var total = (double[])score[0].Clone();
        var from = new int[count][];
        for (int w = 1; w < count; w++)
        {
            var next = new double[states];
            from[w] = new int[states];
            for (int b = 0; b < states; b++)
            {
                double best = double.NegativeInfinity;
                int arg = 0;
                for (int a = 0; a < states; a++)
                {
                    double v = total[a] - cost[a, b];
                    if (v > best) { best = v; arg = a; }
                }
                next[b] = best + score[w][b];
                from[w][b] = arg;
            }
            total = next;
        }
        var path = new int[count];
        int end = 0;
        for (int k = 1; k < states; k++) if (total[k] > total[end]) end = k;
        path[count - 1] = end;
        for (int w = count - 1; w > 0; w--) path[w - 1] = from[w][path[w]];
        for (int w = 0; w < count; w++) path[w] += minLag;
        return path;
    }
}
