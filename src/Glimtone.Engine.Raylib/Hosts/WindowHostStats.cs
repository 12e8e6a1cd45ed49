using System.Diagnostics;

namespace Glimtone.Engine.Raylib.Hosts;

/// <summary>Frame times the window host reports when it stops; storage is fixed up front.</summary>
internal sealed class WindowHostStats
{
    // The first frames upload textures and compile code; they say nothing about the steady state.
    private const int WarmUpFrames = 30;
    private readonly double[] _frameMs = new double[1 << 15];
    private readonly double[] _workMs = new double[1 << 15];
    private int _seen;
    private int _count;
    private long _allocatedAtWarmUp;

    /// <summary>Records one frame: work = update and draw calls, frame = everything up to the buffer swap.</summary>
    public void Add(long start, long workEnd, long frameEnd)
    {
        if (++_seen <= WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        int i = _count++ & (_frameMs.Length - 1);
        _workMs[i] = Stopwatch.GetElapsedTime(start, workEnd).TotalMilliseconds;
        _frameMs[i] = Stopwatch.GetElapsedTime(start, frameEnd).TotalMilliseconds;
    }

    public string? Summary(int quads)
    {
        int n = Math.Min(_count, _frameMs.Length);
        if (n == 0) return null;
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp) / (double)_count;
        return $"Window host: {n} frames after warm-up, {quads} quads in the last, {allocated:F0} bytes allocated per frame; " +
               $"frame mean {Mean(_frameMs, n):F2} ms, 95th {Percentile(_frameMs, n, 0.95):F2} ms; " +
               $"update+draw calls mean {Mean(_workMs, n):F2} ms, 95th {Percentile(_workMs, n, 0.95):F2} ms";
    }

    private static double Mean(double[] a, int n)
    {
        double s = 0;
        for (int i = 0; i < n; i++) s += a[i];
        return s / n;
    }

    private static double Percentile(double[] a, int n, double p)
    {
        var copy = a.AsSpan(0, n).ToArray();
        Array.Sort(copy);
        return copy[Math.Min(n - 1, (int)(p * n))];
    }
}
