using System.Diagnostics;

namespace Glimtone.Engine.Hosts;

/// <summary>
/// Holds drawn frames to a steady rate and spends the time between them polling input about every half
/// millisecond, so a press is known to within a millisecond instead of a frame. A frame that runs late
/// moves the schedule on rather than rushing the ones after it.
/// </summary>
public sealed partial class FramePacer
{
    // Half a millisecond between polls where the system can sleep that short; a millisecond elsewhere.
    private static bool FineSleep = OperatingSystem.IsLinux();

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "usleep")]
    private static partial int USleep(uint microseconds);

    private static void Nap()
    {
        if (FineSleep)
        {
            try { _ = USleep(500); return; }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { FineSleep = false; }
        }
        Thread.Sleep(1);
    }

    private long _period;
    private long _next;

    /// <param name="fps">Frames a second; 0 or less does not wait at all.</param>
    public FramePacer(int fps) => SetRate(fps);

    public void SetRate(int fps)
    {
        _period = fps > 0 ? Stopwatch.Frequency / fps : 0;
        _next = Stopwatch.GetTimestamp() + _period;
    }

    public void WaitForNextFrame(Action poll)
    {
        if (_period == 0) return;
        long oneMs = Stopwatch.Frequency / 1000;
        long now;
        while ((now = Stopwatch.GetTimestamp()) < _next)
        {
            long left = _next - now;
            if (left > oneMs) Nap();
            else if (left > oneMs / 5) Thread.SpinWait(200);
            else break;
            poll();
        }
        _next += _period;
        if (_next < now) _next = now + _period;
    }
}
