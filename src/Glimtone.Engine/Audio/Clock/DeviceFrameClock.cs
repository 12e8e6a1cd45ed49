namespace Glimtone.Engine.Audio.Clock;

/// <summary>
/// Where a callback-fed device is in its stream, from the moments it asked for frames. Each request is a
/// point (time, frames handed over so far); a least-squares line through the last couple of seconds of
/// points gives the device's real rate and offset together, so the clock follows the device's own crystal
/// (never a stopwatch) and is smooth although single requests jitter by milliseconds. Requests that come in
/// a burst (PulseAudio asks twice within a fraction of a millisecond, then waits 16 or 24 ms) count as one
/// point, the first. A gap in the requests (a stall) starts the line afresh, and the clock never runs more
/// than a few requests' worth past the last one. Points may come from another thread.
/// </summary>
public sealed class DeviceFrameClock
{
    public const int Capacity = 1024;
    /// <summary>How much history the line is fitted through.</summary>
    public double WindowSeconds { get; set; } = 10.0;
    /// <summary>Requests closer than this to the previous one belong to its burst.</summary>
    public double BurstSeconds { get; set; } = 0.002;
    /// <summary>Fewer points than this: nominal rate through the newest point.</summary>
    public int MinPointsForFit { get; set; } = 12;

    private readonly object _gate = new();
    private readonly double[] _t = new double[Capacity];
    private readonly long[] _frames = new long[Capacity];
    private int _newest = -1, _count;
    private double _period = 0.01;
    // The last answer, so the next one can glide toward the fitted line instead of following its wander.
    private double _out, _outAt;
    private bool _hasOut;

    /// <summary>How quickly an answer moves onto the fitted line; a difference beyond <see cref="SnapSeconds"/> is taken at once.</summary>
    public double SmoothSeconds { get; set; } = 0.5;
    public double SnapSeconds { get; set; } = 0.005;

    public DeviceFrameClock(int nominalRate) => NominalRate = nominalRate;

    public int NominalRate { get; }
    /// <summary>The rate the last fit found, frames per second.</summary>
    public double MeasuredRate { get; private set; }
    /// <summary>Spread (standard deviation, seconds) of the points around the last fitted line.</summary>
    public double Jitter { get; private set; }
    /// <summary>The longest wait between two requests so far, seconds, and how many waits were stalls.</summary>
    public double LongestGap { get; private set; }
    public int Stalls { get; private set; }

    /// <summary>The points kept now, oldest first (for diagnostics).</summary>
    public (double Seconds, long Frames)[] Snapshot()
    {
        lock (_gate)
        {
            var list = new (double, long)[_count];
            for (int i = 0; i < _count; i++)
            {
                int index = (_newest - _count + 1 + i + Capacity) % Capacity;
                list[i] = (_t[index], _frames[index]);
            }
            return list;
        }
    }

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
                if (gap < BurstSeconds) return;
                if (gap > Math.Max(0.1, 8 * _period)) { _count = 0; _hasOut = false; Stalls++; }
                else _period += (gap - _period) * 0.05;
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
            // Never further than a few requests past the newest point: a device that stops asking stops the clock,
            // but one late request on a busy machine (the sound server still has buffered audio) does not.
            double until = Math.Min(now, lastT + 3 * _period);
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
                return Smooth(now, lastF + (until - lastT) * NominalRate, NominalRate);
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
            return Smooth(now, lastF + meanF + rate * (until - lastT - meanT), rate);
        }
    }

    private double Smooth(double now, double fitted, double rate)
    {
        if (_hasOut && now < _outAt) return fitted;
        double result = fitted;
        if (_hasOut)
        {
            double dt = now - _outAt;
            double predicted = _out + dt * rate;
            double error = fitted - predicted;
            if (Math.Abs(error) <= SnapSeconds * NominalRate)
                result = predicted + error * (1 - Math.Exp(-dt / SmoothSeconds));
        }
        _out = result;
        _outAt = now;
        _hasOut = true;
        return result;
    }
}
