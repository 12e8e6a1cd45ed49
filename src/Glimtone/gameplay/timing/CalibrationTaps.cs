namespace Glimtone.Gameplay.Timing;

/// <summary>
/// The taps of a calibration against a steady beat: each tap's error from its nearest beat (ms, positive = late),
/// their mean and spread (standard deviation). Taps before the first beat's half period are ignored.
/// </summary>
public sealed class CalibrationTaps
{
    public const int MinTaps = 16, MaxTaps = 32;

    public double FirstBeat { get; }
    public double Period { get; }
    private readonly List<double> _errors = new(MaxTaps);

    public CalibrationTaps(double firstBeat, double period)
    {
        if (!(period > 0)) throw new ArgumentOutOfRangeException(nameof(period));
        FirstBeat = firstBeat;
        Period = period;
    }

    public IReadOnlyList<double> ErrorsMs => _errors;
    public int Count => _errors.Count;
    public bool Enough => _errors.Count >= MinTaps;
    public bool Full => _errors.Count >= MaxTaps;

    /// <summary>Beat <paramref name="index"/>'s time on the tap clock.</summary>
    public double BeatTime(int index) => FirstBeat + index * Period;

    /// <summary>The signed distance of <paramref name="time"/> from its nearest beat, in milliseconds.</summary>
    public double ErrorMs(double time)
    {
        double beats = (time - FirstBeat) / Period;
        return (beats - Math.Round(beats, MidpointRounding.AwayFromZero)) * Period * 1000;
    }

    /// <summary>Counts a tap; false (not counted) when full, unstamped or too early.</summary>
    public bool Add(double time)
    {
        if (Full || !double.IsFinite(time) || time < FirstBeat - Period / 2) return false;
        _errors.Add(ErrorMs(time));
        return true;
    }

    public double MeanMs => _errors.Count == 0 ? 0 : _errors.Average();

    public double SpreadMs
    {
        get
        {
            if (_errors.Count < 2) return 0;
            double mean = MeanMs, sum = 0;
            foreach (double e in _errors) sum += (e - mean) * (e - mean);
            return Math.Sqrt(sum / _errors.Count);
        }
    }

    /// <summary>The audio offset the mean suggests, whole milliseconds within the allowed range.</summary>
    public int SuggestedOffsetMs => TimingOffsets.Clamp((int)Math.Round(MeanMs, MidpointRounding.AwayFromZero));
}
