namespace Glimtone.AudioSoak;

/// <summary>
/// Finds dropouts in a recording: runs of exact zeros that cut sound off abruptly and have sound after
/// them (a stream that ran dry inside music, as opposed to a fade to silence between songs).
/// </summary>
internal sealed class DropoutFinder
{
    // Between 0.25 ms and 100 ms: shorter runs of zeros happen in music, longer ones are a process ending or starting.
    private const int MinRun = 12, MaxRun = 4800, Context = 240;
    private const double Loud = 150, Abrupt = 100;
    private short _last;
    private bool _cutAbruptly;
    private readonly short[] _history = new short[Context];
    private int _historyAt;
    private long _zeroStart = -1, _index;
    private double _before;
    private int _afterCount;
    private double _afterSum;
    private long _pendingStart = -1, _pendingLength;

    public List<(long Start, long Length)> Dropouts { get; } = [];

    public void Add(ReadOnlySpan<short> chunk, long start)
    {
        foreach (var s in chunk)
        {
            if (_pendingStart >= 0)
            {
                _afterSum += s * (double)s;
                if (++_afterCount == Context)
                {
                    if (Math.Sqrt(_afterSum / Context) > Loud) Dropouts.Add((_pendingStart, _pendingLength));
                    _pendingStart = -1;
                }
            }
            if (s == 0)
            {
                if (_zeroStart < 0) { _zeroStart = _index; _before = Rms(); _cutAbruptly = Math.Abs((int)_last) >= Abrupt; }
            }
            else if (_zeroStart >= 0)
            {
                long length = _index - _zeroStart;
                if (length is >= MinRun and <= MaxRun && _before > Loud && _cutAbruptly && _pendingStart < 0)
                {
                    _pendingStart = _zeroStart;
                    _pendingLength = length;
                    _afterSum = s * (double)s;
                    _afterCount = 1;
                }
                _zeroStart = -1;
            }
            _last = s;
            _history[_historyAt] = s;
            _historyAt = (_historyAt + 1) % Context;
            _index++;
        }
    }

    private double Rms()
    {
        double sum = 0;
        foreach (var h in _history) sum += h * (double)h;
        return Math.Sqrt(sum / Context);
    }
}

/// <summary>Onsets of the click track: the first sample above a threshold after a quiet stretch, to a fraction of a sample.</summary>
internal sealed class ClickFinder
{
    private const double Threshold = 8000, Quiet = 400;
    private const int QuietSamples = 2400;
    private int _quietRun = QuietSamples;
    private short _previous;
    private long _index;

    public List<double> Onsets { get; } = [];

    public void Add(ReadOnlySpan<short> chunk, long start)
    {
        foreach (var s in chunk)
        {
            int a = Math.Abs((int)s);
            if (a >= Threshold && _quietRun >= QuietSamples)
            {
                double p = Math.Abs((int)_previous);
                double frac = a > p ? (Threshold - p) / (a - p) : 0;
                Onsets.Add(_index - 1 + Math.Clamp(frac, 0, 1));
                _quietRun = 0;
            }
            else if (a < Quiet) _quietRun++;
            else if (a >= Quiet && _quietRun < QuietSamples) _quietRun = 0;
            _previous = s;
            _index++;
        }
    }
}
