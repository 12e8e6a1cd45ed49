namespace Glimtone.Engine.Audio;

/// <summary>
/// Magnitude spectrum around a time position: a windowed 1024-point FFT folded into bins, log-spaced
/// from <see cref="MinFrequency"/> to <see cref="MaxFrequency"/> (or linear from 0 to half the rate).
/// A full-scale sine reads about 1 in its bin. Buffers are reused, so a call allocates nothing
/// unless the bin count or sample rate changed.
/// </summary>
public sealed class Spectrum
{
    public const int Size = 1024;

    private readonly Fft _fft = new(Size);
    private readonly float[] _re = new float[Size];
    private readonly float[] _im = new float[Size];
    private readonly float[] _mag = new float[Size / 2 + 1];
    private readonly float[] _window = new float[Size];
    private float _windowGain;
    private SpectrumWindow _windowKind = (SpectrumWindow)(-1);
    private int[] _lo = [], _hi = [];
    private int _edgesFor = -1, _edgesRate = -1;
    private bool _edgesLog;
    private float _edgesMin, _edgesMax;

    public SpectrumWindow Window { get; set; } = SpectrumWindow.Hann;
    /// <summary>Log-spaced bins (true) suit bar displays; linear bins match a plain FFT layout.</summary>
    public bool Logarithmic { get; set; } = true;
    public float MinFrequency { get; set; } = 40f;
    /// <summary>Kept under half the analysis rate (22.05 kHz at least), so the layout is the same for every clip.</summary>
    public float MaxFrequency { get; set; } = 11000f;
    /// <summary>Transforms run so far (for diagnostics: a frame's visualisers should share one).</summary>
    public int Transforms { get; private set; }

    /// <summary>Fills <paramref name="bins"/> from the samples centred on <paramref name="time"/> seconds; outside the clip reads as silence.</summary>
    public void Compute(ReadOnlySpan<short> samples, int sampleRate, double time, Span<float> bins)
    {
        if (bins.Length == 0) return;
        if (!Analyse(samples, sampleRate, time)) { bins.Clear(); return; }
        Fold(sampleRate, bins);
    }

    /// <summary>
    /// Runs the FFT on the samples centred on <paramref name="time"/> and keeps the magnitudes for
    /// <see cref="Fold"/>; false (and nothing kept) when there is nothing to analyse.
    /// </summary>
    public bool Analyse(ReadOnlySpan<short> samples, int sampleRate, double time)
    {
        if (samples.Length == 0 || sampleRate <= 0 || !double.IsFinite(time)) return false;
        PrepareWindow();
        long start = (long)Math.Round(time * sampleRate) - Size / 2;
        const float toFloat = 1f / 32768f;
        for (int i = 0; i < Size; i++)
        {
            long s = start + i;
            _re[i] = s >= 0 && s < samples.Length ? samples[(int)s] * toFloat * _window[i] : 0f;
            _im[i] = 0f;
        }
        _fft.Transform(_re, _im);
        Transforms++;
        float norm = 2f / _windowGain;
        for (int k = 0; k <= Size / 2; k++) _mag[k] = MathF.Sqrt(_re[k] * _re[k] + _im[k] * _im[k]) * norm;
        return true;
    }

    /// <summary>Folds the magnitudes of the last <see cref="Analyse"/> into bins (cheap: a peak per band).</summary>
    public void Fold(int sampleRate, Span<float> bins)
    {
        if (bins.Length == 0) return;
        PrepareEdges(bins.Length, sampleRate);
        for (int b = 0; b < bins.Length; b++)
        {
            int lo = _lo[b], hi = _hi[b];
            float peak = 0f;
            for (int k = lo; k < hi; k++) if (_mag[k] > peak) peak = _mag[k];
            bins[b] = peak;
        }
    }

    private void PrepareWindow()
    {
        if (_windowKind == Window) return;
        _windowKind = Window;
        double sum = 0;
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / (Size - 1);
            double w = Window == SpectrumWindow.BlackmanHarris
                ? 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x)
                : 0.5 - 0.5 * Math.Cos(x);
            _window[i] = (float)w;
            sum += w;
        }
        _windowGain = (float)sum;
    }

    // Bands are ranges of FFT bins. Each covers at least one bin, so low bands narrower than a bin
    // repeat the bin they sit in rather than reading zero or shifting the bands above them.
    private void PrepareEdges(int count, int sampleRate)
    {
        if (count == _edgesFor && sampleRate == _edgesRate && Logarithmic == _edgesLog
            && MinFrequency == _edgesMin && MaxFrequency == _edgesMax) return;
        _edgesFor = count; _edgesRate = sampleRate; _edgesLog = Logarithmic;
        _edgesMin = MinFrequency; _edgesMax = MaxFrequency;
        if (_lo.Length != count) { _lo = new int[count]; _hi = new int[count]; }

        int last = Size / 2;
        double hz = (double)sampleRate / Size;
        double fMax = Math.Min(MaxFrequency, sampleRate / 2.0);
        double fMin = Math.Clamp(MinFrequency, hz / 2, fMax / 2);
        int Bin(int edge)
        {
            double f = Logarithmic
                ? fMin * Math.Pow(fMax / fMin, (double)edge / count)
                : sampleRate / 2.0 * edge / count;
            return Math.Clamp((int)Math.Round(f / hz), 0, last + 1);
        }
        for (int b = 0; b < count; b++)
        {
            int lo = Math.Min(Bin(b), last);
            _lo[b] = lo;
            _hi[b] = Math.Max(Bin(b + 1), lo + 1);
        }
    }
}
