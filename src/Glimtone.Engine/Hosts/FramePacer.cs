using System.Diagnostics;

namespace Glimtone.Engine.Hosts;

/// <summary>
/// Holds drawn frames to a steady rate and spends the time between them polling input about once a
/// millisecond, so a press is known to within a millisecond instead of a frame. A frame that runs late
/// moves the schedule on rather than rushing the ones after it.
/// </summary>
public sealed class FramePacer
{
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
            if (left > oneMs + oneMs / 2) Thread.Sleep(1);
            else if (left > oneMs / 5) Thread.SpinWait(200);
            else break;
            poll();
        }
        _next += _period;
        if (_next < now) _next = now + _period;
    }
}
