using System.Diagnostics;

namespace Glimtone.AudioSoak;

/// <summary>
/// Records what the sink plays (its monitor, mono 48 kHz) and hands the samples to listeners as they
/// arrive. Each read is stamped on the monotonic clock, and a line through (samples so far, arrival time)
/// maps any recorded sample to the moment it was played, give or take a constant capture delay.
/// </summary>
internal sealed class MonitorRecorder : IDisposable
{
    public const int Rate = 48000;
    private readonly Process _parec;
    private readonly Thread _reader;
    private readonly List<Action<ReadOnlySpan<short>, long>> _listeners = [];
    private readonly object _gate = new();
    private double _n, _sx, _sy, _sxx, _sxy;
    private volatile bool _stopping;

    public long Samples { get; private set; }

    public MonitorRecorder(string server)
    {
        var psi = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=2", "-d", NullSink.Monitor })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_SERVER"] = server;
        _parec = Process.Start(psi) ?? throw new InvalidOperationException("cannot start parec (apt-get install -y pulseaudio-utils)");
        _reader = new Thread(Read) { IsBackground = true, Priority = ThreadPriority.Highest };
        _reader.Start();
    }

    /// <summary>Called on the reader thread with each chunk and the index of its first sample.</summary>
    public void Listen(Action<ReadOnlySpan<short>, long> listener) { lock (_gate) _listeners.Add(listener); }

    /// <summary>Monotonic seconds at which sample <paramref name="index"/> was captured.</summary>
    public double TimeOf(double index)
    {
        lock (_gate)
        {
            double slope = (_n * _sxy - _sx * _sy) / (_n * _sxx - _sx * _sx);
            double intercept = (_sy - slope * _sx) / _n;
            return intercept + slope * index;
        }
    }

    /// <summary>Recorded samples per monotonic second.</summary>
    public double MeasuredRate
    {
        get { lock (_gate) return (_n * _sxx - _sx * _sx) / (_n * _sxy - _sx * _sy); }
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var bytes = new byte[4096];
        var samples = new short[2048];
        int carry = 0;
        while (!_stopping)
        {
            int got = stream.Read(bytes, carry, bytes.Length - carry);
            if (got <= 0) break;
            double at = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            int total = carry + got, count = total / 2;
            Buffer.BlockCopy(bytes, 0, samples, 0, count * 2);
            carry = total - count * 2;
            if (carry > 0) bytes[0] = bytes[count * 2];
            long start = Samples;
            Samples += count;
            lock (_gate)
            {
                // The last sample of the read was captured just before it arrived.
                double x = Samples, y = at;
                _n++; _sx += x; _sy += y; _sxx += x * x; _sxy += x * y;
                foreach (var l in _listeners) l(samples.AsSpan(0, count), start);
            }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        try { _parec.Kill(true); } catch (InvalidOperationException) { }
        _reader.Join(2000);
    }
}
