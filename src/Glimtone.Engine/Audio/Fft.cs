/*
 * Computes a forward, unscaled transform over separate real and imaginary spans supplied by the
 * caller. The constructor builds the reordering and twiddle tables; Transform only reads them,
 * first permuting the input and then merging ever longer blocks in place. Both spans need at least
 * Size elements.
 */
namespace Glimtone.Engine.Audio;

/// <summary>In-place radix-2 complex FFT of one fixed size, with its tables built once.</summary>
internal sealed class Fft
{
    private readonly int[] _reverse;
    private readonly float[] _cos;
    private readonly float[] _sin;

    public int Size { get; }

    public Fft(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentException("FFT size must be a power of two", nameof(size));
        Size = size;
        int bits = System.Numerics.BitOperations.Log2((uint)size);
        _reverse = new int[size];
        for (int i = 0; i < size; i++)
        {
            int r = 0;
            // Mirrors the index bits: for size 8, 3 (011) becomes 6 (110).
            for (int b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            _reverse[i] = r;
        }
        _cos = new float[size / 2];
        _sin = new float[size / 2];
        for (int i = 0; i < size / 2; i++)
        {
            _cos[i] = (float)Math.Cos(2 * Math.PI * i / size);
            _sin[i] = (float)-Math.Sin(2 * Math.PI * i / size);
        }
    }

    public void Transform(Span<float> re, Span<float> im)
    {
        int n = Size;
        for (int i = 0; i < n; i++)
        {
            int j = _reverse[i];
            // Swaps each pair once; without this test the second visit would undo the first.
            if (j > i)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            // The tables cover the full size, so shorter blocks stride through them: at size 8,
            // len 4 uses entries 0 and 2.
            int half = len >> 1, step = n / len;
            for (int start = 0; start < n; start += len)
            {
                for (int k = 0; k < half; k++)
                {
                    float wr = _cos[k * step], wi = _sin[k * step];
                    int a = start + k, b = a + half;
                    // The product is held in temporaries because re[b] and im[b] are overwritten
                    // before re[a] and im[a] are updated.
                    float tr = re[b] * wr - im[b] * wi;
                    float ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
            }
        }
    }
}
