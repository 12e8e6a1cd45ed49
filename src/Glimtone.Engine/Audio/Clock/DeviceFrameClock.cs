namespace Glimtone.Engine.Audio.Clock;

/// <summary>
/// Where a callback-fed device is in its stream, from the moments it asked for frames. Each request is a
/// point (time, frames handed over so far); a least-squares line through the last couple of seconds of
/// points gives the device's real rate and offset together, so the clock follows the device's own crystal
/// (never a stopwatch) and is smooth although single requests jitter by milliseconds. A gap in the requests
/// (a stall) starts the line afresh, and the clock never runs more than a request's worth past the last one.
/// Points may come from another thread.
/// </summary>
public sealed class DeviceFrameClock
{
    public const int Capacity = 512;
    /// <summary>How much history the line is fitted through.</summary>
    public double WindowSeconds { get; set; } = 2.0;
    /// <summary>Fewer points than this: nominal rate through the newest point.</summary>
    public int MinPointsForFit { get; set; } = 12;

    private readonly object _gate = new();
    private readonly double[] _t = new double[Capacity];
    private readonly long[] _frames = new long[Capacity];
    private int _newest = -1, _count;
    private double _period = 0.01;

    public DeviceFrameClock(int nominalRate) => NominalRate = nominalRate;

    public int NominalRate { get; }
    /// <summary>The rate the last fit found, frames per second.</summary>
    public double MeasuredRate { get; private set; }
    /// <summary>Spread (standard deviation, seconds) of the points around the last fitted line.</summary>
    public double Jitter { get; private set; }
    /// <summary>The longest wait between two requests so far, seconds, and how many waits were stalls.</summary>
    public double LongestGap { get; private set; }
    public int Stalls { get; private set; }

    /// <summary>The device asked for frames at <paramref name="seconds"/>, having been handed <paramref name="framesBefore"/> until then.</summary>
    public void Add(double seconds, long framesBefore)
    {
        lock (_gate)
        {
            if (_count > 0)
            {
                double gap = seconds - _t[_newest];
                if (gap > LongestGap) LongestGap = gap;
                // A stall: what came before no longer describes where the device is.
                if (gap > Math.Max(0.1, 8 * _period)) { _count = 0; Stalls++; }
                else if (gap > 0) _period += (gap - _period) * 0.05;
            }
            _newest = (_newest + 1) % Capacity;
            _t[_newest] = seconds;
            _frames[_newest] = framesBefore;
            if (_count < Capacity) _count++;
        }
    }

    /// <summary>The device's stream position (frames handed over, fractional) at <paramref name="now"/>; NaN before the first request.</summary>
    public double FramesAt(double now)
    {
        lock (_gate)
        {
            if (_count == 0) return double.NaN;
            double lastT = _t[_newest];
            long lastF = _frames[_newest];
            // Never further than about one request past the newest point: a device that stops asking stops the clock.
            double until = Math.Min(now, lastT + 1.5 * _period);
            int n = 0;
            double sumT = 0, sumF = 0;
            int index = _newest;
            for (int i = 0; i < _count; i++, index = (index - 1 + Capacity) % Capacity)
            {
                if (lastT - _t[index] > WindowSeconds) break;
                sumT += _t[index] - lastT;
                sumF += _frames[index] - lastF;
                n++;
            }
            if (n < MinPointsForFit)
            {
                MeasuredRate = NominalRate;
                return lastF + (until - lastT) * NominalRate;
            }
            double meanT = sumT / n, meanF = sumF / n, stt = 0, stf = 0;
            index = _newest;
            for (int i = 0; i < n; i++, index = (index - 1 + Capacity) % Capacity)
            {
                double dt = _t[index] - lastT - meanT, df = _frames[index] - lastF - meanF;
                stt += dt * dt;
                stf += dt * df;
            }
            double rate = stt > 0 ? stf / stt : NominalRate;
            // A fit far from the nominal rate means too little spread in time yet; trust the nominal rate.
            if (!(Math.Abs(rate / NominalRate - 1) < 0.02)) rate = NominalRate;
            MeasuredRate = rate;
            double residual = 0;
            index = _newest;
            for (int i = 0; i < n; i++, index = (index - 1 + Capacity) % Capacity)
            {
                double e = _frames[index] - lastF - (meanF + rate * (_t[index] - lastT - meanT));
                residual += e * e;
            }
            Jitter = Math.Sqrt(residual / n) / rate;
            return lastF + meanF + rate * (until - lastT - meanT);
        }
    }
}
