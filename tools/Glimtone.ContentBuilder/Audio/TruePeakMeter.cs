/*
 * Keeps one running maximum over both channels. Write cuts its input into blocks, pushes each
 * through that channel's gap stream, and folds the samples and the returned gap peaks into the
 * maximum. Complete flushes the gaps still held back, so the figure is final only after it.
 */
using System.Numerics;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>The true peak of a track fed block by block; the same figure as <see cref="TruePeak.Db(StereoBuffer)"/>.</summary>
public sealed class TruePeakMeter : IStereoSink
{
    public const int MaxBlock = 4096;
    private readonly GapPeakStream _left = new(MaxBlock), _right = new(MaxBlock);
    private float _peak;

    /// <summary>
    /// Before any input, or for pure silence, the peak is 0 and ToDb's floor of 1e-12 gives -240 dB
    /// rather than minus infinity.
    /// </summary>
    public double Db => TruePeak.ToDb(_peak);

    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (int start = 0; start < left.Length; start += MaxBlock)
        {
            int n = Math.Min(MaxBlock, left.Length - start);
            Take(left.Slice(start, n), _left.Push(left.Slice(start, n)));
            Take(right.Slice(start, n), _right.Push(right.Slice(start, n)));
        }
    }

    public void Complete()
    {
        Take([], _left.Flush());
        Take([], _right.Flush());
    }

    private void Take(ReadOnlySpan<float> samples, ReadOnlySpan<float> gaps)
    {
        _peak = Math.Max(_peak, Math.Max(LargestAbs(samples), Largest(gaps)));
    }

    // Maxima are exact, so the vector order finds the same peak as a sample-by-sample walk.
    internal static float LargestAbs(ReadOnlySpan<float> x)
    {
        var peak = Vector<float>.Zero;
        int i = 0;
        // Whole vectors first, the rest singly: with 8 lanes, 19 samples take two vector steps and
        // leave three to the scalar loop.
        for (; i + Vector<float>.Count <= x.Length; i += Vector<float>.Count) peak = Vector.Max(peak, Vector.Abs(new Vector<float>(x[i..])));
        float m = Reduce(peak);
        for (; i < x.Length; i++) m = Math.Max(m, Math.Abs(x[i]));
        return m;
    }

    /// <summary>
    /// Needs no absolute value, since gap peaks are already magnitudes; an empty span gives 0,
    /// which leaves the running peak unchanged.
    /// </summary>
    private static float Largest(ReadOnlySpan<float> gaps)
    {
        var peak = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= gaps.Length; i += Vector<float>.Count) peak = Vector.Max(peak, new Vector<float>(gaps[i..]));
        float m = Reduce(peak);
        for (; i < gaps.Length; i++) m = Math.Max(m, gaps[i]);
        return m;
    }

    private static float Reduce(Vector<float> v)
    {
        float m = 0;
        for (int k = 0; k < Vector<float>.Count; k++) m = Math.Max(m, v[k]);
        return m;
    }
}
