namespace Glimtone.Import;

/// <summary>
/// The onset strength of every 5 ms of the signal: the summed rise of the log-compressed magnitude spectrum from
/// one frame to the next (spectral flux), with the frames centred on their hop. Frames are independent, so they
/// are computed in parallel chunks with the same result as one pass.
/// </summary>
internal static class SpectralFlux
{
    public const double HopSeconds = 0.005;

    public sealed record Envelope(float[] Values, double HopSeconds, int FftSize, int Rate);

    public static Envelope Compute(MonoSignal signal, Action<double>? progress = null)
    {
        var (samples, rate) = Decimate(signal);
        int fftSize = 1024;
        while (fftSize < rate * 0.046) fftSize <<= 1;
        while (fftSize > 512 && fftSize > rate * 0.092) fftSize >>= 1;
        double hop = rate * HopSeconds;
        int frames = (int)(samples.Length / hop) + 1;
        var window = new float[fftSize];
        for (int i = 0; i < fftSize; i++) window[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / fftSize));
        int lowBin = Math.Max(1, (int)(30.0 * fftSize / rate)), highBin = Math.Min(fftSize / 2, (int)(11000.0 * fftSize / rate));
        var flux = new float[frames];

        const int chunk = 512;
        int chunks = (frames + chunk - 1) / chunk, done = 0;
        Parallel.For(0, chunks, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, c =>
        {
            var fft = new Fft(fftSize);
            var re = new float[fftSize];
            var im = new float[fftSize];
            var previous = new float[highBin];
            var current = new float[highBin];
            int first = c * chunk, last = Math.Min(frames, first + chunk);
            for (int k = first - 1; k < last; k++)
            {
                Spectrum(samples, (long)Math.Round(k * hop), window, fft, re, im, current, lowBin, highBin);
                if (k >= first && k > 0)
                {
                    float sum = 0;
                    for (int b = lowBin; b < highBin; b++) { float d = current[b] - previous[b]; if (d > 0) sum += d; }
                    flux[k] = sum;
                }
                (previous, current) = (current, previous);
            }
            int n = Interlocked.Increment(ref done);
            progress?.Invoke((double)n / chunks);
        });
        return new Envelope(flux, hop / rate, fftSize, rate);
    }

    private static void Spectrum(float[] x, long centre, float[] window, Fft fft, float[] re, float[] im, float[] magnitude, int lowBin, int highBin)
    {
        int n = window.Length;
        long start = centre - n / 2;
        for (int i = 0; i < n; i++)
        {
            long p = start + i;
            re[i] = p >= 0 && p < x.Length ? x[p] * window[i] : 0;
            im[i] = 0;
        }
        fft.Transform(re, im);
        float scale = 4f / n;
        for (int b = lowBin; b < highBin; b++)
            magnitude[b] = MathF.Log(1 + 1000f * scale * MathF.Sqrt(re[b] * re[b] + im[b] * im[b]));
    }

    /// <summary>Above 32 kHz the signal is halved in rate (a 1-2-1 low-pass first): onsets need no more than 11 kHz.</summary>
    private static (float[] Samples, int Rate) Decimate(MonoSignal signal)
    {
        if (signal.SampleRate < 32000) return (signal.Samples, signal.SampleRate);
        var x = signal.Samples;
        var y = new float[x.Length / 2];
        for (int i = 0; i < y.Length; i++)
        {
            int p = 2 * i;
            float before = p > 0 ? x[p - 1] : x[p];
            y[i] = 0.25f * before + 0.5f * x[p] + 0.25f * x[p + 1];
        }
        return (y, signal.SampleRate / 2);
    }
}
