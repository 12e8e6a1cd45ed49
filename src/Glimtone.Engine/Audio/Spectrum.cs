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
    private int[] _edges = [];
    private int _edgesFor = -1, _edgesRate = -1;
    private bool _edgesLog;
    private float _edgesMin, _edgesMax;

    public SpectrumWindow Window { get; set; } = SpectrumWindow.Hann;
    /// <summary>Log-spaced bins (true) suit bar displays; linear bins match a plain FFT layout.</summary>
    public bool Logarithmic { get; set; } = true;
    public float MinFrequency { get; set; } = 40f;
    public float MaxFrequency { get; set; } = 16000f;

    /// <summary>Fills <paramref name="bins"/> from the samples centred on <paramref name="time"/> seconds; outside the clip reads as silence.</summary>
    public void Compute(ReadOnlySpan<short> samples, int sampleRate, double time, Span<float> bins)
    {
        if (bins.Length == 0) return;
        if (samples.Length == 0 || sampleRate <= 0 || !double.IsFinite(time)) { bins.Clear(); return; }
        PrepareWindow();
        PrepareEdges(bins.Length, sampleRate);

        long start = (long)Math.Round(time * sampleRate) - Size / 2;
        const float toFloat = 1f / 32768f;
        for (int i = 0; i < Size; i++)
        {
            long s = start + i;
            _re[i] = s >= 0 && s < samples.Length ? samples[(int)s] * toFloat * _window[i] : 0f;
            _im[i] = 0f;
        }
        _fft.Transform(_re, _im);
        float norm = 2f / _windowGain;
        for (int k = 0; k <= Size / 2; k++) _mag[k] = MathF.Sqrt(_re[k] * _re[k] + _im[k] * _im[k]) * norm;

        for (int b = 0; b < bins.Length; b++)
        {
            int lo = _edges[b], hi = _edges[b + 1];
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

    // Edges are FFT bin indices; every output bin covers at least one FFT bin, so narrow low bands
    // repeat their neighbour instead of reading zero.
    private void PrepareEdges(int count, int sampleRate)
    {
        if (count == _edgesFor && sampleRate == _edgesRate && Logarithmic == _edgesLog
            && MinFrequency == _edgesMin && MaxFrequency == _edgesMax) return;
        _edgesFor = count; _edgesRate = sampleRate; _edgesLog = Logarithmic;
        _edgesMin = MinFrequency; _edgesMax = MaxFrequency;
        if (_edges.Length != count + 1) _edges = new int[count + 1];

        int last = Size / 2;
        double hz = (double)sampleRate / Size;
        double fMax = Math.Min(MaxFrequency, sampleRate / 2.0);
        double fMin = Math.Clamp(MinFrequency, hz / 2, fMax / 2);
        for (int b = 0; b <= count; b++)
        {
            double f = Logarithmic
                ? fMin * Math.Pow(fMax / fMin, (double)b / count)
                : sampleRate / 2.0 * b / count;
            _edges[b] = Math.Clamp((int)Math.Round(f / hz), 0, last + 1);
        }
        for (int b = 0; b < count; b++)
        {
            if (_edges[b] > last) _edges[b] = last;
            if (_edges[b + 1] <= _edges[b]) _edges[b + 1] = _edges[b] + 1;
        }
    }
}
