/*
 * Computes an unscaled forward transform by putting the input in bit-reversed order, then merging
 * ever longer blocks with butterflies. The constructor fills the tables; Transform only reads them
 * and overwrites the caller's two spans with the spectrum.
 */
namespace Glimtone.Import;

/// <summary>An in-place radix-2 complex FFT of one fixed power-of-two size, with its tables made once.</summary>
internal sealed class Fft
{
    private readonly int[] _reverse;
    private readonly float[] _cos, _sin;

    public int Size { get; }

    public Fft(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "a power of two is needed");
        Size = size;
        int bits = System.Numerics.BitOperations.Log2((uint)size);
        _reverse = new int[size];
        for (int i = 0; i < size; i++)
        {
            int r = 0;
            // Mirrors the index's bits: with size 8, i = 3 (011) gives r = 6 (110).
            for (int b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            _reverse[i] = r;
        }
        _cos = new float[size / 2];
        _sin = new float[size / 2];
        for (int i = 0; i < size / 2; i++)
        {
            _cos[i] = (float)Math.Cos(-2 * Math.PI * i / size);
            _sin[i] = (float)Math.Sin(-2 * Math.PI * i / size);
        }
    }

    public void Transform(Span<float> re, Span<float> im)
    {
        int n = Size;
        for (int i = 0; i < n; i++)
        {
            int j = _reverse[i];
            // Swapping only when j > i moves each pair once; a second swap would undo the first.
            if (j > i) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            // The tables are spaced for the full size, so shorter blocks stride through them: at
            // size 8, length 4 gives step 2.
            int half = length >> 1, step = n / length;
            for (int start = 0; start < n; start += length)
            {
                for (int k = 0; k < half; k++)
                {
                    float wr = _cos[k * step], wi = _sin[k * step];
                    int a = start + k, b = a + half;
                    float tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    // b is written first because both results need the old a.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
            }
        }
    }
}
